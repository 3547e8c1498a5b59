using PondTales.Game.World;
using PondTales.Kits.Animal;

namespace PondTales.Game.Tests.World;

public class PowerBarTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>A power bar with its fill picture, a hidden-able power button wired through a press relay, and the duck.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = new HeadlessHost();
            Duck = new SceneObject("Duck");
            Duck.AddComponent<MovementController>();
            Animal = Duck.AddComponent<AnimalController>();

            var barObject = new SceneObject("PowerBar");
            Bar = barObject.AddComponent<PowerBar>();
            Bar.loadingBar = new SceneObject("Fill", barObject).AddComponent<Image>();
            Bar.powerButton = new SceneObject("PowerButton", barObject).AddComponent<Image>();
            Bar.controller = Animal;

            // The scene's binding: the bar meters, the duck sprints.
            Relay = Bar.powerButton.sceneObject.AddComponent<PressRelay>();
            Relay.onPress.Add(barObject, nameof(PowerBar.OnPowerButtonPressed)).Add(Duck, nameof(AnimalController.StartPower));
            Relay.onRelease.Add(barObject, nameof(PowerBar.OnPowerButtonReleased)).Add(Duck, nameof(AnimalController.StopPower));
        }

        public HeadlessHost Host { get; }

        public SceneObject Duck { get; }

        public AnimalController Animal { get; }

        public PowerBar Bar { get; }

        public PressRelay Relay { get; }

        public float Fill => Bar.loadingBar!.fillAmount;

        public bool ButtonShown => Bar.powerButton!.sceneObject.activeSelf;

        public int SpeedStep => Animal.walkSpeeds.step;

        public void Press() => Relay.onPress.Invoke(Relay);

        public void Release() => Relay.onRelease.Invoke(Relay);

        /// <summary>Runs to the given frame number (frame n has game time n/60).</summary>
        public void ToFrame(int frame) => Host.AdvanceFrames(frame - Host.Clock.frameCount);

        public void AssertNoErrors() => Assert.Equal(0, Host.Log.Count(LogLevel.Error));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Fills_by_itself_and_offers_the_button_from_half_full_after_ten_seconds()
    {
        using var rig = new Rig();
        rig.Host.Step();
        Assert.Equal(1f / 1200f, rig.Fill, 6);
        Assert.False(rig.ButtonShown);

        rig.ToFrame(598);
        Assert.False(rig.ButtonShown);
        rig.Press();
        rig.Host.Step();
        Assert.False(rig.Bar.isPowerButtonPressed);
        Assert.Equal(599f / 1200f, rig.Fill, 4);

        rig.ToFrame(602);
        Assert.True(rig.ButtonShown);
        Assert.True(rig.Bar.isPowerButtonEnabled);

        // Full at 20 s; the fill then ends and the bar stays full.
        rig.ToFrame(1500);
        Assert.Equal(1f, rig.Fill);
        Assert.InRange(rig.Bar.elapsedTime, 10f, 10.01f);
        rig.AssertNoErrors();
    }

    [Theory]
    // Full bar: no fill running, so the press's own pass and a second of holding take 3.05 off the timer.
    [InlineData(1260, 3.05f)]
    // Bar at 0.6 with its fill still running: the timer falls by 2.5 a second while held.
    [InlineData(720, 2.55f)]
    public void Drains_while_held_and_refills_from_the_shown_level_on_release(int pressFrame, float fall)
    {
        using var rig = new Rig();
        rig.ToFrame(pressFrame);
        float start = rig.Bar.elapsedTime;
        rig.Press();
        Assert.True(rig.Animal.isPowered);
        rig.Host.AdvanceFrames(60);
        Assert.Equal(start - fall, rig.Bar.elapsedTime, Tolerance);
        Assert.Equal((start - fall) / 10f, rig.Fill, Tolerance);

        float shown = rig.Fill;
        rig.Release();
        Assert.False(rig.Animal.isPowered);
        Assert.False(rig.Bar.isPowerButtonPressed);
        rig.Host.AdvanceFrames(60);
        // From the shown level, at 0.5 a second, the release's own pass included.
        Assert.Equal(shown * 10f + 61f / 120f, rig.Bar.elapsedTime, Tolerance);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Running_dry_restarts_the_bar_keeps_the_button_and_drops_one_speed_step_each_time()
    {
        using var rig = new Rig();
        rig.ToFrame(1260);
        rig.Press();

        // A full bar lasts 10/3 s of holding.
        rig.Host.AdvanceFrames(195);
        Assert.Equal(2, rig.SpeedStep);
        Assert.True(rig.Bar.isPowerButtonPressed);
        rig.Host.AdvanceFrames(8);
        Assert.Equal(1, rig.SpeedStep);
        Assert.False(rig.Animal.isPowered);
        Assert.False(rig.Bar.isPowerButtonPressed);
        Assert.True(rig.ButtonShown);
        Assert.True(rig.Bar.isPowerButtonEnabled);

        // Still held on screen, but the new fill is not drained until the next press.
        float restarted = rig.Fill;
        Assert.InRange(restarted, 0f, 0.005f);
        rig.Host.Step();
        Assert.True(rig.Fill > restarted);
        Assert.Equal(1, rig.SpeedStep);

        // Let go and press again on the almost empty bar: dry within a frame or two.
        rig.Release();
        rig.Press();
        rig.Host.AdvanceFrames(2);
        Assert.Equal(0, rig.SpeedStep);
        Assert.False(rig.Bar.isPowerButtonPressed);
        Assert.True(rig.ButtonShown);
        rig.AssertNoErrors();
    }

    [Fact]
    public void After_two_dry_runs_the_duck_walks_slower_until_the_bar_has_filled_up_again()
    {
        using var rig = new Rig();
        float before = rig.Animal.currentSpeed;
        rig.ToFrame(1260);
        rig.Press();
        rig.Host.AdvanceFrames(203);
        rig.Release();
        rig.Press();
        rig.Host.AdvanceFrames(2);
        rig.Release();
        Assert.Equal(0, rig.SpeedStep);
        float refillFrom = rig.Bar.elapsedTime;

        // Refilling from empty takes 20 s; the slow-down holds all the way.
        int full = (int)MathF.Ceiling((rig.Bar.fillDuration - refillFrom) / 0.5f * 60f);
        rig.Host.AdvanceFrames(full - 10);
        Assert.Equal(0, rig.SpeedStep);
        Assert.True(rig.Animal.currentSpeed < before * 0.6f);

        rig.Host.AdvanceFrames(12);
        Assert.Equal(1f, rig.Fill);
        Assert.Equal(2, rig.SpeedStep);
        Assert.Equal(before, rig.Animal.currentSpeed);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Repeated_press_and_release_never_runs_two_fills()
    {
        using var rig = new Rig();
        rig.ToFrame(720);
        for (int i = 0; i < 30; i++)
        {
            rig.Press();
            rig.Host.Step();
            rig.Release();
            rig.Host.Step();
        }

        float before = rig.Bar.elapsedTime;
        rig.Host.AdvanceFrames(120);
        // 0.5 a second over 2 s; a second fill would double it.
        Assert.Equal(1f, rig.Bar.elapsedTime - before, Tolerance);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Neither_fills_nor_drains_while_paused()
    {
        using var rig = new Rig();
        rig.ToFrame(720);
        float level = rig.Fill;
        rig.Host.Clock.timeScale = 0f;
        rig.Host.AdvanceFrames(60);
        Assert.Equal(level, rig.Fill);

        rig.Press();
        rig.Host.AdvanceFrames(60);
        Assert.Equal(level, rig.Fill);

        rig.Host.Clock.timeScale = 1f;
        rig.Host.AdvanceFrames(60);
        Assert.Equal(level - 0.25f, rig.Fill, Tolerance);
    }
}

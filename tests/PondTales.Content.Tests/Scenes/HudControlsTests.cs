/*
 * Checks the on-screen stick and power button of the HUD against a running level 1, from where
 * they sit on the screen to what a press does to the duck. Most tests wire the duck first, then
 * show the HUD, step a frame so that layout and input are up to date, and only then read
 * rectangles or press. The level host is shared by the helpers and belongs to the test instance,
 * which disposes it. Screen positions here grow downwards, so the bottom half of the screen has
 * the larger y values.
 */
using PondTales.Content.Levels;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Kits.Animal;

using PondTales.Content.Tests.Levels;

namespace PondTales.Content.Tests.Scenes;

public class HudControlsTests : IDisposable
{
    private const string ControlsPath = "UI/HudCanvas/" + Hud.PanelName + "/" + Hud.ControlsName;

    private readonly StoryLevelHost level = new(1);
    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    private SceneObject Controls => host.Find(ControlsPath);

    /// <summary>Level 1's duck wired to the HUD's controls as a level template does it.</summary>
    private (AnimalController Duck, HudControlParts Parts) WireDuck()
    {
        // An AnimalController already on the duck is reused, so calling this twice wires the same
        // controller again instead of a second one. The test of repeated wiring depends on that.
        var duck = host.Find("Level1/" + LevelTemplates.PlayerName);
        var controller = duck.GetComponent<AnimalController>() ?? duck.AddComponent<AnimalController>();
        var parts = HudControls.Wire(Controls, controller);
        return (controller, parts);
    }

    /// <summary>The HUD and its controls shown, whatever the level's story is doing.</summary>
    private void ShowControls()
    {
        PlayHud.Show(host, LevelCatalog.Get(1));
    }

    private Rect ScreenRect(SceneObject o) => o.GetComponent<UIRect>()!.screenRect;

    /// <summary>
    /// Moves the pointer before pressing, then runs one frame so that the UI sees both. The button
    /// stays down over later frames until Release is called, which is how the tests hold or drag.
    /// </summary>
    private void Press(Vector2 at)
    {
        host.Input.PointerPosition = at;
        host.Input.Press(Key.PointerPrimary);
        host.Step();
    }

    private void Release()
    {
        host.Input.Release(Key.PointerPrimary);
        host.Step();
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 and another starting at x = 100 give false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2400, 1080)] // a wide phone
    [InlineData(1440, 1080)] // a 4:3 tablet
    public void Stick_and_power_button_sit_in_the_bottom_corners_inside_the_margins_clear_of_the_path_buttons(int width, int height)
    {
        // The size must be set before the HUD is shown and stepped, because the scale and the
        // rectangles below are read from the layout made for it.
        host.Input.ScreenSize = new(width, height);
        ShowControls();
        host.Step();
        float scale = Controls.GetComponentInParent<Canvas>()!.scaleFactor;
        // The margin is in canvas units, so it is multiplied by the canvas scale to compare it
        // with pixel rectangles. The half pixel taken off allows for rounding.
        float margin = UiKit.Margin * scale - 0.5f;
        var stick = ScreenRect(Controls.Find(HudControls.JoystickName)!);
        var power = ScreenRect(Controls.Find(HudControls.PowerName)!);
        var button = ScreenRect(Controls.Find(HudControls.PowerName + "/" + HudControls.PowerButtonName)!);

        foreach (var r in new[] { stick, power })
            Assert.True(r.xMin >= margin && r.yMin >= margin && r.xMax <= width - margin && r.yMax <= height - margin, $"{r} is outside the margins");
        // For a 1440 by 1080 screen the stick must end left of x = 720 and start below y = 540.
        // The power button must lie in the opposite half with the same lower limit.
        Assert.True(stick.xMax < width * 0.5f && stick.yMin > height * 0.5f, $"the stick is at {stick}");
        Assert.True(power.xMin > width * 0.5f && power.yMin > height * 0.5f, $"the power button is at {power}");
        Assert.True(button.width >= 120f * scale && stick.width >= 120f * scale);
        foreach (var name in new[] { Hud.PathOnName, Hud.PathOffName })
            Assert.False(Overlap(power, ScreenRect(Controls.Find(name)!)), $"the power button overlaps {name}");
    }

    [Fact]
    public void The_whole_stick_takes_the_press_the_knob_included_and_drags_the_duck_stick()
    {
        var (duck, parts) = WireDuck();
        ShowControls();
        host.Step();
        var stick = parts.Joystick;
        var middle = ScreenRect(stick.sceneObject).center;

        // Besides the middle, the press is tried 100 pixels right and 100 up, and 140 pixels left.
        // The pressed object must be the stick itself, so a child such as the knob must not take
        // the press.
        foreach (var at in new[] { middle, middle + new Vector2(100f, -100f), middle + new Vector2(-140f, 0f) })
        {
            Press(at);
            Assert.Same(stick.sceneObject, host.Runtime.UI.pressedObject);
            Release();
        }

        Press(middle);
        // Dragging 200 pixels up lowers the screen y but must give the stick value (0, 1). The
        // stick's y therefore points up, and a drag this long reads as full length, not more.
        host.Input.PointerPosition = middle + new Vector2(0f, -200f);
        host.Step();
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), stick.value) < 1e-4f, $"pushed {stick.value}");
        Assert.Same(stick, duck.joystick);
        Assert.Same(Controls, duck.controls);
    }

    [Fact]
    public void The_power_button_held_and_let_go_reaches_the_bar_and_the_duck_and_the_ring_shows_the_bar()
    {
        var (duck, parts) = WireDuck();
        Assert.Empty(BindingCheck.FindUnresolved(host.Scenes.ActiveScene));
        Assert.Same(duck, parts.PowerBar.controller);
        // The bar gets 10.5 seconds to fill before anything is pressed. Without that wait the
        // button might not be there to press, and the check for more than half full would have
        // nothing to go on.
        host.Advance(10.5f);
        ShowControls();
        host.Step();
        var bar = parts.PowerBar;
        Assert.True(parts.PowerButton.sceneObject.activeInHierarchy);
        Assert.True(bar.barValue > 0.5f);
        Assert.Equal(bar.barValue, bar.loadingBar!.fillAmount);
        Assert.Same(Controls.Find(HudControls.PowerName + "/Track/" + HudControls.PowerFillName), bar.loadingBar.sceneObject);

        Press(ScreenRect(parts.PowerButton.sceneObject).center);
        Assert.True(bar.isPowerButtonPressed);
        Assert.True(duck.isPowered);
        // The level is read while the button is held, so the lower value 30 frames later can only
        // come from draining during the hold.
        float held = bar.barValue;
        host.AdvanceFrames(30);
        Assert.True(bar.barValue < held); // draining

        Release();
        Assert.False(bar.isPowerButtonPressed);
        Assert.False(duck.isPowered);
    }

    [Fact]
    public void Wiring_the_same_duck_twice_adds_no_second_call()
    {
        var (_, parts) = WireDuck();
        // The counts are taken after the first wiring. The second call must recognise its own
        // listeners, or one press would reach the bar twice.
        int press = parts.PowerButton.onPress.Count;
        int release = parts.PowerButton.onRelease.Count;

        WireDuck();

        Assert.Equal(press, parts.PowerButton.onPress.Count);
        Assert.Equal(release, parts.PowerButton.onRelease.Count);
    }

    [Fact]
    public void Controls_taken_away_under_a_held_power_button_end_the_power()
    {
        var (duck, parts) = WireDuck();
        host.Advance(10.5f);
        ShowControls();
        host.Step();
        Press(ScreenRect(parts.PowerButton.sceneObject).center);
        Assert.True(duck.isPowered);

        // The controls go away while the pointer is still down, and Release is never called.
        // Hiding them must therefore end the power by itself, or the bar would keep draining with
        // no button left to let go of.
        Controls.SetActive(false);
        host.Step();

        Assert.False(duck.isPowered);
        Assert.False(parts.PowerBar.isPowerButtonPressed);
        float left = parts.PowerBar.barValue;
        host.AdvanceFrames(30);
        Assert.True(parts.PowerBar.barValue > left); // filling again, not draining on
    }

    [Fact]
    public void The_bar_fills_on_while_the_controls_are_hidden()
    {
        var (_, parts) = WireDuck();
        // Hiding only the controls shows that filling does not depend on them being active. After
        // 11 seconds the bar already counts the button as enabled, but the button can be seen only
        // once the controls are shown again.
        Controls.SetActive(false);
        host.Advance(11f);

        Assert.True(parts.PowerBar.isPowerButtonEnabled);
        ShowControls();
        host.Step();
        Assert.True(parts.PowerButton.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void Find_names_what_is_missing_when_the_parts_are_not_there()
    {
        var bare = new SceneObject("Elsewhere");
        // The bare object has no children, so the search must throw, and the message must name the
        // object that was searched.
        var e = Assert.Throws<InvalidOperationException>(() => HudControls.Find(bare));
        Assert.Contains("Elsewhere", e.Message);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void An_off_screen_star_never_lands_on_the_stick_the_power_button_or_the_path_button(int width, int height)
    {
        host.Input.ScreenSize = new(width, height);
        ShowControls();
        host.Step();
        // Targets all round the edge of the view, and straight behind.
        var cam = Camera.main!.transform;
        // Each target is 1 unit ahead of the camera and 100 units to the side, at steps of 10
        // degrees, so it lies almost at right angles to the view. That makes 36 targets, and the
        // one behind the camera brings the expected marker count to 37.
        for (int a = 0; a < 360; a += 10)
        {
            var dir = cam.right * MathF.Cos(a * MathF.PI / 180f) + cam.up * MathF.Sin(a * MathF.PI / 180f);
            var target = new SceneObject("Goal" + a);
            target.transform.position = cam.position + cam.forward + dir * 100f;
            target.AddComponent<PondTales.Kits.Waypoints.WaypointTarget>();
        }
        new SceneObject("Behind").AddComponent<PondTales.Kits.Waypoints.WaypointTarget>().transform.position = cam.position - cam.forward * 10f;
        host.Step();

        var markers = host.Find(Hud.WaypointsName).GetComponent<PondTales.Kits.Waypoints.WaypointMarkers>()!;
        Assert.Equal(37, markers.shownCount);
        // Only controls active in the hierarchy are compared, so a path button that is switched
        // off does not reserve its place.
        var controls = new[] { HudControls.JoystickName, HudControls.PowerName, Hud.PathOnName, Hud.PathOffName }
            .Select(n => Controls.Find(n)!).Where(o => o.activeInHierarchy).Select(o => (o.name, ScreenRect(o))).ToList();
        for (int i = 0; i < markers.shownCount; i++)
        {
            var star = ScreenRect(markers.sceneObject.Find("Waypoint" + i)!);
            foreach (var (name, r) in controls) Assert.False(Overlap(star, r), $"a star at {star} covers {name}");
        }
    }
}

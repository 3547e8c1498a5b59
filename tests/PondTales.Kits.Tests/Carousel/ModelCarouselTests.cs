/*
 * Tests for ModelCarousel, run on a headless host whose clock moves only when a test advances it.
 * Rig builds the carousel with its models and hands back the host, which the calling test
 * disposes. The tests then turn the ring through Next, Previous and ResetTurn, let frames pass,
 * and read FrontIndex, Angle and the child transforms. AssertInFront is the shared check that a
 * turn really ended with the given model at the front.
 */
using PondTales.Kits.Carousel;

namespace PondTales.Kits.Tests.Carousel;

public class ModelCarouselTests
{
    private const float Radius = 2f;

    /// <summary>A started carousel of <paramref name="models"/> models, 60 frames a second, turning in 0.4 s.</summary>
    private static (HeadlessHost Host, ModelCarousel Carousel) Rig(int models = 5)
    {
        var host = new HeadlessHost();
        var carousel = new SceneObject("Carousel").AddComponent<ModelCarousel>();
        carousel.radius = Radius;
        for (int i = 0; i < models; i++) _ = new SceneObject("Model" + i, carousel.sceneObject);
        // The children are in place before this first step, so the carousel starts with its models
        // already under it.
        host.Step();
        return (host, carousel);
    }

    private static Transform Model(ModelCarousel c, int i) => c.transform.GetChild(i);

    /// <summary>The child at the front stands on +Z at the radius and faces +Z, towards the camera.</summary>
    private static void AssertInFront(ModelCarousel c, int i)
    {
        var model = Model(c, i);
        Assert.Equal(0f, model.position.X, 3);
        Assert.Equal(Radius, model.position.Z, 3);
        // The dot product of two unit vectors is 1 only when they point the same way.
        Assert.Equal(1f, Vector3.Dot(model.forward, Vector3.UnitZ), 3);
    }

    [Fact]
    public void Models_stand_evenly_round_the_circle_facing_outwards_with_the_first_at_the_front()
    {
        var (host, c) = Rig();
        using var _ = host;
        AssertInFront(c, 0);
        for (int i = 0; i < 5; i++)
        {
            var at = Model(c, i).position;
            Assert.Equal(Radius, new Vector2(at.X, at.Z).Length(), 3);
            Assert.Equal(1f, Vector3.Dot(Model(c, i).forward, Vector3.Normalize(at)), 3);
            // With X as the first argument the heading is measured from +Z towards +X. Model 3
            // stands at 216°, which Atan2 gives as -144°; DeltaAngle counts the two as equal.
            float heading = MathF.Atan2(at.X, at.Z) * 180f / MathF.PI;
            Assert.Equal(0f, Rotation.DeltaAngle(i * 72f, heading), 2);
        }
    }

    [Fact]
    public void A_step_forward_turns_one_fifth_of_the_circle_eased_over_four_tenths_of_a_second()
    {
        var (host, c) = Rig();
        using var _ = host;
        c.Next();
        // The index names the model being turned to, so it changes at once, before a frame has
        // passed.
        Assert.Equal(1, c.FrontIndex);
        // 24 frames of 1/60 s make the 0.4 s turn: half way round at the middle frame, eased in and out at the ends.
        foreach (int frame in new[] { 6, 12, 18 })
        {
            host.AdvanceFrames(6);
            // Next turns the negative way, bringing the model at +72° to 0°. With the cubic ease
            // the three checks fall at about -4.5°, -36° and -67.5°.
            Assert.Equal(-72f * Easing.Evaluate(Ease.InOutCubic, frame / 24f), Rotation.DeltaAngle(0f, c.Angle), 2);
            Assert.True(c.IsTurning);
        }
        host.AdvanceFrames(6);
        Assert.False(c.IsTurning);
        AssertInFront(c, 1);
    }

    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { -1 }, 4)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 0)]
    [InlineData(new[] { -1, -1, 1 }, 4)]
    public void Steps_forward_and_back_wrap_round_and_bring_that_model_to_the_front(int[] steps, int front)
    {
        var (host, c) = Rig();
        using var _ = host;
        foreach (int s in steps)
        {
            if (s > 0) c.Next();
            else c.Previous();
            // Longer than the 0.4 s turn, so each step finishes before the next begins. Steps -1,
            // -1, 1 go from 0 to 4, 3 and back to 4.
            host.Advance(0.5f);
        }
        Assert.Equal(front, c.FrontIndex);
        AssertInFront(c, front);
    }

    [Fact]
    public void A_second_step_mid_turn_carries_on_from_where_the_circle_is_and_never_turns_back()
    {
        var (host, c) = Rig();
        using var _ = host;
        c.Next();
        // A quarter of the turn's time, so the second step arrives while the first is still
        // running.
        host.Advance(0.1f);
        c.Next();
        float last = c.Angle;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            // Forward is negative here, so a positive difference beyond the rounding allowance
            // means the circle moved back.
            Assert.True(Rotation.DeltaAngle(last, c.Angle) <= 1e-3f, $"turned back at frame {frame}");
            last = c.Angle;
        }
        Assert.Equal(-144f, Rotation.DeltaAngle(0f, c.Angle), 2);
        AssertInFront(c, 2);
    }

    [Fact]
    public void Reset_mid_turn_brings_the_first_model_straight_to_the_front_and_it_stays()
    {
        var (host, c) = Rig();
        using var _ = host;
        c.Next();
        c.Next();
        host.Advance(0.2f);
        c.ResetTurn();
        Assert.Equal(0, c.FrontIndex);
        // Checked with no frame in between, so the reset itself must place the models. The half
        // second after it would expose an old turn still running.
        AssertInFront(c, 0);
        host.Advance(0.5f);
        AssertInFront(c, 0);
    }

    [Fact]
    public void The_turn_runs_on_game_time_and_stands_still_while_the_game_is_paused()
    {
        var (host, c) = Rig();
        using var _ = host;
        c.Next();
        host.Advance(0.1f);
        float at = c.Angle;
        Time.timeScale = 0f;
        host.AdvanceRealtime(1f);
        Assert.Equal(at, c.Angle);
        Time.timeScale = 1f;
        // With the 0.1 s before the pause this makes 0.5 s of game time, enough to finish the
        // turn.
        host.Advance(0.4f);
        AssertInFront(c, 1);
    }

    [Fact]
    public void Without_models_the_steps_do_nothing()
    {
        var (host, c) = Rig(models: 0);
        using var _ = host;
        c.Next();
        c.Previous();
        host.Advance(0.5f);
        Assert.Equal(0, c.FrontIndex);
        // Compared exactly: dividing the circle by a count of zero would leave an infinite or NaN
        // angle.
        Assert.Equal(0f, c.Angle);
        Assert.False(c.IsTurning);
    }
}

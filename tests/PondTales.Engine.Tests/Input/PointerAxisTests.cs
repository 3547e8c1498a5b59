/*
 * Checks how GameInput axes follow the pointer and values set by a test. The mouse axes give the
 * pointer's movement over one frame times a scale, and only during a drag with the primary button.
 * Tests change the host's input, step one frame, then read the axis, because input takes effect on
 * a step.
 */
namespace PondTales.Engine.Tests.Input;

public class PointerAxisTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Moves the pointer, runs one frame and returns both mouse axes for that frame. The result
    /// depends on where the previous call left the pointer.
    /// </summary>
    private (float X, float Y) StepAt(float x, float y)
    {
        host.Input.PointerPosition = new Vector2(x, y);
        host.Step();
        return (GameInput.GetAxis("Mouse X"), GameInput.GetAxis("Mouse Y"));
    }

    [Fact]
    public void Dragging_with_the_primary_button_gives_mouse_x_and_y_for_the_frame_it_moved()
    {
        StepAt(100, 100);
        host.Input.Press(Key.PointerPrimary);
        Assert.Equal((0f, 0f), StepAt(400, 300)); // a touch lands: the jump to it is no drag
        Assert.Equal((3f, 1f), StepAt(430, 290)); // right 30 px, up 10 px, at 0.1 per pixel
        Assert.Equal((0f, 0f), StepAt(430, 290));
        Assert.Equal((-25f, 0f), StepAt(180, 290)); // mouse axes are not clamped
        host.Input.Release(Key.PointerPrimary);
        Assert.Equal((-2f, 0f), StepAt(160, 290)); // moved while still held at the frame before
        Assert.Equal((0f, 0f), StepAt(100, 290));
    }

    [Fact]
    public void Moving_the_pointer_without_a_button_gives_no_mouse_x()
    {
        StepAt(100, 100);
        Assert.Equal((0f, 0f), StepAt(300, 50));
        // The raw delta needs no button and keeps screen direction, with Y growing downwards: 50 -
        // 100 = -50. The Mouse Y axis has the opposite sign.
        Assert.Equal(new Vector2(200, -50), host.Input.PointerDelta);
        host.Input.Press(Key.PointerSecondary);
        Assert.Equal((0f, 0f), StepAt(350, 50));
    }

    [Fact]
    public void The_drag_scale_can_be_changed()
    {
        host.Input.PointerAxisScale = 0.5f;
        host.Input.Press(Key.PointerPrimary);
        // This step only lands the press. The next moves 10 right and 4 down, which at 0.5 per
        // pixel gives 5 and -2.
        StepAt(0, 0);
        Assert.Equal((5f, -2f), StepAt(10, 4));
    }

    [Theory]
    [InlineData("Horizontal", 3f, 1f, 1f)]
    [InlineData("Vertical", -7f, -1f, -1f)]
    [InlineData("Mouse X", 4f, 4f, 0f)]
    [InlineData("Mouse Y", -2.5f, -2.5f, 0f)]
    public void A_set_stick_axis_is_clamped_and_held_while_a_set_mouse_axis_counts_for_one_frame(string axis, float set, float nextFrame, float frameAfter)
    {
        host.Input.SetAxis(axis, set);
        host.Step();
        Assert.Equal(nextFrame, GameInput.GetAxis(axis));
        host.Step();
        Assert.Equal(frameAfter, GameInput.GetAxis(axis));
    }
}

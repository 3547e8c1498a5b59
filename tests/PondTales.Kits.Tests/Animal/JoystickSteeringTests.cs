using PondTales.Kits.Animal;

namespace PondTales.Kits.Tests.Animal;

public class JoystickSteeringTests
{
    /// <summary>The on-screen stick's controls, a duck on a wide floor steered with them, and a camera facing +X.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Stick = new VirtualJoystickTests.Stick();
            var floor = new SceneObject("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);

            var camera = new SceneObject("Camera");
            camera.transform.rotation = Rotation.Euler(30f, 90f, 0f);
            camera.AddComponent<Camera>();

            Duck = new SceneObject("Duck") { tag = "Animal" };
            var capsule = Duck.AddComponent<MovementController>();
            capsule.center = new Vector3(0f, 0.5f, 0f);
            capsule.height = 1f;
            capsule.radius = 0.3f;
            Animal = Duck.AddComponent<AnimalController>();
            Animal.controls = Stick.Panel;
            Animal.joystick = Stick.Joystick;
        }

        public VirtualJoystickTests.Stick Stick { get; }

        public SceneObject Duck { get; }

        public AnimalController Animal { get; }

        public Vector3 Flat => Duck.transform.position with { Y = 0f };

        public void Dispose() => Stick.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f, 0f, -90f, 3f, 1f, 0f)]     // stick alone, pushed up: along the camera's heading (+X)
    [InlineData(0f, 0f, 90f, 0f, 3f, 0f, -1f)]     // stick alone, right of a camera facing +X is -Z
    [InlineData(0f, 0f, 45f, 0f, 1.5f, 0f, -1f)]   // half a push, half the speed
    [InlineData(0f, 1f, 0f, -90f, 3f, 1f, 0f)]     // keys and stick the same way: capped at full speed
    [InlineData(-1f, 0f, 90f, 0f, 0f, 0f, 0f)]     // keys against the stick cancel out
    public void The_stick_adds_to_the_axes_with_the_sum_capped_at_full_speed(
        float horizontal, float vertical, float dragX, float dragY, float expectedDistance, float dirX, float dirZ)
    {
        using var rig = new Rig();
        rig.Stick.Host.Input.SetAxis("Horizontal", horizontal);
        rig.Stick.Host.Input.SetAxis("Vertical", vertical);
        rig.Stick.Drag(new Vector2(dragX, dragY));
        rig.Stick.Host.AdvanceFrames(60); // turned to face the way by now
        var from = rig.Flat;

        rig.Stick.Host.AdvanceFrames(60);

        var moved = rig.Flat - from;
        Assert.True(MathF.Abs(moved.Length() - expectedDistance) < 0.03f, $"moved {moved.Length()} m");
        if (expectedDistance > 0f)
            Assert.True(Vector3.Distance(Vector3.Normalize(moved), new Vector3(dirX, 0f, dirZ)) < 0.01f, $"moved towards {moved}");
    }

    [Theory]
    [InlineData(90f, 0f, 1f, 0f)]    // right
    [InlineData(-90f, 0f, -1f, 0f)]  // left
    [InlineData(0f, 90f, 0f, -1f)]   // down, back towards the camera
    [InlineData(64f, -64f, 0.70710677f, 0.70710677f)] // up and right at once
    public void The_keys_and_the_on_screen_stick_steer_her_the_same_way_frame_by_frame(float dragX, float dragY, float horizontal, float vertical)
    {
        // The stick's drag is a press in its middle (a frame at rest) and then the push, so the keys rest a frame first.
        using var keys = new Rig();
        var byKeys = new List<(Vector3 At, float Yaw)>();
        keys.Stick.Host.Step();
        keys.Stick.Host.Input.SetAxis("Horizontal", horizontal);
        keys.Stick.Host.Input.SetAxis("Vertical", vertical);
        for (int i = 0; i < 90; i++)
        {
            keys.Stick.Host.Step();
            byKeys.Add((keys.Flat, keys.Duck.transform.eulerAngles.Y));
        }
        Assert.True(Vector3.Distance(byKeys[0].At, byKeys[^1].At) > 2f);
        keys.Dispose();

        using var stick = new Rig();
        stick.Stick.Drag(new Vector2(dragX, dragY));
        for (int i = 0; i < 90; i++)
        {
            if (i > 0) stick.Stick.Host.Step();
            Assert.True(Vector3.Distance(byKeys[i].At, stick.Flat) < 1e-3f, $"frame {i}: {stick.Flat} by the stick, {byKeys[i].At} by the keys");
            Assert.True(MathF.Abs(Rotation.DeltaAngle(byKeys[i].Yaw, stick.Duck.transform.eulerAngles.Y)) < 0.05f, $"frame {i}");
        }
    }

    [Fact]
    public void Letting_go_of_the_stick_stops_the_duck()
    {
        using var rig = new Rig();
        rig.Stick.Drag(new Vector2(0f, -90f));
        rig.Stick.Host.AdvanceFrames(30);

        rig.Stick.Release();
        var at = rig.Flat;
        rig.Stick.Host.AdvanceFrames(30);

        Assert.True(Vector3.Distance(at, rig.Flat) < 1e-3f);
    }
}

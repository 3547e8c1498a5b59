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
        var from = rig.Flat;

        rig.Stick.Host.AdvanceFrames(60);

        var moved = rig.Flat - from;
        Assert.True(MathF.Abs(moved.Length() - expectedDistance) < 0.03f, $"moved {moved.Length()} m");
        if (expectedDistance > 0f)
            Assert.True(Vector3.Distance(Vector3.Normalize(moved), new Vector3(dirX, 0f, dirZ)) < 0.01f, $"moved towards {moved}");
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

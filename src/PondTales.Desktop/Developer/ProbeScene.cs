using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>
/// A fixed scene for checking the picture against the engine's projection (--probe): a turned, tilted camera, a red
/// ball up and to the right of the view and a blue one down and to the left. A test builds it headless, asks
/// <see cref="Camera.WorldToScreenPoint"/> where the balls are, and reads those pixels of a screenshot.
/// </summary>
public static class ProbeScene
{
    public static readonly Vector3 CameraPosition = new(2f, 3f, -6f);

    /// <summary>Heading 25° to the right, tilted 12° down.</summary>
    public static readonly Vector3 CameraEuler = new(12f, 25f, 0f);

    public const float FieldOfView = 50f;

    public static readonly Color RedColor = new(1f, 0.05f, 0.05f);

    public static readonly Color BlueColor = new(0.05f, 0.1f, 1f);

    public static readonly MeshDescription Ball = new("ProbeBall", [new MeshPart(Primitive.Sphere, Color.white, Vector3.Zero, Vector3.One)]);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.transform.position = CameraPosition;
        camera.transform.rotation = Rotation.Euler(CameraEuler);
        var forward = camera.transform.forward;
        var right = camera.transform.right;
        var up = camera.transform.up;
        var centre = CameraPosition + forward * 10f;
        PlaceBall("Red", centre + right * 2.6f + up * 1.5f, RedColor);
        PlaceBall("Blue", centre - right * 3.0f - up * 1.4f, BlueColor);
    }

    private static void PlaceBall(string name, Vector3 position, Color color)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = Ball;
        r.tint = color;
    }
}

using System.Numerics;
using PondTales.Engine;
using PondTales.Kits.Animal;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// Turns a wanted direction on the ground into the stick axes that make the animal controller walk that way: it
/// moves along forward × Vertical + right × Horizontal of its steering frame, which is the camera's heading when the
/// stick is taken up and is then held while the stick is.
/// </summary>
public static class CameraAxes
{
    /// <summary>(Horizontal, Vertical) at full deflection towards <paramref name="direction"/> in a camera's heading; zero when it has no ground part.</summary>
    public static Vector2 Toward(Vector3 direction, Transform? camera) => SteerAxes.Toward(direction, SteerAxes.Heading(camera));

    /// <summary>
    /// The same for the animal's own steering frame when there is an animal controller to read it from, so a frame it
    /// holds while the camera swings round is allowed for; else in the camera's heading.
    /// </summary>
    public static Vector2 Toward(Vector3 direction, AnimalController? animal, Transform? camera) =>
        animal.IsAlive() ? animal.AxesToward(direction) : Toward(direction, camera);
}

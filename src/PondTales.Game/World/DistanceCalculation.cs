using System.Globalization;
using System.Numerics;
using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A floating label that faces the camera and shows the straight-line distance to a check point in whole metres.</summary>
public sealed class DistanceCalculation : Behaviour
{
    /// <summary>The point whose distance is shown.</summary>
    public Transform? checkPointCat;

    public Text? distanceText;

    /// <summary>The camera the label faces.</summary>
    public Transform? cam;

    /// <summary>The last distance shown, always whole metres.</summary>
    public float distance;

    // The text is only rebuilt when the whole number changes, so a still label makes no garbage; the labels of the
    // distances a level has are made once and kept, so a walking duck makes none either.
    private float shown = float.NaN;

    private const int KeptLabels = 1000;

    private static readonly string?[] Labels = new string?[KeptLabels];

    /// <summary>The label for a whole number of metres ("12 m").</summary>
    public static string Label(float metres)
    {
        string Make() => metres.ToString("0", CultureInfo.InvariantCulture) + " m";
        if (!(metres >= 0f && metres < KeptLabels)) return Make();
        int i = (int)metres;
        return Labels[i] ??= Make();
    }

    protected override void Update()
    {
        if (cam.IsAlive())
        {
            transform.LookAt(cam);
            // Looking at the camera shows the text's back; half a turn makes it read the right way.
            transform.Rotate(Vector3.UnitY, 180f);
        }
        if (!checkPointCat.IsAlive()) return;
        distance = MathF.Truncate(Vector3.Distance(transform.position, checkPointCat.position));
        if (!distanceText.IsAlive() || distance == shown) return;
        shown = distance;
        distanceText.text = Label(distance);
    }
}

using System.Numerics;
using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>
/// A cut-scene camera that rides along with what it watches. Each frame it moves by <see cref="share"/> of how far its
/// targets have moved (on average) since it was shown, and looks at its resting aim moved by the whole of that; so a
/// duck that flies off stays in the middle of the picture and only grows a little smaller as she climbs away.
/// While the targets stand still the camera keeps its authored place and view.
/// </summary>
public sealed class TrackingCamera : Behaviour
{
    /// <summary>What the camera rides along with (the moving rigs of the ducks that fly).</summary>
    public SceneObject?[] targets = [];

    /// <summary>Share of the targets' movement the camera itself makes: 1 keeps them the same size, 0 only turns.</summary>
    public float share = 0.8f;

    /// <summary>What the camera looks at while nothing has moved; without it, the point it was authored to look at.</summary>
    public SceneObject? aim;

    private Vector3 home;
    private Quaternion homeTurn;
    private bool hasHome;
    private Vector3 restAim;
    private Vector3[] starts = [];
    private bool started;

    protected override void OnEnable()
    {
        // Each showing starts from the authored place again, with the targets' positions of that moment.
        if (hasHome)
        {
            transform.position = home;
            transform.rotation = homeTurn;
        }
        started = false;
    }

    // After all updates, so the camera sees where the targets ended the frame.
    protected override void LateUpdate()
    {
        if (!started) Begin();
        var moved = Vector3.Zero;
        int n = 0;
        for (int i = 0; i < targets.Length; i++)
        {
            if (!targets[i].IsAlive()) continue;
            moved += targets[i]!.transform.position - starts[i];
            n++;
        }
        if (n > 0) moved /= n;
        float s = float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;
        transform.position = home + moved * s;
        var look = (aim.IsAlive() ? aim!.transform.position : restAim) + moved;
        if ((look - transform.position).LengthSquared() > 1e-8f) transform.LookAt(look);
    }

    private void Begin()
    {
        if (!hasHome)
        {
            home = transform.position;
            homeTurn = transform.rotation;
            hasHome = true;
        }
        starts = new Vector3[targets.Length];
        float reach = 5f;
        for (int i = 0; i < targets.Length; i++)
        {
            if (!targets[i].IsAlive()) continue;
            starts[i] = targets[i]!.transform.position;
            reach = Vector3.Distance(home, starts[i]);
        }
        restAim = home + transform.forward * MathF.Max(reach, 0.5f);
        started = true;
    }
}

using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>
/// Puts its confetti burst in front of the camera each time it is shown, so a full level bar bursts where the child
/// is looking, wherever the duck has got to. Put it before the burst on the object.
/// </summary>
public sealed class GameplayConfetti : Behaviour
{
    /// <summary>Metres in front of the camera.</summary>
    public float distance = 4f;

    /// <summary>Metres below the camera's line of sight, so the burst rises into view.</summary>
    public float drop = 1.2f;

    protected override void OnEnable()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var t = camera.transform;
        transform.position = t.position + t.forward * distance - new Vector3(0f, drop, 0f);
    }
}

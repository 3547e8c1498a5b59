using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>Scenery life: bobs its object up and down for ever, after an optional delay so a group does not move as one.</summary>
public sealed class Bobbing : Behaviour
{
    public float height = 0.04f;

    public float period = 0.9f;

    public float delay;

    protected override void Start() =>
        transform.MoveTo(transform.position + new Vector3(0f, height, 0f), period * 0.5f)
            .SetEase(Ease.InOutSine)
            .SetDelay(delay)
            .SetLoops(-1, LoopType.Yoyo);
}

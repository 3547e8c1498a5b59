using PondTales.Engine;

namespace PondTales.Game.Core;

/// <summary>Removes its scene object <see cref="LifeTime"/> seconds of game time after its first frame.</summary>
public sealed class TimeToLive : Behaviour
{
    public float LifeTime = 1f;

    protected override void Start() => CallLater(nameof(DestroyGO), LifeTime);

    public void DestroyGO() => SceneObject.Destroy(sceneObject);
}

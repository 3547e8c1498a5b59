using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>A farm animal's hello (a <c>SoundTrigger…</c> behaviour), called as the duck comes within 3.5 m of a map point.</summary>
public sealed record StageSoundTrigger<T>(string Name, Vector2 At) : StagePiece where T : Behaviour, new()
{
    public const float Radius = 3.5f;

    public override void Build(StoryStage stage, SceneObject parent)
    {
        var o = new SceneObject(Name, parent);
        o.transform.position = StoryBuilder.At(At, 0.4f);
        var trigger = o.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = Radius;
        o.AddComponent<T>();
    }
}

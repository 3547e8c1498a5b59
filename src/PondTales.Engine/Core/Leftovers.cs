namespace PondTales.Engine;

/// <summary>
/// What the runtime still keeps for objects that are gone (destroyed, or of an unloaded scene): timed routines and
/// delayed calls still scheduled, tweens still playing, sound sources still advanced, trigger contacts still paired, colliders still in the physics world.
/// Each should be zero a frame after a scene unloads; anything else outlives its scene and holds it in memory.
/// </summary>
public readonly record struct Leftovers(int Routines, int DelayedCalls, int Tweens, int SoundSources, int TriggerContacts, int Colliders)
{
    public int Total => Routines + DelayedCalls + Tweens + SoundSources + TriggerContacts + Colliders;

    public static Leftovers operator +(Leftovers a, Leftovers b) => new(
        a.Routines + b.Routines, a.DelayedCalls + b.DelayedCalls, a.Tweens + b.Tweens,
        a.SoundSources + b.SoundSources, a.TriggerContacts + b.TriggerContacts, a.Colliders + b.Colliders);

    /// <summary>"routines 0, delayed calls 1, …" for a log line.</summary>
    public override string ToString() =>
        $"routines {Routines}, delayed calls {DelayedCalls}, tweens {Tweens}, sound sources {SoundSources}, trigger contacts {TriggerContacts}, colliders {Colliders}";

    /// <summary>Whether <paramref name="holder"/> is gone: the object a kept item belongs to, null for the engine's own.</summary>
    internal static bool Gone(SceneObject? holder) => holder is not null && holder.IsDestroyed;
}

namespace PondTales.Engine;

/// <summary>Runs the tweens of a runtime once a frame, after routines and before late frame calls.</summary>
public sealed class TweenEngine
{
    private readonly Runtime runtime;
    private readonly List<Tween> tweens = new(256);

    internal TweenEngine(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    /// <summary>Tweens playing by themselves (a sequence counts once, with everything in it).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (PlaysAlone(tweens[i])) n++;
            return n;
        }
    }

    /// <summary>Restarts every live tween with this id from its start value, delay included; returns how many.</summary>
    public int Restart(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        int n = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (PlaysAlone(t) && t.Id == id && t.Restart()) n++;
        }
        return n;
    }

    /// <summary>Kills every live tween with this id; returns how many.</summary>
    public int Kill(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        int n = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!PlaysAlone(t) || t.Id != id) continue;
            t.Kill();
            n++;
        }
        return n;
    }

    /// <summary>Tweens still playing whose object (target, else owner) is gone.</summary>
    internal int CountGone()
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (PlaysAlone(t) && Leftovers.Gone(t.Target ?? t.Owner)) n++;
        }
        return n;
    }

    internal void Add(Tween tween)
    {
        tween.StampStart(runtime.Clock);
        tweens.Add(tween);
    }

    internal void StampStart(Tween tween) => tween.StampStart(runtime.Clock);

    internal void Advance()
    {
        double game = runtime.Clock.TimeExact;
        double real = runtime.Clock.UnscaledTimeExact;
        // Tweens made by tween callbacks land past this count and wait for the next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (PlaysAlone(t)) t.Advance(game, real);
        }
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (PlaysAlone(t)) tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private static bool PlaysAlone(Tween t) => t.Parent is null && t.IsActive;
}

namespace PondTales.Engine;

/// <summary>Advances every active, enabled animation player of a runtime once a frame, after tweens and before late frame calls.</summary>
public sealed class AnimationSystem
{
    private readonly Runtime runtime;
    private AnimationPlayer?[] players = new AnimationPlayer?[64];
    private int count;
    private int holes;

    internal AnimationSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Players advancing each frame (for diagnostics and benchmarks).</summary>
    public int playerCount => count - holes;

    internal void Add(AnimationPlayer player)
    {
        if (player.SystemSlot >= 0) return;
        if (count == players.Length) Array.Resize(ref players, players.Length * 2);
        player.SystemSlot = count;
        players[count++] = player;
    }

    // Leaves a hole, closed after the next advance, so players may come and go while the list is walked.
    internal void Remove(AnimationPlayer player)
    {
        int slot = player.SystemSlot;
        if (slot < 0) return;
        players[slot] = null;
        player.SystemSlot = -1;
        holes++;
    }

    internal void Advance()
    {
        var clock = runtime.Clock;
        // Players enabled during the walk start with the next frame.
        int n = count;
        for (int i = 0; i < n; i++)
        {
            var p = players[i];
            if (p is null) continue;
            if (p.IsDestroyed)
            {
                Remove(p);
                continue;
            }
            if (p.sceneObject.DestroyPending) continue;
            try
            {
                p.Tick(clock);
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e, p, "animation");
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var p = players[r];
            if (p is null) continue;
            p.SystemSlot = w;
            players[w++] = p;
        }
        Array.Clear(players, w, count - w);
        count = w;
        holes = 0;
    }
}

using PondTales.Engine;

namespace PondTales.Desktop.Gates;

/// <summary>
/// Looks, one frame after each scene unloads (and once more at the end), at what the runtime still keeps for objects
/// that are gone: routines, delayed calls, tweens, sound sources, trigger contacts. The counts add up over a run; the
/// first time any is found it is written to the log as an error with the scene it came from.
/// </summary>
internal sealed class LeftoverWatch : IDisposable
{
    private readonly Runtime runtime;
    private int checkAtFrame = -1;
    private string unloaded = "";

    public LeftoverWatch(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.SceneUnloaded += OnUnloaded;
        runtime.FrameEnded += OnFrameEnded;
    }

    /// <summary>Everything found over the run.</summary>
    public Leftovers Found { get; private set; }

    /// <summary>Scenes unloaded while watched.</summary>
    public int Unloads { get; private set; }

    /// <summary>Looks now (the end of a run).</summary>
    public void Check(string when) => Look(when);

    private void OnUnloaded(Scene scene)
    {
        Unloads++;
        unloaded = scene.name;
        // A tween of a gone object is dropped in the next frame's tween pass, so look once that frame is over.
        checkAtFrame = runtime.Clock.frameCount + 1;
    }

    private void OnFrameEnded()
    {
        if (checkAtFrame < 0 || runtime.Clock.frameCount < checkAtFrame) return;
        checkAtFrame = -1;
        Look($"a frame after the scene '{unloaded}' unloaded");
    }

    private void Look(string when)
    {
        var now = runtime.CountLeftovers();
        if (now.Total == 0) return;
        if (Found.Total == 0) runtime.Log.Error($"Kept for objects that are gone, {when}: {now}");
        Found += now;
    }

    public void Dispose()
    {
        runtime.Scenes.SceneUnloaded -= OnUnloaded;
        runtime.FrameEnded -= OnFrameEnded;
    }
}

using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop;

/// <summary>
/// Holds the game while its window is in the background, when the "PauseWhenAway" choice is on: no frames of game
/// time run and all sound is held, until the window has the focus again. A bot's run is never held.
/// </summary>
public sealed class FocusPause
{
    private readonly Runtime runtime;
    private readonly bool applies;

    /// <param name="runtime">The game to hold.</param>
    /// <param name="applies">False for runs nobody watches (the autoplay bot), which must never stall.</param>
    public FocusPause(Runtime runtime, bool applies = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        this.applies = applies;
    }

    /// <summary>Whether the game is held now.</summary>
    public bool Holding { get; private set; }

    /// <summary>Once a frame, before stepping: whether to step the game this frame.</summary>
    public bool ShouldStep(bool focused)
    {
        bool hold = applies && !focused && PlayerOptions.PausesWhenAway(runtime.Settings);
        if (hold != Holding)
        {
            Holding = hold;
            runtime.Audio.suspended = hold;
            runtime.Log.Info(hold ? "The window is in the background: the game holds" : "The window is back: the game goes on");
        }
        return !hold;
    }
}

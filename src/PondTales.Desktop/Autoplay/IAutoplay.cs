namespace PondTales.Desktop.Autoplay;

/// <summary>A bot that plays in place of the child; the window or the headless loop ticks it once a frame before the runtime steps.</summary>
public interface IAutoplay
{
    /// <summary>Whether the bot has finished, for good or not.</summary>
    bool Done { get; }

    /// <summary>The process exit code once done: 0 when it got where it set out to, 1 otherwise.</summary>
    int ExitCode { get; }

    /// <summary>The line to print once done: how far it got, or what went wrong.</summary>
    string? Outcome { get; }

    /// <summary>One frame's play, before the runtime steps; true once the bot is done.</summary>
    bool Tick();

    /// <summary>The run was stopped from outside before the bot was done (a time limit, the window closed); done, exit 1.</summary>
    void EndRun(string why);
}

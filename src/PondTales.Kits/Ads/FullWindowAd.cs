namespace PondTales.Kits.Ads;

/// <summary>A full-window test ad on screen: how long it has played, when it may be closed, and whether it earned its reward.</summary>
public sealed class FullWindowAd
{
    internal FullWindowAd(string network, bool rewarded, float length, float closeAfter)
    {
        Network = network;
        Rewarded = rewarded;
        Length = Math.Max(0f, length);
        CloseAfter = Math.Clamp(closeAfter, 0f, Length);
    }

    /// <summary>Which network shows it ("primary" or "secondary").</summary>
    public string Network { get; }

    public bool Rewarded { get; }

    /// <summary>Real seconds it plays: to the reward for a rewarded ad, to the close button for an interstitial.</summary>
    public float Length { get; }

    public float CloseAfter { get; }

    public float Elapsed { get; private set; }

    public bool Earned { get; private set; }

    public bool CanClose => Elapsed >= CloseAfter - 1e-4f;

    /// <summary>Whole seconds left on the countdown, rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, Length - Elapsed) - 1e-4f);

    internal Action? OnOpened { get; init; }

    internal Action? OnEarned { get; init; }

    /// <summary>Raised after <see cref="OnEarned"/>, as an event of its own, so a reward handler that throws cannot lose it.</summary>
    internal Action? OnPaid { get; init; }

    internal Action? OnClosed { get; init; }

    /// <summary>Plays on; true on the frame a rewarded ad has played to its end.</summary>
    internal bool Advance(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f) Elapsed += seconds;
        if (!Rewarded || Earned || Elapsed < Length - 1e-4f) return false;
        Earned = true;
        return true;
    }
}

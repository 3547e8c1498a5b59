using System.Diagnostics.CodeAnalysis;

namespace PondTales.Kits.Ads;

/// <summary>An ad event with the network's message (why a load or a show failed).</summary>
public sealed class AdMessageEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>The reward a rewarded ad reports when it has been watched to the end.</summary>
[SuppressMessage("Naming", "CA1710", Justification = "The ad networks call their reward payload EarnedReward")]
public sealed class EarnedReward(double amount, string type) : EventArgs
{
    public double Amount { get; } = amount;

    public string Type { get; } = type;
}

/// <summary>What a shown ad would have earned its publisher, reported by a rewarded interstitial.</summary>
public sealed class AdPaidEventArgs(long valueMicros, string currency) : EventArgs
{
    public long ValueMicros { get; } = valueMicros;

    public string Currency { get; } = currency;
}

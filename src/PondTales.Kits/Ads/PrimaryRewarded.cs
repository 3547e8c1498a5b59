namespace PondTales.Kits.Ads;

/// <summary>
/// A rewarded ad of the primary network: it earns its reward only when watched to the end, reports that before it
/// closes, and reports a failure to show when it cannot play (not loaded yet, or the show failed).
/// </summary>
public sealed class PrimaryRewarded(string adUnitId) : PrimaryFullWindowAd(adUnitId, "rewarded ad")
{
    /// <summary>What every ad unit of the test network pays.</summary>
    public const double RewardAmount = 10;
    public const string RewardType = "Reward";

    public event EventHandler<EarnedReward>? EarnedReward;

    public void Show()
    {
        if (!IsLoaded())
        {
            ReportFailure("The ad has not loaded yet");
            return;
        }
        TryPlay(rewarded: true, Networks.RewardedSeconds, Networks.RewardedCloseAfterSeconds,
            () => EarnedReward?.Invoke(this, new EarnedReward(RewardAmount, RewardType)));
    }
}

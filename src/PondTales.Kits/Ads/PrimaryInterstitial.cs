namespace PondTales.Kits.Ads;

/// <summary>A full-window ad of the primary network shown between screens; it can be closed once its countdown ends.</summary>
public sealed class PrimaryInterstitial(string adUnitId) : PrimaryFullWindowAd(adUnitId, "interstitial")
{
    public void Show()
    {
        if (!IsLoaded())
        {
            Networks.Log.Warning("Primary ad network: interstitial " + AdUnitId + " is not ready; nothing shown");
            return;
        }
        TryPlay(rewarded: false, Networks.InterstitialSeconds, Networks.InterstitialSeconds);
    }
}

using System.Globalization;
using PondTales.Engine;
using PondTales.Kits.Ads;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// What the bot does while a full-window test ad is on screen: nothing but press its close button once that shows;
/// a rewarded ad only after it has earned its reward, as a child who watches to the end.
/// </summary>
internal sealed class AdWatcher(Runtime runtime, ButtonClicker clicker)
{
    private const string ClosePath = AdOverlay.FullWindowName + "/" + AdOverlay.CloseButtonName;

    private FullWindowAd? ad;
    private Button? close;

    /// <summary>
    /// One frame's look while an ad may show; true while one does. <paramref name="closed"/> says what was done when
    /// the close button was pressed this frame.
    /// </summary>
    public bool Watch(double real, out string? closed)
    {
        closed = null;
        var showing = AdNetworkSimulator.Current.Showing;
        if (showing is null)
        {
            ad = null;
            return false;
        }
        if (!ReferenceEquals(showing, ad))
        {
            ad = showing;
            runtime.Log.Info(showing.Rewarded
                ? "Autoplay: a rewarded test ad is on screen; watching it to its end"
                : "Autoplay: a test ad is on screen; waiting for its close button");
        }
        if (!clicker.BeginLook(real)) return true;
        if ((!showing.Rewarded || showing.Earned) && CloseButton() is { } button) clicker.Consider(button, ofChoice: false);
        if (clicker.Press(log: false) is not null)
        {
            string after = showing.Elapsed.ToString("0.0", CultureInfo.InvariantCulture);
            closed = $"closed a test ad after {after} s";
            runtime.Log.Info($"Autoplay: closing the test ad after {after} s ({(showing.Rewarded ? "its reward earned" : "an interstitial")})");
        }
        return true;
    }

    /// <summary>The ad overlay's close button; the overlay outlives scene loads, so it is looked up once it exists.</summary>
    private Button? CloseButton()
    {
        if (close.IsAlive()) return close;
        var roots = runtime.Scenes.Survivors.GetRootObjects();
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].IsAlive() && roots[i].name == AdOverlay.ObjectName && roots[i].Find(ClosePath) is { } o)
                return close = o.GetComponent<Button>();
        return null;
    }
}

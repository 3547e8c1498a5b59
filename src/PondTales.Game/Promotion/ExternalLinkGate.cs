using PondTales.Engine;

namespace PondTales.Game.Promotion;

/// <summary>
/// Stands between a tap and a page outside the game: the first tap only asks (the slot shows its hint), and a
/// second tap on the same slot within <see cref="ConfirmSeconds"/> of real time opens the page the first tap asked
/// for. A stray tap therefore never leaves the game. Only absolute http and https addresses are ever opened.
/// </summary>
public sealed class ExternalLinkGate
{
    /// <summary>Real seconds the confirming tap may take.</summary>
    public const float ConfirmSeconds = 4f;

    private string? asked;
    private float askedAt;

    /// <summary>The page waiting for its confirming tap, or null.</summary>
    public string? pending => asked;

    /// <summary>A tap asking for <paramref name="link"/>: the first asks, the confirming one opens what was asked.</summary>
    public void Ask(CrossPromotionDisplay slot, string link)
    {
        var runtime = slot.runtime;
        float now = runtime.Clock.unscaledTime;
        if (asked is { } page && now - askedAt <= ConfirmSeconds)
        {
            Cancel(slot);
            runtime.Log.Info($"Opening {page}");
            runtime.Platform.OpenUrl(page);
            return;
        }
        if (!WebService.IsWebAddress(link, out _))
        {
            runtime.Log.Warning($"Promotion link '{link}' is not an http or https address; not offered", slot);
            return;
        }
        asked = link;
        askedAt = now;
        slot.ShowConfirmHint(true);
        runtime.Log.Info($"Tap again to open {link}");
    }

    /// <summary>Forgets a question whose confirming tap did not come in time.</summary>
    public void Tick(CrossPromotionDisplay slot)
    {
        if (asked is not null && slot.runtime.Clock.unscaledTime - askedAt > ConfirmSeconds) Cancel(slot);
    }

    public void Cancel(CrossPromotionDisplay? slot = null)
    {
        asked = null;
        slot?.ShowConfirmHint(false);
    }
}

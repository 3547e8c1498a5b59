using System.Globalization;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// One visit to the character shop as a child makes it: every duck in turn with the next arrow, buying each locked
/// one whose price (on the card) the purse holds, then a hat tried on (picked by the seed), then home. What the
/// shop shows decides: its card's place ("2 / 5"), name and price, and whether the buy button is there.
/// </summary>
internal sealed class ShopVisit(Runtime runtime, ButtonFinder finder, ButtonClicker clicker)
{
    private enum Stage { Browsing, Buying, Dressing, Closing, Done }

    private Stage stage;
    private int handled;
    private bool buy;
    private string duck = "";

    public bool Done => stage == Stage.Done;

    /// <summary>Ducks bought in this visit.</summary>
    public int Bought { get; private set; }

    /// <summary>What the visit waits for, should it never come.</summary>
    public string Stuck { get; private set; } = "the shop never opened";

    /// <summary>Reads the shop before the look: what the duck on show is, and how a purchase went. What was seen, or null.</summary>
    public string? Notice()
    {
        if (Shop.Instance is not { } shop || !shop.sceneObject.activeInHierarchy || !TryPlace(shop, out int place, out _)) return null;
        if (stage == Stage.Buying)
        {
            if (!Shown(shop.buyButton))
            {
                Bought++;
                stage = Stage.Browsing;
                return Say($"bought {duck}; {Purse()} coins left");
            }
            if (Shown(shop.lackofMoney))
            {
                stage = Stage.Browsing;
                return Say($"the shop says {Purse()} coins are not enough for {duck}");
            }
            Stuck = $"the purchase of {duck} never ended";
            return null;
        }
        if (stage != Stage.Browsing || place == handled) return null;
        handled = place;
        buy = false;
        duck = shop.textName.IsAlive() ? shop.textName.text : $"duck {place}";
        if (!Shown(shop.buyButton)) return Say($"{duck} is ours already");
        if (!shop.textPrice.IsAlive() || !int.TryParse(shop.textPrice.text, NumberStyles.None, CultureInfo.InvariantCulture, out int price))
            return Say($"{duck} shows no price; leaving her");
        if (price > Util.totalCash) return Say($"{duck} costs {price} coins; {Purse()} are not enough");
        buy = true;
        return Say($"{duck} costs {price} coins; buying her with {Purse()} coins");
    }

    /// <summary>This frame's look at the shop's buttons (after <see cref="ButtonClicker.BeginLook"/>); what was pressed, or null.</summary>
    public string? Look()
    {
        Button? wanted = null;
        var shop = Shop.Instance;
        bool open = shop is not null && shop.sceneObject.activeInHierarchy;
        if (open && stage == Stage.Browsing && TryPlace(shop!, out int place, out int count))
        {
            if (buy) wanted = Offer(shop!.buyButton, MenuStages.BuyButtonName);
            else if (place < count) wanted = Offer(shop!.arrowNext, MenuStages.NextButtonName);
            else stage = Stage.Dressing;
        }
        if (open && stage == Stage.Dressing)
        {
            Stuck = "no hat to try on";
            // Hat0 takes the hat off; the others are the hats.
            for (int i = 1; finder.Shown(MenuStages.HatButtonPrefix + i.ToString(CultureInfo.InvariantCulture)) is { } hat; i++)
                clicker.Consider(hat, ofChoice: true);
        }
        if (stage == Stage.Closing && finder.Shown(MenuStages.CloseShopButtonName) is { } close)
        {
            Stuck = $"no {MenuStages.CloseShopButtonName} to press";
            clicker.Consider(close, ofChoice: false);
        }
        if (clicker.Press(log: true) is not { } pressed) return null;

        string name = pressed.sceneObject.name;
        if (ReferenceEquals(pressed, wanted) && buy)
        {
            buy = false;
            stage = Stage.Buying;
        }
        else if (ReferenceEquals(pressed, wanted))
        {
            // The arrow stays where it is; the next duck is another press of it.
            clicker.Forget(pressed);
        }
        else if (stage == Stage.Dressing)
        {
            stage = Stage.Closing;
            runtime.Log.Info($"Autoplay: trying on {name}");
        }
        else
        {
            stage = Stage.Done;
        }
        return $"pressed {name}";
    }

    /// <summary>The button on <paramref name="o"/>, offered to the clicker; remembered as what the visit waits for.</summary>
    private Button? Offer(SceneObject? o, string name)
    {
        Stuck = $"no {name} to press";
        var button = o.IsAlive() && o.activeInHierarchy ? o.GetComponent<Button>() : null;
        if (button is not null) clicker.Consider(button, ofChoice: false);
        return button;
    }

    private string Say(string what)
    {
        runtime.Log.Info("Autoplay: " + what);
        return what;
    }

    private static string Purse() => ((long)Util.totalCash).ToString(CultureInfo.InvariantCulture);

    private static bool Shown(SceneObject? o) => o.IsAlive() && o.activeInHierarchy;

    /// <summary>The card's "2 / 5": the duck on show and how many there are, counted from 1.</summary>
    private static bool TryPlace(Shop shop, out int place, out int count)
    {
        place = count = 0;
        if (!shop.playerNumber.IsAlive()) return false;
        var text = shop.playerNumber.text.AsSpan();
        int slash = text.IndexOf('/');
        return slash > 0
            && int.TryParse(text[..slash].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out place)
            && int.TryParse(text[(slash + 1)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out count)
            && place >= 1 && place <= count;
    }
}

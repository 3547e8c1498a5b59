using System.Globalization;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.UI;

/// <summary>A coin counter that always shows the wallet's integer part; it rewrites its text only when that changes.</summary>
public sealed class WalletText : Behaviour
{
    private Text? text;
    private long shown = long.MinValue;

    protected override void OnEnable()
    {
        text = GetComponent<Text>();
        shown = long.MinValue;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (!text.IsAlive()) return;
        long coins = (long)Util.totalCash;
        if (coins == shown) return;
        shown = coins;
        text!.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}

using PondTales.Engine;

namespace PondTales.Content.Cast;

/// <summary>The game's colours, used before any new one is invented.</summary>
public static class Palette
{
    public static readonly Color Grass = Color.FromHex("#7CC46A");
    public static readonly Color DarkGrass = Color.FromHex("#4E9A4A");
    public static readonly Color Path = Color.FromHex("#E8D3A0");
    public static readonly Color Water = Color.FromHex("#45B8D8");
    public static readonly Color DeepWater = Color.FromHex("#2A8FB8");
    public static readonly Color DuckWhite = Color.FromHex("#F2F0E6");
    /// <summary>The white duck's wings, a little creamier than her body, and the warm tan of her folded wing tips.</summary>
    public static readonly Color DuckCream = Color.FromHex("#EEE5D0");

    public static readonly Color WingTan = Color.FromHex("#D8BC8A");

    public static readonly Color DuckBrown = Color.FromHex("#8C6A4A");
    public static readonly Color Duckling = Color.FromHex("#FFD84A");

    /// <summary>The paler down of the youngest duckling.</summary>
    public static readonly Color DucklingPale = Color.FromHex("#FFEC9A");

    /// <summary>Beaks and feet.</summary>
    public static readonly Color Beak = Color.FromHex("#FF9F2E");

    public static readonly Color Eye = Color.FromHex("#2B2B2B");
    public static readonly Color DrakeHead = Color.FromHex("#2E8B57");
    public static readonly Color Wood = Color.FromHex("#A86E3C");
    public static readonly Color Crate = Color.FromHex("#C98B4B");
    public static readonly Color Bark = Color.FromHex("#7A4E2D");
    public static readonly Color Leaves = Color.FromHex("#5DB65A");
    public static readonly Color LightLeaves = Color.FromHex("#8ED16F");
    public static readonly Color Stone = Color.FromHex("#B8B8B0");
    public static readonly Color BarnRed = Color.FromHex("#C8463D");
    public static readonly Color SkyLow = Color.FromHex("#9AD8F5");
    public static readonly Color SkyHigh = Color.FromHex("#4FA8E8");
    public static readonly Color Pink = Color.FromHex("#FF5C8A");
    public static readonly Color Blue = Color.FromHex("#5CD1FF");
    public static readonly Color Lime = Color.FromHex("#8DE05C");
    public static readonly Color Lilac = Color.FromHex("#B48CFF");
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color CoinRim = Color.FromHex("#E09A1A");
    public static readonly Color PrimaryGreen = Color.FromHex("#3DBE5A");
    public static readonly Color SecondaryBlue = Color.FromHex("#3D8BE0");
    public static readonly Color GentleRed = Color.FromHex("#E86A5A");
    public static readonly Color Cream = Color.FromHex("#FFF7E6");

    /// <summary>Soft pink-beige for the big animals' noses.</summary>
    public static readonly Color Snout = Color.FromHex("#E8B8A0");

    public static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>The guidance line and the arrow over a place to reach: a clear warm yellow, edged in white.</summary>
    public static readonly Color Guide = Color.FromHex("#FFD84A");

    /// <summary>Dark warm brown for text on cream and paper, and the little dark marks on creatures.</summary>
    public static readonly Color Ink = Color.FromHex("#5A4030");

    /// <summary>The same colour a little darker, for the shaded side of a rock or the second tone of a coat.</summary>
    public static Color Shade(Color c, float k = 0.82f) => new(c.r * k, c.g * k, c.b * k, c.a);
}

using System.Globalization;
using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>
/// A scene load's progress as the loading panels show it: the bar fills to progress / 0.9 and a text gives the
/// whole percent. The texts are made once, so the loading frames allocate nothing.
/// </summary>
public static class LoadProgress
{
    private static readonly string[] Numbers = Make("");
    private static readonly string[] Percents = Make("%");

    /// <summary>Shows <paramref name="progress"/> (0 to 1, done at 0.9) on a bar and a text; either may be absent.</summary>
    public static void Show(float progress, Image? bar, Text? text, bool percentSign)
    {
        float p = Math.Clamp(progress / 0.9f, 0f, 1f);
        if (bar.IsAlive()) bar!.fillAmount = p;
        // A hair of slack so that a share such as 0.29999998 still reads 30.
        int percent = Math.Clamp((int)(p * 100f + 1e-4f), 0, 100);
        if (text.IsAlive()) text!.text = (percentSign ? Percents : Numbers)[percent];
    }

    private static string[] Make(string suffix)
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
        return texts;
    }
}

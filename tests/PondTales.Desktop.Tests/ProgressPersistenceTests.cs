using System.Globalization;
using System.Text.Json;
using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Desktop.Tests;

/// <summary>Settings and progress kept across a quit and a new start of the game's process, on one data folder.</summary>
public class ProgressPersistenceTests
{
    [Fact]
    public void A_duck_bought_and_a_hat_tried_on_are_still_owned_and_chosen_after_a_restart_and_the_wallet_is_as_left()
    {
        using var temp = new TempFolder();
        // The whole-game bot, stopped by the run's time limit after its shop visit (about 10 s in) and before a level.
        var first = GameProcess.Run(["--headless", "--autoplay", "--seconds", "12", "--data-dir", temp.Path]);
        Assert.True(first.ExitCode == 1, $"exit {first.ExitCode}: {first.Output}{first.Error}");
        Assert.Contains("the run's own time limit came first", first.Output, StringComparison.Ordinal);
        var left = Stored(temp);
        string owned = Util.BuyedProductKey(0, 1), chosen = Util.SelectedModelKey(0);
        Assert.True(left.GetValueOrDefault(owned) == "true", $"no duck bought before the quit: {first.Output}");
        Assert.Equal("1", left[chosen]);
        // 20 to start, 277 from the present, 250 for the duck.
        Assert.Equal("47", left[StoredKeys.TotalCash]);

        // A plain start: the splash, then the menu with its present on offer, which pays only when collected.
        var second = GameProcess.Run(["--headless", "--seconds", "6", "--data-dir", temp.Path]);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");

        var now = Stored(temp);
        Assert.Equal("true", now[owned]);
        Assert.Equal("1", now[chosen]);
        foreach (var key in new[] { StoredKeys.SaddleNo, StoredKeys.TotalCash, StoredKeys.LevelNumber, StoredKeys.FirstRun })
            Assert.Equal(left[key], now[key]);
        // The second start did reach the menu: it counted one more menu start.
        Assert.Equal(int.Parse(left[StoredKeys.RatePopUp], CultureInfo.InvariantCulture) + 1, int.Parse(now[StoredKeys.RatePopUp], CultureInfo.InvariantCulture));
    }

    /// <summary>Every value of the data folder's settings file, as its JSON text.</summary>
    private static Dictionary<string, string> Stored(TempFolder folder)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(folder.File(SettingsStore.FileName)));
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in json.RootElement.GetProperty("values").EnumerateObject())
            foreach (var typed in entry.Value.EnumerateObject())
                values[entry.Name] = typed.Value.ValueKind == JsonValueKind.String ? typed.Value.GetString()! : typed.Value.GetRawText();
        return values;
    }
}

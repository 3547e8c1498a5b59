namespace PondTales.Kits.Ads;

/// <summary>How the local ad networks behave, so every path of the game's ad flow can be seen and tested.</summary>
public enum AdSimulationMode
{
    /// <summary>Every load fills after a short delay and every show plays.</summary>
    Normal,

    /// <summary>Every load reports that no ad was available.</summary>
    NoFill,

    /// <summary>Loads fill, but full-window shows fail.</summary>
    FailShow,

    /// <summary>The networks never answer: nothing loads, nothing shows.</summary>
    Off,
}

/// <summary>The names of the modes as the command line and the build settings spell them.</summary>
public static class AdSimulationModes
{
    public const string Names = "normal, no-fill, fail-show, off";

    public static bool TryParse(string? text, out AdSimulationMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "normal": mode = AdSimulationMode.Normal; return true;
            case "no-fill": mode = AdSimulationMode.NoFill; return true;
            case "fail-show": mode = AdSimulationMode.FailShow; return true;
            case "off": mode = AdSimulationMode.Off; return true;
            default: mode = AdSimulationMode.Normal; return false;
        }
    }

    public static string Name(AdSimulationMode mode) => mode switch
    {
        AdSimulationMode.NoFill => "no-fill",
        AdSimulationMode.FailShow => "fail-show",
        AdSimulationMode.Off => "off",
        _ => "normal",
    };
}

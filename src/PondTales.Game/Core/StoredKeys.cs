namespace PondTales.Game.Core;

/// <summary>The names of the values the game keeps in the settings store, so every reader and writer spells them alike.</summary>
public static class StoredKeys
{
    public const string CurrentLevel = "currentLevel";
    public const string LevelNumber = "LevelNumber";
    public const string IsGameEnded = "isGameEnded";
    public const string TotalCash = "totalCash";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Vibration = "vibration";
    public const string GraphicQuality = "graphicQuality";
    public const string IsTrailEffect = "IsTrailEffect";
    public const string IsChangeHeapen = "IsChangeHeapen";
    public const string ItemPercentage = "itemPercentage";

    /// <summary>Followed by the product type in decimal.</summary>
    public const string SelectedModel = "SelectedModel";

    /// <summary>Followed by the product type and the item number in decimal, with nothing between them.</summary>
    public const string IsBuyedProduct = "IsBuyedProduct";

    public const string HealthPlayer = "HealthPlayer";
    public const string PowerPlayer = "PowerPlayer";
    public const string RemoveAds = "RemoveAds";
    public const string SaddleNo = "SaddleNo";
    public const string ReinsNo = "ReinsNo";
    public const string FirstRun = "FirstRun";
    public const string RatePopUp = "RatePopUp";
    public const string OfflineTimer = "OfflineTimer";

    // The desktop game's own choices, beside the keys above.

    /// <summary>Float 0 to 1, default 1.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Float 0 to 1, default 1.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>"Normal" or "Large".</summary>
    public const string TextSize = "TextSize";

    /// <summary>"On" / "Off", default "Off": a caption for each named sound.</summary>
    public const string Captions = "Captions";

    /// <summary>"On" / "Off", default "Off": no confetti bursts or camera shake.</summary>
    public const string ReducedMotion = "ReducedMotion";

    /// <summary>"On" / "Off", default "On": the game holds and falls silent while its window is in the background.</summary>
    public const string PauseWhenAway = "PauseWhenAway";

    /// <summary>"On" / "Off", default "Off": dialogue and task lines are spoken.</summary>
    public const string ReadAloud = "ReadAloud";

    /// <summary>Ints: the window's size in pixels when it is not full screen.</summary>
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";

    /// <summary>"Window" or "FullScreen".</summary>
    public const string WindowMode = "WindowMode";
}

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
}

/*
 * Turns an optional JSON file into one immutable settings record, filling every gap from the
 * defaults declared on the record itself. Load parses the text into private shape classes whose
 * nullable members show what the file left out, then merges each value with its default. A bad ads
 * mode, banner position or promotion address costs only that value and a call to warn, while a
 * file that cannot be read or parsed costs all of them. Nothing is cached, so a second Load reads
 * the disk again.
 */
using System.Text.Json;
using PondTales.Content;
using PondTales.Engine;
using PondTales.Kits.Ads;

namespace PondTales.Desktop;

/// <summary>
/// Settings of the build rather than of the player: the application identifier, the store and privacy pages, and
/// how the ads are set up (test ads or the build's identifiers, the banner, how the local ad networks behave).
/// Read from an optional <c>build-settings.json</c> beside the executable; anything missing keeps its default.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "build-settings.json";

    /// <summary>
    /// Used when the file is absent or unreadable, and also when its value is missing or blank,
    /// because Load passes this default to Pick.
    /// </summary>
    public string ApplicationId { get; init; } = "com.pondtales.game";

    public string StoreUrl { get; init; } = "https://pondtales.example/store";

    public string PrivacyUrl { get; init; } = "https://pondtales.example/privacy";

    /// <summary>The ad manager's setup.</summary>
    public AdSetup Ads { get; init; } = new();

    /// <summary>Where the menu's promotion slots read their data files.</summary>
    public PromotionSetup Promotion { get; init; } = new();

    /// <summary>How the local ad networks behave unless the command line says otherwise.</summary>
    public AdSimulationMode AdMode { get; init; }

    /// <summary>Where the settings came from, for the log.</summary>
    public string Source { get; init; } = "defaults";

    /// <summary>
    /// Made for a file edited by hand: "storeUrl" and "StoreUrl" both bind, and comments or a comma
    /// after the last entry do not make the parse fail.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file beside the executable, or the defaults. A damaged file is reported and the defaults are used.</summary>
    public static BuildSettings Load(string directory, Action<string> warn)
    {
        var path = Path.Combine(directory, FileName);
        // Having no file is a normal case, so it gives the defaults without a warning, and Source
        // stays "defaults".
        if (!File.Exists(path)) return new BuildSettings();
        try
        {
            // A file holding just the JSON word null deserializes to null; the empty shape then
            // lets the merge below run as if every setting were missing.
            var file = JsonSerializer.Deserialize<FileShape>(File.ReadAllText(path), Json) ?? new FileShape();
            var defaults = new BuildSettings();
            var ads = file.Ads ?? new AdsShape();
            var mode = AdSimulationMode.Normal;
            // An absent mode skips the parse and stays Normal. A failed parse still assigns mode
            // through the out argument, so the value used after the warning is the one TryParse
            // leaves there.
            if (ads.Mode is { } name && !AdSimulationModes.TryParse(name, out mode))
                warn($"{path}: ads mode '{name}' is not one of {AdSimulationModes.Names}; using normal");
            var setup = defaults.Ads;
            int position = ads.BannerPosition ?? setup.BannerPosition;
            // Both ends are accepted: 0 and 6 pass, while 7 or -1 is reported and replaced,
            // leaving the other ad settings as read.
            if (position is < 0 or > 6)
            {
                warn($"{path}: banner position {position} is not 0 to 6; using {setup.BannerPosition}");
                position = setup.BannerPosition;
            }
            var promotion = ReadPromotion(file.Promotion, defaults.Promotion, path, warn);
            // Android is true unless the platform is "ios" in any case, with outer spaces ignored:
            // " iOS " gives false, a missing or unknown name gives true. Identifiers come from the
            // file alone, without falling back to those in setup.
            return new BuildSettings
            {
                Promotion = promotion,
                ApplicationId = Pick(file.ApplicationId, defaults.ApplicationId),
                StoreUrl = Pick(file.StoreUrl, defaults.StoreUrl),
                PrivacyUrl = Pick(file.PrivacyUrl, defaults.PrivacyUrl),
                AdMode = mode,
                Ads = setup with
                {
                    TestAds = ads.TestAds ?? setup.TestAds,
                    Android = ads.Platform is not { } platform || !platform.Trim().Equals("ios", StringComparison.OrdinalIgnoreCase),
                    ShowBanner = ads.ShowBanner ?? setup.ShowBanner,
                    BannerPosition = position,
                    Identifiers = new AdIdentifiers
                    {
                        AppId = Pick(ads.AppId, ""),
                        BannerId = Pick(ads.BannerId, ""),
                        BannerRectangularId = Pick(ads.BannerRectangularId, ""),
                        InterstitialId = Pick(ads.InterstitialId, ""),
                        RewardedId = Pick(ads.RewardedId, ""),
                        RewardedInterstitialId = Pick(ads.RewardedInterstitialId, ""),
                        NativeId = Pick(ads.NativeId, ""),
                        SecondaryGameId = Pick(ads.SecondaryGameId, ""),
                        SecondaryInterstitialId = Pick(ads.SecondaryInterstitialId, ""),
                        SecondaryRewardedId = Pick(ads.SecondaryRewardedId, ""),
                        TestDeviceId = Pick(ads.TestDeviceId, ""),
                    },
                },
                Source = path,
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A value of the wrong JSON type, such as text for bannerPosition, also lands here, so
            // one such slip discards the whole file's settings.
            warn($"{path} cannot be read ({e.Message}); using the default build settings");
            return new BuildSettings();
        }
    }

    /// <summary>The promotion part of the file; an address that is not http or https is reported and the default kept.</summary>
    private static PromotionSetup ReadPromotion(PromotionShape? shape, PromotionSetup defaults, string path, Action<string> warn)
    {
        if (shape is null) return defaults;
        string Checked(string? value, string fallback, string what, bool nameAllowed)
        {
            // Blank counts as not given, so it takes the fallback without a warning.
            if (string.IsNullOrWhiteSpace(value)) return fallback;
            var text = value.Trim();
            if (WebService.IsWebAddress(text, out _) || nameAllowed && !text.Contains(':') && !text.StartsWith("//", StringComparison.Ordinal)) return text;
            warn($"{path}: promotion {what} '{text}' is not an http or https address; using {fallback}");
            return fallback;
        }
        return defaults with
        {
            BaseUrl = Checked(shape.BaseUrl, defaults.BaseUrl, "baseUrl", nameAllowed: false),
            BannerData = Checked(shape.BannerUrl, defaults.BannerData, "bannerUrl", nameAllowed: true),
            IconData = Checked(shape.IconUrl, defaults.IconData, "iconUrl", nameAllowed: true),
            PictureData = Checked(shape.PictureUrl, defaults.PictureData, "pictureUrl", nameAllowed: true),
        };
    }

    private static string Pick(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();

    /// <summary>
    /// Property names here and in the nested shapes are the file's keys, so renaming one makes
    /// existing files lose that setting silently.
    /// </summary>
    private sealed class FileShape
    {
        public string? ApplicationId { get; set; }

        public string? StoreUrl { get; set; }

        public string? PrivacyUrl { get; set; }

        public AdsShape? Ads { get; set; }

        public PromotionShape? Promotion { get; set; }
    }

    private sealed class PromotionShape
    {
        public string? BaseUrl { get; set; }
        public string? BannerUrl { get; set; }
        public string? IconUrl { get; set; }
        public string? PictureUrl { get; set; }
    }

    /// <summary>
    /// The bool? and int? members keep a written false or 0 apart from a missing entry; with plain
    /// types a missing one would override the default.
    /// </summary>
    private sealed class AdsShape
    {
        public string? Mode { get; set; }
        public bool? TestAds { get; set; }
        public string? Platform { get; set; }
        public bool? ShowBanner { get; set; }
        public int? BannerPosition { get; set; }
        public string? AppId { get; set; }
        public string? BannerId { get; set; }
        public string? BannerRectangularId { get; set; }
        public string? InterstitialId { get; set; }
        public string? RewardedId { get; set; }
        public string? RewardedInterstitialId { get; set; }
        public string? NativeId { get; set; }
        public string? SecondaryGameId { get; set; }
        public string? SecondaryInterstitialId { get; set; }
        public string? SecondaryRewardedId { get; set; }
        public string? TestDeviceId { get; set; }
    }
}

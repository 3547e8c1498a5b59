using System.Text.Json;

namespace PondTales.Desktop;

/// <summary>
/// Settings of the build rather than of the player: the application identifier and the store and privacy pages.
/// Read from an optional <c>build-settings.json</c> beside the executable; anything missing keeps its default.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "build-settings.json";

    public string ApplicationId { get; init; } = "com.pondtales.game";

    public string StoreUrl { get; init; } = "https://pondtales.example/store";

    public string PrivacyUrl { get; init; } = "https://pondtales.example/privacy";

    /// <summary>Where the settings came from, for the log.</summary>
    public string Source { get; init; } = "defaults";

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
        if (!File.Exists(path)) return new BuildSettings();
        try
        {
            var file = JsonSerializer.Deserialize<FileShape>(File.ReadAllText(path), Json) ?? new FileShape();
            var defaults = new BuildSettings();
            return new BuildSettings
            {
                ApplicationId = Pick(file.ApplicationId, defaults.ApplicationId),
                StoreUrl = Pick(file.StoreUrl, defaults.StoreUrl),
                PrivacyUrl = Pick(file.PrivacyUrl, defaults.PrivacyUrl),
                Source = path,
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn($"{path} cannot be read ({e.Message}); using the default build settings");
            return new BuildSettings();
        }
    }

    private static string Pick(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();

    private sealed class FileShape
    {
        public string? ApplicationId { get; set; }

        public string? StoreUrl { get; set; }

        public string? PrivacyUrl { get; set; }
    }
}

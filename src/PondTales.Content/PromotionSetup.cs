using PondTales.Engine;

namespace PondTales.Content;

/// <summary>
/// Where the menu's three promotion slots find their data files: each file's address, or its name under
/// <see cref="BaseUrl"/>. The host passes in what its build settings and command line say before the menu starts.
/// </summary>
public sealed record PromotionSetup
{
    public const string DefaultBaseUrl = "https://promo.pondtales.example/";

    private static readonly RuntimeLocal<PromotionSetup?> ForGame = new();

    /// <summary>The folder the data files are read from unless a slot names a whole address.</summary>
    public string BaseUrl { get; init; } = DefaultBaseUrl;

    /// <summary>The banner slot's file: kind, picture and store link per line.</summary>
    public string BannerData { get; init; } = "banner/crossPromotionData.txt";

    /// <summary>The icon slot's file: app identifier, picture and store link per line.</summary>
    public string IconData { get; init; } = "icon/IconAdsFinal.txt";

    /// <summary>The picture slot's file: picture and store link per line.</summary>
    public string PictureData { get; init; } = "picture/crossPromotionData.txt";

    /// <summary>The setup of the running game; the defaults until the host sets one.</summary>
    public static PromotionSetup Current
    {
        get => ForGame.Value ?? new PromotionSetup();
        set => ForGame.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A slot's file as an address: a whole http or https address as it is, a name read under the base folder.</summary>
    public string Address(string data)
    {
        if (WebService.IsWebAddress(data, out _)) return data;
        if (!WebService.IsWebAddress(BaseUrl, out var folder)) return data;
        // The base names a folder, so a file name goes inside it rather than replacing its last part.
        if (!folder!.AbsolutePath.EndsWith('/')) folder = new Uri(folder.AbsoluteUri + "/");
        return Uri.TryCreate(folder, data.TrimStart('/'), out var file) ? file.AbsoluteUri : data;
    }
}

namespace PondTales.Engine;

/// <summary>One page the game asked to open, already checked to be an http or https address; it opens at most once.</summary>
public sealed class ExternalLinkRequest
{
    private readonly PlatformServices platform;

    internal ExternalLinkRequest(PlatformServices platform, string url, bool isPrivacyPage)
    {
        this.platform = platform;
        this.url = url;
        this.isPrivacyPage = isPrivacyPage;
    }

    public string url { get; }

    /// <summary>The build's privacy page: the gate says there what stays on the computer.</summary>
    public bool isPrivacyPage { get; }

    /// <summary>The host name, to show where the page is.</summary>
    public string host => Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Host : url;

    /// <summary>Whether it was opened (or tried) already.</summary>
    public bool used { get; private set; }

    /// <summary>Opens exactly this page; a second call opens nothing. False when it was used or the platform could not open it.</summary>
    public bool Open()
    {
        if (used) return false;
        used = true;
        return platform.OpenNow(url);
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace PondTales.Engine;

/// <summary>
/// What the platform offers the game: opening web and store pages, quitting, the app's version and identifier,
/// the screen size and the vibrator. The host plugs in the real opener and vibrator; headless runs record instead.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>Longer addresses are refused; store and privacy pages are far shorter.</summary>
    public const int MaxUrlLength = 2048;

    private readonly Runtime runtime;
    private IUrlOpener urlOpener = new RecordingUrlOpener();
    private IVibrator vibrator = new RecordingVibrator();
    private string appVersion = "1.0.0";
    private string applicationId = "com.pondtales.game";

    internal PlatformServices(Runtime runtime) => this.runtime = runtime;

    /// <summary>Raised once, the first time the game asks to quit; the host closes the game when it sees it.</summary>
    public event Action? QuitAsked;

    /// <summary>The game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens pages; a <see cref="RecordingUrlOpener"/> until the host sets the real one.</summary>
    public IUrlOpener UrlOpener
    {
        get => urlOpener;
        set => urlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// When set, every page the game asks for goes to this gate first (the grown-up check), and only the gate opens it.
    /// Unset, pages open at once (hosts without a screen, tests of the platform itself).
    /// </summary>
    public IExternalLinkGate? LinkGate { get; set; }

    /// <summary>The vibrator; a <see cref="RecordingVibrator"/> until the host sets the real one.</summary>
    public IVibrator Vibrator
    {
        get => vibrator;
        set => vibrator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The installed build's version string, as analytics reports it.</summary>
    public string AppVersion
    {
        get => appVersion;
        set => appVersion = NotBlank(value, nameof(AppVersion));
    }

    /// <summary>The app's store identifier; the cross-promotion never shows the running app itself.</summary>
    public string ApplicationId
    {
        get => applicationId;
        set => applicationId = NotBlank(value, nameof(ApplicationId));
    }

    /// <summary>The app's page in the store, from the build settings; opened by the menu's rate button.</summary>
    public string StoreUrl { get; set; } = "";

    /// <summary>The privacy-policy page, from the build settings.</summary>
    public string PrivacyUrl { get; set; } = "";

    public int ScreenWidth => (int)runtime.Input.ScreenSize.X;

    public int ScreenHeight => (int)runtime.Input.ScreenSize.Y;

    /// <summary>The host reports the screen (or window) size in pixels.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} is not a screen size");
        runtime.Input.ScreenSize = new System.Numerics.Vector2(width, height);
    }

    /// <summary>
    /// Opens an absolute http or https address outside the game, or with a <see cref="LinkGate"/> hands it to the gate,
    /// which opens it only once a grown-up has passed its check. Anything else (other schemes, relative addresses, blanks,
    /// control or non-ASCII characters, user names before the host) is refused with a warning. True when the page was
    /// opened or handed to the gate.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!IsOpenable(url))
        {
            runtime.Log.Warning($"Not opening '{Printable(url)}': only absolute http and https addresses are opened");
            return false;
        }
        if (LinkGate is { } gate)
        {
            runtime.Log.Info($"Asking a grown-up before opening {url}");
            try
            {
                gate.Ask(new ExternalLinkRequest(this, url, url == PrivacyUrl));
                return true;
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e, null, "the grown-up check");
                return false;
            }
        }
        return OpenNow(url);
    }

    /// <summary>Opens a checked address with the host's opener.</summary>
    internal bool OpenNow(string url)
    {
        try
        {
            if (urlOpener.Open(url)) return true;
            runtime.Log.Warning($"The platform could not open '{url}'");
            return false;
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, null, "opening a page");
            return false;
        }
    }

    /// <summary>Asks the host to close the game; asking again changes nothing.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        runtime.Log.Info("Quit requested");
        try
        {
            QuitAsked?.Invoke();
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, null, "quit request");
        }
    }

    /// <summary>A pulse of the vibrator; a negative length is refused with a warning.</summary>
    public void Vibrate(long milliseconds)
    {
        if (milliseconds < 0)
        {
            runtime.Log.Warning($"Vibration of {milliseconds} ms refused");
            return;
        }
        Guard(v => v.Vibrate(milliseconds));
    }

    /// <summary>A pattern for the vibrator (see <see cref="IVibrator.Vibrate(long[], int)"/>); an empty or negative pattern or a repeat index outside it is refused with a warning.</summary>
    public void Vibrate(long[]? pattern, int repeat)
    {
        if (!IsValidPattern(pattern, repeat))
        {
            runtime.Log.Warning($"Vibration pattern refused (repeat {repeat})");
            return;
        }
        Guard(v => v.Vibrate(pattern!, repeat));
    }

    public void CancelVibration() => Guard(static v => v.Cancel());

    internal static bool IsOpenable([NotNullWhen(true)] string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxUrlLength) return false;
        foreach (char c in url)
            if (c <= ' ' || c >= '\x7f' || c == '\\') return false;
        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return false;
        // A user name before the host ("https://store.example@elsewhere/") disguises where the link goes.
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Host.Length > 0 && uri.UserInfo.Length == 0;
    }

    private static bool IsValidPattern(long[]? pattern, int repeat)
    {
        if (pattern is null || pattern.Length == 0 || repeat < -1 || repeat >= pattern.Length) return false;
        foreach (long ms in pattern)
            if (ms < 0) return false;
        return true;
    }

    private void Guard(Action<IVibrator> call)
    {
        try
        {
            call(vibrator);
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, null, "vibration");
        }
    }

    private static string NotBlank(string value, string what) =>
        string.IsNullOrWhiteSpace(value) ? throw new ArgumentException($"{what} cannot be blank", nameof(value)) : value;

    /// <summary>The address as it can safely go into the log: control characters shown as codes, cut short.</summary>
    private static string Printable(string? url)
    {
        if (url is null) return "(none)";
        const int Shown = 200;
        var b = new StringBuilder(Math.Min(url.Length, Shown) + 8);
        for (int i = 0; i < url.Length && i < Shown; i++)
        {
            char c = url[i];
            if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u200b' or '\u200e' or '\u200f' or (>= '\u202a' and <= '\u202e') or '\ufeff')
                b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else b.Append(c);
        }
        if (url.Length > Shown) b.Append('…');
        return b.ToString();
    }
}

using PondTales.Engine;

namespace PondTales.Game.Promotion;

/// <summary>
/// What the three promotion slots share: a data file downloaded <see cref="Delay"/> seconds after the slot starts, one
/// picture (or animation) download per entry, all at once, a first show when every download has reported, a rotation
/// by a repeating call, and a tap that asks to open the shown entry's store link. Downloads run off the main thread
/// with the web service's time-out and size cap; their results are taken in between frames.
/// </summary>
public abstract class CrossPromotionDisplay : Behaviour
{
    /// <summary>The slot. Its object carries the button a tap goes through (and, for the banner, the GIF player).</summary>
    public Image? promoImage;

    /// <summary>Seconds from start to the data file's download.</summary>
    public float Delay = 0.1f;

    /// <summary>Where the data file is.</summary>
    public string urlPromo = "";

    private int finishedDownloads;
    private int entryCount;
    private Button? listenedButton;

    /// <summary>Downloads of the current load that have reported.</summary>
    public int finished => finishedDownloads;

    /// <summary>Entries of the current load (usable lines of the file).</summary>
    public int entries => entryCount;

    /// <summary>The separator of this slot's line format.</summary>
    protected abstract string Separator { get; }

    /// <summary>Pieces a line of this slot's format needs.</summary>
    protected abstract int PiecesNeeded { get; }

    /// <summary>Whether the downloaded file is written to the log as it is.</summary>
    protected virtual bool LogsText => true;

    /// <summary>The loaded list; null before a list has loaded.</summary>
    protected abstract PromotionList? List { get; }

    /// <summary>Makes the new list record for <paramref name="count"/> entries and stores it.</summary>
    protected abstract void NewList(int count);

    /// <summary>Starts the download of entry <paramref name="number"/> from its line's pieces.</summary>
    protected abstract void StartEntry(int number, string[] pieces);

    /// <summary>The first show, once every download of the load has reported.</summary>
    protected abstract void FirstShow();

    protected override void Start()
    {
        CallLater(nameof(StartDownLoading), Delay);
        if (promoImage.IsAlive() && promoImage!.GetComponent<Button>() is { } button)
        {
            listenedButton = button;
            button.onClick.AddListener(OpenLinkcrossPromotionData);
        }
    }

    protected override void OnDestroy() => listenedButton?.onClick.RemoveListener(OpenLinkcrossPromotionData);

    public void StartDownLoading() => StartRoutine(GetText());

    /// <summary>Downloads the data file and reads it; a failed download is logged and the slot stays as it is.</summary>
    public IEnumerator<Wait> GetText()
    {
        using var request = WebRequest.GetText(urlPromo);
        yield return Wait.For(request);
        if (!request.succeeded)
        {
            runtime.Log.Info(request.error ?? "The promotion data could not be downloaded");
            yield break;
        }
        if (LogsText) runtime.Log.Info(request.text ?? "");
        LoadcrossPromotionData(request.text ?? "");
    }

    /// <summary>Reads the data file's text (not its address) into a new list and starts one download per entry.</summary>
    public void LoadcrossPromotionData(string url)
    {
        var lines = PromotionLines.Read(url, Separator, PiecesNeeded, message => runtime.Log.Warning(message, this));
        entryCount = lines.Count;
        NewList(lines.Count);
        finishedDownloads = 0;
        if (lines.Count == 0)
        {
            runtime.Log.Warning("The promotion data has no usable entry; the slot stays as it is", this);
            return;
        }
        for (int i = 0; i < lines.Count; i++) StartEntry(i, lines[i]);
    }

    /// <summary>Downloads one still picture; a failure is logged and never reported. The request is released in every case.</summary>
    protected IEnumerator<Wait> DownloadPicture(string spritelink, Action<Picture> done)
    {
        using var request = WebRequest.GetPicture(PictureAddress(spritelink));
        yield return Wait.For(request);
        if (!request.succeeded || request.picture is null)
        {
            runtime.Log.Info(request.error ?? $"No picture at {spritelink}");
            yield break;
        }
        request.picture.name = spritelink;
        done(request.picture);
    }

    /// <summary>
    /// Where a picture is: its address as the line gives it, or, for a relative one ("frogs.png"), that name read
    /// against the data file's address, so a folder of data and pictures can be served from anywhere.
    /// </summary>
    protected string PictureAddress(string spritelink)
    {
        if (WebService.IsWebAddress(spritelink, out _) || !WebService.IsWebAddress(urlPromo, out var file)) return spritelink;
        return Uri.TryCreate(file, spritelink, out var resolved) && WebService.IsWebAddress(resolved.AbsoluteUri, out _) ? resolved.AbsoluteUri : spritelink;
    }

    /// <summary>One entry's download reported: counts it and, when it was the last, shows the slot.</summary>
    protected void Reported()
    {
        finishedDownloads++;
        if (finishedDownloads == entryCount) FirstShow();
    }

    /// <summary>
    /// The tap on the slot: asks the platform to open the shown entry's store link, which goes through the grown-up
    /// check first; nothing before a list has loaded, and a link that is not an http or https address is refused here.
    /// </summary>
    public void OpenLinkcrossPromotionData()
    {
        if (List?.CurrentLink is not { } link) return;
        if (!WebService.IsWebAddress(link, out _))
        {
            runtime.Log.Warning($"Promotion link '{link}' is not an http or https address; not offered", this);
            return;
        }
        runtime.Platform.OpenUrl(link);
    }

    /// <summary>Shows the slot's object with <paramref name="picture"/>.</summary>
    protected void ShowPicture(Picture picture)
    {
        promoImage!.sceneObject.SetActive(true);
        promoImage.picture = picture;
    }

    /// <summary>Entry <paramref name="i"/> of <paramref name="n"/> entries, counting round.</summary>
    protected static int Wrap(int i, int n) => n <= 0 ? 0 : ((i % n) + n) % n;
}

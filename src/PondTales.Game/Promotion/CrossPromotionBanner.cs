using PondTales.Engine;

namespace PondTales.Game.Promotion;

/// <summary>
/// The banner slot: still pictures ("png" lines) and animated GIFs (any other kind), changing every
/// <see cref="RotationSeconds"/> seconds. A line is kind, picture address and store link separated by "&lt;next&gt;".
/// </summary>
public sealed class CrossPromotionBanner : CrossPromotionDisplay
{
    public const string LineSeparator = "<next>";

    public const float RotationSeconds = 4f;

    /// <summary>The loaded list.</summary>
    public CrossPromotionBannerData? bannerAds;

    /// <summary>Rotation counter; the entry shown is this counted round the list.</summary>
    public int indexBannerAds;

    /// <summary>One finished download.</summary>
    public sealed class Info : PromotionEntry
    {
        public GifAnimation? gif;
    }

    /// <summary>The banner's list; <see cref="PromotionList.index"/> is the entry a tap opens.</summary>
    public sealed class CrossPromotionBannerData(int count) : PromotionList(count)
    {
        public string?[] TypeData = new string?[count];
        public GifAnimation?[] gif = new GifAnimation?[count];
    }

    protected override string Separator => LineSeparator;

    protected override int PiecesNeeded => 3;

    protected override PromotionList? List => bannerAds;

    protected override void NewList(int count)
    {
        bannerAds = new CrossPromotionBannerData(count);
        runtime.Log.Info("Banner Ads Load");
    }

    protected override void StartEntry(int number, string[] pieces)
    {
        if (pieces[0] == "png") StartRoutine(GetTextureRequest(number, pieces[1], pieces[2], StillPictureLoaded));
        else StartRoutine(Getgif(number, pieces[1], pieces[2], AnimationLoaded));
    }

    public IEnumerator<Wait> GetTextureRequest(int number, string spritelink, string applink, Action<Info> callback) =>
        DownloadPicture(spritelink, picture => callback(new Info { index = number, sprite = picture, applink = applink }));

    /// <summary>Downloads one GIF, decoded off the main thread and shown with hard pixel edges; a failure is logged and never reported.</summary>
    public IEnumerator<Wait> Getgif(int number, string spritelink, string applink, Action<Info> callback)
    {
        using var request = WebRequest.GetGif(PictureAddress(spritelink));
        yield return Wait.For(request);
        if (!request.succeeded || request.gif is null)
        {
            runtime.Log.Info(request.error ?? $"No animation at {spritelink}");
            yield break;
        }
        foreach (var frame in request.gif.frames) frame.picture.filterMode = PictureFilter.Point;
        callback(new Info { index = number, gif = request.gif, applink = applink });
    }

    private void StillPictureLoaded(Info info) => Record(info, "png");

    private void AnimationLoaded(Info info) => Record(info, "gif");

    private void Record(Info info, string kind)
    {
        var list = bannerAds;
        if (list is null || info.index >= list.links.Length) return;
        list.TypeData[info.index] = kind;
        list.sprite[info.index] = info.sprite ?? list.sprite[info.index];
        list.gif[info.index] = info.gif ?? list.gif[info.index];
        list.links[info.index] = info.applink;
        Reported();
    }

    protected override void FirstShow() => ShowBannerAds();

    public void ShowBannerAds()
    {
        if (bannerAds is not { } list) return;
        if (list.links.Length != 1)
        {
            if (promoImage.IsAlive()) CallRepeating(nameof(repeatBannerAds), 0.1f, RotationSeconds);
            else runtime.Log.Warning("Banner View Null", this);
            return;
        }
        if (!promoImage.IsAlive()) return;
        promoImage!.sceneObject.SetActive(true);
        if (list.TypeData[0] == "png")
        {
            if (list.sprite[0] is { } picture) promoImage.picture = picture;
        }
        else if (Player() is { } player) player.SetGif(list.gif[0]);
    }

    /// <summary>One step of the rotation: the next entry, still or animated; a missing one is passed over with a warning.</summary>
    public void repeatBannerAds()
    {
        if (bannerAds is { links.Length: > 0 } list && promoImage.IsAlive())
        {
            int i = Wrap(indexBannerAds, list.links.Length);
            runtime.Log.Info("current number = " + i);
            if (list.TypeData[i] == "png")
            {
                if (list.sprite[i] is { } picture)
                {
                    list.index = i;
                    Player()?.Stop();
                    ShowPicture(picture);
                }
                else runtime.Log.Warning("Sprite Link Down", this);
            }
            else if (list.gif[i] is { } gif && Player() is { } player)
            {
                promoImage!.sceneObject.SetActive(true);
                list.index = i;
                player.Play(gif);
            }
            else runtime.Log.Warning("Sprite Link Down", this);
        }
        indexBannerAds++;
    }

    private bool playerMissingReported;

    private GifPlayer? Player()
    {
        var player = promoImage.IsAlive() ? promoImage!.GetComponent<GifPlayer>() : null;
        if (player is null && !playerMissingReported)
        {
            playerMissingReported = true;
            runtime.Log.Warning("The banner slot has no GIF player for its animations", this);
        }
        return player;
    }
}

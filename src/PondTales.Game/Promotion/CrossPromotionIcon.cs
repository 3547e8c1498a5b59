using PondTales.Engine;

namespace PondTales.Game.Promotion;

/// <summary>
/// The icon slot: still pictures of the maker's other apps, changing every <see cref="RotationSeconds"/> seconds and
/// never showing this app itself. A line is app identifier, picture address and store link separated by "&lt;next&gt;".
/// </summary>
public sealed class CrossPromotionIcon : CrossPromotionDisplay
{
    public const string LineSeparator = "<next>";

    public const float RotationSeconds = 5f;

    public CrossPromotionData? crossPromotionData;

    /// <summary>Rotation counter; the entry shown is this counted round the list.</summary>
    public int indexAds;

    public sealed class Info : PromotionEntry
    {
        public string appidentifier = "";
    }

    public sealed class CrossPromotionData(int count) : PromotionList(count)
    {
        public string?[] identifier = new string?[count];
    }

    protected override string Separator => LineSeparator;

    protected override int PiecesNeeded => 3;

    protected override bool LogsText => false;

    protected override PromotionList? List => crossPromotionData;

    private string OwnIdentifier => runtime.Platform.ApplicationId;

    protected override void NewList(int count) => crossPromotionData = new CrossPromotionData(count);

    protected override void StartEntry(int number, string[] pieces) =>
        StartRoutine(GetTextureRequest(number, pieces[1], pieces[2], pieces[0], Loaded));

    public IEnumerator<Wait> GetTextureRequest(int number, string spritelink, string applink, string appIdentifier, Action<Info> callback) =>
        DownloadPicture(spritelink, picture => callback(new Info { index = number, sprite = picture, applink = applink, appidentifier = appIdentifier }));

    private void Loaded(Info info)
    {
        var list = crossPromotionData;
        if (list is null || info.index >= list.links.Length) return;
        list.sprite[info.index] = info.sprite;
        list.links[info.index] = info.applink;
        list.identifier[info.index] = info.appidentifier;
        Reported();
    }

    protected override void FirstShow() => ShowcrossPromotionData();

    public void ShowcrossPromotionData()
    {
        if (crossPromotionData is not { } list) return;
        int n = list.links.Length;
        if (n != 1)
        {
            if (!promoImage.IsAlive())
            {
                runtime.Log.Warning("Image View Null", this);
                return;
            }
            int last = -1;
            for (int i = n - 1; i >= 0 && last < 0; i--)
                if (!IsSelf(list, i)) last = i;
            // Every entry is this app: there is nothing to show, and no rotation to run.
            if (last < 0)
            {
                runtime.Log.Info("The icon list names only this app; nothing to show");
                return;
            }
            indexAds = last;
            if (list.sprite[last] is { } picture) ShowPicture(picture);
            CallRepeating(nameof(repeatcrossPromotionData), 0.1f, RotationSeconds);
            return;
        }
        if (promoImage.IsAlive() && !IsSelf(list, 0) && list.sprite[0] is { } only) ShowPicture(only);
    }

    /// <summary>One step of the rotation: the next entry that is not this app.</summary>
    public void repeatcrossPromotionData()
    {
        if (crossPromotionData is { links.Length: > 0 } list && promoImage.IsAlive())
        {
            int n = list.links.Length;
            // At most one pass round the list: a list of only this app never spins.
            for (int step = 0; step < n && IsSelf(list, Wrap(indexAds, n)); step++) indexAds++;
            int i = Wrap(indexAds, n);
            if (!IsSelf(list, i))
            {
                if (list.sprite[i] is { } picture)
                {
                    list.index = i;
                    ShowPicture(picture);
                }
                else runtime.Log.Warning("Sprite Link Down", this);
            }
        }
        indexAds++;
    }

    private bool IsSelf(CrossPromotionData list, int i) => list.identifier[i] == OwnIdentifier;
}

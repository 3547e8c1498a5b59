/*
 * Downloads each entry's picture in its own routine, stores the results by entry number and
 * rotates through those that have arrived. NewList has to run before a download finishes, because
 * Loaded drops a result when there is no list. FirstShow puts up a picture and, unless the list
 * has exactly one entry, starts the repeating step that advances indexAds.
 */
using PondTales.Engine;

namespace PondTales.Game.Promotion;

/// <summary>
/// The picture slot: still pictures changing every <see cref="RotationSeconds"/> seconds. A line is picture address
/// and store link separated by "&lt;link&gt;".
/// </summary>
public sealed class CrossPromotionPng : CrossPromotionDisplay
{
    public const string LineSeparator = "<link>";

    public const float RotationSeconds = 5f;

    public CrossPromotionData? crossPromotionData;

    /// <summary>Rotation counter; the entry shown is this counted round the list.</summary>
    public int indexAds;

    public sealed class Info : PromotionEntry;

    public sealed class CrossPromotionData(int count) : PromotionList(count);

    protected override string Separator => LineSeparator;

    /// <summary>
    /// StartEntry reads pieces[0] and pieces[1], so this must not drop below 2.
    /// </summary>
    protected override int PiecesNeeded => 2;

    protected override PromotionList? List => crossPromotionData;

    protected override void NewList(int count) => crossPromotionData = new CrossPromotionData(count);

    protected override void StartEntry(int number, string[] pieces) => StartRoutine(GetTextureRequest(number, pieces[0], pieces[1], Loaded));

    public IEnumerator<Wait> GetTextureRequest(int number, string spritelink, string applink, Action<Info> callback) =>
        DownloadPicture(spritelink, picture => callback(new Info { index = number, sprite = picture, applink = applink }));

    private void Loaded(Info info)
    {
        var list = crossPromotionData;
        // A late result may meet a shorter list: entry 4 has no slot in a list of 3.
        if (list is null || info.index >= list.links.Length) return;
        list.sprite[info.index] = info.sprite;
        list.links[info.index] = info.applink;
        Reported();
    }

    protected override void FirstShow() => ShowcrossPromotionData();

    public void ShowcrossPromotionData()
    {
        if (crossPromotionData is not { } list) return;
        if (list.links.Length != 1)
        {
            if (!promoImage.IsAlive())
            {
                runtime.Log.Warning("Image View Null", this);
                return;
            }
            if (list.sprite[0] is { } first) ShowPicture(first);
            // With indexAds at 0, the step after 0.1 seconds shows entry 0 again; entry 1 follows
            // 5 seconds later.
            CallRepeating(nameof(repeatcrossPromotionData), 0.1f, RotationSeconds);
            return;
        }
        if (promoImage.IsAlive() && list.sprite[0] is { } only) ShowPicture(only);
    }

    public void repeatcrossPromotionData()
    {
        if (crossPromotionData is { links.Length: > 0 } list && promoImage.IsAlive())
        {
            int i = Wrap(indexAds, list.links.Length);
            if (list.sprite[i] is { } picture)
            {
                // Moves only together with the picture, so a tap opens the link belonging to what
                // is on screen.
                list.index = i;
                ShowPicture(picture);
            }
            else runtime.Log.Warning("Sprite Link Down", this);
        }
        // Advances even when the picture is missing, so a failed download costs one turn instead
        // of stalling the rotation.
        indexAds++;
    }
}

/*
 * Draws the simulated ads and gives the networks their frame. The simulator creates the component
 * and calls Build once; until then Update does nothing. Each frame Update first ticks the
 * networks, then matches the banner strips to the simulator's list, then refreshes the countdown.
 * The simulator calls ShowFullWindow and HideFullWindow as an ad opens and closes, and a press on
 * the close button goes back to it rather than hiding the window here.
 */
using System.Globalization;
using System.Numerics;
using PondTales.Engine;

namespace PondTales.Kits.Ads;

/// <summary>
/// What the simulated networks put on screen, on a canvas above everything of the game: banner strips at their
/// places, and the full-window test ad with its countdown and close button. It also runs the networks each frame.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string ObjectName = "AdNetworks";
    public const string FullWindowName = "FullWindowAd";
    public const string CloseButtonName = "AdCloseButton";
    public const string TestAdTitle = "Test ad";
    public const int SortOrder = 1000;

    /// <summary>Reference pixels per density-independent pixel of a banner size.</summary>
    public const float BannerScale = 1.5f;

    private static readonly Color Backdrop = Color.FromHex("#1F3A4D");
    private static readonly Color CardColor = Color.FromHex("#FFF7E6");
    private static readonly Color Ink = Color.FromHex("#3B3A36");
    private static readonly Color Accent = Color.FromHex("#2A8FB8");
    private static readonly Color StripColor = Color.FromHex("#F2F2EE");
    private static readonly Color CloseColor = Color.FromHex("#5FB85A");

    /// <summary>
    /// One strip per banner object, compared by reference; an entry appears when its banner is
    /// first visible and goes once the banner is destroyed.
    /// </summary>
    private readonly Dictionary<PrimaryBanner, SceneObject> strips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list of SyncBanners, empty between calls: it gathers the destroyed banners so that
    /// strips is not changed while it is being enumerated.
    /// </summary>
    private readonly List<PrimaryBanner> gone = [];
    private AdNetworkSimulator? networks;
    private SceneObject? bannerLayer;
    private SceneObject? fullWindow;
    private Text? kindText;
    private Text? countdown;
    private SceneObject? closeButton;
    private FullWindowAd? shown;
    /// <summary>
    /// Number last written to the countdown. SecondsLeft is never negative, so -1 forces the first
    /// write for each ad.
    /// </summary>
    private int shownSeconds = -1;
    private bool shownEarned;

    /// <summary>
    /// Builds one window that every full-window ad reuses; later calls change only its texts, its
    /// close button and whether it is active.
    /// </summary>
    internal void Build(AdNetworkSimulator owner)
    {
        networks = owner;
        var canvas = sceneObject.AddComponent<Canvas>();
        canvas.sortOrder = SortOrder;
        bannerLayer = Layer("Banners", sceneObject);

        fullWindow = Layer(FullWindowName, sceneObject);
        var backdrop = fullWindow.AddComponent<Image>();
        backdrop.color = Backdrop;
        var card = Box("Card", fullWindow, CardColor, new Vector2(0.5f), new Vector2(1120f, 620f), Vector2.Zero);
        card.cornerRadius = 40f;
        card.outlineColor = Accent;
        card.outlineWidth = 8f;
        var title = Label("Title", card.sceneObject, TestAdTitle, 120f, Accent, new Vector2(0.5f, 0f), new Vector2(1000f, 150f), new Vector2(0f, 60f));
        title.fontStyle = FontStyle.Bold;
        kindText = Label("Kind", card.sceneObject, "", 48f, Ink, new Vector2(0.5f, 0f), new Vector2(1000f, 70f), new Vector2(0f, 220f));
        Label("Note", card.sceneObject, "Made up on this computer: nothing is sent anywhere.", 38f, Ink, new Vector2(0.5f, 0f), new Vector2(1000f, 60f), new Vector2(0f, 300f));
        countdown = Label("Countdown", card.sceneObject, "", 64f, Ink, new Vector2(0.5f, 1f), new Vector2(1000f, 100f), new Vector2(0f, -70f));
        countdown.fontStyle = FontStyle.Bold;

        // Anchors run from 0 at the top to 1 at the bottom, so (1, 0) is the top right corner and
        // the offset moves the button left and down into the window.
        var close = Box(CloseButtonName, fullWindow, CloseColor, new Vector2(1f, 0f), new Vector2(260f, 120f), new Vector2(-48f, 48f));
        close.cornerRadius = 60f;
        close.outlineColor = Color.white;
        close.outlineWidth = 6f;
        var button = close.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(CloseClicked);
        var label = Label("Label", close.sceneObject, "Close", 56f, Color.white, new Vector2(0.5f), new Vector2(240f, 100f), Vector2.Zero);
        label.fontStyle = FontStyle.Bold;
        label.raycastTarget = false;
        closeButton = close.sceneObject;
        fullWindow.SetActive(false);
    }

    protected override void Update()
    {
        if (networks is null) return;
        // Takes unscaled time because the game clock is suspended while a full-window ad shows.
        // Ticking comes first so that a banner filled in this frame gets its strip in the same
        // frame.
        networks.Tick(Time.unscaledDeltaTime);
        SyncBanners();
        // Tick runs event handlers that may close or replace the ad, so Showing is read again here
        // and must be the ad this window was prepared for.
        if (networks.Showing is { } ad && ReferenceEquals(ad, shown)) ShowProgress(ad);
    }

    internal void ShowFullWindow(FullWindowAd ad)
    {
        shown = ad;
        shownSeconds = -1;
        shownEarned = false;
        if (kindText.IsAlive())
            kindText!.text = (ad.Rewarded ? "Rewarded ad" : "Interstitial ad") + " \u00B7 " + ad.Network + " network";
        // Sets the countdown and close button before the window becomes active, so nothing left
        // from the previous ad appears.
        ShowProgress(ad);
        fullWindow?.SetActive(true);
    }

    internal void HideFullWindow()
    {
        shown = null;
        fullWindow?.SetActive(false);
    }

    /// <summary>
    /// Simulator.Close refuses while the ad cannot be closed yet; otherwise it resumes the game's
    /// clock and audio, calls HideFullWindow and raises the closed event. Hiding the window
    /// directly would leave the game suspended.
    /// </summary>
    private void CloseClicked() => networks?.Close();

    /// <summary>Rewrites the countdown only when its number or state changes, so a showing ad costs nothing per frame.</summary>
    private void ShowProgress(FullWindowAd ad)
    {
        // Checked before the early return because closing can become possible while the number
        // stands still: with 5 seconds to play and closing after 1.5, the countdown reads 4 on
        // both sides of that moment.
        if (closeButton.IsAlive() && closeButton!.activeSelf != ad.CanClose) closeButton.SetActive(ad.CanClose);
        int seconds = ad.SecondsLeft;
        // The number alone is not enough: a rewarded ad of length 0 starts at 0 unearned and earns
        // on a later tick with the number still 0.
        if (seconds == shownSeconds && ad.Earned == shownEarned) return;
        shownSeconds = seconds;
        shownEarned = ad.Earned;
        if (!countdown.IsAlive()) return;
        string n = seconds.ToString(CultureInfo.InvariantCulture);
        countdown!.text = ad.Rewarded
            ? ad.Earned ? "Reward earned!" : "Reward in " + n
            : seconds > 0 ? "You can close this in " + n : "";
    }

    private void SyncBanners()
    {
        var live = networks!.Banners;
        int liveStrips = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var banner = live[i];
            if (!strips.TryGetValue(banner, out var strip))
            {
                // A banner gets no strip until it is first visible; after that, hiding only
                // deactivates the strip, ready to be shown again.
                if (!banner.IsVisible) continue;
                strip = Strip(banner);
                strips.Add(banner, strip);
            }
            liveStrips++;
            if (strip.activeSelf != banner.IsVisible) strip.SetActive(banner.IsVisible);
        }
        // A banner leaves the list only when it is destroyed, so any strip beyond the live ones belongs to a destroyed
        // banner (a hidden banner that never showed has no strip, so the two counts alone do not tell).
        if (strips.Count == liveStrips) return;
        foreach (var pair in strips)
            if (pair.Key.IsDestroyed) gone.Add(pair.Key);
        foreach (var banner in gone)
        {
            SceneObject.Destroy(strips[banner]);
            strips.Remove(banner);
        }
        gone.Clear();
    }

    /// <summary>
    /// Sizes scale by BannerScale: a 320 by 50 banner becomes 480 by 75 with text of 33.75, while a
    /// height of 375 would give 168.75 and is capped at 40.
    /// </summary>
    private SceneObject Strip(PrimaryBanner banner)
    {
        var anchor = Anchor(banner.Position);
        var shape = banner.Shape;
        var size = new Vector2(shape.Width, shape.Height) * BannerScale;
        var strip = Box("Banner" + shape.Name, bannerLayer!, StripColor, anchor, size, Vector2.Zero);
        strip.outlineColor = Accent;
        strip.outlineWidth = 4f;
        if (shape.FullWidth)
        {
            var rect = strip.rectTransform;
            // Spans the parent's width from anchor 0 to 1, with a zero width delta adding nothing.
            // Only the vertical part of the position survives, so top left and top right look the
            // same as top.
            rect.anchorMin = new Vector2(0f, anchor.Y);
            rect.anchorMax = new Vector2(1f, anchor.Y);
            rect.sizeDelta = new Vector2(0f, size.Y);
        }
        var text = Label("Label", strip.sceneObject, "Test banner \u00B7 " + shape.Name, Math.Min(40f, size.Y * 0.45f), Ink, new Vector2(0.5f), new Vector2(Math.Max(size.X, 200f), size.Y), Vector2.Zero);
        text.raycastTarget = false;
        return strip.sceneObject;
    }

    /// <summary>The anchor of a position code: 0 top, 1 bottom, 2 top left, 3 top right, 4 bottom left, 5 bottom right, 6 centre.</summary>
    public static Vector2 Anchor(int position) => position switch
    {
        0 => new Vector2(0.5f, 0f),
        1 => new Vector2(0.5f, 1f),
        2 => new Vector2(0f, 0f),
        3 => new Vector2(1f, 0f),
        4 => new Vector2(0f, 1f),
        5 => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };

    private static SceneObject Layer(string name, SceneObject parent)
    {
        var layer = new SceneObject(name, parent);
        layer.AddComponent<UIRect>().SetStretched();
        return layer;
    }

    /// <summary>
    /// Returns the image so callers can go on to style it; they reach the new object through its
    /// sceneObject.
    /// </summary>
    private static Image Box(string name, SceneObject parent, Color color, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().SetAnchored(anchor, size, offset);
        var image = o.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static Text Label(string name, SceneObject parent, string value, float size, Color color, Vector2 anchor, Vector2 box, Vector2 offset)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().SetAnchored(anchor, box, offset);
        var text = o.AddComponent<Text>();
        text.text = value;
        text.fontSize = size;
        text.color = color;
        text.alignment = TextAlignment.MiddleCenter;
        return text;
    }
}

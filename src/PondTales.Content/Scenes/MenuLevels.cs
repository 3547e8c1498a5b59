/*
 * Builds the menu's path from Play to a running level and hands the pieces to the Menu it is
 * given. Build makes the getting-ready and loading screens on one canvas and the level select on
 * another, storing each panel in a Menu field. The level select gets one button per entry of
 * LevelCatalog.All, and its clicks go by method name to a LevelSelectScript on the panel's layer.
 * That script's arrays share the catalog's order, so one index means the same level in all of
 * them.
 */
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Levels;
using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>
/// The way into a level: the short "getting ready" screen after Play, the level select with a button per level (a
/// padlock on the locked ones, a frame and a tick on the chosen one), and the loading screen while the level loads.
/// </summary>
public static class MenuLevels
{
    public const string LevelPanelName = "LevelPanel";
    public const string GettingReadyName = "GettingReady";
    public const string LoadingName = "MenuLoading";
    public const string LevelButtonPrefix = "Level";
    public const string StartLevelButtonName = "StartLevelButton";
    public const string LevelsBackButtonName = "LevelsBackButton";

    private static readonly Vector2 ButtonSize = new(460f, 176f);

    /// <summary>
    /// Needs menu.mnuPanel assigned beforehand, because Levels reads it while wiring the back
    /// button.
    /// </summary>
    public static void Build(Menu menu, SceneObject modal, SceneObject loading)
    {
        ArgumentNullException.ThrowIfNull(menu);
        GettingReady(menu, loading);
        Levels(menu, modal);
        Loading(menu, loading);
    }

    private static void GettingReady(Menu menu, SceneObject canvas)
    {
        var panel = HudPanels.SkyScreen(canvas, GettingReadyName, "Let's go\u2026");
        menu.shopLoadingPanel = panel;
    }

    private static void Levels(Menu menu, SceneObject canvas)
    {
        var card = MenuKit.Modal(canvas, LevelPanelName, "Pick a story", new Vector2(1560f, 860f), Palette.PrimaryGreen, UiKit.GreenLine, 640f);
        // Modal returns the card, but its parent is the full-screen layer with the dim; showing or
        // hiding the level select must act on that layer.
        var layer = card.sceneObject.parent!;
        menu.levelPanel = layer;
        var select = layer.AddComponent<LevelSelectScript>();
        var levels = LevelCatalog.All;
        // Both arrays are sized from the catalog and filled by the loop, so slot i belongs to
        // levels[i].
        select.locks = new SceneObject?[levels.Count];
        select.selectionImages = new SceneObject?[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            // Three columns, filled row by row: i = 4 gives column 1, row 1, so x = 0 and y = 290.
            // Three rows end at 100 + 380 + 176 = 656, just above the Play button's top at 860 -
            // 52 - 140 = 668; a tenth level would start a row that runs into it.
            int column = i % 3, row = i / 3;
            var at = new Vector2((column - 1) * 490f, 100f + row * 190f);
            var button = UiKit.Button(card.sceneObject, LevelButtonPrefix + MenuKit.Number(i + 1), Palette.Cream, UiKit.PanelLine, UiKit.TopCentre, ButtonSize, at);
            var face = button.GetComponent<Image>()!;
            // Replaces the cream passed to UiKit.Button, so the visible face colour is set here.
            face.color = Color.FromHex("#DFF3FB");
            var number = UiKit.Outlined(UiKit.Circle(button.sceneObject, "Number", Palette.Duckling, new Vector2(0f, 0.5f), 120f, new Vector2(22f, 0f)), Palette.CoinRim, 5f);
            var digit = UiKit.Label(number.sceneObject, "Digit", MenuKit.Number(i + 1), 72f, UiKit.Ink, UiKit.Centre, new Vector2(110f), Vector2.Zero);
            digit.fontStyle = FontStyle.Bold;
            var title = UiKit.Label(button.sceneObject, "Title", levels[i].Title, 38f, UiKit.Ink, new Vector2(1f, 0.5f), new Vector2(296f, 166f), new Vector2(-14f, 0f), TextAlignment.MiddleLeft);
            title.lineSpacing = 0.95f;
            MenuKit.Feedback(button, menu);
            // The click carries the zero-based index, while the name and digit count from one:
            // "Level1" sends 0.
            button.onClick.Add(layer, nameof(LevelSelectScript.ButtonLvlLoad), i);

            // A locked level is greyed over with a padlock; its button still answers, picking the last open level.
            var locked = UiKit.Box(button.sceneObject, "Lock", Color.FromHex("#6E6A60").WithAlpha(0.4f), UiKit.Centre, ButtonSize, Vector2.Zero, UiKit.ButtonRadius);
            // Centred over the number circle: 27 + 110 / 2 and 22 + 120 / 2 both give 82 from the
            // left edge.
            MenuKit.Padlock(locked.sceneObject, "Padlock", new Vector2(0f, 0.5f), 110f, new Vector2(27f, 0f));
            select.locks[i] = locked.sceneObject;

            // Clear fill lets the button show through; 24 more in size puts the frame 12 outside
            // each edge, and the radius grows by the same 12.
            var chosen = UiKit.Box(button.sceneObject, "Chosen", Color.clear, UiKit.Centre, ButtonSize + new Vector2(24f), Vector2.Zero, UiKit.ButtonRadius + 12f);
            UiKit.Outlined(chosen, Palette.PrimaryGreen, 10f);
            UiKit.Badge(chosen.sceneObject, tick: true);
            chosen.sceneObject.SetActive(false);
            select.selectionImages[i] = chosen.sceneObject;
        }

        var start = UiKit.Button(card.sceneObject, StartLevelButtonName, Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(420f, 140f), new Vector2(120f, -52f));
        UiKit.PlayIcon(UiKit.Group(start.sceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(100f), new Vector2(40f, 0f)).sceneObject, Color.white, 90f);
        var word = UiKit.Label(start.sceneObject, "Label", "Play", 72f, Color.white, new Vector2(1f, 0.5f), new Vector2(250f, 120f), new Vector2(-40f, 0f));
        word.fontStyle = FontStyle.Bold;
        word.outlineColor = UiKit.GreenLine;
        word.outlineWidth = 4f;
        MenuKit.Feedback(start, menu);
        start.onClick.Add(layer, nameof(LevelSelectScript.NextPlayButton));

        var back = UiKit.IconButton(card.sceneObject, LevelsBackButtonName, Palette.SecondaryBlue, UiKit.BlueLine, UiKit.BottomCentre, new Vector2(-260f, -62f));
        UiKit.HomeIcon(back.sceneObject, Color.white, Palette.SecondaryBlue);
        MenuKit.Feedback(back, menu);
        back.isBack = true;
        back.onClick.Add(layer, nameof(SceneObject.SetActive), false);
        back.onClick.Add(menu.mnuPanel, nameof(SceneObject.SetActive), true);
        layer.SetActive(false);
    }

    /// <summary>The level's loading screen: the bar fills and the number counts up (without a percent sign).</summary>
    private static void Loading(Menu menu, SceneObject canvas)
    {
        var panel = HudPanels.SkyScreen(canvas, LoadingName, HudPanels.LoadingTitle);
        menu.loadingPanel = panel;
        (menu.sliderImage, menu.textLevelPrograss) = HudPanels.ProgressBar(panel, "Progress", "0");
    }
}

using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>
/// The gameplay scene's modal panels over a dim layer (level complete, level failed, pause) and the loading screen
/// that covers everything while the next scene loads. All start hidden.
/// </summary>
public static class HudPanels
{
    public const string LevelCompleteName = "LevelComplete";
    public const string LevelFailedName = "LevelFailed";
    public const string PausePanelName = "PausePanel";
    public const string LoadingName = "Loading";
    public const string ResumeButtonName = "ResumeButton";

    public const string CompleteTitle = "Well done!";
    public const string FailedTitle = "Nap time!";
    public const string FailedLine = "Let's rest and try again.";
    public const string ReplayWord = "Try again";
    public const string HomeWord = "Home";
    public const string PauseTitle = "Paused";
    public const string LoadingTitle = "Loading\u2026";

    private static readonly Vector2 CardSize = new(960f, 620f);

    /// <summary>Builds the panels under the HUD's object; returns the pause panel, which the HUD's pause button shows.</summary>
    public static SceneObject Build(UiManager ui, GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(manager);
        var canvas = SceneKit.Canvas("PanelCanvas", Hud.PanelSortOrder);
        canvas.transform.SetParent(ui.transform, worldPositionStays: false);
        LevelComplete(ui, canvas.sceneObject, manager);
        LevelFailed(ui, canvas.sceneObject, manager);
        var pause = Pause(canvas.sceneObject, manager);

        var loadingCanvas = SceneKit.Canvas("LoadingCanvas", Hud.LoadingSortOrder);
        loadingCanvas.transform.SetParent(ui.transform, worldPositionStays: false);
        Loading(ui, loadingCanvas.sceneObject);
        return pause;
    }

    /// <summary>A hidden full-screen panel with the dim layer and a cream card in the middle.</summary>
    public static Image ModalCard(SceneObject canvas, string name, Vector2 size)
    {
        var panel = UiKit.Layer(canvas, name, active: false).sceneObject;
        UiKit.DimLayer(panel);
        return UiKit.Card(panel, "Card", UiKit.Centre, size, new Vector2(0f, 30f));
    }

    private static void LevelComplete(UiManager ui, SceneObject canvas, GameManager manager)
    {
        var layer = UiKit.Layer(canvas, LevelCompleteName, active: false).sceneObject;
        layer.AddComponent<StoryCurtain>();
        UiKit.DimLayer(layer);
        var card = UiKit.Card(layer, "Card", UiKit.Centre, HudReward.CardSize, HudReward.CardOffset);
        ui.levelComplete.panel = layer;
        UiKit.Banner(card, CompleteTitle, Palette.PrimaryGreen, UiKit.GreenLine);
        Stars(card.sceneObject);
        HudReward.Build(ui, layer, card, manager);

        var home = UiKit.IconButton(card.sceneObject, "HomeButton", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.BottomCentre, new Vector2(-280f, -56f));
        UiKit.HomeIcon(home.sceneObject, Color.white, Palette.SecondaryBlue);
        Hud.Feedback(home, manager);
        home.onClick.Add(manager.sceneObject, nameof(GameManager.Home));

        // The shop button plays its own click and buzz.
        var shop = UiKit.IconButton(card.sceneObject, "ShopButton", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.BottomCentre, new Vector2(280f, -56f));
        UiKit.ShopIcon(shop.sceneObject, Color.white, Palette.SecondaryBlue);
        shop.onClick.Add(manager.sceneObject, nameof(GameManager.GamePlayShopButton));
    }

    private static void Stars(SceneObject card)
    {
        var stars = UiKit.Group(card, "Stars", UiKit.TopCentre, new Vector2(520f, 150f), new Vector2(0f, 96f)).sceneObject;
        for (int i = 0; i < 3; i++)
        {
            var star = UiKit.Label(stars, "Star" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "\u2605", i == 1 ? 150f : 118f, Palette.Duckling,
                UiKit.Centre, new Vector2(170f), new Vector2((i - 1) * 160f, i == 1 ? -8f : 12f));
            star.outlineColor = Palette.CoinRim;
            star.outlineWidth = 6f;
        }
    }

    private static void LevelFailed(UiManager ui, SceneObject canvas, GameManager manager)
    {
        var card = ModalCard(canvas, LevelFailedName, CardSize);
        ui.levelFailed.panel = card.sceneObject.parent;
        card.sceneObject.parent!.AddComponent<StoryCurtain>();
        UiKit.Banner(card, FailedTitle, Palette.GentleRed, UiKit.RedLine);
        HudStory.Portrait(card.sceneObject, Speaker.Duckling, 170f, UiKit.TopCentre, new Vector2(0f, 110f));
        UiKit.Label(card.sceneObject, "Line", FailedLine, 56f, UiKit.Ink, UiKit.Centre, new Vector2(840f, 90f), new Vector2(0f, 60f));

        var home = UiKit.IconButton(card.sceneObject, "HomeButton", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.BottomCentre, new Vector2(-230f, -56f));
        UiKit.HomeIcon(home.sceneObject, Color.white, Palette.SecondaryBlue);
        Hud.Feedback(home, manager);
        home.onClick.Add(manager.sceneObject, nameof(GameManager.Home));
        // The word under the house, so a parent reading along knows this one goes home.
        var homeWord = UiKit.Label(card.sceneObject, "HomeWord", HomeWord, 38f, UiKit.Ink, UiKit.BottomCentre, new Vector2(200f, 44f), new Vector2(-230f, -12f));
        homeWord.fontStyle = FontStyle.Bold;

        ReplayButton(card.sceneObject, manager, new Vector2(100f, -52f), 440f);
    }

    /// <summary>The pause card's size, and where its help card and its buttons sit from its middle.</summary>
    public static readonly Vector2 PauseCardSize = new(1720f, 900f);
    private static readonly Vector2 HelpOffset = new(250f, 50f);
    private const float ButtonsX = -580f;

    /// <summary>
    /// The pause card: the "How to play" card at the right, resume, home and replay at the top left, clear of the large
    /// banner the pause shows in the bottom left corner.
    /// </summary>
    private static SceneObject Pause(SceneObject canvas, GameManager manager)
    {
        var card = ModalCard(canvas, PausePanelName, PauseCardSize);
        var panel = card.sceneObject.parent!;
        UiKit.Banner(card, PauseTitle, Palette.SecondaryBlue, UiKit.BlueLine, 520f);
        HudHelp.Build(card.sceneObject, HelpOffset);

        var resume = UiKit.Button(card.sceneObject, ResumeButtonName, Palette.PrimaryGreen, UiKit.GreenLine, UiKit.Centre, new Vector2(400f, 170f), new Vector2(ButtonsX, -170f));
        UiKit.PlayIcon(resume.sceneObject, Color.white, 110f);
        Hud.Feedback(resume, manager);
        resume.onClick.Add(manager.sceneObject, nameof(GameManager.ResumeGame));
        resume.onClick.Add(panel, nameof(SceneObject.SetActive), false);

        var home = UiKit.IconButton(card.sceneObject, "HomeButton", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.Centre, new Vector2(ButtonsX - 110f, 20f));
        UiKit.HomeIcon(home.sceneObject, Color.white, Palette.SecondaryBlue);
        Hud.Feedback(home, manager);
        home.onClick.Add(manager.sceneObject, nameof(GameManager.Home));

        var replay = UiKit.IconButton(card.sceneObject, "ReplayButton", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.Centre, new Vector2(ButtonsX + 110f, 20f));
        UiKit.ReplayIcon(replay.sceneObject, Color.white, Palette.SecondaryBlue);
        Hud.Feedback(replay, manager);
        replay.onClick.Add(manager.sceneObject, nameof(GameManager.Replay));
        return panel;
    }

    /// <summary>A wide green button with the round arrow and "Try again".</summary>
    private static void ReplayButton(SceneObject card, GameManager manager, Vector2 offset, float width)
    {
        var replay = UiKit.Button(card, "ReplayButton", Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(width, 130f), offset);
        var icon = UiKit.Group(replay.sceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(110f), new Vector2(24f, 0f)).sceneObject;
        UiKit.ReplayIcon(icon, Color.white, Palette.PrimaryGreen);
        var text = UiKit.Label(replay.sceneObject, "Label", ReplayWord, 56f, Color.white, new Vector2(1f, 0.5f), new Vector2(width - 150f, 110f), new Vector2(-24f, 0f));
        text.fontStyle = FontStyle.Bold;
        text.outlineColor = UiKit.GreenLine;
        text.outlineWidth = 3f;
        Hud.Feedback(replay, manager);
        replay.onClick.Add(manager.sceneObject, nameof(GameManager.Replay));
    }

    /// <summary>The loading screen: sky blue over everything (it catches the pointer, so nothing is pressed twice), a title, the filling bar and the percentage.</summary>
    private static void Loading(UiManager ui, SceneObject canvas)
    {
        var panel = SkyScreen(canvas, LoadingName, LoadingTitle);
        ui.loading.panel = panel;
        (ui.loading.sliderImage, ui.loading.textLevelPrograss) = ProgressBar(panel, "Percent", "0%");
    }

    /// <summary>A hidden sky-blue screen over everything, with a duckling and a title; it catches the pointer.</summary>
    public static SceneObject SkyScreen(SceneObject canvas, string name, string title)
    {
        var panel = UiKit.Layer(canvas, name, active: false).sceneObject;
        var sky = new SceneObject("Sky", panel).AddComponent<Image>();
        sky.color = Palette.SkyHigh;
        sky.rectTransform.SetStretched();
        HudStory.Portrait(panel, Speaker.Duckling, 220f, UiKit.Centre, new Vector2(0f, -230f));
        var text = UiKit.Label(panel, "Title", title, 88f, Color.white, UiKit.Centre, new Vector2(1000f, 120f), new Vector2(0f, -40f));
        text.fontStyle = FontStyle.Bold;
        text.outlineColor = Palette.DeepWater;
        text.outlineWidth = 5f;
        return panel;
    }

    /// <summary>A sky screen's load bar (empty) and the number under it.</summary>
    public static (Image Bar, Text Number) ProgressBar(SceneObject panel, string numberName, string startText)
    {
        var track = UiKit.Outlined(UiKit.Box(panel, "Track", Palette.Cream, UiKit.Centre, new Vector2(900f, 72f), new Vector2(0f, 90f), 36f), UiKit.PanelLine, 6f);
        var bar = UiKit.Box(track.sceneObject, "Bar", Palette.PrimaryGreen, UiKit.Centre, new Vector2(876f, 48f), Vector2.Zero, 24f);
        bar.fillMethod = ImageFill.Horizontal;
        bar.fillAmount = 0f;
        var number = UiKit.Label(panel, numberName, startText, 56f, Color.white, UiKit.Centre, new Vector2(400f, 80f), new Vector2(0f, 180f));
        number.fontStyle = FontStyle.Bold;
        number.outlineColor = Palette.DeepWater;
        number.outlineWidth = 4f;
        return (bar, number);
    }
}

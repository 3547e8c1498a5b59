using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Sounds;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.UI;
using PondTales.Kits.Waypoints;

namespace PondTales.Content.Scenes;

/// <summary>
/// The gameplay scene's screens on their canvases: the HUD (level bar with both level numbers, coins with the flying
/// coin pool, pause, path buttons in the controls), and over it the result, pause and loading panels.
/// </summary>
public static class Hud
{
    /// <summary>Draw order of the gameplay scene's canvases, back to front; the level templates put theirs in between.</summary>
    public const int FadeSortOrder = 5;
    public const int HudSortOrder = 10;
    public const int StorySortOrder = 20;
    public const int PanelSortOrder = 30;
    public const int LoadingSortOrder = 40;

    /// <summary>Flying coin images in the pool; more pickups in flight than this reuse the oldest.</summary>
    public const int FlyingCoins = 10;

    public const string PanelName = "GamePlay";
    public const string ControlsName = "Controls";
    public const string PauseButtonName = "PauseButton";
    public const string PathOnName = "PathOn";
    public const string PathOffName = "PathOff";
    public const string WaypointsName = "Waypoints";
    public const string PathPromptName = "HidePrompt";
    public const string PathPromptLine = "Tap again to hide the line";

    /// <summary>Seconds the second tap that hides the line may come in.</summary>
    public const float PathConfirmSeconds = 3f;
    public const string LevelBarName = "LevelBar";
    public const string CoinsName = "Coins";

    /// <summary>
    /// The top row holds everything the HUD shows during play apart from the controls: pause, the task list's toggle
    /// and card, the level bar and the coins. Below it the middle of the screen stays free for the way ahead.
    /// </summary>
    public const float TopRowHeight = 124f;

    /// <summary>Gap between the parts of the top row.</summary>
    public const float TopRowGap = 16f;

    /// <summary>Left edge of the task list's toggle, right of the pause button.</summary>
    public const float TaskToggleLeft = UiKit.Margin + UiKit.IconButtonSize + TopRowGap;

    /// <summary>Left edge of the task card, right of its toggle.</summary>
    public const float TaskCardLeft = TaskToggleLeft + UiKit.IconButtonSize + TopRowGap;

    public const float TaskCardWidth = 540f;

    // The level bar fills the row between the task card and the coins.
    private const float LevelBarLeft = TaskCardLeft + TaskCardWidth + 24f;
    private const float LevelBarRight = UiKit.Margin + CoinPillWidth + 24f;
    private const float LevelCircleSize = 124f;

    private const float CoinPillWidth = 320f;
    private const float CoinPillHeight = 104f;
    private const float CoinIconSize = 84f;

    // The counter's coin sticks out of the pill's left end by this much.
    private const float CoinIconOverhang = 8f;

    /// <summary>Builds every screen of the gameplay scene under one object that holds the HUD's behaviour.</summary>
    public static UiManager Build(GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var ui = new SceneObject("UI").AddComponent<UiManager>();
        var pausePanel = HudPanels.Build(ui, manager);
        BuildHud(ui, manager, pausePanel);
        return ui;
    }

    /// <summary>A press of <paramref name="button"/> clicks and buzzes (each when the player allows it) before its own calls.</summary>
    public static void Feedback(Button button, GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(manager);
        button.onClick.Add(manager.sceneObject, nameof(GameManager.PlaySound), SoundBank.Button);
        button.onClick.Add(manager.sceneObject, nameof(GameManager.BtnVibration));
    }

    private static void BuildHud(UiManager ui, GameManager manager, SceneObject pausePanel)
    {
        var canvas = SceneKit.Canvas("HudCanvas", HudSortOrder);
        canvas.transform.SetParent(ui.transform, worldPositionStays: false);
        var panel = UiKit.Layer(canvas.sceneObject, PanelName).sceneObject;
        ui.gamePlay.panel = panel;

        // Waypoint markers go first, so every HUD control is drawn over them.
        var waypoints = new SceneObject(WaypointsName, panel);
        waypoints.AddComponent<UIRect>().SetStretched();
        var markers = waypoints.AddComponent<WaypointMarkers>();
        LevelBar(ui, panel);
        Coins(ui, panel);
        PauseButton(panel, manager, pausePanel);
        Controls(ui, panel, manager);
        CoinPool(ui, panel);

        // A star at the screen's edge never hides under a control or the top row.
        markers.keepClearChildrenOf.Add(panel.Find(ControlsName)!);
        foreach (var name in new[] { PauseButtonName, LevelBarName, CoinsName })
            markers.keepClear.Add(panel.Find(name)!.GetComponent<UIRect>()!);
    }

    /// <summary>The HUD's waypoint markers: parts built later (the task list) add themselves to the places they keep clear.</summary>
    public static WaypointMarkers? Markers(SceneObject hudPanel) => hudPanel.Find(WaypointsName)?.GetComponent<WaypointMarkers>();

    /// <summary>
    /// The rounded bar in the top row between the task card and the coins, this level's number in a circle at its left
    /// and the next one's at its right; on a narrower screen it gets shorter.
    /// </summary>
    private static void LevelBar(UiManager ui, SceneObject panel)
    {
        var rect = new SceneObject(LevelBarName, panel).AddComponent<UIRect>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(-(LevelBarLeft + LevelBarRight), TopRowHeight);
        rect.anchoredPosition = new Vector2((LevelBarLeft - LevelBarRight) * 0.5f, UiKit.Margin);
        var bar = rect.sceneObject;
        float inset = (TopRowHeight - 56f) * 0.5f;
        var track = UiKit.Outlined(UiKit.Box(bar, "Track", Color.white, UiKit.Centre, Vector2.Zero, Vector2.Zero, 28f), UiKit.PanelLine, 5f);
        track.rectTransform.SetStretched(LevelCircleSize * 0.7f, inset, LevelCircleSize * 0.7f, inset);
        UiKit.Shadowed(track, 5f);
        var fillArea = new SceneObject("FillArea", track.sceneObject).AddComponent<UIRect>();
        fillArea.SetStretched(9f, 9f, 9f, 9f);
        var fill = new SceneObject("Fill", fillArea.sceneObject).AddComponent<Image>();
        fill.color = Palette.Lime;
        fill.cornerRadius = 19f;
        fill.raycastTarget = false;
        fill.rectTransform.SetStretched();
        // The bar shows progress only; none of its graphics catch the pointer, so a child cannot drag it.
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.SetValueWithoutNotify(0f);
        ui.gamePlay.levelBar = slider;

        ui.gamePlay.textCurrentLevel = LevelCircle(bar, "Current", new Vector2(0f, 0.5f), Palette.Duckling, Palette.CoinRim);
        ui.gamePlay.textNextLevel = LevelCircle(bar, "Next", new Vector2(1f, 0.5f), Palette.Cream, UiKit.PanelLine);
    }

    private static Text LevelCircle(SceneObject bar, string which, Vector2 anchor, Color fill, Color line)
    {
        var circle = UiKit.Shadowed(UiKit.Outlined(UiKit.Circle(bar, which + "Circle", fill, anchor, LevelCircleSize, Vector2.Zero), line, 6f), 6f);
        var number = UiKit.Label(circle.sceneObject, which + "Level", "1", 56f, UiKit.Ink, UiKit.Centre, new Vector2(112f, 90f), Vector2.Zero);
        number.fontStyle = FontStyle.Bold;
        return number;
    }

    /// <summary>The coin count in a cream pill at the top right, the coin the flying coins head for at its left.</summary>
    private static void Coins(UiManager ui, SceneObject panel)
    {
        var count = CoinCounter(panel, out var icon);
        ui.gamePlay.cashTargetPositon = icon.transform;
        ui.gamePlay.textCash = count;
    }

    /// <summary>A coin counter in a cream pill at the top right of <paramref name="panel"/>: returns its number, and its coin in <paramref name="icon"/>.</summary>
    public static Text CoinCounter(SceneObject panel, out Image icon)
    {
        var pill = UiKit.Shadowed(UiKit.Outlined(UiKit.Box(panel, CoinsName, Palette.Cream, UiKit.TopRight, new Vector2(CoinPillWidth, CoinPillHeight), new Vector2(-UiKit.Margin, UiKit.Margin), CoinPillHeight * 0.5f), UiKit.PanelLine, 5f), 6f);
        icon = UiKit.Coin(pill.sceneObject, "CashIcon", new Vector2(0f, 0.5f), CoinIconSize, new Vector2(-CoinIconOverhang, 0f));
        var count = UiKit.Label(pill.sceneObject, "Cash", "0", 56f, UiKit.Ink, new Vector2(1f, 0.5f), new Vector2(210f, 90f), new Vector2(-28f, 0f), TextAlignment.MiddleRight);
        count.fontStyle = FontStyle.Bold;
        return count;
    }

    private static void PauseButton(SceneObject panel, GameManager manager, SceneObject pausePanel)
    {
        var button = UiKit.IconButton(panel, PauseButtonName, Palette.SecondaryBlue, UiKit.BlueLine, UiKit.TopLeft, new Vector2(UiKit.Margin, UiKit.Margin));
        UiKit.PauseIcon(button.sceneObject, Color.white);
        Feedback(button, manager);
        button.onClick.Add(manager.sceneObject, nameof(GameManager.PauseGame));
        button.onClick.Add(pausePanel, nameof(SceneObject.SetActive), true);
    }

    /// <summary>
    /// What the child steers with: the joystick (bottom left) and the power button; the level templates add their door buttons. The path
    /// buttons sit at the bottom right: the one that hides the guidance shows while it is on, and the other one after.
    /// </summary>
    private static void Controls(UiManager ui, SceneObject panel, GameManager manager)
    {
        var controls = UiKit.Layer(panel, ControlsName).sceneObject;
        var at = new Vector2(-UiKit.Margin, -UiKit.Margin);
        var off = UiKit.IconButton(controls, PathOffName, Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomRight, at, 140f);
        UiKit.PathIcon(off.sceneObject);
        UiKit.Badge(off.sceneObject, tick: false);
        Feedback(off, manager);
        // Hiding the line takes a second tap: a stray one only asks.
        var confirm = off.sceneObject.AddComponent<ConfirmPress>();
        confirm.window = PathConfirmSeconds;
        confirm.prompt = HidePrompt(off.sceneObject);
        confirm.onConfirmed.Add(manager.sceneObject, nameof(GameManager.ButtonOnOff), false);
        off.onClick.Add(off.sceneObject, nameof(ConfirmPress.Press));

        var on = UiKit.IconButton(controls, PathOnName, Palette.SecondaryBlue, UiKit.BlueLine, UiKit.BottomRight, at, 140f);
        UiKit.PathIcon(on.sceneObject);
        UiKit.Badge(on.sceneObject, tick: true);
        Feedback(on, manager);
        on.onClick.Add(manager.sceneObject, nameof(GameManager.ButtonOnOff), true);
        on.sceneObject.SetActive(false);

        ui.pathButton.buttonOff = off.sceneObject;
        ui.pathButton.buttonOn = on.sceneObject;
        HudControls.Build(controls, manager);
    }

    /// <summary>
    /// The hidden "tap again" bubble above the button that hides the line, clear of the power button beside it, its
    /// tail pointing down at the button.
    /// </summary>
    private static SceneObject HidePrompt(SceneObject button)
    {
        var size = new Vector2(380f, 116f);
        // From the button's top right corner: up over the power button's ring.
        var root = UiKit.Group(button, PathPromptName, UiKit.TopRight, size, new Vector2(0f, -(size.Y + 92f)), active: false).sceneObject;
        var tail = UiKit.Outlined(UiKit.Box(root, "Tail", Palette.Cream, new Vector2(1f, 1f), new Vector2(36f), new Vector2(-52f, 18f), 6f), UiKit.PanelLine, 5f);
        UiKit.Turned(tail, 45f);
        UiKit.Shadowed(UiKit.Outlined(UiKit.Box(root, "Bubble", Palette.Cream, UiKit.Centre, size, Vector2.Zero, 28f), UiKit.PanelLine, 5f), 6f);
        var text = UiKit.Label(root, "Line", PathPromptLine, 38f, UiKit.Ink, UiKit.Centre, size - new Vector2(32f, 16f), Vector2.Zero);
        text.fontStyle = FontStyle.Bold;
        return root;
    }

    /// <summary>The flying coin images, hidden, stacked on the counter's coin so one shown before it flies sits where it lands.</summary>
    private static void CoinPool(UiManager ui, SceneObject panel)
    {
        var pool = UiKit.Layer(panel, "FlyingCoins").sceneObject;
        // The top right corner of the counter's coin, from the screen's top right.
        var corner = new Vector2(-(UiKit.Margin + CoinPillWidth + CoinIconOverhang - CoinIconSize), UiKit.Margin + (CoinPillHeight - CoinIconSize) * 0.5f);
        for (int i = 0; i < FlyingCoins; i++)
        {
            var coin = UiKit.Coin(pool, "Coin" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.TopRight, CoinIconSize, corner);
            coin.sceneObject.AddComponent<CashMove>();
            coin.sceneObject.SetActive(false);
        }
        ui.gamePlay.cashParent = pool;
    }
}

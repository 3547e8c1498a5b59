/*
 * Builds the menu scene in code: it makes the objects, places them and connects their buttons,
 * while the behaviour behind a press lives in components such as Menu, Shop and ComfortSettings.
 * Build is the entry point and works from the Menu component outward to the pond, the canvases,
 * the buttons, the stages and the modal cards. The private helpers each build one part, then
 * return it or store its pieces on the shared Menu object. Because listeners receive their target
 * object when they are added, a panel has to exist before a button that opens or hides it is
 * wired. This makes the order of the steps in Build significant.
 */
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>
/// The menu scene (build index 1): the family's pond in the morning with the chosen duck on a little stage, and the
/// menu's panels over it: the main buttons, the welcome-back present, the level select with its loading screens, the
/// character shop on the same stage, upgrades, settings, the rate pop-up and the shop's small messages.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// These names are given to the scene objects when they are created. The wiring in this class
    /// goes through object references, so renaming one changes the tree but not what a button does
    /// here.
    /// </summary>
    public const string MenuName = "Menu";
    public const string CanvasName = "MenuCanvas";
    public const string MainPanelName = "MainPanel";
    public const string ButtonsName = "MenuButtons";
    public const string PlayButtonName = "PlayButton";
    public const string ShopButtonName = "ShopButton";
    public const string UpgradesButtonName = "UpgradesButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string RateButtonName = "RateButton";
    public const string PrivacyButtonName = "PrivacyButton";
    public const string QuitButtonName = "QuitButton";
    public const string SettingsPanelName = "SettingsPanel";
    public const string UpgradesPanelName = "UpgradesPanel";
    public const string RatePanelName = "RatePanel";
    public const string UnlockPanelName = "UnlockPanel";
    public const string NotEnoughCoinsName = "NotEnoughCoins";
    public const string WatchFullAdName = "WatchFullAd";
    public const string QuitPanelName = "QuitPanel";
    public const string QuitYesButtonName = "QuitYesButton";
    public const string QuitNoButtonName = "QuitNoButton";

    /// <summary>Canvas orders: the menu, its modal panels above it, the loading screens above everything of the menu.</summary>
    public const int MenuSortOrder = 10;
    /// <summary>
    /// The shop's canvas uses order 20 (MenuStages.ShopSortOrder), which fits between the menu's 10
    /// and this 30. Keep that gap: the "More coins!" and "Almost!" messages live on the modal
    /// canvas and have to appear over an open shop.
    /// </summary>
    public const int ModalSortOrder = 30;
    public const int LoadingSortOrder = 40;

    /// <summary>Where the duck stands on the menu's stage, and where the camera looks from.</summary>
    public static readonly Vector3 StagePoint = new(-0.9f, 0f, 0.6f);

    public static void Build(Scene scene)
    {
        _ = scene;
        // The menu comes first: its first-run step must run before anything of the scene reads the stored progress.
        var menu = new SceneObject(MenuName).AddComponent<Menu>();
        // The sky belongs to the current runtime's rendering settings and not to an object of this
        // scene, so a runtime must already be in place when Build is called.
        var rendering = Runtime.Current.Rendering;
        rendering.skyTop = Palette.SkyHigh;
        rendering.skyHorizon = Palette.SkyLow;
        // The camera stands at x 0, z -3.3 and StagePoint is at x -0.9, z 0.6, so the duck is 3.9
        // units ahead and a little to the left. That leaves the right side free for the column of
        // buttons; moving either point means checking the other.
        SceneKit.Camera("MenuCamera", new Vector3(0f, 1.25f, -3.3f), new Vector3(0f, 0.7f, 1.2f), fieldOfView: 56.25f);
        SceneKit.Sun();
        Pond();
        SoundTable.Build();

        var canvas = SceneKit.Canvas(CanvasName, MenuSortOrder).sceneObject;
        var modal = SceneKit.Canvas("MenuModalCanvas", ModalSortOrder).sceneObject;
        var loading = SceneKit.Canvas("MenuLoadingCanvas", LoadingSortOrder).sceneObject;

        // The counter hangs on the canvas itself, outside MainPanel and its buttons, so it stays
        // when the shop hides the buttons' panel. Its coin picture is kept because
        // MenuWelcome.Build takes it further down.
        menu.textTotalCash = Hud.CoinCounter(canvas, out var counterCoin);
        // Upgrades change the wallet without telling the menu, so the counter follows the wallet by itself.
        menu.textTotalCash.sceneObject.AddComponent<WalletText>();
        // MainPanel starts hidden and Build never shows it; Menu receives it as menuPanel. The
        // buttons go into a layer of their own inside it, which the shop can switch off without
        // touching MainPanel.
        var main = UiKit.Layer(canvas, MainPanelName, active: false).sceneObject;
        menu.menuPanel = main;
        var buttons = MainButtons(main, menu);
        MenuPromotion.Build(buttons.Panel, PromotionSetup.Current);
        // This must be set before MenuStages.Build, because the shop's close button takes
        // menu.mnuPanel as its target while it is being wired. Set later, closing the shop would
        // have no panel to bring back.
        menu.mnuPanel = buttons.Panel;

        MenuStages.Build(menu);
        // OpenShopOn reads menu.shopPanel, menu.shopCharactors and menu.mnuCharactors, which the
        // line above has just filled, so these two calls cannot be swapped.
        MenuStages.OpenShopOn(buttons.Shop, menu);
        MenuLevels.Build(menu, modal, loading);
        menu.offlinePanel = MenuWelcome.Build(menu, modal, counterCoin);

        var settings = Settings(modal, menu);
        var upgrades = MenuUpgrades.Build(modal, menu);
        var rate = Rate(modal, menu);
        menu.PanelRateUs = rate;
        // Unlock returns nothing because no button of the main menu opens it; it stores its panel,
        // picture and name label in menu.unlockItems instead.
        Unlock(modal, menu);
        menu.cashNotEnoughPanel = Message(modal, NotEnoughCoinsName, "More coins!", "Play a level to earn more coins, then come back.", menu);
        menu.WatchFullAdPanel = Message(modal, WatchFullAdName, "Almost!", "Watch the whole ad to get this duck.", menu);

        // A listener is a target object, a method name and a fixed argument, so a press here calls
        // SetActive(true) on the panel. Using nameof keeps the name right after a rename, but the
        // compiler does not check that the target really has such a method.
        buttons.Settings.onClick.Add(settings, nameof(SceneObject.SetActive), true);
        buttons.Upgrades.onClick.Add(upgrades, nameof(SceneObject.SetActive), true);
        buttons.Rate.onClick.Add(rate, nameof(SceneObject.SetActive), true);
        // The quit card is built in place because only this button needs it; unlike the rate and
        // message cards, it is not stored on Menu.
        buttons.Quit.onClick.Add(QuitQuestion(modal, menu), nameof(SceneObject.SetActive), true);
    }

    /// <summary>A small pond diorama like the splash's, seen from the bank.</summary>
    private static void Pond()
    {
        // The scenery hangs under one root, so it can be moved or hidden as a whole. The duck
        // stands at (-0.9, 0, 0.6) and the nearest prop is the heap of pebbles, about 0.86 units
        // away; keep new props clear of that spot.
        var world = new SceneObject("Diorama");
        SceneKit.Meadow(60f, world);
        SceneKit.Prop(CastMeshes.Pond, new Vector3(1.6f, 0f, 4.2f), scale: 0.6f, parent: world);
        // The lily pads are placed at y 0.02 while the pond is placed at 0, which lifts them
        // slightly above the pond's own base.
        SceneKit.Prop(CastMeshes.LilyPad, new Vector3(2.4f, 0.02f, 4.0f), heading: 20f, parent: world);
        SceneKit.Prop(CastMeshes.LilyPad, new Vector3(0.9f, 0.02f, 4.9f), heading: 200f, scale: 0.8f, parent: world);
        // Upright things (reeds, trees and the rock) pass a shadow value of their own; the pond,
        // lily pads, grass and pebbles leave it at the default.
        SceneKit.Prop(CastMeshes.Reeds, new Vector3(3.9f, 0f, 3.4f), heading: 10f, parent: world, shadow: 0.3f);
        SceneKit.Prop(CastMeshes.Reeds, new Vector3(-0.6f, 0f, 5.2f), heading: 70f, scale: 0.9f, parent: world, shadow: 0.3f);
        SceneKit.Prop(CastMeshes.TreeRound, new Vector3(-4.4f, 0f, 6.5f), parent: world, shadow: 1.1f);
        SceneKit.Prop(CastMeshes.TreeTall, new Vector3(4.8f, 0f, 7.5f), heading: 40f, parent: world, shadow: 0.9f);
        SceneKit.Prop(CastMeshes.TreeRound, new Vector3(7.5f, 0f, 12f), scale: 1.3f, parent: world, shadow: 1.2f);
        SceneKit.Prop(CastMeshes.Rock, new Vector3(-2.3f, 0f, 1.9f), heading: 30f, scale: 0.7f, parent: world, shadow: 0.35f);
        SceneKit.Prop(CastMeshes.GrassTuft, new Vector3(-1.7f, 0f, 0.2f), parent: world);
        SceneKit.Prop(CastMeshes.GrassTuft, new Vector3(0.4f, 0f, -0.3f), heading: 90f, parent: world);
        SceneKit.Prop(CastMeshes.GrassTuft, new Vector3(1.9f, 0f, 1.1f), heading: 40f, parent: world);
        SceneKit.Prop(CastMeshes.Pebbles, new Vector3(-0.2f, 0f, 0.1f), heading: 15f, parent: world);
    }

    /// <summary>
    /// Carries the panel and those buttons whose targets do not exist yet when MainButtons runs;
    /// Build connects them later. Play and privacy are missing because they need only Menu and are
    /// wired on the spot.
    /// </summary>
    private sealed record Buttons(SceneObject Panel, Button Shop, Button Settings, Button Upgrades, Button Rate, Button Quit);

    /// <summary>The title, the big play button and a row of smaller buttons with their words, on the right of the duck.</summary>
    private static Buttons MainButtons(SceneObject main, Menu menu)
    {
        var panel = UiKit.Layer(main, ButtonsName).sceneObject;
        var title = UiKit.Label(panel, "Title", SplashScene.Title, 150f, Color.white, UiKit.TopCentre, new Vector2(1100f, 190f), new Vector2(330f, 170f));
        title.fontStyle = FontStyle.Bold;
        title.outlineColor = Palette.DeepWater;
        title.outlineWidth = 7f;

        // The title, this button and the row below share the x offset 330, so they form one column
        // and should be moved together. Offsets grow downwards: this button covers -120 to 80 and
        // the row starts at 110, which leaves 30 between them.
        var play = UiKit.Button(panel, PlayButtonName, Palette.PrimaryGreen, UiKit.GreenLine, UiKit.Centre, new Vector2(560f, 200f), new Vector2(330f, -20f));
        UiKit.PlayIcon(UiKit.Group(play.sceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(130f), new Vector2(50f, 0f)).sceneObject, Color.white, 110f);
        var word = UiKit.Label(play.sceneObject, "Label", "Play", 96f, Color.white, new Vector2(1f, 0.5f), new Vector2(330f, 160f), new Vector2(-50f, 0f));
        word.fontStyle = FontStyle.Bold;
        word.outlineColor = UiKit.GreenLine;
        word.outlineWidth = 5f;
        MenuKit.Feedback(play, menu);
        play.onClick.Add(menu.sceneObject, nameof(Menu.StartPressed));

        // The four buttons stand evenly about the row's middle at -320, -107, 107 and 320, a step
        // of about 213 (640 / 3). A fifth in the same width would need a step of 160: -320, -160,
        // 0, 160, 320.
        var row = UiKit.Group(panel, "Row", UiKit.Centre, new Vector2(1000f, 200f), new Vector2(330f, 210f)).sceneObject;
        var shop = MenuKit.Captioned(row, ShopButtonName, "Shop", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.Centre, new Vector2(-320f, 0f), menu);
        UiKit.ShopIcon(shop.sceneObject, Color.white, Palette.SecondaryBlue);
        var upgrades = MenuKit.Captioned(row, UpgradesButtonName, "Upgrades", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.Centre, new Vector2(-107f, 0f), menu);
        MenuKit.UpIcon(upgrades.sceneObject, Color.white);
        var settings = MenuKit.Captioned(row, SettingsButtonName, "Settings", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.Centre, new Vector2(107f, 0f), menu);
        MenuKit.GearIcon(settings.sceneObject, Color.white, Palette.SecondaryBlue);
        var rate = MenuKit.Captioned(row, RateButtonName, "Rate", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.Centre, new Vector2(320f, 0f), menu);
        MenuKit.StarIcon(rate.sceneObject, Palette.Duckling);

        // Grown-up things sit apart, small, at the bottom right.
        var privacy = UiKit.Button(panel, PrivacyButtonName, Palette.SecondaryBlue, UiKit.BlueLine, UiKit.BottomRight, new Vector2(120f), new Vector2(-UiKit.Margin - 150f, -UiKit.Margin));
        MenuKit.ShieldIcon(privacy.sceneObject, Color.white, Palette.SecondaryBlue);
        MenuKit.Feedback(privacy, menu);
        privacy.onClick.Add(menu.sceneObject, nameof(Menu.PrivacyPolicy));
        var quit = UiKit.Button(panel, QuitButtonName, Palette.GentleRed, UiKit.RedLine, UiKit.BottomRight, new Vector2(120f), new Vector2(-UiKit.Margin, -UiKit.Margin));
        MenuKit.QuitIcon(quit.sceneObject, Color.white, Palette.GentleRed);
        MenuKit.Feedback(quit, menu);
        // Back from the main menu is leaving the game, which asks first.
        quit.isBack = true;
        return new Buttons(panel, shop, settings, upgrades, rate, quit);
    }

    /// <summary>"Leave the game?" with yes (quits) and no (back to the menu).</summary>
    private static SceneObject QuitQuestion(SceneObject canvas, Menu menu)
    {
        var card = MenuKit.Modal(canvas, QuitPanelName, "Leave the game?", new Vector2(900f, 520f), Palette.GentleRed, UiKit.RedLine, 700f);
        // Modal hands back the card, but what opens and closes is the layer the card sits in.
        // Hiding just the card would leave that layer active over the menu, so the layer is what
        // this method returns.
        var layer = card.sceneObject.parent!;
        HudStory.Portrait(card.sceneObject, Speaker.Duckling, 150f, UiKit.TopCentre, new Vector2(0f, 110f));
        var yes = UiKit.TextButton(card.sceneObject, QuitYesButtonName, "Yes", Palette.GentleRed, UiKit.RedLine, UiKit.BottomCentre, new Vector2(300f, 130f), new Vector2(-180f, -56f));
        MenuKit.Feedback(yes, menu);
        yes.onClick.Add(menu.sceneObject, nameof(Menu.QuitApp));
        var no = UiKit.TextButton(card.sceneObject, QuitNoButtonName, "No", Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(300f, 130f), new Vector2(180f, -56f));
        MenuKit.Feedback(no, menu);
        // Back counts as "No" here and "Yes" carries no such mark, so Back can bring up the
        // question and dismiss it but does not leave the game by itself.
        no.isBack = true;
        no.onClick.Add(layer, nameof(SceneObject.SetActive), false);
        return layer;
    }

    /// <summary>
    /// Two columns: on the left the music, sound and vibration switches with the two volumes and the two graphics
    /// choices; on the right the comfort choices (text size, captions, calm motion, pausing in the background, reading aloud).
    /// </summary>
    private static SceneObject Settings(SceneObject canvas, Menu menu)
    {
        var card = MenuKit.Modal(canvas, SettingsPanelName, "Settings", SettingsCardSize, Palette.SecondaryBlue, UiKit.BlueLine);
        var layer = card.sceneObject.parent!;
        MenuKit.CloseButton(card, layer, menu);
        // ComfortSettings is put on the card's own object, which is why the comfort listeners
        // below target card.sceneObject while the music, sound, vibration and picture choices
        // target Menu. It has to be added first, since the controls are stored in its fields as
        // they are made.
        var comfort = card.sceneObject.AddComponent<ComfortSettings>();
        var left = UiKit.Group(card.sceneObject, "SoundColumn", UiKit.TopCentre, ColumnSize, new Vector2(-ColumnGap, 0f)).sceneObject;
        var right = UiKit.Group(card.sceneObject, "ComfortColumn", UiKit.TopCentre, ColumnSize, new Vector2(ColumnGap, 0f)).sceneObject;

        // The last number of each row is its distance from the top of the column. A switch with a
        // volume slider takes 220: Music at 100 has its slider at 228, Sounds follows at 320 with
        // its slider at 448, and Buzz comes at 540. A new row means shifting those below it.
        var music = MenuKit.Switch(left, "MusicToggle", "\u266A  Music", new Vector2(0f, 100f));
        // EventArgument.Passed forwards the switch's new value to the method, where the buttons
        // elsewhere send a fixed argument. No starting value is set here; the switch is only
        // handed to Menu.
        music.onValueChanged.Add(menu.sceneObject, nameof(Menu.SetMusic), EventArgument.Passed);
        menu.toggleMusic = music;
        comfort.musicVolume = MenuKit.VolumeSlider(left, "MusicVolume", new Vector2(0f, 228f));
        comfort.musicVolume.onValueChanged.Add(card.sceneObject, nameof(ComfortSettings.SetMusicVolume), EventArgument.Passed);
        var sound = MenuKit.Switch(left, "SoundToggle", "Sounds", new Vector2(0f, 320f));
        sound.onValueChanged.Add(menu.sceneObject, nameof(Menu.SetSound), EventArgument.Passed);
        menu.toggleSound = sound;
        comfort.effectsVolume = MenuKit.VolumeSlider(left, "EffectsVolume", new Vector2(0f, 448f));
        comfort.effectsVolume.onValueChanged.Add(card.sceneObject, nameof(ComfortSettings.SetEffectsVolume), EventArgument.Passed);
        var buzz = MenuKit.Switch(left, "VibrationToggle", "Buzz", new Vector2(0f, 540f));
        buzz.onValueChanged.Add(menu.sceneObject, nameof(Menu.SetVibration), EventArgument.Passed);
        menu.toggleVibration = buzz;

        var (balanced, high) = Choice(left, "Graphics", "Pictures", "BalancedButton", "Fast", "HighButton", "Pretty", 680f, menu);
        // Both buttons call the same method, and only the argument tells them apart: "Fast" sends
        // true and "Pretty" sends false. The method's name therefore does not mean that balanced
        // graphics are always switched on.
        balanced.onClick.Add(menu.sceneObject, nameof(Menu.GraphicBalanceTrue), true);
        high.onClick.Add(menu.sceneObject, nameof(Menu.GraphicBalanceTrue), false);
        menu.gBalance = Mark(balanced.sceneObject);
        menu.gHigh = Mark(high.sceneObject);

        var (normal, large) = Choice(right, "TextSize", "Words", "NormalTextButton", "Aa", "LargeTextButton", "Aa", 100f, menu);
        // Both choices read "Aa" and are built with size 50, so the larger letters are what tells
        // them apart. The lookup depends on the button's text child being named "Label"; another
        // name would make this line fail.
        large.transform.Find("Label")!.GetComponent<Text>()!.fontSize = 80f;
        normal.onClick.Add(card.sceneObject, nameof(ComfortSettings.TextSizeLarge), false);
        large.onClick.Add(card.sceneObject, nameof(ComfortSettings.TextSizeLarge), true);
        comfort.normalTextMark = Mark(normal.sceneObject);
        comfort.largeTextMark = Mark(large.sceneObject);
        // The comfort switches follow each other every 130 units: 240, 370, 500 and 630. The note
        // about reading aloud comes 120 below the last one, so a further switch would have to push
        // it down.
        comfort.toggleCaptions = ComfortSwitch(right, "CaptionsToggle", "Captions", 240f, nameof(ComfortSettings.SetCaptions), card);
        comfort.toggleReducedMotion = ComfortSwitch(right, "ReducedMotionToggle", "Calm motion", 370f, nameof(ComfortSettings.SetReducedMotion), card);
        comfort.togglePauseWhenAway = ComfortSwitch(right, "PauseWhenAwayToggle", "Pause when away", 500f, nameof(ComfortSettings.SetPauseWhenAway), card);
        comfort.toggleReadAloud = ComfortSwitch(right, "ReadAloudToggle", "Read aloud", 630f, nameof(ComfortSettings.SetReadAloud), card);
        comfort.readAloudNote = UiKit.Label(right, "ReadAloudNote", ComfortSettings.NoVoiceNote, 36f, UiKit.Ink, UiKit.TopCentre, new Vector2(760f, 60f), new Vector2(0f, 750f));
        // The note is built hidden and its reference is left with ComfortSettings, so it takes up
        // its place on the card without being seen until it is switched on.
        comfort.readAloudNote.sceneObject.SetActive(false);
        return layer;
    }

    /// <summary>The settings card: two columns of rows under the title ribbon.</summary>
    public static readonly Vector2 SettingsCardSize = new(1700f, 860f);

    private static readonly Vector2 ColumnSize = new(800f, 860f);
    /// <summary>
    /// This is the distance from the card's centre to the centre of each column, not the space
    /// between them. With columns 800 wide, the space between is 2 x (420 - 400) = 40, and the
    /// outer edges lie at 820, 30 inside the card's half width of 850.
    /// </summary>
    private const float ColumnGap = 420f;

    /// <summary>A row with a word and two choice buttons side by side.</summary>
    private static (Button First, Button Second) Choice(SceneObject column, string name, string label, string firstName, string first, string secondName, string second, float top, Menu menu)
    {
        // The word is 80 high and the buttons are 120, so exact centring would be top + 20; at top
        // + 25 it sits just below their middle. The buttons are returned without a click action of
        // their own, and the caller adds one to each.
        UiKit.Label(column, name, label, 52f, UiKit.Ink, UiKit.TopCentre, new Vector2(300f, 80f), new Vector2(-230f, top + 25f), TextAlignment.MiddleLeft);
        var a = UiKit.TextButton(column, firstName, first, Palette.SecondaryBlue, UiKit.BlueLine, UiKit.TopCentre, new Vector2(240f, 120f), new Vector2(60f, top), 50f);
        MenuKit.Feedback(a, menu);
        var b = UiKit.TextButton(column, secondName, second, Palette.SecondaryBlue, UiKit.BlueLine, UiKit.TopCentre, new Vector2(240f, 120f), new Vector2(310f, top), 50f);
        MenuKit.Feedback(b, menu);
        return (a, b);
    }

    /// <summary>
    /// The operation is the name of a method that takes the switch's new value, and it is called on
    /// the card's object. ComfortSettings must therefore already be on the card passed in. The
    /// switch is returned so that Settings can store it in the matching field.
    /// </summary>
    private static Toggle ComfortSwitch(SceneObject column, string name, string label, float top, string operation, Image card)
    {
        var toggle = MenuKit.Switch(column, name, label, new Vector2(0f, top));
        toggle.onValueChanged.Add(card.sceneObject, operation, EventArgument.Passed);
        return toggle;
    }

    /// <summary>A tick badge on a choice, shown while it is the chosen one.</summary>
    private static SceneObject Mark(SceneObject choice)
    {
        UiKit.Badge(choice, tick: true);
        // Badge's result is not used, so the tick is looked up by its name, "Tick". It is then
        // hidden, which means neither choice of a pair looks chosen until the component holding
        // the marks shows one.
        var badge = choice.transform.Find("Tick")!.sceneObject;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// The returned layer serves two callers: the main menu's Rate button opens it directly, and
    /// Menu holds it as PanelRateUs.
    /// </summary>
    private static SceneObject Rate(SceneObject canvas, Menu menu)
    {
        var card = MenuKit.Modal(canvas, RatePanelName, "Do you like it?", new Vector2(960f, 620f), Palette.PrimaryGreen, UiKit.GreenLine, 700f);
        var layer = card.sceneObject.parent!;
        MenuKit.CloseButton(card, layer, menu);
        var stars = UiKit.Group(card.sceneObject, "Stars", UiKit.TopCentre, new Vector2(700f, 140f), new Vector2(0f, 110f)).sceneObject;
        // The stars are decoration, plain labels without a click action. Subtracting 2 centres the
        // five of them: i = 0 to 4 gives -260, -130, 0, 130 and 260, which makes a strip 650 wide
        // inside the group's 700.
        for (int i = 0; i < 5; i++)
            UiKit.Label(stars, "Star" + MenuKit.Number(i), "\u2605", 110f, Palette.Duckling, UiKit.Centre, new Vector2(130f), new Vector2((i - 2) * 130f, 0f)).outlineColor = Palette.CoinRim;
        UiKit.Label(card.sceneObject, "Line", "Ask a grown-up to give us some stars!", 46f, UiKit.Ink, UiKit.TopCentre, new Vector2(860f, 70f), new Vector2(0f, 270f));
        var rate = UiKit.TextButton(card.sceneObject, "RateOnStoreButton", "Rate", Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(320f, 130f), new Vector2(-180f, -56f));
        MenuKit.Feedback(rate, menu);
        // One press does two things: Menu handles the store, and the pop-up is hidden so that it
        // is not still open when the player returns to the menu.
        rate.onClick.Add(menu.sceneObject, nameof(Menu.RateOnStore));
        rate.onClick.Add(layer, nameof(SceneObject.SetActive), false);
        var later = UiKit.TextButton(card.sceneObject, MenuKit.LaterButtonName, "Later", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.BottomCentre, new Vector2(320f, 130f), new Vector2(180f, -56f));
        MenuKit.Feedback(later, menu);
        later.isBack = true;
        later.onClick.Add(layer, nameof(SceneObject.SetActive), false);
        return layer;
    }

    /// <summary>The item a completed level gave: its picture and name, and a button that hands it to the shop.</summary>
    private static void Unlock(SceneObject canvas, Menu menu)
    {
        var card = MenuKit.Modal(canvas, UnlockPanelName, "A present!", new Vector2(900f, 700f), Palette.PrimaryGreen, UiKit.GreenLine);
        var layer = card.sceneObject.parent!;
        // The Menu component must already have its unlockItems object at this point, because this
        // method fills its fields and does not create it.
        menu.unlockItems.panel = layer;
        var picture = UiKit.Outlined(UiKit.Box(card.sceneObject, "Picture", Color.FromHex("#DFF3FB"), UiKit.TopCentre, new Vector2(300f), new Vector2(0f, 100f), 30f), UiKit.PanelLine, 5f);
        menu.unlockItems.ImageItem = picture;
        // The name starts empty and the picture is a plain box, since the item is not known while
        // the scene is being built; both references are kept so they can be filled in for a
        // particular present.
        menu.unlockItems.textItemName = UiKit.Label(card.sceneObject, "Name", "", 56f, UiKit.Ink, UiKit.TopCentre, new Vector2(820f, 80f), new Vector2(0f, 420f));
        var ok = UiKit.TextButton(card.sceneObject, MenuKit.OkButtonName, "Yay!", Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(320f, 130f), new Vector2(0f, -56f));
        MenuKit.Feedback(ok, menu);
        // Unlike the other cards here, this one does not hide its layer directly and its button is
        // not marked as Back. Closing goes through Menu.CloseRewardedPanel, and a plain
        // SetActive(false) in its place would bypass that step.
        ok.onClick.Add(menu.sceneObject, nameof(Menu.CloseRewardedPanel));
    }

    /// <summary>A small message card with one line and an "OK" that closes it.</summary>
    private static SceneObject Message(SceneObject canvas, string name, string title, string line, Menu menu)
    {
        // Each call builds a separate card, so the two messages can be shown and hidden
        // independently. Their inner objects share the names "Line" and OkButtonName; only the
        // name passed in tells the cards apart.
        var card = MenuKit.Modal(canvas, name, title, new Vector2(900f, 520f), Palette.SecondaryBlue, UiKit.BlueLine);
        var layer = card.sceneObject.parent!;
        HudStory.Portrait(card.sceneObject, Speaker.Duckling, 150f, UiKit.TopCentre, new Vector2(0f, 100f));
        UiKit.Label(card.sceneObject, "Line", line, 48f, UiKit.Ink, UiKit.TopCentre, new Vector2(820f, 130f), new Vector2(0f, 260f));
        var ok = UiKit.TextButton(card.sceneObject, MenuKit.OkButtonName, "OK", Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(280f, 120f), new Vector2(0f, -48f));
        MenuKit.Feedback(ok, menu);
        // OK is the only button this method adds, so Back is tied to it and leaves the message in
        // the same way.
        ok.isBack = true;
        ok.onClick.Add(layer, nameof(SceneObject.SetActive), false);
        return layer;
    }
}

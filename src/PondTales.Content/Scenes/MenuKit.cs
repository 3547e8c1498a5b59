using System.Globalization;
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>The menu's own drawing pieces: modal cards, icon buttons with a word under them, switches and little icons.</summary>
public static class MenuKit
{
    public const string OkButtonName = "OkButton";
    public const string LaterButtonName = "LaterButton";

    /// <summary>Word size under the menu's icon buttons.</summary>
    public const float CaptionSize = 38f;

    /// <summary>A hidden full-screen layer with the dim and a card in the middle, a title ribbon across its top.</summary>
    public static Image Modal(SceneObject canvas, string name, string title, Vector2 size, Color ribbon, Color ribbonLine, float ribbonWidth = 620f)
    {
        var layer = UiKit.Layer(canvas, name, active: false).sceneObject;
        UiKit.DimLayer(layer).raycastTarget = true;
        var card = UiKit.Card(layer, "Card", UiKit.Centre, size, new Vector2(0f, 30f));
        UiKit.Banner(card, title, ribbon, ribbonLine, ribbonWidth);
        return card;
    }

    /// <summary>A round close button in a card's top right corner that hides <paramref name="layer"/>.</summary>
    public static Button CloseButton(Image card, SceneObject layer, Menu menu)
    {
        var close = UiKit.Button(card.sceneObject, "CloseButton", Palette.GentleRed, UiKit.RedLine, UiKit.TopRight, new Vector2(120f), new Vector2(40f, -40f));
        UiKit.Label(close.sceneObject, "Cross", "\u2716", 60f, Color.white, UiKit.Centre, new Vector2(100f), Vector2.Zero);
        Feedback(close, menu);
        close.isBack = true;
        close.onClick.Add(layer, nameof(SceneObject.SetActive), false);
        return close;
    }

    /// <summary>A square icon button with a word under it, inside a group that holds both.</summary>
    public static Button Captioned(SceneObject parent, string name, string caption, Color fill, Color line, Vector2 anchor, Vector2 offset, Menu menu)
    {
        var group = UiKit.Group(parent, name + "Group", anchor, new Vector2(200f, 190f), offset).sceneObject;
        var button = UiKit.Button(group, name, fill, line, UiKit.TopCentre, new Vector2(130f), Vector2.Zero);
        var word = UiKit.Label(group, "Caption", caption, CaptionSize, Color.white, UiKit.BottomCentre, new Vector2(220f, 54f), Vector2.Zero);
        word.fontStyle = FontStyle.Bold;
        word.outlineColor = Palette.DeepWater;
        word.outlineWidth = 4f;
        Feedback(button, menu);
        return button;
    }

    /// <summary>The button click and buzz every menu button gives.</summary>
    public static void Feedback(Button button, Menu menu)
    {
        button.onClick.Add(menu.sceneObject, nameof(Menu.PlaySound), "Button");
        button.onClick.Add(menu.sceneObject, nameof(Menu.BtnVibration));
    }

    /// <summary>A labelled on/off switch: a track with a knob that slides, the knob's tick shown while on.</summary>
    public static Toggle Switch(SceneObject parent, string name, string label, Vector2 offset)
    {
        var row = UiKit.Group(parent, name + "Row", UiKit.TopCentre, new Vector2(760f, 130f), offset).sceneObject;
        UiKit.Label(row, "Label", label, 52f, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(440f, 100f), new Vector2(20f, 0f), TextAlignment.MiddleLeft);
        var track = UiKit.Outlined(UiKit.Box(row, name, Color.FromHex("#D9D2C3"), new Vector2(1f, 0.5f), new Vector2(260f, 120f), new Vector2(-20f, 0f), 60f, catchesPointer: true), UiKit.PanelLine, 4f);
        // The off knob sits under the green "on" face, which covers it while the switch is on.
        UiKit.Outlined(UiKit.Circle(track.sceneObject, "OffKnob", Color.white, new Vector2(0f, 0.5f), 96f, new Vector2(12f, 0f)), UiKit.PanelLine, 3f);
        var on = UiKit.Box(track.sceneObject, "On", Palette.PrimaryGreen, UiKit.Centre, new Vector2(260f, 120f), Vector2.Zero, 60f);
        var knob = UiKit.Outlined(UiKit.Circle(on.sceneObject, "Knob", Color.white, new Vector2(1f, 0.5f), 96f, new Vector2(-12f, 0f)), UiKit.GreenLine, 3f);
        UiKit.Label(knob.sceneObject, "Tick", "\u2714", 50f, Palette.PrimaryGreen, UiKit.Centre, new Vector2(80f), Vector2.Zero);
        var toggle = track.sceneObject.AddComponent<Toggle>();
        toggle.graphic = on;
        var face = row.AddComponent<SwitchFace>();
        face.toggle = toggle;
        face.onKnob = knob.sceneObject;
        return toggle;
    }

    /// <summary>
    /// A volume bar under a switch: a speaker at the left and a track the pointer sets (pressed or dragged anywhere on
    /// it), its green fill and round knob up to the value.
    /// </summary>
    public static Slider VolumeSlider(SceneObject parent, string name, Vector2 offset)
    {
        var row = UiKit.Group(parent, name + "Row", UiKit.TopCentre, new Vector2(760f, 90f), offset).sceneObject;
        UiKit.Label(row, "Speaker", "\u25C0", 44f, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(60f, 80f), new Vector2(60f, 0f));
        // The hit area is taller than the bar, so a small finger or a shaky mouse still lands on it.
        var hit = UiKit.Box(row, name, Color.clear, new Vector2(1f, 0.5f), new Vector2(560f, 90f), new Vector2(-40f, 0f), catchesPointer: true);
        var track = UiKit.Outlined(UiKit.Box(hit.sceneObject, "Track", Color.FromHex("#D9D2C3"), UiKit.Centre, new Vector2(560f, 36f), Vector2.Zero, 18f), UiKit.PanelLine, 3f);
        var fillArea = new SceneObject("FillArea", track.sceneObject).AddComponent<UIRect>();
        fillArea.SetStretched();
        var fill = new SceneObject("Fill", fillArea.sceneObject).AddComponent<Image>();
        fill.color = Palette.PrimaryGreen;
        fill.cornerRadius = 18f;
        fill.raycastTarget = false;
        fill.rectTransform.SetStretched();
        UiKit.Outlined(UiKit.Circle(fill.sceneObject, "Knob", Color.white, new Vector2(1f, 0.5f), 64f, Vector2.Zero), UiKit.GreenLine, 3f);
        var slider = hit.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    /// <summary>A padlock: a grey ring over a golden body with a keyhole.</summary>
    public static SceneObject Padlock(SceneObject parent, string name, Vector2 anchor, float size, Vector2 offset)
    {
        var root = UiKit.Group(parent, name, anchor, new Vector2(size), offset).sceneObject;
        var shackle = UiKit.Circle(root, "Shackle", Color.FromHex("#8A8A84"), UiKit.Centre, size * 0.62f, new Vector2(0f, -size * 0.16f));
        UiKit.Circle(shackle.sceneObject, "Hole", Color.FromHex("#4A4A46").WithAlpha(0f), UiKit.Centre, size * 0.36f, Vector2.Zero);
        UiKit.Circle(root, "Inner", Color.FromHex("#5B5B57"), UiKit.Centre, size * 0.36f, new Vector2(0f, -size * 0.16f));
        var body = UiKit.Outlined(UiKit.Box(root, "Body", Palette.Coin, UiKit.Centre, new Vector2(size * 0.8f, size * 0.56f), new Vector2(0f, size * 0.17f), size * 0.1f), Palette.CoinRim, size * 0.05f);
        UiKit.Circle(body.sceneObject, "Keyhole", Palette.CoinRim, UiKit.Centre, size * 0.14f, new Vector2(0f, -size * 0.04f));
        return root;
    }

    /// <summary>A cog: a ring of teeth round a wheel with a hole.</summary>
    public static void GearIcon(SceneObject parent, Color color, Color background)
    {
        for (int i = 0; i < 4; i++)
            UiKit.Turned(UiKit.Box(parent, "Tooth" + i.ToString(CultureInfo.InvariantCulture), color, UiKit.Centre, new Vector2(20f, 94f), Vector2.Zero, 4f), i * 45f);
        UiKit.Circle(parent, "Wheel", color, UiKit.Centre, 64f, Vector2.Zero);
        UiKit.Circle(parent, "Hole", background, UiKit.Centre, 24f, Vector2.Zero);
    }

    /// <summary>A big star.</summary>
    public static void StarIcon(SceneObject parent, Color color, float size = 80f) =>
        UiKit.Label(parent, "Star", "\u2605", size, color, UiKit.Centre, new Vector2(size * 1.2f), Vector2.Zero);

    /// <summary>A shield with a tick, for the privacy page.</summary>
    public static void ShieldIcon(SceneObject parent, Color color, Color mark)
    {
        UiKit.Box(parent, "Top", color, UiKit.Centre, new Vector2(60f, 44f), new Vector2(0f, -10f), 10f);
        UiKit.Turned(UiKit.Box(parent, "Point", color, UiKit.Centre, new Vector2(44f, 44f), new Vector2(0f, 12f), 8f), 45f);
        UiKit.Label(parent, "Tick", "\u2714", 40f, mark, UiKit.Centre, new Vector2(50f), new Vector2(0f, -2f));
    }

    /// <summary>An arrow up with a bar under it, for upgrades.</summary>
    public static void UpIcon(SceneObject parent, Color color)
    {
        UiKit.Turned(UiKit.Label(parent, "Head", "\u25B6", 64f, color, UiKit.Centre, new Vector2(72f), new Vector2(0f, -14f)), -90f);
        UiKit.Box(parent, "Stem", color, UiKit.Centre, new Vector2(22f, 34f), new Vector2(0f, 16f), 6f);
        UiKit.Box(parent, "Bar", color, UiKit.Centre, new Vector2(58f, 12f), new Vector2(0f, 38f), 6f);
    }

    /// <summary>A door with an arrow leaving it, for quitting.</summary>
    public static void QuitIcon(SceneObject parent, Color color, Color background)
    {
        UiKit.Box(parent, "Door", color, UiKit.Centre, new Vector2(40f, 64f), new Vector2(-12f, 0f), 6f);
        UiKit.Circle(parent, "Knob", background, UiKit.Centre, 10f, new Vector2(-2f, 2f));
        UiKit.Label(parent, "Arrow", "\u2192", 46f, color, UiKit.Centre, new Vector2(50f), new Vector2(26f, 0f));
    }

    /// <summary>A whole number as the screen shows it.</summary>
    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}

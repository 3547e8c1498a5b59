using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>The look of the game's screens: boxes, circles, cards, the dim layer, buttons and the small icons drawn from shapes.</summary>
public static class UiKit
{
    /// <summary>Free space kept at every screen edge, in reference pixels.</summary>
    public const float Margin = 48f;

    /// <summary>Side of a square icon button.</summary>
    public const float IconButtonSize = 120f;

    public const float ButtonRadius = 28f;

    public const float PanelRadius = 36f;

    /// <summary>Dark warm brown for text on cream and paper.</summary>
    public static readonly Color Ink = Palette.Ink;

    /// <summary>The golden outline of cream panels.</summary>
    public static readonly Color PanelLine = Color.FromHex("#E0B872");

    /// <summary>Behind modal panels: black at 35%.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.35f);

    public static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);

    public static readonly Color GreenLine = Color.FromHex("#2A8F43");
    public static readonly Color BlueLine = Color.FromHex("#2A67AD");
    public static readonly Color RedLine = Color.FromHex("#B94A3D");

    /// <summary>The anchor of a screen corner or edge middle, (0,0) top left to (1,1) bottom right.</summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>An empty rectangle that only places its children.</summary>
    public static UIRect Group(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, bool active = true)
    {
        var rect = new SceneObject(name, parent, active).AddComponent<UIRect>();
        rect.SetAnchored(anchor, size, offset);
        return rect;
    }

    /// <summary>An empty rectangle over all of its parent.</summary>
    public static UIRect Layer(SceneObject parent, string name, bool active = true)
    {
        var rect = new SceneObject(name, parent, active).AddComponent<UIRect>();
        rect.SetStretched();
        return rect;
    }

    /// <summary>A plain box of a colour; it lets the pointer through unless <paramref name="catchesPointer"/>.</summary>
    public static Image Box(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 offset, float radius = 0f, bool catchesPointer = false)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = catchesPointer;
        image.rectTransform.SetAnchored(anchor, size, offset);
        return image;
    }

    public static Image Circle(SceneObject parent, string name, Color color, Vector2 anchor, float diameter, Vector2 offset) =>
        Box(parent, name, color, anchor, new Vector2(diameter), offset, diameter * 0.5f);

    /// <summary>A box turned by <paramref name="degrees"/> clockwise on screen (a roof, a bubble's tail).</summary>
    public static T Turned<T>(T graphic, float degrees) where T : Component
    {
        graphic.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Rotation.Deg2Rad);
        return graphic;
    }

    public static Image Outlined(Image image, Color line, float width)
    {
        image.outlineColor = line;
        image.outlineWidth = width;
        return image;
    }

    public static Image Shadowed(Image image, float drop = 7f)
    {
        image.shadowColor = Shadow;
        image.shadowOffset = new Vector2(0f, drop);
        image.shadowSoftness = 6f;
        return image;
    }

    /// <summary>The dim layer over the whole screen behind a modal panel; it catches the pointer so nothing under it can be pressed.</summary>
    public static Image DimLayer(SceneObject parent)
    {
        var dim = new SceneObject("Dim", parent).AddComponent<Image>();
        dim.color = Dim;
        dim.rectTransform.SetStretched();
        return dim;
    }

    /// <summary>A cream panel with the golden outline, round corners and a soft shadow; it catches the pointer.</summary>
    public static Image Card(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var card = Box(parent, name, Palette.Cream, anchor, size, offset, PanelRadius, catchesPointer: true);
        Outlined(card, PanelLine, 6f);
        return Shadowed(card, 10f);
    }

    /// <summary>A coloured title ribbon across the top edge of a card, with big white text.</summary>
    public static Text Banner(Image card, string title, Color fill, Color line, float width = 620f)
    {
        var ribbon = Box(card.sceneObject, "Banner", fill, TopCentre, new Vector2(width, 130f), new Vector2(0f, -52f), 40f);
        Shadowed(Outlined(ribbon, line, 4f), 6f);
        var text = Label(ribbon.sceneObject, "Title", title, 80f, Color.white, Centre, new Vector2(width - 40f, 120f), Vector2.Zero);
        text.fontStyle = FontStyle.Bold;
        text.outlineColor = line;
        text.outlineWidth = 5f;
        return text;
    }

    /// <summary>A text that lets the pointer through.</summary>
    public static Text Label(SceneObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 box, Vector2 offset, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var t = new SceneObject(name, parent).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false;
        t.rectTransform.SetAnchored(anchor, box, offset);
        return t;
    }

    /// <summary>A rounded button of a colour with a darker outline and a drop shadow; its press list is empty.</summary>
    public static Button Button(SceneObject parent, string name, Color fill, Color line, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var face = Box(parent, name, fill, anchor, size, offset, ButtonRadius, catchesPointer: true);
        Shadowed(Outlined(face, line, 4f));
        return face.sceneObject.AddComponent<Button>();
    }

    /// <summary>A button with a bold white word on it (at least 260×120).</summary>
    public static Button TextButton(SceneObject parent, string name, string label, Color fill, Color line, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize = 56f)
    {
        var button = Button(parent, name, fill, line, anchor, size, offset);
        var text = Label(button.sceneObject, "Label", label, fontSize, Color.white, Centre, size - new Vector2(24f, 12f), Vector2.Zero);
        text.fontStyle = FontStyle.Bold;
        text.outlineColor = line;
        text.outlineWidth = 3f;
        return button;
    }

    /// <summary>A square 120×120 button; draw its icon into <c>button.sceneObject</c>.</summary>
    public static Button IconButton(SceneObject parent, string name, Color fill, Color line, Vector2 anchor, Vector2 offset, float size = IconButtonSize) =>
        Button(parent, name, fill, line, anchor, new Vector2(size), offset);

    /// <summary>Two rounded bars.</summary>
    public static void PauseIcon(SceneObject parent, Color color)
    {
        Box(parent, "BarL", color, Centre, new Vector2(22f, 60f), new Vector2(-17f, 0f), 9f);
        Box(parent, "BarR", color, Centre, new Vector2(22f, 60f), new Vector2(17f, 0f), 9f);
    }

    /// <summary>The play triangle, drawn as a glyph.</summary>
    public static void PlayIcon(SceneObject parent, Color color, float size = 72f) =>
        Label(parent, "Play", "\u25B6", size, color, Centre, new Vector2(size * 1.2f), new Vector2(4f, 0f));

    /// <summary>A little house: a roof (a turned square cut by the wall) over a wall with a door.</summary>
    public static void HomeIcon(SceneObject parent, Color color, Color door)
    {
        Turned(Box(parent, "Roof", color, Centre, new Vector2(50f, 50f), new Vector2(0f, -12f), 6f), 45f);
        Box(parent, "Wall", color, Centre, new Vector2(54f, 38f), new Vector2(0f, 16f), 5f);
        Box(parent, "Door", door, Centre, new Vector2(16f, 22f), new Vector2(0f, 24f), 4f);
    }

    /// <summary>A round arrow: most of a ring and an arrow head at its open end.</summary>
    public static void ReplayIcon(SceneObject parent, Color color, Color background)
    {
        var ring = Circle(parent, "Ring", color, Centre, 68f, Vector2.Zero);
        ring.fillMethod = ImageFill.Radial360;
        ring.fillOrigin = FillOrigin.Top;
        ring.fillAmount = 0.8f;
        Circle(parent, "Hole", background, Centre, 38f, Vector2.Zero);
        // The head sits just past the arc's end, pointing on round it (up and to the right).
        Turned(Label(parent, "Head", "\u25B6", 40f, color, Centre, new Vector2(44f), new Vector2(-23f, -14f)), -60f);
    }

    /// <summary>A winding trail of sandy dashes with a flag at its end.</summary>
    public static void PathIcon(SceneObject parent)
    {
        var dash = Palette.Duckling;
        Turned(Box(parent, "Dash1", dash, Centre, new Vector2(26f, 12f), new Vector2(-26f, 26f), 6f), -20f);
        Turned(Box(parent, "Dash2", dash, Centre, new Vector2(26f, 12f), new Vector2(0f, 14f), 6f), -35f);
        Turned(Box(parent, "Dash3", dash, Centre, new Vector2(26f, 12f), new Vector2(16f, -6f), 6f), -60f);
        Box(parent, "Pole", Color.white, Centre, new Vector2(6f, 52f), new Vector2(20f, -24f), 3f);
        Turned(Box(parent, "Flag", Palette.GentleRed, Centre, new Vector2(26f, 20f), new Vector2(34f, -38f), 4f), 8f);
    }

    /// <summary>A gold coin with its darker rim and a shine.</summary>
    public static Image Coin(SceneObject parent, string name, Vector2 anchor, float diameter, Vector2 offset)
    {
        var coin = Outlined(Circle(parent, name, Palette.Coin, anchor, diameter, offset), Palette.CoinRim, diameter * 0.08f);
        Circle(coin.sceneObject, "Face", Palette.Shade(Palette.Coin, 0.94f), Centre, diameter * 0.56f, Vector2.Zero);
        Circle(coin.sceneObject, "Shine", Color.white.WithAlpha(0.7f), Centre, diameter * 0.16f, new Vector2(-diameter * 0.2f, -diameter * 0.2f));
        return coin;
    }

    /// <summary>A little shop: a striped awning over a counter with a door.</summary>
    public static void ShopIcon(SceneObject parent, Color color, Color accent)
    {
        Box(parent, "Front", color, Centre, new Vector2(58f, 36f), new Vector2(0f, 18f), 4f);
        Box(parent, "Door", accent, Centre, new Vector2(18f, 24f), new Vector2(0f, 24f), 3f);
        for (int i = 0; i < 4; i++)
            Box(parent, "Stripe" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i % 2 == 0 ? Palette.GentleRed : color, Centre, new Vector2(19f, 26f), new Vector2(-28.5f + i * 19f, -10f), 6f);
        Box(parent, "Roof", color, Centre, new Vector2(80f, 10f), new Vector2(0f, -26f), 5f);
    }

    /// <summary>A small round badge in a button's corner with a tick or a cross, so state is never colour alone.</summary>
    public static void Badge(SceneObject parent, bool tick)
    {
        var badge = Outlined(Circle(parent, tick ? "Tick" : "Cross", tick ? Palette.PrimaryGreen : Palette.GentleRed, BottomRight, 52f, new Vector2(10f, 10f)), Color.white, 4f);
        Label(badge.sceneObject, "Mark", tick ? "\u2714" : "\u2716", 34f, Color.white, Centre, new Vector2(48f), Vector2.Zero);
    }
}

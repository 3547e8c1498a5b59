using System.Globalization;
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>
/// The "How to play" card on the pause panel: one row for each thing the player does (move Mama, press a button, pick
/// a button, pause or go back), each showing the keys, the mouse and the gamepad that do it, drawn from shapes, and the
/// full-screen and photo keys under them. It only shows; it has no buttons of its own.
/// </summary>
public static class HudHelp
{
    public const string CardName = "HelpCard";
    public const string Title = "How to play";

    /// <summary>Row names, top to bottom.</summary>
    public const string MoveRow = "MoveRow";
    public const string PressRow = "PressRow";
    public const string PickRow = "PickRow";
    public const string BackRow = "BackRow";
    public const string WindowRow = "WindowRow";

    public static readonly Vector2 Size = new(1100f, 740f);

    private const float RowHeight = 128f;
    private const float LabelSize = 42f;
    private const float CapSize = 56f;
    private const float CapGap = 6f;

    // The columns, as offsets of their middles from the card's middle.
    private const float LabelLeft = -530f;
    private const float LabelWidth = 250f;
    private const float KeysX = -70f;
    private const float MouseX = 215f;
    private const float PadX = 420f;

    private static readonly Color Paper = Palette.White;
    private static readonly Color CapFace = Palette.DuckWhite;
    private static readonly Color CapLine = Color.FromHex("#5B5B57");
    private static readonly Color CapBase = Color.FromHex("#8A8A84");
    private static readonly Color DeviceBody = Palette.Stone;
    private static readonly Color DeviceLine = Color.FromHex("#8A8A84");
    private static readonly Color DevicePart = Color.FromHex("#6B6B66");
    private static readonly Color Lit = Palette.Duckling;
    private static readonly Color LitLine = Palette.CoinRim;

    /// <summary>The parts of the gamepad a row lights up.</summary>
    [Flags]
    public enum PadPart
    {
        None = 0,
        LeftStick = 1,
        DPad = 2,
        South = 4,
        East = 8,
        Start = 16,
    }

    /// <summary>Builds the card under <paramref name="parent"/>, its middle at <paramref name="offset"/> from the parent's middle.</summary>
    public static Image Build(SceneObject parent, Vector2 offset)
    {
        var card = UiKit.Outlined(UiKit.Box(parent, CardName, Paper, UiKit.Centre, Size, offset, UiKit.ButtonRadius), UiKit.PanelLine, 4f);
        var c = card.sceneObject;
        var title = UiKit.Label(c, "Title", Title, 56f, UiKit.Ink, UiKit.TopCentre, new Vector2(Size.X - 80f, 80f), new Vector2(0f, 18f));
        title.fontStyle = FontStyle.Bold;

        float top = -Size.Y * 0.5f + 110f;
        var move = Row(c, MoveRow, "Move Mama", top);
        Arrows(move, new Vector2(KeysX - 100f, 0f));
        Wasd(move, new Vector2(KeysX + 100f, 0f));
        ScreenStick(move, new Vector2(MouseX, 0f));
        Gamepad(move, new Vector2(PadX, 0f), PadPart.LeftStick);

        var press = Row(c, PressRow, "Press a button", top + RowHeight);
        KeyCap(press, "Enter", "Enter", new Vector2(KeysX, 0f), 150f);
        Mouse(press, new Vector2(MouseX, 0f));
        Gamepad(press, new Vector2(PadX, 0f), PadPart.South);

        var pick = Row(c, PickRow, "Pick a button", top + 2f * RowHeight);
        KeyCap(pick, "Tab", "Tab", new Vector2(KeysX, 0f), 130f);
        Gamepad(pick, new Vector2(PadX, 0f), PadPart.DPad);

        var back = Row(c, BackRow, "Pause or\ngo back", top + 3f * RowHeight);
        KeyCap(back, "Esc", "Esc", new Vector2(KeysX, 0f), 130f);
        PauseButtonPicture(back, new Vector2(MouseX, 0f));
        Gamepad(back, new Vector2(PadX, 0f), PadPart.East | PadPart.Start);

        // The window keys, for the grown-up: smaller, on one line under the rows.
        var window = UiKit.Group(c, WindowRow, UiKit.Centre, new Vector2(Size.X - 80f, 90f), new Vector2(0f, top + 4f * RowHeight + 50f)).sceneObject;
        KeyCap(window, "F11", "F11", new Vector2(-400f, 0f), 96f);
        UiKit.Label(window, "FullScreen", "full screen", 40f, UiKit.Ink, UiKit.Centre, new Vector2(300f, 70f), new Vector2(-190f, 0f), TextAlignment.MiddleLeft);
        KeyCap(window, "F12", "F12", new Vector2(90f, 0f), 96f);
        UiKit.Label(window, "Photo", "take a photo", 40f, UiKit.Ink, UiKit.Centre, new Vector2(300f, 70f), new Vector2(300f, 0f), TextAlignment.MiddleLeft);
        return card;
    }

    /// <summary>A row across the card with its words at the left; its middle is <paramref name="top"/> + half a row from the card's middle.</summary>
    private static SceneObject Row(SceneObject card, string name, string words, float top)
    {
        var row = UiKit.Group(card, name, UiKit.Centre, new Vector2(Size.X - 40f, RowHeight), new Vector2(0f, top + RowHeight * 0.5f)).sceneObject;
        var label = UiKit.Label(row, "Label", words, LabelSize, UiKit.Ink, UiKit.Centre, new Vector2(LabelWidth, RowHeight - 8f),
            new Vector2(LabelLeft + 20f + LabelWidth * 0.5f, 0f), TextAlignment.MiddleLeft);
        label.fontStyle = FontStyle.Bold;
        label.lineSpacing = 0.9f;
        return row;
    }

    /// <summary>A key: a darker base peeking out under a light face with a bold word or sign on it.</summary>
    public static Image KeyCap(SceneObject parent, string name, string sign, Vector2 offset, float width = CapSize)
    {
        var key = UiKit.Group(parent, name, UiKit.Centre, new Vector2(width, CapSize + 6f), offset).sceneObject;
        UiKit.Box(key, "Base", CapBase, UiKit.Centre, new Vector2(width, CapSize), new Vector2(0f, 5f), 12f);
        var face = UiKit.Outlined(UiKit.Box(key, "Face", CapFace, UiKit.Centre, new Vector2(width, CapSize), new Vector2(0f, -1f), 12f), CapLine, 3f);
        var text = UiKit.Label(face.sceneObject, "Sign", sign, 36f, UiKit.Ink, UiKit.Centre, new Vector2(width, CapSize), Vector2.Zero);
        text.fontStyle = FontStyle.Bold;
        return face;
    }

    /// <summary>A key with an arrow, the play triangle turned to point its way (0° right, clockwise on screen).</summary>
    private static void ArrowCap(SceneObject parent, string name, float degrees, Vector2 offset)
    {
        var face = KeyCap(parent, name, "", offset);
        UiKit.Turned(UiKit.Label(face.sceneObject, "Arrow", "\u25B6", 36f, UiKit.Ink, UiKit.Centre, new Vector2(44f), Vector2.Zero), degrees);
    }

    /// <summary>Four keys in the usual T: one on top of the middle of three.</summary>
    private static SceneObject KeyT(SceneObject parent, string name, Vector2 offset)
    {
        float step = CapSize + CapGap;
        return UiKit.Group(parent, name, UiKit.Centre, new Vector2(3f * step, 2f * step), offset).sceneObject;
    }

    private static readonly Vector2[] TPlaces = [new(0f, -0.5f), new(-1f, 0.5f), new(0f, 0.5f), new(1f, 0.5f)];

    private static void Arrows(SceneObject row, Vector2 offset)
    {
        var t = KeyT(row, "Arrows", offset);
        float[] degrees = [-90f, 180f, 90f, 0f];
        string[] names = ["Up", "Left", "Down", "Right"];
        for (int i = 0; i < 4; i++) ArrowCap(t, names[i], degrees[i], TPlaces[i] * (CapSize + CapGap));
    }

    private static void Wasd(SceneObject row, Vector2 offset)
    {
        var t = KeyT(row, "Wasd", offset);
        const string letters = "WASD";
        for (int i = 0; i < 4; i++)
        {
            string letter = letters[i].ToString(CultureInfo.InvariantCulture);
            KeyCap(t, letter, letter, TPlaces[i] * (CapSize + CapGap));
        }
    }

    /// <summary>A mouse seen from above with its left button lit.</summary>
    private static void Mouse(SceneObject row, Vector2 offset)
    {
        var body = UiKit.Outlined(UiKit.Box(row, "Mouse", DeviceBody, UiKit.Centre, new Vector2(80f, 116f), offset, 40f), DeviceLine, 3f).sceneObject;
        var left = UiKit.Outlined(UiKit.Box(body, "LeftButton", Lit, UiKit.TopLeft, new Vector2(38f, 52f), new Vector2(3f, 3f), 18f), LitLine, 3f);
        left.cornerRadius = 16f;
        UiKit.Box(body, "Split", DeviceLine, UiKit.TopCentre, new Vector2(3f, 54f), Vector2.Zero);
        UiKit.Box(body, "Wheel", DevicePart, UiKit.TopCentre, new Vector2(10f, 20f), new Vector2(0f, 16f), 5f);
    }

    /// <summary>The HUD's on-screen stick, which the mouse drags: a ring with its knob pushed up a little.</summary>
    private static void ScreenStick(SceneObject row, Vector2 offset)
    {
        var ring = UiKit.Outlined(UiKit.Circle(row, "ScreenStick", Color.white.WithAlpha(0.6f), UiKit.Centre, 110f, offset), DeviceLine, 4f).sceneObject;
        UiKit.Outlined(UiKit.Circle(ring, "Knob", Palette.SecondaryBlue, UiKit.Centre, 52f, new Vector2(0f, -14f)), UiKit.BlueLine, 3f);
    }

    /// <summary>The HUD's pause button, small.</summary>
    private static void PauseButtonPicture(SceneObject row, Vector2 offset)
    {
        var button = UiKit.Outlined(UiKit.Box(row, "PausePicture", Palette.SecondaryBlue, UiKit.Centre, new Vector2(96f), offset, 22f), UiKit.BlueLine, 3f).sceneObject;
        UiKit.Box(button, "BarL", Color.white, UiKit.Centre, new Vector2(18f, 48f), new Vector2(-14f, 0f), 7f);
        UiKit.Box(button, "BarR", Color.white, UiKit.Centre, new Vector2(18f, 48f), new Vector2(14f, 0f), 7f);
    }

    /// <summary>
    /// A gamepad seen from the front: grips, the left stick and d-pad at the left, A B X Y at the right, start between.
    /// The parts in <paramref name="lit"/> are big and yellow (A and B with their letters); the others stay grey.
    /// </summary>
    public static SceneObject Gamepad(SceneObject row, Vector2 offset, PadPart lit)
    {
        var pad = UiKit.Group(row, "Gamepad", UiKit.Centre, new Vector2(230f, 120f), offset).sceneObject;
        UiKit.Outlined(UiKit.Circle(pad, "GripL", DeviceBody, UiKit.Centre, 74f, new Vector2(-72f, 22f)), DeviceLine, 3f);
        UiKit.Outlined(UiKit.Circle(pad, "GripR", DeviceBody, UiKit.Centre, 74f, new Vector2(72f, 22f)), DeviceLine, 3f);
        UiKit.Outlined(UiKit.Box(pad, "Body", DeviceBody, UiKit.Centre, new Vector2(220f, 92f), new Vector2(0f, -6f), 40f), DeviceLine, 3f);
        // The grips' outlines stop where they meet the body.
        UiKit.Box(pad, "Join", DeviceBody, UiKit.Centre, new Vector2(200f, 40f), new Vector2(0f, 20f), 16f);

        Part(pad, "LeftStick", lit, PadPart.LeftStick, new Vector2(-62f, -14f), 30f, 46f);
        bool dpad = (lit & PadPart.DPad) != 0;
        float arm = dpad ? 46f : 32f;
        float thick = dpad ? 16f : 11f;
        var cross = dpad ? Lit : DevicePart;
        var dpadAt = new Vector2(-32f, 20f);
        UiKit.Box(pad, "DPadAcross", cross, UiKit.Centre, new Vector2(arm, thick), dpadAt, 3f);
        UiKit.Box(pad, "DPadDown", cross, UiKit.Centre, new Vector2(thick, arm), dpadAt, 3f);
        Part(pad, "Select", lit, PadPart.None, new Vector2(-16f, -32f), 12f, 12f);
        Part(pad, "Start", lit, PadPart.Start, new Vector2(16f, -32f), 12f, 26f);
        Part(pad, "RightStick", lit, PadPart.None, new Vector2(32f, 20f), 24f, 24f);

        var face = new Vector2(64f, -12f);
        Part(pad, "Y", lit, PadPart.None, face + new Vector2(0f, -22f), 20f, 20f);
        Part(pad, "X", lit, PadPart.None, face + new Vector2(-22f, 0f), 20f, 20f);
        FaceButton(pad, "B", lit, PadPart.East, face + new Vector2(22f, 0f), Palette.GentleRed);
        FaceButton(pad, "A", lit, PadPart.South, face + new Vector2(0f, 22f), Palette.PrimaryGreen);
        return pad;
    }

    /// <summary>A round part of the gamepad: small and grey, or big and yellow with a rim when lit.</summary>
    private static Image Part(SceneObject pad, string name, PadPart lit, PadPart part, Vector2 at, float size, float litSize)
    {
        bool on = part != PadPart.None && (lit & part) != 0;
        var circle = UiKit.Circle(pad, name, on ? Lit : DevicePart, UiKit.Centre, on ? litSize : size, at);
        return on ? UiKit.Outlined(circle, LitLine, 3f) : circle;
    }

    /// <summary>A face button in its own colour; lit, it grows, with a white rim and its letter.</summary>
    private static void FaceButton(SceneObject pad, string letter, PadPart lit, PadPart part, Vector2 at, Color colour)
    {
        bool on = (lit & part) != 0;
        var button = UiKit.Circle(pad, letter, on ? colour : DevicePart, UiKit.Centre, on ? 48f : 20f, at);
        if (!on) return;
        UiKit.Outlined(button, Color.white, 3f);
        var text = UiKit.Label(button.sceneObject, "Letter", letter, 36f, Color.white, UiKit.Centre, new Vector2(48f), new Vector2(0f, -1f));
        text.fontStyle = FontStyle.Bold;
    }
}

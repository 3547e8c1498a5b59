/*
 * Renders one fixed sample screen through the real UI painter, with a headless host running the
 * scene instead of the game. Save opens the raylib window, has Build create the scene objects
 * under a canvas, steps the host, then paints and captures the framebuffer. Build returns the
 * button that Save presses, so the picked button and the pointer position stay in step. Order
 * matters: the window comes first because the painter's shaders and buffers need its graphics
 * context, and the layout must be stepped before a rectangle is read from it.
 */
using System.Numerics;
using PondTales.Engine;
using Raylib_cs;
using Color = PondTales.Engine.Color;
using Image = PondTales.Engine.Image;

namespace PondTales.Desktop;

/// <summary>
/// A developer check of the UI look: opens a window of a given size, lays out a sample screen (panel, buttons in every
/// state, title, rich body text, slider, toggle, pie timer) and saves what the painter draws as a PNG.
/// </summary>
public static class UiPreview
{
    private static readonly Color Cream = Color.FromHex("#FFF7E6");
    private static readonly Color PanelLine = Color.FromHex("#E0B872");
    private static readonly Color Ink = Color.FromHex("#4A3623");
    /// <summary>
    /// Used by MakeButton alone; the panel sets its own, fainter shadow with alpha 0.22.
    /// </summary>
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>Draws the sample at <paramref name="width"/>×<paramref name="height"/> and writes it to <paramref name="pngPath"/>.</summary>
    public static void Save(string pngPath, int width, int height)
    {
        // Checked before the window opens, so a null or empty path throws with nothing to close.
        ArgumentException.ThrowIfNullOrEmpty(pngPath);
        // Set ahead of InitWindow, which would otherwise log its start-up information.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "PondTales UI preview");
        try
        {
            // Both using variables live inside the try block, so they are disposed in reverse
            // order, painter then host, before the finally block closes the window. The painter's
            // graphics resources therefore go while their context still exists.
            using var host = new HeadlessHost();
            // Matches the window, so the layout and the pointer position use the same pixels as
            // the painted frames. Keep it ahead of the first step.
            host.Input.ScreenSize = new Vector2(width, height);
            var held = Build();
            // Runs the new scene once before screenRect is read for the pointer position.
            host.Step();
            // Hold the secondary button down to show the pressed look.
            host.Input.PointerPosition = held.GetComponent<UIRect>()!.screenRect.center;
            // The press is never released, and the step after it lets the button react, so the
            // button stays down in all the painted frames.
            host.Input.Press(Key.PointerPrimary);
            host.Step();

            using var painter = new RaylibUiPainter();
            painter.Load();
            // The host is not stepped in this loop, so the three frames show the same scene; only
            // the last (frame 2) is saved.
            for (int frame = 0; frame < 3; frame++)
            {
                Raylib.BeginDrawing();
                // Stands in for the 3D scene: sky over meadow.
                Raylib.ClearBackground(new Raylib_cs.Color(154, 216, 245, 255));
                Raylib.DrawRectangleGradientV(0, 0, width, height * 2 / 3, new Raylib_cs.Color(79, 168, 232, 255), new Raylib_cs.Color(154, 216, 245, 255));
                // Integer division rounds the sky down, and the meadow takes the remainder so that
                // no row is left bare: a height of 1000 gives 666 and 334.
                Raylib.DrawRectangle(0, height * 2 / 3, width, height - height * 2 / 3, new Raylib_cs.Color(124, 196, 106, 255));
                painter.Draw(host.Runtime);
                if (frame == 2)
                {
                    // Raylib queues its shapes, so whatever is still waiting must reach the
                    // framebuffer before it is read back. The capture also has to come before
                    // EndDrawing, which swaps the buffers.
                    Rlgl.DrawRenderBatchActive();
                    var shot = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(shot, Path.GetFullPath(pngPath));
                    // The screenshot holds native memory that the garbage collector does not free.
                    Raylib.UnloadImage(shot);
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Builds the sample screen on a new canvas; returns the button to hold down.</summary>
    public static Button Build()
    {
        var canvas = new SceneObject("PreviewCanvas").AddComponent<Canvas>();
        var root = canvas.sceneObject;

        var title = Place<Text>(root, "Title", new Vector2(0.5f, 0f), new Vector2(1400, 120), new Vector2(0, 48));
        title.text = "Pond Tales";
        title.fontSize = 88f;
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAlignment.MiddleCenter;
        title.outlineColor = Color.FromHex("#2A6FB8");
        title.outlineWidth = 7f;

        var panel = Place<Image>(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1240, 700), new Vector2(0, 40));
        panel.color = Cream;
        panel.cornerRadius = 36f;
        panel.outlineWidth = 6f;
        panel.outlineColor = PanelLine;
        panel.shadowColor = new Color(0f, 0f, 0f, 0.22f);
        panel.shadowOffset = new Vector2(0f, 10f);
        panel.shadowSoftness = 14f;
        var p = panel.sceneObject;

        var body = Place<Text>(p, "Body", new Vector2(0f, 0f), new Vector2(820, 260), new Vector2(60, 56));
        body.text = "Help Mother Duck find her <b>five</b> little ducklings before the sun goes down. <i>Quack!</i> " +
            "<color=#3D8BE0>Tap</color> a duckling to call it home.";
        body.fontSize = 44f;
        body.color = Ink;

        var timerBack = Place<Image>(p, "TimerBack", new Vector2(1f, 0f), new Vector2(200, 200), new Vector2(-100, 70));
        timerBack.color = Color.white;
        // Half of the 200 side, which turns the square into a disc; the timer inside does the same
        // with 80 for 160.
        timerBack.cornerRadius = 100f;
        timerBack.outlineWidth = 6f;
        timerBack.outlineColor = PanelLine;
        var timer = Place<Image>(timerBack.sceneObject, "Timer", new Vector2(0.5f, 0.5f), new Vector2(160, 160), Vector2.Zero);
        timer.color = Color.FromHex("#FFC83D");
        timer.cornerRadius = 80f;
        timer.fillMethod = ImageFill.Radial360;
        // Seven tenths of a full turn, or 252 of 360 degrees.
        timer.fillAmount = 0.7f;
        var count = Place<Text>(timerBack.sceneObject, "Count", new Vector2(0.5f, 0.5f), new Vector2(160, 100), Vector2.Zero);
        count.text = "7";
        count.fontSize = 72f;
        count.fontStyle = FontStyle.Bold;
        count.alignment = TextAlignment.MiddleCenter;
        count.color = Ink;

        var musicLabel = Place<Text>(p, "MusicLabel", new Vector2(0f, 0f), new Vector2(220, 90), new Vector2(60, 350));
        // The note is one of the code points in SymbolShapes, as are the arrow, star and cross in
        // the button labels, so these texts also exercise the drawn symbols when the font lacks
        // them.
        musicLabel.text = "Music ♪";
        musicLabel.alignment = TextAlignment.MiddleLeft;
        musicLabel.color = Ink;
        var track = Place<Image>(p, "Volume", new Vector2(0f, 0f), new Vector2(520, 44), new Vector2(290, 373));
        track.color = Color.FromHex("#E8D3A0");
        track.cornerRadius = 22f;
        var slider = track.sceneObject.AddComponent<Slider>();
        var fill = new SceneObject("Fill", track.sceneObject).AddComponent<Image>();
        // The fill is a child of the track, so it stretches against the track's rectangle and not
        // the panel's.
        fill.rectTransform.SetStretched();
        fill.color = Color.FromHex("#3DBE5A");
        fill.cornerRadius = 22f;
        slider.fillRect = fill.rectTransform;
        slider.value = 0.6f;

        var box = Place<Image>(p, "Sound", new Vector2(0f, 0f), new Vector2(90, 90), new Vector2(880, 350));
        box.color = Color.white;
        box.cornerRadius = 20f;
        box.outlineWidth = 5f;
        box.outlineColor = PanelLine;
        var toggle = box.sceneObject.AddComponent<Toggle>();
        var tick = Place<Image>(box.sceneObject, "Tick", new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero);
        tick.shape = ImageShape.Tick;
        tick.color = Color.FromHex("#3DBE5A");
        // The tick lies over the middle of the box, so it is kept out of pointer hits and leaves
        // them to the toggle's own image.
        tick.raycastTarget = false;
        toggle.graphic = tick;
        toggle.SetIsOnWithoutNotify(true);
        var soundLabel = Place<Text>(p, "SoundLabel", new Vector2(0f, 0f), new Vector2(200, 90), new Vector2(990, 350));
        soundLabel.text = "Sound";
        soundLabel.alignment = TextAlignment.MiddleLeft;
        soundLabel.color = Ink;

        MakeButton(p, "Play", "Play ▶", "#3DBE5A", "#2A8F43", new Vector2(300, 130), new Vector2(60, -50));
        // Kept for the return value: this is the button Save holds down. Starts of 60, 400 and 740
        // with a width of 300 leave 40 units between neighbours.
        var held = MakeButton(p, "Settings", "Settings", "#3D8BE0", "#2A67AD", new Vector2(300, 130), new Vector2(400, -50));
        var locked = MakeButton(p, "Level3", "Level 3 ★", "#3DBE5A", "#2A8F43", new Vector2(300, 130), new Vector2(740, -50));
        locked.interactable = false;
        var portrait = Place<Image>(p, "Portrait", new Vector2(1f, 1f), new Vector2(130, 130), new Vector2(-50, -50));
        portrait.picture = DucklingPicture();
        portrait.cornerRadius = 30f;
        portrait.outlineWidth = 5f;
        portrait.outlineColor = PanelLine;
        // The picture is 96 by 80 but its frame is square, so filling the frame would stretch the
        // face vertically.
        portrait.preserveAspect = true;

        // A turned badge on the play button: shapes and text follow the transform's rotation.
        var badge = Place<Image>(p, "New", new Vector2(0f, 1f), new Vector2(120, 56), new Vector2(290, -170));
        badge.color = Color.FromHex("#FFD84A");
        badge.cornerRadius = 28f;
        badge.outlineWidth = 4f;
        badge.outlineColor = Color.FromHex("#E09A1A");
        // The angle is in radians: 12 degrees is about 0.209.
        badge.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 12f * MathF.PI / 180f);
        var badgeText = Place<Text>(badge.sceneObject, "Label", new Vector2(0.5f, 0.5f), new Vector2(120, 56), Vector2.Zero);
        badgeText.text = "New!";
        badgeText.fontSize = 36f;
        badgeText.fontStyle = FontStyle.Bold;
        badgeText.alignment = TextAlignment.MiddleCenter;
        badgeText.color = Ink;

        var quit = MakeButton(root, "Quit", "Quit ✕", "#E86A5A", "#B94A3D", new Vector2(260, 120), Vector2.Zero);
        // Replaces the (0, 1) anchor that MakeButton gives its buttons, which is why a zero
        // position is enough in the call above.
        quit.GetComponent<UIRect>()!.SetAnchored(new Vector2(1f, 1f), new Vector2(260, 120), new Vector2(-48, -48));
        return held;
    }

    /// <summary>A small made-up picture (a yellow duckling face on sky blue), so the preview needs no image files.</summary>
    private static Picture DucklingPicture()
    {
        const int w = 96;
        const int h = 80;
        // Four bytes per pixel in red, green, blue, alpha order, rows one after another: 96 × 80 ×
        // 4 = 30720 bytes.
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = x - 48f;
                float dy = y - 44f;
                (byte r, byte g, byte b) c = (154, 216, 245);
                // Later tests overwrite earlier ones, so the order is the layering: sky, face,
                // eye, beak. Squared distances are compared, which needs no square root.
                if (dx * dx + dy * dy < 30f * 30f) c = (255, 216, 74);
                // A radius of 4, since 16 is its square.
                if ((x - 60f) * (x - 60f) + (y - 36f) * (y - 36f) < 16f) c = (43, 43, 43);
                // The beak tapers to the right: its half-height is 4.8 at x = 73 and 2 at x = 87.
                // Its left end overlaps the face, so no sky shows between them.
                if (x > 72 && x < 88 && MathF.Abs(y - 48f) < 5f - (x - 72) * 0.2f) c = (255, 159, 46);
                // For example, x = 2 and y = 1 give (96 + 2) × 4 = 392.
                int i = (y * w + x) * 4;
                px[i] = c.r;
                px[i + 1] = c.g;
                px[i + 2] = c.b;
                px[i + 3] = 255;
            }
        }
        return new Picture(w, h, px) { name = "preview duckling" };
    }

    private static Button MakeButton(SceneObject parent, string name, string label, string fill, string line, Vector2 size, Vector2 position)
    {
        var image = Place<Image>(parent, name, new Vector2(0f, 1f), size, position);
        image.color = Color.FromHex(fill);
        image.cornerRadius = 28f;
        image.outlineWidth = 4f;
        image.outlineColor = Color.FromHex(line);
        image.shadowColor = Shadow;
        image.shadowOffset = new Vector2(0f, 7f);
        image.shadowSoftness = 5f;
        var button = image.sceneObject.AddComponent<Button>();
        var text = new SceneObject("Label", image.sceneObject).AddComponent<Text>();
        text.rectTransform.SetStretched(12, 8, 12, 8);
        text.text = label;
        text.fontSize = 50f;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAlignment.MiddleCenter;
        text.color = Color.white;
        // The label covers the button's centre, the very point Save presses, so it must not catch
        // the pointer in place of the button's image.
        text.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// Adds the graphic first, because the rectangle being anchored is reached through it. Anchors
    /// are fractions of the parent, with (0.5, 0.5) its middle, and the position is an offset from
    /// there.
    /// </summary>
    private static T Place<T>(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position) where T : Graphic, new()
    {
        var obj = new SceneObject(name, parent);
        var g = obj.AddComponent<T>();
        g.rectTransform.SetAnchored(anchor, size, position);
        return g;
    }
}

using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>
/// Builders the level templates share for their story on screen: the story canvas, the fade overlay, dialogue
/// bubbles with a speaker's portrait (typed in by a typewriter), the task list in the HUD and its host, and the
/// round portraits themselves.
/// </summary>
public static class HudStory
{
    public const string StoryCanvasName = "StoryCanvas";
    public const string TaskToggleName = "TaskToggle";

    /// <summary>The warm cream of the fade between story scenes.</summary>
    public static readonly Color FadeColor = Color.FromHex("#FFF4DC");

    /// <summary>Paper of the task card.</summary>
    public static readonly Color Paper = Color.FromHex("#FFFDF5");

    /// <summary>Seconds per typed character of a dialogue.</summary>
    public const float TypingDelay = 0.025f;

    public const float DialogueFontSize = 46f;

    public const float TaskFontSize = 38f;

    /// <summary>Top of the row under the top bar (pause, task list, level bar, coins), where dialogues sit in cut-scenes.</summary>
    public const float SecondRowTop = UiKit.Margin + Hud.TopRowHeight + 24f;

    /// <summary>Size of a dialogue bubble; narrow enough to fit between the stick and the power button.</summary>
    public static readonly Vector2 BubbleSize = new(960f, 210f);

    /// <summary>
    /// Distance from the screen's bottom edge to a dialogue bubble's during play: clear of the ad banner under it,
    /// between the stick and the power button.
    /// </summary>
    public const float PlayBubbleBottom = UiKit.Margin + 60f;

    private static readonly Color TickLine = Color.FromHex("#C9A15A");

    /// <summary>The canvas of a level's panels and choice buttons, over the HUD and under the result panels.</summary>
    public static Canvas StoryCanvas(SceneObject parent)
    {
        var canvas = new SceneObject(StoryCanvasName, parent).AddComponent<Canvas>();
        canvas.sortOrder = Hud.StorySortOrder;
        return canvas;
    }

    /// <summary>The full-screen cream fade on its own canvas between the world and the HUD; clear, hidden, and never in the pointer's way.</summary>
    public static Image FadeOverlay(SceneObject parent, string name = "FadeCam3")
    {
        var canvas = new SceneObject(name, parent, active: false).AddComponent<Canvas>();
        canvas.sortOrder = Hud.FadeSortOrder;
        var image = canvas.sceneObject.AddComponent<Image>();
        image.color = FadeColor.WithAlpha(0f);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A hidden speech bubble with the speaker's portrait at its left: under the top row in cut-scenes, at the bottom
    /// between the stick and the power button during play (see <see cref="DialogueDock"/>). Showing it types
    /// <paramref name="text"/> in (rich text allowed, say one &lt;b&gt;word&lt;/b&gt;).
    /// </summary>
    public static DisplayDialog DialoguePanel(SceneObject parent, string name, Speaker speaker, string text)
    {
        var root = UiKit.Group(parent, name, UiKit.TopCentre, BubbleSize, new Vector2(0f, SecondRowTop), active: false).sceneObject;
        // The tail is drawn first, so the bubble covers its inner half and only its point shows.
        var tail = UiKit.Outlined(UiKit.Box(root, "Tail", Palette.Cream, UiKit.Centre, new Vector2(54f), DialogueDock.TailAt(play: false), 8f), UiKit.PanelLine, 6f);
        UiKit.Turned(tail, 45f);
        UiKit.Shadowed(UiKit.Outlined(UiKit.Box(root, "Bubble", Palette.Cream, UiKit.Centre, BubbleSize, Vector2.Zero, UiKit.PanelRadius), UiKit.PanelLine, 6f), 8f);
        Portrait(root, speaker, 180f, new Vector2(0f, 0.5f), new Vector2(-70f, 0f));
        var line = new SceneObject("Text", root).AddComponent<Text>();
        line.text = text;
        line.fontSize = DialogueFontSize;
        line.color = UiKit.Ink;
        line.alignment = TextAlignment.MiddleLeft;
        line.raycastTarget = false;
        line.rectTransform.SetStretched(140f, 20f, 40f, 20f);
        var typewriter = root.AddComponent<DisplayDialog>();
        typewriter.delayTime = TypingDelay;
        typewriter.paragraph = line;
        var dock = root.AddComponent<DialogueDock>();
        dock.tail = tail.rectTransform;
        dock.controls = GameManager.Instance?.uiManager?.gamePlay.panel?.transform.Find(Hud.ControlsName)?.sceneObject;
        return typewriter;
    }

    /// <summary>
    /// The task list in the HUD's top row right of the pause button: the toggle (clipboard) and the paper card right
    /// of it, with one line per task, each with its picture in the tick box when <paramref name="icons"/> gives one.
    /// Line 0 shows; the others wait for the task list to show them in turn.
    /// </summary>
    public static HudTaskList TaskList(SceneObject hudPanel, IReadOnlyList<string> lines, IReadOnlyList<TaskIcon>? icons = null)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var toggleFace = UiKit.Shadowed(UiKit.Outlined(UiKit.Box(hudPanel, TaskToggleName, Palette.Cream, UiKit.TopLeft, new Vector2(UiKit.IconButtonSize), new Vector2(Hud.TaskToggleLeft, UiKit.Margin), UiKit.ButtonRadius, catchesPointer: true), UiKit.PanelLine, 5f));
        var toggle = toggleFace.sceneObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(true);
        var lookOn = UiKit.Layer(toggleFace.sceneObject, "toDoInstructionOn").sceneObject;
        Clipboard(lookOn);
        var star = UiKit.Label(lookOn, "Star", "\u2605", 50f, Palette.Duckling, UiKit.TopRight, new Vector2(56f), new Vector2(8f, -8f));
        star.outlineColor = Palette.CoinRim;
        star.outlineWidth = 4f;
        var lookOff = UiKit.Layer(toggleFace.sceneObject, "toDoInstructionOff", active: false).sceneObject;
        Clipboard(lookOff);

        var card = UiKit.Shadowed(UiKit.Outlined(UiKit.Box(hudPanel, "TaskPanel", Paper, UiKit.TopLeft, new Vector2(Hud.TaskCardWidth, UiKit.IconButtonSize), new Vector2(Hud.TaskCardLeft, UiKit.Margin), 20f), UiKit.PanelLine, 4f), 6f);
        if (Hud.Markers(hudPanel) is { } markers)
        {
            markers.keepClear.Add(toggleFace.rectTransform);
            markers.keepClear.Add(card.rectTransform);
        }
        // A strip of tape holds the paper on.
        UiKit.Turned(UiKit.Box(card.sceneObject, "Tape", Palette.Duckling.WithAlpha(0.6f), UiKit.TopCentre, new Vector2(110f, 30f), new Vector2(0f, -14f), 4f), -4f);
        var lineObjects = new SceneObject[lines.Count];
        var ticks = new SceneObject[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            var line = UiKit.Layer(card.sceneObject, "Line_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), active: i == 0).sceneObject;
            var box = UiKit.Outlined(UiKit.Box(line, "TickBox", Color.white, new Vector2(0f, 0.5f), new Vector2(76f), new Vector2(18f, 0f), 16f), TickLine, 4f);
            // The task's picture waits in the box; the tick lands over it.
            if (icons is not null && i < icons.Count && icons[i] != TaskIcon.None)
                TaskIcons.Draw(UiKit.Layer(box.sceneObject, "Icon").sceneObject, icons[i], 58f);
            var tick = UiKit.Box(box.sceneObject, "Tick", Palette.PrimaryGreen, UiKit.Centre, new Vector2(70f), Vector2.Zero);
            tick.shape = ImageShape.Tick;
            tick.sceneObject.SetActive(false);
            var text = new SceneObject("Text", line).AddComponent<Text>();
            text.text = lines[i];
            text.fontSize = TaskFontSize;
            text.color = UiKit.Ink;
            text.alignment = TextAlignment.MiddleLeft;
            text.raycastTarget = false;
            text.rectTransform.SetStretched(108f, 6f, 16f, 6f);
            lineObjects[i] = line;
            ticks[i] = tick.sceneObject;
        }
        return new HudTaskList(toggle, lookOn, lookOff, card.sceneObject, lineObjects, ticks);
    }

    /// <summary>The always-active holder of a level's task list behaviour (outside the HUD, so hiding the HUD never cancels a tick).</summary>
    public static ToDoList TaskHost(SceneObject templateRoot, HudTaskList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var host = new SceneObject("TaskHost", templateRoot).AddComponent<ToDoList>();
        host.instructions = [.. list.Lines];
        return host;
    }

    /// <summary>A speaker's face in a circle: a duck head with bead eyes and a beak; Papa's is green with a white ring, Grandma wears glasses.</summary>
    public static Image Portrait(SceneObject parent, Speaker speaker, float diameter, Vector2 anchor, Vector2 offset)
    {
        float d = diameter;
        var frame = UiKit.Shadowed(UiKit.Outlined(UiKit.Circle(parent, "Portrait" + speaker, Color.FromHex("#DFF3FB"), anchor, d, offset), UiKit.PanelLine, d * 0.035f), 6f);
        var o = frame.sceneObject;
        switch (speaker)
        {
            case Speaker.Sun: SunFace(o, d); return frame;
            case Speaker.Reed: ReedFace(o, d); return frame;
            case Speaker.Cow: CowFace(o, d); return frame;
        }
        var duckling = speaker.Duckling();
        var (head, ring) = duckling is { } own ? (own.Down, false) : speaker switch
        {
            Speaker.Papa => (Palette.DrakeHead, true),
            Speaker.Duckling => (Palette.Duckling, false),
            Speaker.Grandma => (Color.FromHex("#E4E1D8"), false),
            _ => (Palette.DuckWhite, false),
        };
        if (ring) UiKit.Box(o, "NeckRing", Color.white, UiKit.Centre, new Vector2(d * 0.5f, d * 0.1f), new Vector2(0f, d * 0.36f), d * 0.05f);
        if (speaker == Speaker.Duckling) UiKit.Circle(o, "Tuft", head, UiKit.Centre, d * 0.16f, new Vector2(0.02f * d, -d * 0.33f));
        if (duckling is not null) DucklingPortrait.Behind(o, duckling, d);
        UiKit.Outlined(UiKit.Circle(o, "Head", head, UiKit.Centre, d * 0.64f, new Vector2(0f, d * 0.04f)), Palette.Shade(head, 0.85f), d * 0.02f);
        if (duckling is not null) DucklingPortrait.OnTop(o, duckling, d);
        UiKit.Circle(o, "CheekL", Palette.Pink.WithAlpha(0.35f), UiKit.Centre, d * 0.12f, new Vector2(-d * 0.2f, d * 0.12f));
        UiKit.Circle(o, "CheekR", Palette.Pink.WithAlpha(0.35f), UiKit.Centre, d * 0.12f, new Vector2(d * 0.2f, d * 0.12f));
        if (speaker == Speaker.Grandma)
        {
            UiKit.Outlined(UiKit.Circle(o, "GlassL", head, UiKit.Centre, d * 0.2f, new Vector2(-d * 0.12f, -d * 0.04f)), Palette.Eye, d * 0.025f);
            UiKit.Outlined(UiKit.Circle(o, "GlassR", head, UiKit.Centre, d * 0.2f, new Vector2(d * 0.12f, -d * 0.04f)), Palette.Eye, d * 0.025f);
            UiKit.Turned(UiKit.Box(o, "Bow", Palette.Lilac, UiKit.Centre, new Vector2(d * 0.16f), new Vector2(d * 0.2f, -d * 0.3f), d * 0.04f), 45f);
        }
        Eye(o, d, -1f);
        Eye(o, d, 1f);
        UiKit.Box(o, "Beak", Palette.Beak, UiKit.Centre, new Vector2(d * 0.3f, d * 0.13f), new Vector2(0f, d * 0.13f), d * 0.065f);
        UiKit.Box(o, "BeakLine", Palette.Shade(Palette.Beak, 0.8f), UiKit.Centre, new Vector2(d * 0.22f, d * 0.02f), new Vector2(0f, d * 0.14f), d * 0.01f);
        return frame;
    }

    /// <summary>A round smiling sun with rays.</summary>
    private static void SunFace(SceneObject o, float d)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var ray = UiKit.Box(o, "Ray" + i, Palette.CoinRim, UiKit.Centre, new Vector2(d * 0.09f, d * 0.2f), new Vector2(MathF.Sin(a), -MathF.Cos(a)) * d * 0.36f, d * 0.04f);
            UiKit.Turned(ray, i * 45f);
        }
        UiKit.Outlined(UiKit.Circle(o, "Face", Palette.Duckling, UiKit.Centre, d * 0.56f, Vector2.Zero), Palette.CoinRim, d * 0.02f);
        UiKit.Circle(o, "CheekL", Palette.Pink.WithAlpha(0.4f), UiKit.Centre, d * 0.1f, new Vector2(-d * 0.15f, d * 0.07f));
        UiKit.Circle(o, "CheekR", Palette.Pink.WithAlpha(0.4f), UiKit.Centre, d * 0.1f, new Vector2(d * 0.15f, d * 0.07f));
        Eye(o, d * 0.8f, -1f);
        Eye(o, d * 0.8f, 1f);
        UiKit.Box(o, "Smile", Palette.BarnRed, UiKit.Centre, new Vector2(d * 0.16f, d * 0.05f), new Vector2(0f, d * 0.1f), d * 0.025f);
    }

    /// <summary>Three reed stalks with brown heads, one winking face on the middle one.</summary>
    private static void ReedFace(SceneObject o, float d)
    {
        for (int i = -1; i <= 1; i++)
        {
            float h = i == 0 ? 0.62f : 0.5f;
            UiKit.Box(o, "Stalk" + (i + 1), Palette.DarkGrass, UiKit.Centre, new Vector2(d * 0.07f, d * h), new Vector2(i * d * 0.2f, d * (0.36f - h * 0.5f) + d * 0.06f), d * 0.03f);
            UiKit.Box(o, "Head" + (i + 1), Palette.DuckBrown, UiKit.Centre, new Vector2(d * 0.12f, d * 0.22f), new Vector2(i * d * 0.2f, d * (0.3f - h) + d * 0.06f), d * 0.06f);
        }
        UiKit.Circle(o, "Face", Palette.Leaves, UiKit.Centre, d * 0.3f, new Vector2(0f, d * 0.12f));
        Eye(o, d * 0.6f, -1f);
        Eye(o, d * 0.6f, 1f);
    }

    /// <summary>A white cow's head with black patches, a pink snout and little horns.</summary>
    private static void CowFace(SceneObject o, float d)
    {
        UiKit.Box(o, "HornL", Palette.Cream, UiKit.Centre, new Vector2(d * 0.08f, d * 0.14f), new Vector2(-d * 0.17f, -d * 0.3f), d * 0.04f);
        UiKit.Box(o, "HornR", Palette.Cream, UiKit.Centre, new Vector2(d * 0.08f, d * 0.14f), new Vector2(d * 0.17f, -d * 0.3f), d * 0.04f);
        UiKit.Outlined(UiKit.Circle(o, "Head", Color.white, UiKit.Centre, d * 0.62f, Vector2.Zero), Palette.Stone, d * 0.02f);
        UiKit.Circle(o, "Patch", Palette.Eye, UiKit.Centre, d * 0.2f, new Vector2(d * 0.16f, -d * 0.14f));
        Eye(o, d, -1f);
        Eye(o, d, 1f);
        UiKit.Box(o, "Snout", Palette.Snout, UiKit.Centre, new Vector2(d * 0.38f, d * 0.2f), new Vector2(0f, d * 0.17f), d * 0.1f);
        UiKit.Circle(o, "NostrilL", Palette.Shade(Palette.Snout, 0.7f), UiKit.Centre, d * 0.05f, new Vector2(-d * 0.08f, d * 0.17f));
        UiKit.Circle(o, "NostrilR", Palette.Shade(Palette.Snout, 0.7f), UiKit.Centre, d * 0.05f, new Vector2(d * 0.08f, d * 0.17f));
    }

    private static void Eye(SceneObject face, float d, float side)
    {
        var eye = UiKit.Circle(face, side < 0 ? "EyeL" : "EyeR", Palette.Eye, UiKit.Centre, d * 0.1f, new Vector2(side * d * 0.12f, -d * 0.04f));
        UiKit.Circle(eye.sceneObject, "Glint", Color.white, UiKit.Centre, d * 0.035f, new Vector2(d * 0.015f, -d * 0.018f));
    }

    /// <summary>A wooden board with a sheet of paper, two lines on it and a clip.</summary>
    private static void Clipboard(SceneObject look)
    {
        UiKit.Box(look, "Board", Palette.Wood, UiKit.Centre, new Vector2(74f, 90f), new Vector2(0f, 4f), 10f);
        UiKit.Box(look, "Sheet", Paper, UiKit.Centre, new Vector2(56f, 66f), new Vector2(0f, 10f), 4f);
        UiKit.Box(look, "Row1", Palette.Stone, UiKit.Centre, new Vector2(36f, 7f), new Vector2(0f, 0f), 3f);
        UiKit.Box(look, "Row2", Palette.Stone, UiKit.Centre, new Vector2(36f, 7f), new Vector2(0f, 16f), 3f);
        UiKit.Box(look, "Clip", Palette.Stone, UiKit.Centre, new Vector2(36f, 16f), new Vector2(0f, -38f), 5f);
    }
}

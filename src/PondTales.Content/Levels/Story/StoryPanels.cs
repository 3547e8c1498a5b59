using System.Globalization;
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;
using HudScene = PondTales.Content.Scenes.Hud;

namespace PondTales.Content.Levels.Story;

/// <summary>The story's panels: the task list, the dialogue bubbles, the choice buttons, the instruction panel and skip.</summary>
public sealed class StoryPanels
{
    private readonly StoryBuilder b;
    private readonly List<SceneObject> dialogues = [];

    public StoryPanels(StoryBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        b = builder;
    }

    public HudTaskList? Tasks { get; private set; }

    public SceneObject? InstructionPanel { get; private set; }

    public SceneObject? SkipButton { get; private set; }

    public IReadOnlyList<SceneObject> Dialogues => dialogues;

    /// <summary>
    /// The instruction card: its ribbon ends at the top margin and its foot stays well above the ad banner at the
    /// bottom centre.
    /// </summary>
    public static readonly Vector2 InstructionCardSize = new(1240f, 850f);

    public static readonly Vector2 InstructionCardOffset = new(0f, -15f);

    /// <summary>Size of a choice button on the story canvas.</summary>
    public static readonly Vector2 ChoiceSize = new(400f, 150f);

    /// <summary>The task list in the HUD (line 0 showing) and its host outside it.</summary>
    public HudTaskList TaskLines(params string[] lines) => TaskLines(Array.ConvertAll(lines, l => (l, TaskIcon.None)));

    /// <summary>The task list with a picture for each line, for the children who cannot read it yet.</summary>
    public HudTaskList TaskLines(params (string Text, TaskIcon Icon)[] lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        Tasks = HudStory.TaskList(b.Hud, Array.ConvertAll(lines, l => l.Text), Array.ConvertAll(lines, l => l.Icon));
        var host = b.TaskHostObject.AddComponent<ToDoList>();
        host.instructions = [.. Tasks.Lines];
        return Tasks;
    }

    /// <summary>Dialogue_0 … in order, hidden, on the story canvas.</summary>
    public void Dialogue(Speaker speaker, string text)
    {
        var panel = HudStory.DialoguePanel(b.Canvas, "Dialogue_" + dialogues.Count.ToString(CultureInfo.InvariantCulture), speaker, text);
        panel.strtext = text;
        dialogues.Add(panel.sceneObject);
    }

    /// <summary>
    /// A hidden choice button at the bottom centre of the story canvas, <paramref name="x"/> reference pixels right of
    /// the centre; its press list starts with a click and a buzz, then whatever the level adds.
    /// </summary>
    public Button ChoiceButton(string name, string label, Color fill, Color line, float x = 0f, Action<SceneObject>? icon = null)
    {
        var button = UiKit.Button(b.Canvas, name, fill, line, UiKit.BottomCentre, ChoiceSize, new Vector2(x, -(UiKit.Margin + 40f)));
        float textLeft = icon is null ? 0f : 56f;
        var text = UiKit.Label(button.sceneObject, "Label", label, 58f, Color.white, UiKit.Centre, ChoiceSize - new Vector2(24f + textLeft, 12f), new Vector2(textLeft * 0.5f, 0f));
        text.fontStyle = FontStyle.Bold;
        text.outlineColor = line;
        text.outlineWidth = 3f;
        if (icon is not null)
        {
            var holder = UiKit.Group(button.sceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(110f), new Vector2(20f, 0f)).sceneObject;
            icon(holder);
        }
        Feedback(button);
        // A gentle breathing pulse says "tap me".
        var pulse = button.sceneObject.AddComponent<AnimationPlayer>();
        pulse.AddState(new AnimationClip("Pulse", 1.4f).LocalScale("", (0f, Vector3.One), (0.7f, new Vector3(1.06f)), (1.4f, Vector3.One)), loop: true);
        button.sceneObject.SetActive(false);
        return button;
    }

    /// <summary>Adds the click sound and the buzz to a button's press list.</summary>
    public static void Feedback(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var manager = GameManager.Instance ?? throw new InvalidOperationException("Story buttons are built in the gameplay scene, under its game manager");
        HudScene.Feedback(button, manager);
    }

    /// <summary>
    /// The instruction panel (shown by the script at start) with its picture, two lines and the big green Play, and
    /// the skip button. Play hides the panel, starts the intro timer and the skip button, and plays the intro.
    /// </summary>
    public void Instruction(string title, string hint, Action<SceneObject> picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var panel = UiKit.Layer(b.Canvas, StoryBuilder.InstructionName, active: false).sceneObject;
        UiKit.DimLayer(panel);
        var card = UiKit.Card(panel, "Card", UiKit.Centre, InstructionCardSize, InstructionCardOffset);
        var banner = UiKit.Banner(card, b.Level.Title, Palette.Duckling, Palette.CoinRim, 1160f);
        banner.color = UiKit.Ink;
        banner.fontSize = 66f;
        var frame = UiKit.Outlined(UiKit.Box(card.sceneObject, "Picture", Color.FromHex("#DFF3FB"), UiKit.TopCentre, new Vector2(560f, 300f), new Vector2(0f, 110f), 28f), UiKit.PanelLine, 5f);
        picture(frame.sceneObject);
        // The goal may take two lines; the hint sits under it, clear of Play.
        var first = UiKit.Label(card.sceneObject, "Line_0", title, 54f, UiKit.Ink, UiKit.TopCentre, new Vector2(1120f, 136f), new Vector2(0f, 424f));
        first.fontStyle = FontStyle.Bold;
        UiKit.Label(card.sceneObject, "Line_1", hint, 46f, UiKit.Ink, UiKit.TopCentre, new Vector2(1120f, 64f), new Vector2(0f, 570f));
        var play = UiKit.TextButton(card.sceneObject, StoryBuilder.PlayButtonName, "Play \u25B6", Palette.PrimaryGreen, UiKit.GreenLine, UiKit.BottomCentre, new Vector2(420f, 140f), new Vector2(0f, -44f), 64f);
        Feedback(play);
        play.onClick.Add(panel, nameof(SceneObject.SetActive), false);
        play.onClick.Add(b.Script, "LoadScene1");
        play.onClick.Add(b.Script, "SkipButtonD");
        if (b.Cameras.IntroDirector is { } director) play.onClick.Add(director.sceneObject, nameof(AnimationPlayer.Play), StoryClips.Intro);
        InstructionPanel = panel;

        var skip = UiKit.TextButton(b.Canvas, StoryBuilder.SkipButtonName, "Skip \u25B6\u25B6", Palette.SecondaryBlue, UiKit.BlueLine, UiKit.BottomRight, new Vector2(300f, 120f), new Vector2(-UiKit.Margin, -UiKit.Margin), 52f);
        Feedback(skip);
        skip.onClick.Add(b.Script, "SkipAnim");
        skip.sceneObject.SetActive(false);
        SkipButton = skip.sceneObject;
    }
}

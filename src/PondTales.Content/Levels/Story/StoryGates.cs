using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// The story levels' gates and doors: the gate on its frame with the swinging door that blocks the way, the door's
/// open and close states, and the round button or toggle over the joystick that works it.
/// </summary>
internal static class StoryGates
{
    /// <summary>Where a gate's player rests: the door shut.</summary>
    public const string ShutState = "Shut";

    /// <summary>The swinging door, from the gate's root.</summary>
    public const string DoorPath = "Frame/Door";

    /// <summary>What a door button or toggle says while a press would open its door.</summary>
    public const string OpenWord = "Open";

    /// <summary>What a door toggle says while a press would close its door.</summary>
    public const string CloseWord = "Close";

    /// <summary>A door or gate trigger reaches this far to each side.</summary>
    public const float DoorReach = 2.5f;

    /// <summary>Seconds a door takes to swing open or shut.</summary>
    public const float SwingTime = 0.8f;

    private const float ButtonSize = 170f;

    private static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>
    /// A gate or door on a frame at a map point: the trigger reaching <see cref="DoorReach"/> to each side, the
    /// behaviour <typeparamref name="T"/>, and the door hinged at the left post whose collider blocks the way until it
    /// swings aside. <paramref name="frameScale"/> widens the whole gate to meet the fence or hedge ends beside it.
    /// </summary>
    public static T Gate<T>(SceneObject parent, string name, Vector2 at, float heading, float frameScale = 1f) where T : Behaviour, new()
    {
        var o = new SceneObject(name, parent);
        o.transform.position = StoryBuilder.At(at);
        o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        var trigger = o.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 1.5f, 0f);
        trigger.size = new Vector3(DoorReach * 2f, 3f, DoorReach * 2f);
        var gate = o.AddComponent<T>();

        var frame = new SceneObject("Frame", o);
        frame.transform.localScale = new Vector3(frameScale);
        var frameMesh = frame.AddComponent<MeshRenderer>();
        frameMesh.mesh = CastMeshes.Get(CastMeshes.Gate);
        frameMesh.shadowRadius = 0.3f;
        // A child of the frame, so it scales with it; its collider turns with it, so an open door stands aside.
        var door = new SceneObject("Door", frame);
        door.transform.localPosition = new Vector3(-0.82f, 0f, 0f);
        door.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(CastMeshes.GateDoor);
        var block = door.AddComponent<BoxCollider>();
        block.center = new Vector3(0.82f, 0.6f, 0f);
        block.size = new Vector3(1.64f, 1.2f, 0.3f);
        return gate;
    }

    /// <summary>
    /// The gate's player: the shut rest first, the opening state (a swing of <paramref name="swing"/> degrees with a
    /// little overswing) and, when named, the closing state. With <paramref name="words"/>, each state also shows the
    /// word a press will do next.
    /// </summary>
    public static AnimationPlayer SwingStates(SceneObject gate, string open, string? close, float swing, (SceneObject Open, SceneObject Close)? words = null)
    {
        var player = gate.AddComponent<AnimationPlayer>();
        var shut = Vector3.Zero;
        var wide = new Vector3(0f, swing, 0f);
        player.AddState(new AnimationClip(ShutState, 1f).LocalRotation(DoorPath, (0f, shut), (1f, shut)), loop: true);
        // The overswing and settle make the door feel light.
        var opening = new AnimationClip(open, SwingTime)
            .LocalRotation(DoorPath, (0f, shut), (SwingTime * 0.7f, wide * 1.05f), (SwingTime, wide));
        if (words is { } w) ShowWord(opening, w.Open, w.Close, showClose: true);
        player.AddState(opening);
        if (close is not null)
        {
            var closing = new AnimationClip(close, SwingTime)
                .LocalRotation(DoorPath, (0f, wide), (SwingTime * 0.75f, shut - wide * 0.03f), (SwingTime, shut));
            if (words is { } c) ShowWord(closing, c.Open, c.Close, showClose: false);
            player.AddState(closing);
        }
        player.defaultState = ShutState;
        return player;
    }

    private static void ShowWord(AnimationClip clip, SceneObject openWord, SceneObject closeWord, bool showClose)
    {
        clip.Event(0f, openWord, nameof(SceneObject.SetActive), !showClose);
        clip.Event(0f, closeWord, nameof(SceneObject.SetActive), showClose);
    }

    /// <summary>A round "Open" button with a gate on it, over the joystick, hidden until its gate's trigger shows it.</summary>
    public static Button DoorButton(SceneObject controls, string name)
    {
        var face = RoundButton(controls, name);
        GateIcon(face);
        Word(face, "Label", OpenWord);
        var press = face.AddComponent<Button>();
        StoryPanels.Feedback(press);
        face.SetActive(false);
        return press;
    }

    /// <summary>
    /// A round toggle with <paramref name="icon"/> drawn on it, over the joystick, hidden until its door's trigger shows
    /// it. It starts off; its word is added by <see cref="WordsFollowingDoor"/> or <see cref="WordFollowingToggle"/>.
    /// </summary>
    public static Toggle DoorToggle(SceneObject controls, string name, Action<SceneObject> icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var face = RoundButton(controls, name);
        icon(face);
        var toggle = face.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(false);
        face.SetActive(false);
        return toggle;
    }

    /// <summary>
    /// "Open" and "Close" words on a toggle, one shown at a time by the door's own states (pass them to
    /// <see cref="SwingStates"/>), so the toggle says what a press will do even after the door shut by itself.
    /// </summary>
    public static (SceneObject Open, SceneObject Close) WordsFollowingDoor(Toggle toggle)
    {
        var face = toggle.sceneObject;
        var open = Word(face, OpenWord + "Label", OpenWord);
        var close = Word(face, CloseWord + "Label", CloseWord);
        close.SetActive(false);
        return (open, close);
    }

    /// <summary>One word on a toggle that reads "Open" while it is off and "Close" while it is on.</summary>
    public static void WordFollowingToggle(Toggle toggle)
    {
        var face = toggle.sceneObject;
        face.AddComponent<DoorCaption>().label = Word(face, "Label", OpenWord).GetComponent<Text>();
        toggle.onValueChanged.Add(face, nameof(DoorCaption.Follow), EventArgument.Passed);
    }

    /// <summary>Keeps a door toggle's word in step with it.</summary>
    private sealed class DoorCaption : Component
    {
        public Text? label;

        public void Follow(Toggle toggle)
        {
            if (label.IsAlive()) label.text = toggle.isOn ? CloseWord : OpenWord;
        }
    }

    private static SceneObject Word(SceneObject face, string name, string word)
    {
        var t = UiKit.Label(face, name, word, 42f, Color.white, UiKit.Centre, new Vector2(150f, 50f), new Vector2(0f, 46f));
        t.fontStyle = FontStyle.Bold;
        t.outlineColor = UiKit.GreenLine;
        t.outlineWidth = 3f;
        return t.sceneObject;
    }

    /// <summary>The green round face every door button and toggle has, centred over the joystick and a little above it.</summary>
    private static SceneObject RoundButton(SceneObject controls, string name)
    {
        float x = UiKit.Margin + (HudControls.JoystickSize - ButtonSize) * 0.5f;
        float y = -(UiKit.Margin + HudControls.JoystickSize + 36f);
        var face = UiKit.Box(controls, name, Palette.PrimaryGreen, BottomLeft, new Vector2(ButtonSize), new Vector2(x, y), ButtonSize * 0.5f, catchesPointer: true);
        UiKit.Shadowed(UiKit.Outlined(face, UiKit.GreenLine, 5f));
        return face.sceneObject;
    }

    /// <summary>A little gate drawn on a button: two posts, two rails and a brace.</summary>
    public static void GateIcon(SceneObject parent)
    {
        var wood = Palette.Cream;
        var at = new Vector2(0f, -22f);
        UiKit.Box(parent, "PostL", wood, UiKit.Centre, new Vector2(12f, 64f), at + new Vector2(-40f, 0f), 4f);
        UiKit.Box(parent, "PostR", wood, UiKit.Centre, new Vector2(12f, 64f), at + new Vector2(40f, 0f), 4f);
        UiKit.Box(parent, "RailTop", wood, UiKit.Centre, new Vector2(80f, 10f), at + new Vector2(0f, -14f), 3f);
        UiKit.Box(parent, "RailLow", wood, UiKit.Centre, new Vector2(80f, 10f), at + new Vector2(0f, 14f), 3f);
        UiKit.Turned(UiKit.Box(parent, "Brace", wood, UiKit.Centre, new Vector2(80f, 8f), at, 3f), -20f);
    }

    /// <summary>A little red door with its knob drawn on a button.</summary>
    public static void DoorIcon(SceneObject parent)
    {
        var at = new Vector2(0f, -22f);
        UiKit.Outlined(UiKit.Box(parent, "Door", Palette.BarnRed, UiKit.Centre, new Vector2(50f, 66f), at, 8f), Palette.Cream, 4f);
        UiKit.Circle(parent, "Knob", Palette.Coin, UiKit.Centre, 10f, at + new Vector2(13f, 4f));
    }
}

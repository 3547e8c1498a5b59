using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Sounds;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.World;
using PondTales.Kits.Animal;

namespace PondTales.Content.Scenes;

/// <summary>The HUD's joystick, power button and power bar, as a level template wires them to its duck.</summary>
public sealed record HudControlParts(VirtualJoystick Joystick, PowerBar PowerBar, PressRelay PowerButton);

/// <summary>
/// The on-screen stick at the bottom left of the HUD's controls and the power button, with the ring of the power bar
/// round it, at the bottom right left of the path buttons; and the one call a level template makes to steer its duck with them.
/// </summary>
public static class HudControls
{
    public const string JoystickName = "Joystick";
    public const string KnobName = "Knob";
    public const string PowerName = "Power";
    public const string PowerButtonName = "PowerButton";
    public const string PowerFillName = "PowerFill";

    /// <summary>Holds the power bar, on the HUD's canvas outside the panel: its fill goes on while the HUD or the controls are hidden.</summary>
    public const string PowerMeterName = "PowerMeter";

    public const float JoystickSize = 300f;
    public const float KnobSize = 130f;
    public const float PowerButtonSize = 170f;
    public const float PowerRingSize = 214f;

    // The path buttons' side at the bottom right, and the gap kept to them.
    private const float PathButtonSize = 140f;
    private const float PathButtonGap = 36f;

    private static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>Adds the joystick and the power button to <paramref name="controls"/>, and the power bar to its canvas.</summary>
    public static HudControlParts Build(SceneObject controls, GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(manager);
        var joystick = Joystick(controls);
        var (button, fill) = PowerButton(controls);

        var canvas = controls.GetComponentInParent<Canvas>()?.sceneObject ?? controls;
        var bar = new SceneObject(PowerMeterName, canvas).AddComponent<PowerBar>();
        bar.powerButton = button;
        bar.loadingBar = fill;

        var relay = button.sceneObject.AddComponent<PressRelay>();
        relay.onPress.Add(manager.sceneObject, nameof(GameManager.PlaySound), SoundBank.Button);
        relay.onPress.Add(manager.sceneObject, nameof(GameManager.BtnVibration));
        relay.onPress.Add(bar.sceneObject, nameof(PowerBar.OnPowerButtonPressed));
        relay.onRelease.Add(bar.sceneObject, nameof(PowerBar.OnPowerButtonReleased));
        button.sceneObject.AddComponent<ReleaseWhenCancelled>();
        return new HudControlParts(joystick, bar, relay);
    }

    /// <summary>The parts <see cref="Build"/> made under <paramref name="controls"/>, looked up by name.</summary>
    public static HudControlParts Find(SceneObject controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        var joystick = controls.Find(JoystickName)?.GetComponent<VirtualJoystick>();
        var relay = controls.Find(PowerName + "/" + PowerButtonName)?.GetComponent<PressRelay>();
        var canvas = controls.GetComponentInParent<Canvas>()?.sceneObject ?? controls;
        var bar = canvas.Find(PowerMeterName)?.GetComponent<PowerBar>();
        if (joystick is null || relay is null || bar is null)
            throw new InvalidOperationException($"'{controls.name}' holds no joystick and power button of the HUD");
        return new HudControlParts(joystick, bar, relay);
    }

    /// <summary>
    /// Steers <paramref name="controller"/> with the HUD's controls: shown controls, the joystick, the power bar's speed
    /// step and the power button's sprint. Wiring the same duck again adds nothing.
    /// </summary>
    public static HudControlParts Wire(SceneObject controls, AnimalController controller)
    {
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(controller);
        var parts = Find(controls);
        controller.controls = controls;
        controller.joystick = parts.Joystick;
        parts.PowerBar.controller = controller;
        var duck = controller.sceneObject;
        if (!Calls(parts.PowerButton.onPress, duck, nameof(AnimalController.StartPower)))
            parts.PowerButton.onPress.Add(duck, nameof(AnimalController.StartPower));
        if (!Calls(parts.PowerButton.onRelease, duck, nameof(AnimalController.StopPower)))
            parts.PowerButton.onRelease.Add(duck, nameof(AnimalController.StopPower));
        return parts;
    }

    private static bool Calls(EventList list, SceneObject target, string operation)
    {
        for (int i = 0; i < list.Calls.Count; i++)
        {
            var call = list.Calls[i];
            if (ReferenceEquals(call.target, target) && call.operation == operation) return true;
        }
        return false;
    }

    /// <summary>A soft cream ring with a darker inner disc, four direction hints and the duckling-yellow knob.</summary>
    private static VirtualJoystick Joystick(SceneObject controls)
    {
        var stick = UiKit.Circle(controls, JoystickName, Palette.Cream.WithAlpha(0.88f), BottomLeft, JoystickSize, new Vector2(UiKit.Margin, -UiKit.Margin));
        stick.raycastTarget = true; // the whole base takes the press, not only the knob's spot
        UiKit.Shadowed(UiKit.Outlined(stick, UiKit.PanelLine, 6f), 6f);
        var inner = UiKit.Circle(stick.sceneObject, "Inner", Palette.Shade(Palette.Cream, 0.9f), UiKit.Centre, JoystickSize * 0.66f, Vector2.Zero);
        UiKit.Outlined(inner, Palette.Shade(UiKit.PanelLine, 0.95f).WithAlpha(0.6f), 3f);

        // Little arrows between the inner disc and the rim, pointing out: right, down, left, up.
        float at = JoystickSize * 0.41f;
        Hint(stick.sceneObject, "HintRight", new Vector2(at, 0f), 0f);
        Hint(stick.sceneObject, "HintDown", new Vector2(0f, at), 90f);
        Hint(stick.sceneObject, "HintLeft", new Vector2(-at, 0f), 180f);
        Hint(stick.sceneObject, "HintUp", new Vector2(0f, -at), 270f);

        var knob = UiKit.Shadowed(UiKit.Outlined(UiKit.Circle(stick.sceneObject, KnobName, Palette.Duckling, UiKit.Centre, KnobSize, Vector2.Zero), Palette.CoinRim, 7f), 6f);
        UiKit.Circle(knob.sceneObject, "Face", Palette.Shade(Palette.Duckling, 0.95f), UiKit.Centre, KnobSize * 0.6f, Vector2.Zero);
        UiKit.Circle(knob.sceneObject, "Shine", Color.white.WithAlpha(0.7f), UiKit.Centre, KnobSize * 0.18f, new Vector2(-KnobSize * 0.2f, -KnobSize * 0.2f));

        var joystick = stick.sceneObject.AddComponent<VirtualJoystick>();
        joystick.knob = knob;
        return joystick;
    }

    private static void Hint(SceneObject parent, string name, Vector2 at, float degrees) =>
        UiKit.Turned(UiKit.Label(parent, name, "\u25B6", 30f, UiKit.PanelLine, UiKit.Centre, new Vector2(36f), at), degrees);

    /// <summary>
    /// The round orange button with a lightning bolt, over a cream ring that the power bar fills round from the top.
    /// While the button is away, the dim bolt in the middle says that power is on its way.
    /// </summary>
    private static (Image Button, Image Fill) PowerButton(SceneObject controls)
    {
        var at = new Vector2(-(UiKit.Margin + PathButtonSize + PathButtonGap), -UiKit.Margin);
        var power = UiKit.Group(controls, PowerName, UiKit.BottomRight, new Vector2(PowerRingSize), at).sceneObject;

        var track = UiKit.Shadowed(UiKit.Outlined(UiKit.Circle(power, "Track", Palette.Cream.WithAlpha(0.88f), UiKit.Centre, PowerRingSize, Vector2.Zero), UiKit.PanelLine, 5f), 6f);
        var fill = UiKit.Circle(track.sceneObject, PowerFillName, Palette.Coin, UiKit.Centre, PowerRingSize - 10f, Vector2.Zero);
        fill.fillMethod = ImageFill.Radial360;
        fill.fillOrigin = FillOrigin.Top;
        fill.fillAmount = 0f;
        var hole = UiKit.Outlined(UiKit.Circle(track.sceneObject, "Hole", Palette.Shade(Palette.Cream, 0.92f), UiKit.Centre, PowerButtonSize + 4f, Vector2.Zero), UiKit.PanelLine, 3f);
        Bolt(hole.sceneObject, UiKit.PanelLine);

        var orange = Palette.Beak;
        var button = UiKit.Circle(power, PowerButtonName, orange, UiKit.Centre, PowerButtonSize, Vector2.Zero);
        button.raycastTarget = true;
        UiKit.Shadowed(UiKit.Outlined(button, Palette.Shade(orange, 0.8f), 5f), 6f);
        UiKit.Circle(button.sceneObject, "Glow", Palette.Coin.WithAlpha(0.55f), UiKit.Centre, PowerButtonSize * 0.7f, Vector2.Zero);
        Bolt(button.sceneObject, Color.white);
        return (button, fill);
    }

    /// <summary>A lightning bolt from three rounded bars: a stroke down to the left, a jog back right, and a stroke on down to the left.</summary>
    private static void Bolt(SceneObject parent, Color color)
    {
        UiKit.Turned(UiKit.Box(parent, "BoltTop", color, UiKit.Centre, new Vector2(18f, 50f), new Vector2(-2.7f, -21.2f), 7f), 28f);
        UiKit.Box(parent, "BoltJog", color, UiKit.Centre, new Vector2(46f, 16f), Vector2.Zero, 7f);
        UiKit.Turned(UiKit.Box(parent, "BoltBottom", color, UiKit.Centre, new Vector2(18f, 50f), new Vector2(2.7f, 21.2f), 7f), 28f);
    }

    /// <summary>
    /// A hold taken away (the controls hidden under the finger) lets go of the power too: the press relay runs no
    /// release list for a cancelled press, and the bar would drain on with the duck sprinting.
    /// </summary>
    private sealed class ReleaseWhenCancelled : Component, IPointerTarget
    {
        private bool held;

        bool IPointerTarget.acceptsPointer => GetComponent<PressRelay>() is { IsPressable: true };

        void IPointerTarget.OnPointerDown(in PointerEvent e) => held = true;

        void IPointerTarget.OnPointerDrag(in PointerEvent e) { }

        void IPointerTarget.OnPointerUp(in PointerEvent e)
        {
            bool wasHeld = held;
            held = false;
            if (wasHeld && e.cancelled && GetComponent<PressRelay>() is { } relay) relay.onRelease.Invoke(relay);
        }
    }
}

using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// Keyboard and gamepad focus over the widgets a click could reach right now: the shown, interactable buttons, toggles
/// and hold buttons that are the topmost thing at their centre and not under a graphic that covers the whole screen
/// (a modal panel's dim). Tab and Shift+Tab go through them in reading order, the arrows, the d-pad and the stick to
/// the nearest one in that direction; Enter or the gamepad's A presses the focused one and Esc or B the back button of
/// the panel on top, both through the same press and release a click makes. The mouse moving or clicking hides the ring.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>Real seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.45f;
    public const float RepeatInterval = 0.15f;

    /// <summary>How many covered focuses are remembered, so closing a panel gives back the focus it took.</summary>
    private const int Remembered = 8;

    private static readonly Key[] DirectionKeys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right,
        Key.StickUp, Key.StickDown, Key.StickLeft, Key.StickRight,
        Key.DpadUp, Key.DpadDown, Key.DpadLeft, Key.DpadRight,
    ];

    private static readonly Comparer<Component> ByRow = Comparer<Component>.Create(static (a, b) => CentreOf(a).Y.CompareTo(CentreOf(b).Y));
    private static readonly Comparer<Component> ByColumn = Comparer<Component>.Create(static (a, b) => CentreOf(a).X.CompareTo(CentreOf(b).X));

    private readonly Runtime runtime;
    private readonly UISystem ui;
    private readonly List<Graphic> drawn = new(256);
    private readonly List<Component> scope = new(32);
    private readonly List<Component> ordered = new(32);
    private readonly List<Component> earlier = new(Remembered);
    private Component? current;
    private int coverIndex;
    private Key pressKey;
    private Key repeatKey;
    private float repeatAt;

    public FocusNavigator(Runtime runtime, UISystem ui)
    {
        this.runtime = runtime;
        this.ui = ui;
    }

    /// <summary>Whether the focus ring shows: the player is using the keys or the gamepad.</summary>
    public bool visible { get; private set; }

    /// <summary>The focused widget, or null.</summary>
    public Component? focused => current.IsAlive() ? current : null;

    /// <summary>Puts the focus on a widget that a click could reach now and shows the ring; false (nothing changes) otherwise.</summary>
    public bool Focus(Component widget)
    {
        BuildScope();
        if (!scope.Contains(widget)) return false;
        SetCurrent(widget);
        visible = true;
        return true;
    }

    /// <summary>The mouse is in use again: the ring goes, the focus is kept for the next key.</summary>
    public void Hide() => visible = false;

    /// <summary>Once a frame after the pointer: the navigation keys. <paramref name="padPress"/> is the gamepad's A when it belongs to the focus.</summary>
    public void Update(InputState input, bool padPress)
    {
        if (pressKey != Key.None && !input.GetKey(pressKey))
        {
            pressKey = Key.None;
            ui.ReleaseByKey();
        }
        if (visible) KeepInScope();

        if (input.GetKeyDown(Key.Tab)) Step(input.GetKey(Key.LeftShift) ? -1 : 1);
        var direction = DirectionPressed(input);
        if (direction != Vector2.Zero) Move(direction);
        if (input.GetKeyDown(Key.Enter)) Activate(Key.Enter);
        else if (padPress) Activate(Key.GamepadSouth);
        if (input.GetKeyDown(Key.Escape)) Back(Key.Escape);
        else if (input.GetKeyDown(Key.GamepadEast)) Back(Key.GamepadEast);
    }

    /// <summary>The direction of a key that went down this frame, or of one held long enough to repeat; zero for none.</summary>
    private Vector2 DirectionPressed(InputState input)
    {
        float now = runtime.Clock.unscaledTime;
        for (int i = 0; i < DirectionKeys.Length; i++)
        {
            var key = DirectionKeys[i];
            if (!input.GetKeyDown(key)) continue;
            if (!NeverSteers(key) && !ArrowsMoveFocus()) return Vector2.Zero;
            repeatKey = key;
            repeatAt = now + RepeatDelay;
            return DirectionOf(key);
        }
        if (repeatKey == Key.None) return Vector2.Zero;
        if (!input.GetKey(repeatKey))
        {
            repeatKey = Key.None;
            return Vector2.Zero;
        }
        if (now < repeatAt) return Vector2.Zero;
        repeatAt = now + RepeatInterval;
        return NeverSteers(repeatKey) || ArrowsMoveFocus() ? DirectionOf(repeatKey) : Vector2.Zero;
    }

    /// <summary>The d-pad never steers; the arrows and the stick may.</summary>
    private static bool NeverSteers(Key key) => key is Key.DpadUp or Key.DpadDown or Key.DpadLeft or Key.DpadRight;

    private static Vector2 DirectionOf(Key key) => key switch
    {
        Key.Up or Key.StickUp or Key.DpadUp => new Vector2(0f, -1f),
        Key.Down or Key.StickDown or Key.DpadDown => new Vector2(0f, 1f),
        Key.Left or Key.StickLeft or Key.DpadLeft => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    /// <summary>The arrows move the focus unless a canvas over the world steers with them and nothing covers the screen.</summary>
    private bool ArrowsMoveFocus()
    {
        BuildScope();
        if (coverIndex >= 0) return true;
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.arrowKeysSteer && c.sceneObject.activeInHierarchy && c.isRootCanvas) return false;
        }
        return true;
    }

    /// <summary>The first key shows the ring where the focus is (or on the main choice); later ones move it.</summary>
    private bool ShowFirst()
    {
        if (visible && focused is not null) return false;
        visible = true;
        KeepInScope();
        return true;
    }

    private void Step(int by)
    {
        if (ShowFirst()) return;
        BuildScope();
        Order();
        if (ordered.Count == 0) return;
        int at = ordered.IndexOf(current!);
        int next = at < 0 ? 0 : ((at + by) % ordered.Count + ordered.Count) % ordered.Count;
        SetCurrent(ordered[next]);
    }

    private void Move(Vector2 direction)
    {
        if (ShowFirst()) return;
        BuildScope();
        var box = RectOf(current!);
        var from = box.center;
        // Only what lies beyond the focused widget's edge counts as that way.
        float edge = MathF.Abs(direction.X) * box.width * 0.5f + MathF.Abs(direction.Y) * box.height * 0.5f;
        Component? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < scope.Count; i++)
        {
            var c = scope[i];
            if (ReferenceEquals(c, current)) continue;
            var d = CentreOf(c) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= edge) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Straight ahead wins over a nearer one far off to the side.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is not null) SetCurrent(best);
    }

    private void Activate(Key key)
    {
        if (ShowFirst() || current is null || pressKey != Key.None) return;
        if (ui.PressByKey(current.sceneObject)) pressKey = key;
    }

    /// <summary>Presses the back button of the panel on top (the last one drawn), if one can be reached.</summary>
    private void Back(Key key)
    {
        if (pressKey != Key.None) return;
        BuildScope();
        for (int i = scope.Count - 1; i >= 0; i--)
        {
            if (scope[i] is not Button { isBack: true } back) continue;
            if (ui.PressByKey(back.sceneObject)) pressKey = key;
            return;
        }
    }

    /// <summary>
    /// Keeps the focus on something a click could reach: a focus that went under a panel is remembered, and given back
    /// when the panel closes; otherwise the biggest widget on top (the main choice) takes it.
    /// </summary>
    private void KeepInScope()
    {
        BuildScope();
        if (current is not null && scope.Contains(current)) return;
        if (current.IsAlive() && current.sceneObject.activeInHierarchy) Remember(current);
        for (int i = earlier.Count - 1; i >= 0; i--)
        {
            var c = earlier[i];
            if (!scope.Contains(c)) continue;
            earlier.RemoveAt(i);
            current = c;
            return;
        }
        current = Main();
    }

    private void Remember(Component c)
    {
        earlier.Remove(c);
        if (earlier.Count == Remembered) earlier.RemoveAt(0);
        earlier.Add(c);
    }

    private void SetCurrent(Component c)
    {
        current = c;
        earlier.Remove(c);
    }

    /// <summary>The biggest widget in reach; the first in reading order among equals.</summary>
    private Component? Main()
    {
        Order();
        Component? best = null;
        float area = -1f;
        for (int i = 0; i < ordered.Count; i++)
        {
            var r = RectOf(ordered[i]);
            float a = r.width * r.height;
            if (a > area + 1f)
            {
                area = a;
                best = ordered[i];
            }
        }
        return best;
    }

    /// <summary>
    /// The widgets in reach, in draw order: each shown, interactable one drawn after the last graphic that covers the whole
    /// screen, whose own graphic a click at its centre would reach.
    /// </summary>
    private void BuildScope()
    {
        scope.Clear();
        drawn.Clear();
        ui.GetDrawOrder(drawn);
        var screen = runtime.Input.ScreenSize;
        coverIndex = -1;
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var g = drawn[i];
            if ((g.raycastTarget || g.color.a > 0f) && Covers(g.rectTransform.screenRect, screen))
            {
                coverIndex = i;
                break;
            }
        }
        for (int i = coverIndex + 1; i < drawn.Count; i++)
        {
            var widget = WidgetOn(drawn[i].sceneObject);
            if (widget is null || scope.Contains(widget)) continue;
            if (ui.Reaches(widget.sceneObject, RectOf(widget).center)) scope.Add(widget);
        }
        drawn.Clear();
    }

    private static bool Covers(Rect r, Vector2 screen) => r.xMin <= 0f && r.yMin <= 0f && r.xMax >= screen.X && r.yMax >= screen.Y;

    /// <summary>The pressable widget on an object: a button, a toggle or a hold button.</summary>
    private static Component? WidgetOn(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Button b when b.IsPressable: return b;
                case Toggle t when t.IsPressable: return t;
                case PressRelay r when r.IsPressable: return r;
            }
        }
        return null;
    }

    /// <summary>
    /// The scope in reading order: rows from the top (a widget whose centre lies within the first one's height joins its
    /// row), each row from the left.
    /// </summary>
    private void Order()
    {
        ordered.Clear();
        ordered.AddRange(scope);
        ordered.Sort(ByRow);
        int start = 0;
        while (start < ordered.Count)
        {
            var first = RectOf(ordered[start]);
            int end = start + 1;
            while (end < ordered.Count && CentreOf(ordered[end]).Y <= first.yMax) end++;
            ordered.Sort(start, end - start, ByColumn);
            start = end;
        }
    }

    public static Rect RectOf(Component widget) => widget.GetComponent<UIRect>()?.screenRect ?? default;

    private static Vector2 CentreOf(Component widget) => RectOf(widget).center;
}

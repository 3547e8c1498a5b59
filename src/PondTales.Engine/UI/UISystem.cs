using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// The runtime's widgets: canvases kept to the screen size, and the primary pointer routed to them. A press goes to the
/// topmost graphic that catches the pointer (canvas sort order, then later siblings over earlier ones, children over
/// parents) and from there to the nearest object at or above it with pointer targets; if none of those accepts, the press
/// is blocked. A release on the same object is a click. Keys and the gamepad reach the same widgets through the focus
/// (see <see cref="FocusNavigator"/>): their press and release go the same way as the pointer's.
/// </summary>
public sealed class UISystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = [];
    private readonly List<IPointerTarget> targets = [];
    private bool sortNeeded;
    private int serial;
    private SceneObject? pressed;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private bool lastInside;
    private bool pressedByKey;
    private bool padPointerTaken;
    private readonly FocusNavigator focus;

    internal UISystem(Runtime runtime)
    {
        this.runtime = runtime;
        focus = new FocusNavigator(runtime, this);
    }

    /// <summary>The widget the keys and the gamepad act on (a button, toggle or hold button), or null.</summary>
    public Component? focusedWidget => focus.focused;

    /// <summary>Whether the focus ring shows: the player last used the keys or the gamepad, not the mouse.</summary>
    public bool focusVisible => focus.visible && focus.focused is not null;

    /// <summary>Focuses a widget that a click could reach now and shows the ring; false when it cannot be reached.</summary>
    public bool Focus(Component widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return focus.Focus(widget);
    }

    /// <summary>Measures text for line breaking; the desktop host puts in one that knows its font.</summary>
    public ITextMeasurer textMeasurer { get; set; } = new FixedAdvanceMeasurer();

    /// <summary>
    /// The player's text size: every text is drawn this many times its authored size (1 to 2), or as much larger as still
    /// fits its rectangle.
    /// </summary>
    public float textScale
    {
        get => scaleOfText;
        set => scaleOfText = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    private float scaleOfText = 1f;

    /// <summary>The object whose widgets hold the pointer's press, or null.</summary>
    public SceneObject? pressedObject => pressed;

    /// <summary>Whether the last press landed on a graphic that catches the pointer, so the world under it should ignore it.</summary>
    public bool pressStartedOverUI { get; private set; }

    /// <summary>The live canvases, lowest sort order (drawn first) to highest; equal orders keep the order they were made in.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Prune();
            return canvases;
        }
    }

    /// <summary>The topmost shown graphic that catches the pointer at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Prune();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.sceneObject.activeInHierarchy || !c.isRootCanvas) continue;
            var hit = HitTopmost(c.transform, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every shown graphic in the order they are drawn (later ones over earlier ones).</summary>
    public void GetDrawOrder(List<Graphic> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Prune();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.sceneObject.activeInHierarchy && c.isRootCanvas) Collect(c.transform, into);
        }
    }

    internal void Register(Canvas canvas)
    {
        canvas.Serial = serial++;
        canvases.Add(canvas);
        sortNeeded = true;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void OnSortOrderChanged() => sortNeeded = true;

    /// <summary>Called once a frame right after input is sampled.</summary>
    internal void ProcessInput()
    {
        Prune();
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh(force: false);

        var input = runtime.Input;
        var p = input.PointerPosition;
        if (pressed is not null && (!pressed.IsAlive() || !pressed.activeInHierarchy)) Cancel(p);
        // The mouse (or the right stick steering it) is in use again: the ring goes.
        if (input.PointerDelta != Vector2.Zero) focus.Hide();
        // With the ring shown, the gamepad's A presses the focused widget instead of clicking where the pointer is.
        bool padPress = input.GetKeyDown(Key.GamepadSouth) && focusVisible;
        if (input.GetKeyDown(Key.PointerPrimary))
        {
            if (padPress) padPointerTaken = true;
            else
            {
                focus.Hide();
                Down(p);
            }
        }
        if (pressed is not null && !pressedByKey && input.GetKey(Key.PointerPrimary) && p != lastPosition) Drag(p);
        if (input.GetKeyUp(Key.PointerPrimary))
        {
            if (padPointerTaken) padPointerTaken = false;
            else if (!pressedByKey) Up(p);
        }
        lastPosition = p;
        focus.Update(input, padPress);
    }

    private void Down(Vector2 p)
    {
        if (pressed is not null) Cancel(p);
        var hit = Raycast(p);
        pressStartedOverUI = hit is not null;
        var handler = hit is null ? null : HandlerOf(hit.sceneObject);
        if (handler is not null) Hold(handler, p);
    }

    /// <summary>The widgets of <paramref name="handler"/> that accept take the press at <paramref name="p"/>; false when none does.</summary>
    private bool Hold(SceneObject handler, Vector2 p)
    {
        Gather(handler);
        bool any = false;
        for (int i = 0; i < targets.Count; i++) any |= targets[i].acceptsPointer;
        if (!any) return false;
        pressed = handler;
        pressPosition = p;
        lastPosition = p;
        lastInside = true;
        var e = new PointerEvent(p, p, Vector2.Zero, isInside: true);
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (t.acceptsPointer) Deliver(t, PointerPhase.Down, e);
        }
        return true;
    }

    /// <summary>A key goes down on a widget: the same press a click at its centre gives. False while anything is held.</summary>
    internal bool PressByKey(SceneObject widget)
    {
        if (pressed is not null || !widget.IsAlive()) return false;
        var centre = widget.GetComponent<UIRect>()?.screenRect.center ?? Vector2.Zero;
        if (!Hold(widget, centre)) return false;
        pressedByKey = true;
        return true;
    }

    /// <summary>The key comes up: the release of a click that stayed on the widget, so a button runs its list once.</summary>
    internal void ReleaseByKey()
    {
        if (!pressedByKey || pressed is null) return;
        var obj = pressed;
        pressed = null;
        pressedByKey = false;
        var e = new PointerEvent(pressPosition, pressPosition, Vector2.Zero, isInside: true);
        Gather(obj);
        for (int i = 0; i < targets.Count; i++) Deliver(targets[i], PointerPhase.Up, e);
    }

    /// <summary>Whether a click at <paramref name="p"/> would reach <paramref name="widget"/>'s object.</summary>
    internal bool Reaches(SceneObject widget, Vector2 p)
    {
        var hit = Raycast(p);
        return hit is not null && ReferenceEquals(HandlerOf(hit.sceneObject), widget);
    }

    private void Drag(Vector2 p)
    {
        var obj = pressed!;
        lastInside = IsOver(obj, p);
        var e = new PointerEvent(p, pressPosition, p - lastPosition, lastInside);
        Gather(obj);
        for (int i = 0; i < targets.Count; i++) Deliver(targets[i], PointerPhase.Drag, e);
    }

    private void Up(Vector2 p)
    {
        if (pressed is null) return;
        var obj = pressed;
        pressed = null;
        var e = new PointerEvent(p, pressPosition, p - lastPosition, IsOver(obj, p));
        Gather(obj);
        for (int i = 0; i < targets.Count; i++) Deliver(targets[i], PointerPhase.Up, e);
    }

    /// <summary>The held widget was hidden or destroyed: it lets go without clicking or running its release list.</summary>
    private void Cancel(Vector2 p)
    {
        var obj = pressed!;
        pressed = null;
        pressedByKey = false;
        var e = new PointerEvent(p, pressPosition, Vector2.Zero, isInside: false, cancelled: true);
        Gather(obj);
        for (int i = 0; i < targets.Count; i++) Deliver(targets[i], PointerPhase.Up, e);
    }

    private void Deliver(IPointerTarget t, PointerPhase phase, in PointerEvent e)
    {
        using var running = runtime.RunAs(Runtime.ObjectOf(t));
        try
        {
            switch (phase)
            {
                case PointerPhase.Down: t.OnPointerDown(e); break;
                case PointerPhase.Drag: t.OnPointerDrag(e); break;
                default: t.OnPointerUp(e); break;
            }
        }
        catch (Exception ex)
        {
            runtime.Log.Exception(ex, t as EngineObject, "pointer " + phase.ToString());
        }
    }

    private bool IsOver(SceneObject obj, Vector2 p) => Reaches(obj, p);

    /// <summary>The nearest object at or above a hit one that has pointer targets, within its canvas.</summary>
    private static SceneObject? HandlerOf(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.parent)
        {
            if (o.GetComponent<IPointerTarget>() is not null) return o;
            if (o.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    private void Gather(SceneObject obj)
    {
        targets.Clear();
        if (!obj.IsAlive()) return;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPointerTarget t && !list[i].IsDestroyed) targets.Add(t);
    }

    /// <summary>Depth first from the top of the draw order: last child first, each subtree before its own object.</summary>
    private static Graphic? HitTopmost(Transform t, Vector2 p)
    {
        var obj = t.sceneObject;
        if (!obj.activeInHierarchy || obj.DestroyPending) return null;
        var children = t.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTopmost(children[i], p);
            if (hit is not null) return hit;
        }
        var components = obj.ComponentList;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic g && g.raycastTarget && g.enabled && !g.IsDestroyed && g.rectTransform.ContainsScreenPoint(p))
                return g;
        }
        return null;
    }

    private static void Collect(Transform t, List<Graphic> into)
    {
        var obj = t.sceneObject;
        if (!obj.activeInHierarchy || obj.DestroyPending) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.enabled && !g.IsDestroyed) into.Add(g);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    /// <summary>Drops canvases of unloaded scenes and keeps the rest in draw order.</summary>
    private void Prune()
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].IsDestroyed) canvases.RemoveAt(i);
        if (!sortNeeded) return;
        sortNeeded = false;
        // Insertion sort: stable, no allocation, and the list is short and nearly sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.sortOrder < b.sortOrder || (a.sortOrder == b.sortOrder && a.Serial < b.Serial);

    private enum PointerPhase
    {
        Down,
        Drag,
        Up,
    }
}

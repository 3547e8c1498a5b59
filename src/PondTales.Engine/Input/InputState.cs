using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// What the player is doing this frame: axes by name, keys held or pressed/released this frame, the pointer.
/// The host (or a test) fills it before the frame; presses and releases count for exactly one frame.
/// </summary>
public sealed class InputState
{
    public const string HorizontalAxis = "Horizontal";

    public const string VerticalAxis = "Vertical";

    /// <summary>Horizontal drag of the pointer this frame (right is positive), in pointer-axis units.</summary>
    public const string MouseXAxis = "Mouse X";

    /// <summary>Vertical drag of the pointer this frame (up is positive), in pointer-axis units.</summary>
    public const string MouseYAxis = "Mouse Y";

    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private Vector2 lastPointer;
    private bool pointerSeen;
    private float extraMouseX;
    private float extraMouseY;
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> downThisFrame = [];
    private readonly HashSet<Key> upThisFrame = [];
    private readonly List<Key> pendingDown = [];
    private readonly List<Key> pendingUp = [];

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Screen size in pixels, as the host reports it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Pointer movement in pixels since the frame before, with or without a button held.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Axis units per pixel of pointer drag for "Mouse X" and "Mouse Y".</summary>
    public float PointerAxisScale { get; set; } = 0.1f;

    /// <summary>The value of an axis: -1 to 1 for a stick axis, the frame's drag for "Mouse X" and "Mouse Y"; 0 for one never set.</summary>
    public float GetAxis(string name) => axes.GetValueOrDefault(name);

    /// <summary>
    /// Sets an axis. Stick axes are held at the value (clamped to -1..1) until set again; "Mouse X" and "Mouse Y"
    /// are movements, so the value counts for the next frame only (on top of any pointer drag) and is not clamped.
    /// </summary>
    public void SetAxis(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (float.IsNaN(value)) value = 0f;
        if (name == MouseXAxis) extraMouseX = value;
        else if (name == MouseYAxis) extraMouseY = value;
        else value = Math.Clamp(value, -1f, 1f);
        axes[name] = value;
    }

    /// <summary>Held now (pressed in this or an earlier frame and not released).</summary>
    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>Went down in this frame.</summary>
    public bool GetKeyDown(Key key) => downThisFrame.Contains(key);

    /// <summary>Went up in this frame.</summary>
    public bool GetKeyUp(Key key) => upThisFrame.Contains(key);

    /// <summary>The key goes down at the start of the next frame.</summary>
    public void Press(Key key) => pendingDown.Add(key);

    /// <summary>The key goes up at the start of the next frame.</summary>
    public void Release(Key key) => pendingUp.Add(key);

    internal void BeginFrame()
    {
        bool wasDragging = held.Contains(Key.PointerPrimary);
        downThisFrame.Clear();
        upThisFrame.Clear();
        foreach (var k in pendingDown)
            if (held.Add(k)) downThisFrame.Add(k);
        foreach (var k in pendingUp)
            if (held.Remove(k)) upThisFrame.Add(k);
        pendingDown.Clear();
        pendingUp.Clear();
        SamplePointer(wasDragging);
    }

    /// <summary>
    /// The drag axes: movement counts while the primary button was already held at the last frame, so the jump of
    /// a new touch to where the finger lands is not a drag. Screen y grows downwards; "Mouse Y" grows upwards.
    /// </summary>
    private void SamplePointer(bool wasDragging)
    {
        var now = PointerPosition;
        PointerDelta = pointerSeen ? now - lastPointer : Vector2.Zero;
        lastPointer = now;
        pointerSeen = true;
        var drag = wasDragging ? PointerDelta * PointerAxisScale : Vector2.Zero;
        axes[MouseXAxis] = extraMouseX + drag.X;
        axes[MouseYAxis] = extraMouseY - drag.Y;
        extraMouseX = 0f;
        extraMouseY = 0f;
    }
}

/// <summary>The running game's input, for behaviours.</summary>
public static class GameInput
{
    public static float GetAxis(string name) => Runtime.Current.Input.GetAxis(name);

    public static bool GetKey(Key key) => Runtime.Current.Input.GetKey(key);

    public static bool GetKeyDown(Key key) => Runtime.Current.Input.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => Runtime.Current.Input.GetKeyUp(key);

    public static Vector2 PointerPosition => Runtime.Current.Input.PointerPosition;
}

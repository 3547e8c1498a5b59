using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// What the player is doing this frame: axes by name, keys held or pressed/released this frame, the pointer.
/// The host (or a test) fills it before the frame; presses and releases count for exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> downThisFrame = [];
    private readonly HashSet<Key> upThisFrame = [];
    private readonly List<Key> pendingDown = [];
    private readonly List<Key> pendingUp = [];

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Screen size in pixels, as the host reports it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>The value of an axis (-1 to 1); 0 for one never set.</summary>
    public float GetAxis(string name) => axes.GetValueOrDefault(name);

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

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

    /// <summary>Down and up again: pressed in the next frame, released in the one after.</summary>
    public void Tap(Key key)
    {
        Press(key);
        tapRelease.Add(key);
    }

    private readonly List<Key> tapRelease = [];

    internal void BeginFrame()
    {
        downThisFrame.Clear();
        upThisFrame.Clear();
        foreach (var k in pendingDown)
            if (held.Add(k)) downThisFrame.Add(k);
        foreach (var k in pendingUp)
            if (held.Remove(k)) upThisFrame.Add(k);
        pendingDown.Clear();
        pendingUp.Clear();
        if (tapRelease.Count > 0)
        {
            pendingUp.AddRange(tapRelease);
            tapRelease.Clear();
        }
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

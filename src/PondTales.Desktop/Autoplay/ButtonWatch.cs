using PondTales.Engine;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// Remembers since when each button has been on screen and whether it was pressed in this showing, so a button is
/// pressed only after it has been there a moment, and only once until it goes away and comes back.
/// </summary>
internal sealed class ButtonWatch
{
    private sealed class Sighting
    {
        public double since;
        public int scan;
        public bool pressed;
    }

    private readonly Dictionary<Button, Sighting> seen = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Sighting> spare = new();
    private int scan;

    /// <summary>Starts a look at the screen; buttons not seen again before <see cref="EndScan"/> are forgotten.</summary>
    public void BeginScan() => scan++;

    /// <summary>A button on screen now; true when it has been there <paramref name="wait"/> seconds and is not yet pressed.</summary>
    public bool Saw(Button button, double now, double wait)
    {
        if (!seen.TryGetValue(button, out var s))
        {
            s = spare.Count > 0 ? spare.Pop() : new Sighting();
            s.since = now;
            s.pressed = false;
            seen.Add(button, s);
        }
        s.scan = scan;
        return !s.pressed && now - s.since >= wait - 1e-5;
    }

    public void EndScan()
    {
        // Removing while walking the dictionary is allowed; nothing else changes it here.
        foreach (var pair in seen)
        {
            if (pair.Value.scan == scan) continue;
            seen.Remove(pair.Key);
            spare.Push(pair.Value);
        }
    }

    /// <summary>Forgets a button as if it had gone away: seen again, it waits its time once more.</summary>
    public void Forget(Button button)
    {
        if (seen.Remove(button, out var s)) spare.Push(s);
    }

    public void MarkPressed(Button button)
    {
        if (seen.TryGetValue(button, out var s)) s.pressed = true;
    }
}

using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// The primary pointer as a widget that took its press sees it, in screen pixels (origin top left): where it is, where the
/// press began, how far it moved since the last event, and whether it is over the widget. A cancelled release is one whose
/// widget was hidden or destroyed while held: it clicks nothing and runs no release list.
/// </summary>
public readonly record struct PointerEvent(Vector2 position, Vector2 pressPosition, Vector2 delta, bool isInside, bool cancelled = false)
{
    /// <summary>From the press to now.</summary>
    public Vector2 dragDelta => position - pressPosition;
}

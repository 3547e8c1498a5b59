using System.Numerics;
using PondTales.Engine;

namespace PondTales.Kits.Waypoints;

/// <summary>
/// Where one indicator is drawn this frame: its target, its place on screen (pixels from the top left), the degrees
/// its arrow is turned clockwise from pointing up the screen (90 points right; an arrow over a target on screen
/// points down at it, 180), and whether the target itself is on screen.
/// </summary>
public readonly record struct WaypointArrow(Transform Target, Vector2 ScreenPosition, float Angle, bool OnScreen);

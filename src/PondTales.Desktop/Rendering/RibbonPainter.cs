using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop.Rendering;

/// <summary>Line renderers as flat ribbons lying on the ground along their points (the guidance line).</summary>
internal static class RibbonPainter
{
    /// <summary>Above the ground and above shadows, so the line stays visible on both.</summary>
    public const float Lift = 0.03f;

    /// <summary>Draws every line renderer among the other drawn components; returns the triangles drawn.</summary>
    public static int Draw(IReadOnlyList<RenderComponent> others)
    {
        int drawn = 0;
        for (int i = 0; i < others.Count; i++)
        {
            if (others[i] is LineRenderer line && line.positionCount >= 2)
            {
                DrawLine(line);
                drawn += (line.positionCount - 1) * 2;
            }
        }
        return drawn;
    }

    /// <summary>The border first, a little wider, then the ribbon over it (overlays write no depth, so the later one shows).</summary>
    private static void DrawLine(LineRenderer line)
    {
        if (line.edgeWidth > 0f && line.edgeColor.a > 0f) DrawRibbon(line, Packed.FromColor(line.edgeColor), line.edgeWidth, -0.002f);
        DrawRibbon(line, Packed.FromColor(line.color), 0f, 0f);
    }

    private static void DrawRibbon(LineRenderer line, uint color, float extra, float drop)
    {
        int n = line.positionCount;
        float total = 0f;
        for (int i = 1; i < n; i++) total += Flat(line.GetWorldPosition(i) - line.GetWorldPosition(i - 1)).Length();
        float along = 0f;
        Vector3 previousLeft = default, previousRight = default;
        for (int i = 0; i < n; i++)
        {
            var p = line.GetWorldPosition(i);
            if (i > 0) along += Flat(p - line.GetWorldPosition(i - 1)).Length();
            var side = Side(line, i, n);
            float half = line.WidthAt(total > 0f ? along / total : (float)i / (n - 1)) * 0.5f + extra;
            var lifted = p + new Vector3(0f, Lift + drop, 0f);
            var left = lifted - side * half;
            var right = lifted + side * half;
            if (i > 0)
            {
                Immediate.Begin(6);
                Immediate.Triangle(previousLeft, color, previousRight, color, left, color);
                Immediate.Triangle(previousRight, color, right, color, left, color);
                Immediate.End();
            }
            previousLeft = left;
            previousRight = right;
        }
    }

    /// <summary>The ground direction to the right of the line at point i: the average of the segments meeting there.</summary>
    private static Vector3 Side(LineRenderer line, int i, int n)
    {
        var before = i > 0 ? Flat(line.GetWorldPosition(i) - line.GetWorldPosition(i - 1)) : Vector3.Zero;
        var after = i < n - 1 ? Flat(line.GetWorldPosition(i + 1) - line.GetWorldPosition(i)) : Vector3.Zero;
        var tangent = Normalized(before) + Normalized(after);
        if (tangent.LengthSquared() < 1e-8f) tangent = Normalized(after.LengthSquared() > 0f ? after : before);
        if (tangent.LengthSquared() < 1e-8f) return Vector3.UnitX;
        tangent = Vector3.Normalize(tangent);
        return new Vector3(tangent.Z, 0f, -tangent.X);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}

/*
 * Answers two geometric questions for the physics code: where a ray first meets a shape, and how
 * far one shape must move to leave another. A shape is either a box, with centre, axes and half
 * extents, or a round one, which is a segment P0–P1 thickened by a radius and becomes a sphere
 * when both ends coincide. Raycast and Penetration look at the kind of shape and hand over to a
 * routine for that case, which leans on the closest-point helpers at the end. PhysicsWorld.Raycast
 * uses RayHitsBounds to drop colliders before the exact test, and PhysicsBody turns the normal and
 * depth from Penetration into pushes. No state is kept between calls.
 */
using System.Numerics;

namespace PondTales.Engine;

/// <summary>Exact ray casts and overlap tests between boxes, spheres and capsules.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// A separation shorter than this gives no dependable direction, so the overlap tests pick a
    /// normal another way. It is squared where it is compared with squared lengths.
    /// </summary>
    private const float Tiny = 1e-6f;

    // ---- ray casts ----

    /// <summary>The first point where a ray from outside the shape meets it; a ray that starts inside does not hit it.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        s.Kind == ShapeKind.Box
            ? RayBox(s, origin, direction, maxDistance, out distance, out normal)
            : RayRound(s, origin, direction, maxDistance, out distance, out normal);

    /// <summary>Whether a ray meets an axis-aligned box within <paramref name="maxDistance"/> (origin inside counts).</summary>
    public static bool RayHitsBounds(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance)
    {
        // The interval starts at 0, so a box behind the ray fails and one around the origin
        // passes. The three slabs narrow the same interval: a box spanning 2 to 4 straight ahead
        // with a maximum of 3 leaves 2 to 3, a hit, while a maximum of 1 leaves it empty.
        float enter = 0f, exit = maxDistance;
        return Slab(origin.X, direction.X, min.X, max.X, ref enter, ref exit)
            && Slab(origin.Y, direction.Y, min.Y, max.Y, ref enter, ref exit)
            && Slab(origin.Z, direction.Z, min.Z, max.Z, ref enter, ref exit);
    }

    private static bool Slab(float o, float d, float min, float max, ref float enter, ref float exit)
    {
        // A ray parallel to the two planes never crosses them, and dividing by d would give
        // infinities or NaN. It passes only when it already runs between them.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }

    /// <summary>
    /// Works in the box's own axes, where a rotated box becomes three slabs centred on zero. The
    /// distance found there is returned as the world distance, so the change of axes has to keep
    /// lengths.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToLocal(origin);
        var d = s.DirectionToLocal(direction);
        var h = s.HalfExtents;
        // Only an origin strictly inside is turned away here. One lying on a face goes on and hits
        // at distance 0 if the ray heads inwards; if it heads outwards, enter comes out negative
        // and the last check rejects it.
        if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z) return false;

        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        float side = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(o, i), di = Component(d, i), hi = Component(h, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside the box once it has entered all the slabs, so the latest entry is
            // the face it meets. That face looks against the ray: moving towards +X enters through
            // the −X face, hence side −1. On a tie the earlier axis keeps the hit.
            if (t1 > enter)
            {
                enter = t1;
                axis = i;
                side = di > 0f ? -1f : 1f;
            }
            if (t2 < exit) exit = t2;
        }
        if (axis < 0 || enter > exit || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = s.Axis(axis) * side;
        return true;
    }

    /// <summary>
    /// Takes the nearest hit among the cylinder side and the two end spheres. The direction must
    /// have unit length, because RaySphere relies on it and t is returned as a distance.
    /// </summary>
    private static bool RayRound(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = s.Radius;
        if (r <= 0f) return false;
        var closest = ClosestOnSegment(origin, s.P0, s.P1);
        if (Vector3.DistanceSquared(origin, closest) < r * r) return false;

        float best = float.PositiveInfinity;
        var ab = s.P1 - s.P0;
        float length2 = ab.LengthSquared();
        if (length2 > 1e-12f)
        {
            // The side of the cylinder between the two end spheres.
            float length = MathF.Sqrt(length2);
            var axis = ab / length;
            var m = origin - s.P0;
            float md = Vector3.Dot(m, axis), dd = Vector3.Dot(direction, axis);
            // Removing the part along the axis leaves a ray against a circle of radius r, solved
            // from |mv + t·dv|² = r². dv is usually shorter than 1, so a stays in the formula.
            var mv = m - md * axis;
            var dv = direction - dd * axis;
            float a = dv.LengthSquared();
            if (a > 1e-12f)
            {
                float b = Vector3.Dot(mv, dv), c = mv.LengthSquared() - r * r;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    // The smaller root is the entry, and it counts only between the two ends; past
                    // them the spheres decide. With r = 1, an axis from (0,0,0) to (0,2,0) and a
                    // ray from (−3,1,0) along +X, b = −3, c = 8 and disc = 1, so t = 2 and along =
                    // 1.
                    float t = (-b - MathF.Sqrt(disc)) / a;
                    float along = md + t * dd;
                    if (t >= 0f && along >= 0f && along <= length)
                    {
                        best = t;
                        normal = (mv + t * dv) / r;
                    }
                }
            }
            // Part of an end sphere lies inside the cylinder, but a ray from outside meets the
            // outer surface before it gets there, so keeping the smallest t is enough.
            if (RaySphere(origin, direction, s.P1, r, out float t1) && t1 < best)
            {
                best = t1;
                normal = (origin + direction * t1 - s.P1) / r;
            }
        }
        if (RaySphere(origin, direction, s.P0, r, out float t0) && t0 < best)
        {
            best = t0;
            normal = (origin + direction * t0 - s.P0) / r;
        }
        if (best > maxDistance) return false;
        distance = best;
        normal = Vector3.Normalize(normal);
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0, which holds only for a unit direction. A centre 5 ahead with radius
    /// 1 gives b = −5, c = 24 and t = 4. A negative entry, from a sphere behind or around the
    /// origin, is reported as no hit.
    /// </summary>
    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, direction), c = m.LengthSquared() - radius * radius;
        float disc = b * b - c;
        t = 0f;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    // ---- overlaps and push-outs ----

    /// <summary>
    /// Whether two shapes overlap; if so, <paramref name="normal"/> points from <paramref name="b"/> towards
    /// <paramref name="a"/> and moving <paramref name="a"/> by normal × depth separates them.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Round)
            return b.Kind == ShapeKind.Round ? RoundRound(a, b, out normal, out depth) : RoundBox(a, b, out normal, out depth);
        if (b.Kind == ShapeKind.Round)
        {
            // RoundBox wants the round shape first, so the arguments are swapped and its normal
            // points from a to b. It is flipped to keep the promise that the normal points towards
            // a.
            bool hit = RoundBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Two round shapes overlap when their core segments come closer than the sum of the radii.
        // Radii of 0.5 each with segments 0.8 apart give a depth of 0.2; exact touching is not an
        // overlap.
        ClosestBetweenSegments(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var d = ca - cb;
        float reach = a.Radius + b.Radius;
        float dist2 = d.LengthSquared();
        normal = default;
        depth = 0f;
        if (dist2 >= reach * reach) return false;
        float dist = MathF.Sqrt(dist2);
        if (dist > Tiny)
        {
            normal = d / dist;
        }
        else
        {
            // The segments cross: push apart along the line between the centres, or up when even those meet.
            var c = a.Center - b.Center;
            normal = c.LengthSquared() > Tiny * Tiny ? Vector3.Normalize(c) : Vector3.UnitY;
        }
        depth = reach - dist;
        return true;
    }

    private static bool RoundBox(in WorldShape a, in WorldShape box, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        var l0 = box.ToLocal(a.P0);
        var l1 = box.ToLocal(a.P1);
        var h = box.HalfExtents;
        // Finds the point of the segment nearest the box, in the box's axes. Clamping that point
        // to the half extents gives the nearest box point, so diff is zero exactly when the
        // segment reaches the box.
        float t = ClosestParameterToBox(l0, l1, h);
        var q = Vector3.Lerp(l0, l1, t);
        var diff = q - Vector3.Clamp(q, -h, h);
        float dist2 = diff.LengthSquared();
        float r = a.Radius;
        if (dist2 >= r * r) return false;
        if (dist2 > Tiny * Tiny)
        {
            float dist = MathF.Sqrt(dist2);
            normal = box.DirectionToWorld(diff / dist);
            depth = r - dist;
            return true;
        }

        // The segment reaches into the box: leave through the face that needs the shortest push to clear it whole.
        float best = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float a0 = Component(l0, i), a1 = Component(l1, i), hi = Component(h, i);
            // Both ends must end up a radius beyond the face, so the end furthest behind sets the
            // push. With hi = 1, r = 0.5 and ends at 0.2 and 2, up is 1.5 − 0.2 = 1.3 and down is
            // 1.5 + 2 = 3.5.
            float up = hi + r - MathF.Min(a0, a1);
            float down = hi + r + MathF.Max(a0, a1);
            if (up < best)
            {
                best = up;
                normal = box.Axis(i);
            }
            if (down < best)
            {
                best = down;
                normal = -box.Axis(i);
            }
        }
        depth = best;
        return true;
    }

    /// <summary>
    /// A separating axis test: one axis with a gap proves the boxes apart, and otherwise the axis
    /// with the lowest score gives the push. An early false can leave values from axes already
    /// tried in normal and depth, so use them only on true.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var delta = a.Center - b.Center;
        float bestScore = float.PositiveInfinity;
        depth = 0f;
        normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            if (!TestAxis(a.Axis(i), a, b, delta, false, ref bestScore, ref depth, ref normal)) return false;
            if (!TestAxis(b.Axis(i), a, b, delta, false, ref bestScore, ref depth, ref normal)) return false;
        }
        // Tilted boxes can be apart edge to edge while all six face axes still show an overlap, so
        // the nine crossed edge directions are needed too.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if (!TestAxis(Vector3.Cross(a.Axis(i), b.Axis(j)), a, b, delta, true, ref bestScore, ref depth, ref normal)) return false;
        return true;
    }

    private static bool TestAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 delta, bool edge, ref float bestScore, ref float depth, ref Vector3 normal)
    {
        float length2 = axis.LengthSquared();
        if (length2 < 1e-8f) return true; // parallel edges say nothing a face axis does not
        // The cross product of two slanted edges is shorter than 1; without this the overlap would
        // not be a length and could not be compared between axes.
        axis /= MathF.Sqrt(length2);
        float overlap = Extent(a, axis) + Extent(b, axis) - MathF.Abs(Vector3.Dot(delta, axis));
        if (overlap <= 0f) return false;
        // Prefer face axes on near ties so resting boxes push straight out.
        float score = edge ? overlap * 1.05f + 1e-4f : overlap;
        // The score only ranks the axes, while depth keeps the true overlap. An edge overlap of
        // 1.00 scores 1.0501 and loses to a face overlap of 1.04, giving a depth of 1.04.
        if (score < bestScore)
        {
            bestScore = score;
            depth = overlap;
            // delta runs from b to a, so this choice of sign makes the normal point towards a.
            normal = Vector3.Dot(delta, axis) >= 0f ? axis : -axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis. The absolute values pick the furthest
    /// corner: half extents of 1 seen at 45 degrees between X and Y give about 1.414.
    /// </summary>
    private static float Extent(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(axis, box.AxisX))
        + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(axis, box.AxisY))
        + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(axis, box.AxisZ));

    // ---- closest points ----

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float length2 = ab.LengthSquared();
        // A sphere's segment has no length, and the division below would fail on it.
        if (length2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / length2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Solves for the nearest points of the two endless lines, then brings the parameters s and t
    /// back into [0, 1]. Segments of no length are handled first as points, because a and e are
    /// divisors.
    /// </summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = t = 0f;
        }
        else if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom vanish and have many nearest pairs, so s starts at
                // 0 and the steps below correct it. For X from 0 to 4 against X from 6 to 8, t
                // comes out as −3 and is held at 0, then s becomes 24 / 16, held at 1: the facing
                // ends.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    // Holding t at an end moves the second point, so s must be found again for
                    // that fixed point; the old s belonged to a point off the segment.
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// The parameter in [0, 1] of the point of segment a–b (in the box's own axes) nearest the box of half extents h.
    /// The squared distance is convex and quadratic between the places where a coordinate crosses a face,
    /// so the minimum of each piece is found exactly.
    /// </summary>
    public static float ClosestParameterToBox(Vector3 a, Vector3 b, Vector3 h)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-12f) return 0f;
        // Room for both ends and at most two face crossings on each of three axes.
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        cuts[n++] = 1f;
        AddCuts(a.X, d.X, h.X, cuts, ref n);
        AddCuts(a.Y, d.Y, h.Y, cuts, ref n);
        AddCuts(a.Z, d.Z, h.Z, cuts, ref n);
        // An insertion sort. The pieces below are taken between neighbouring cuts, so the cuts
        // must be in rising order.
        for (int i = 1; i < n; i++)
        {
            float v = cuts[i];
            int j = i - 1;
            while (j >= 0 && cuts[j] > v)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }
            cuts[j + 1] = v;
        }

        float bestT = 0f, bestF = OutsideSquared(a, d, 0f, h);
        for (int k = 0; k + 1 < n; k++)
        {
            float t0 = cuts[k], t1 = cuts[k + 1];
            if (t1 - t0 < 1e-9f) continue;
            // No coordinate crosses a face inside a piece, so the midpoint tells which faces the
            // whole piece is past.
            float mid = 0.5f * (t0 + t1), qa = 0f, qb = 0f;
            Piece(a.X, d.X, h.X, mid, ref qa, ref qb);
            Piece(a.Y, d.Y, h.Y, mid, ref qa, ref qb);
            Piece(a.Z, d.Z, h.Z, mid, ref qa, ref qb);
            // The slope is zero at −qb / qa, held within the piece; when qa is 0 the distance does
            // not change there and the start will do. From (3,0,0) to (0,3,0) with h = 1 the cuts
            // are 0, 1/3, 2/3 and 1, and the middle piece has qa = 18 and qb = −9, so t = 0.5.
            float t = qa > 0f ? Math.Clamp(-qb / qa, t0, t1) : t0;
            float f = OutsideSquared(a, d, t, h);
            if (f < bestF)
            {
                bestF = f;
                bestT = t;
            }
        }
        return bestT;
    }

    private static void AddCuts(float a, float d, float h, Span<float> cuts, ref int n)
    {
        // A coordinate that does not change crosses no face. Crossings at 0 or 1 are left out
        // below because both ends are already in the list.
        if (MathF.Abs(d) < 1e-12f) return;
        float t = (h - a) / d;
        if (t > 0f && t < 1f) cuts[n++] = t;
        t = (-h - a) / d;
        if (t > 0f && t < 1f) cuts[n++] = t;
    }

    // One coordinate's share of the squared distance on a piece: (offset + t·d)², offset by the face it is past.
    private static void Piece(float a, float d, float h, float mid, ref float qa, ref float qb)
    {
        float p = a + mid * d;
        float offset;
        if (p > h) offset = a - h;
        else if (p < -h) offset = a + h;
        else return;
        // Expanding the square gives d²·t² + 2·d·offset·t plus a constant. qb holds half the
        // middle factor, which is why the minimum is −qb / qa, and the constant is dropped because
        // it does not move it.
        qa += d * d;
        qb += d * offset;
    }

    private static float OutsideSquared(Vector3 a, Vector3 d, float t, Vector3 h)
    {
        var p = a + d * t;
        // The box is centred on zero, so absolute values cover both sides, and coordinates within
        // the faces add nothing. The point (1.5, 0, −3) with h = 1 gives 0.5² + 2² = 4.25.
        var e = Vector3.Max(Vector3.Abs(p) - h, Vector3.Zero);
        return e.LengthSquared();
    }

    private static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}

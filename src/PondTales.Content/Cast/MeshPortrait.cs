using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Cast;

/// <summary>
/// A portrait of a cast mesh for the UI: the mesh seen three-quarter on from the front and a little above, lit from
/// the upper left of the picture, on a round sky disc with a cream rim; transparent outside the disc. It is drawn by
/// casting rays at the mesh's primitives (read as <see cref="CastMeshes"/> describes them), so every look of the
/// cast has its picture without image files.
/// </summary>
public static class MeshPortrait
{
    // Samples per pixel along each side, for soft edges.
    private const int Samples = 2;

    private const float RimFrom = 0.93f;

    // Height in the picture (-1 bottom, 1 top) below which the meadow shows.
    private const float Horizon = -0.5f;

    // From the mesh towards the viewer: in front, to the mesh's right and a little above.
    private static readonly Vector3 ViewFrom = Vector3.Normalize(new Vector3(0.55f, 0.3f, 0.8f));

    public static Picture Draw(MeshDescription mesh, int size, string name)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var parts = new List<Solid>(mesh.parts.Count);
        foreach (var p in mesh.parts)
            if (p.shape != Primitive.Plane) parts.Add(new Solid(p));

        var back = ViewFrom;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -back));
        var up = Vector3.Cross(-back, right);
        var toLight = Vector3.Normalize(-right * 0.5f + up * 0.8f + back * 0.6f);
        var (min, max) = MeshBounds.Of(mesh);
        var centre = (min + max) * 0.5f;
        // Half the picture's side: the bounding box as seen, with a margin so the disc's rim stays clear of the mesh.
        float half = 0f;
        for (int corner = 0; corner < 8; corner++)
        {
            var c = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z) - centre;
            half = MathF.Max(half, MathF.Max(MathF.Abs(Vector3.Dot(c, right)), MathF.Abs(Vector3.Dot(c, up))));
        }
        half = MathF.Max(half * 1.15f, 1e-3f);
        float far = (max - min).Length() + 1f;

        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float u = (x + (sx + 0.5f) / Samples) / size * 2f - 1f;
                        float v = 1f - (y + (sy + 0.5f) / Samples) / size * 2f;
                        float r = MathF.Sqrt(u * u + v * v);
                        if (r > 1f) continue;
                        var origin = centre + right * (u * half) + up * (v * half) + back * far;
                        var colour = Trace(parts, origin, -back, toLight) ?? Background(v, r);
                        sum += new Vector4(colour, 1f);
                    }
                }
                int i = (y * size + x) * 4;
                float alpha = sum.W / (Samples * Samples);
                if (sum.W > 0f)
                {
                    rgba[i] = ToByte(sum.X / sum.W);
                    rgba[i + 1] = ToByte(sum.Y / sum.W);
                    rgba[i + 2] = ToByte(sum.Z / sum.W);
                }
                rgba[i + 3] = ToByte(alpha);
            }
        }
        return new Picture(size, size, rgba) { name = name };
    }

    private static Vector3 Background(float v, float r)
    {
        if (r >= RimFrom) return Rgb(Palette.Cream);
        if (v < Horizon) return Rgb(Palette.Grass);
        // A pale sky, so a blue duck still stands out against it: lightest at the horizon.
        var sky = Vector3.Lerp(Rgb(Palette.SkyLow), Rgb(Palette.SkyHigh), (v - Horizon) / (1f - Horizon));
        return Vector3.Lerp(sky, Vector3.One, 0.55f);
    }

    private static Vector3? Trace(List<Solid> parts, Vector3 origin, Vector3 dir, Vector3 toLight)
    {
        float best = float.PositiveInfinity;
        Vector3 normal = default;
        Solid? hit = null;
        foreach (var s in parts)
        {
            if (s.Hit(origin, dir, out float t, out var n) && t < best)
            {
                best = t;
                normal = n;
                hit = s;
            }
        }
        if (hit is null) return null;
        // Soft light: shadows stay well lit, as the game's blue-ish ambient keeps them.
        float light = 0.55f + 0.45f * MathF.Max(0f, Vector3.Dot(normal, toLight));
        return hit.Colour * light;
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    /// <summary>One primitive, ready for rays: its placement inverted once.</summary>
    private sealed class Solid(MeshPart part)
    {
        private readonly Primitive shape = part.shape;
        private readonly Vector3 offset = part.offset;
        private readonly Vector3 scale = part.scale;
        private readonly Quaternion turn = Rotation.Euler(part.eulerAngles);
        private readonly Quaternion unturn = Quaternion.Inverse(Rotation.Euler(part.eulerAngles));

        public Vector3 Colour { get; } = Rgb(part.color);

        /// <summary>The nearest point in front of the ray's origin where it meets the part, and the outward normal there.</summary>
        public bool Hit(Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
        {
            // In the unit primitive's own space the part is one unit across; distances along the ray stay the same.
            var o = Vector3.Transform(origin - offset, unturn) / scale;
            var d = Vector3.Transform(dir, unturn) / scale;
            bool found = shape switch
            {
                Primitive.Sphere => HitSphere(o, d, out t, out normal),
                Primitive.Box => HitBox(o, d, out t, out normal),
                Primitive.Cone => HitCone(o, d, out t, out normal),
                // A capsule is drawn as the cylinder it fits in.
                _ => HitCylinder(o, d, out t, out normal),
            };
            if (found) normal = Vector3.Normalize(Vector3.Transform(normal / scale, turn));
            return found;
        }

        private static bool HitSphere(Vector3 o, Vector3 d, out float t, out Vector3 n)
        {
            n = default;
            if (!Nearest(Vector3.Dot(d, d), 2f * Vector3.Dot(o, d), Vector3.Dot(o, o) - 0.25f, out t, _ => true, o, d)) return false;
            n = o + d * t;
            return true;
        }

        private static bool HitBox(Vector3 o, Vector3 d, out float t, out Vector3 n)
        {
            float near = float.NegativeInfinity;
            float far = float.PositiveInfinity;
            int axis = -1;
            t = 0f;
            n = default;
            for (int a = 0; a < 3; a++)
            {
                if (MathF.Abs(d[a]) < 1e-9f)
                {
                    if (MathF.Abs(o[a]) > 0.5f) return false;
                    continue;
                }
                float t1 = (-0.5f - o[a]) / d[a];
                float t2 = (0.5f - o[a]) / d[a];
                if (t1 > t2) (t1, t2) = (t2, t1);
                if (t1 > near) { near = t1; axis = a; }
                far = MathF.Min(far, t2);
            }
            if (axis < 0 || near > far || near <= 0f) return false;
            t = near;
            n = Vector3.Zero;
            n[axis] = d[axis] > 0f ? -1f : 1f;
            return true;
        }

        private static bool HitCylinder(Vector3 o, Vector3 d, out float t, out Vector3 n)
        {
            bool side = Nearest(d.X * d.X + d.Z * d.Z, 2f * (o.X * d.X + o.Z * d.Z), o.X * o.X + o.Z * o.Z - 0.25f, out t,
                p => MathF.Abs(p.Y) <= 0.5f, o, d);
            n = side ? new Vector3(o.X + d.X * t, 0f, o.Z + d.Z * t) : default;
            Cap(o, d, 0.5f, ref side, ref t, ref n);
            Cap(o, d, -0.5f, ref side, ref t, ref n);
            return side;
        }

        private static bool HitCone(Vector3 o, Vector3 d, out float t, out Vector3 n)
        {
            // Radius (0.5 - y) / 2: half a unit at the base (y = -0.5), nothing at the point (y = 0.5).
            float p = 0.5f - o.Y;
            bool found = Nearest(d.X * d.X + d.Z * d.Z - d.Y * d.Y / 4f, 2f * (o.X * d.X + o.Z * d.Z) + p * d.Y / 2f,
                o.X * o.X + o.Z * o.Z - p * p / 4f, out t, q => MathF.Abs(q.Y) <= 0.5f, o, d);
            if (found)
            {
                var q = o + d * t;
                n = new Vector3(2f * q.X, (0.5f - q.Y) / 2f, 2f * q.Z);
            }
            else
            {
                n = default;
            }
            Cap(o, d, -0.5f, ref found, ref t, ref n);
            return found;
        }

        /// <summary>A flat round end of radius one half at height <paramref name="y"/>, if it is nearer than the hit so far.</summary>
        private static void Cap(Vector3 o, Vector3 d, float y, ref bool found, ref float t, ref Vector3 n)
        {
            if (MathF.Abs(d.Y) < 1e-9f) return;
            float tc = (y - o.Y) / d.Y;
            if (tc <= 0f || (found && tc >= t)) return;
            float x = o.X + d.X * tc;
            float z = o.Z + d.Z * tc;
            if (x * x + z * z > 0.25f) return;
            found = true;
            t = tc;
            n = new Vector3(0f, y > 0f ? 1f : -1f, 0f);
        }

        /// <summary>The smaller positive root of a t² + b t + c whose point passes <paramref name="keep"/>.</summary>
        private static bool Nearest(float a, float b, float c, out float t, Func<Vector3, bool> keep, Vector3 o, Vector3 d)
        {
            t = 0f;
            float t1, t2;
            if (MathF.Abs(a) < 1e-9f)
            {
                if (MathF.Abs(b) < 1e-9f) return false;
                t1 = t2 = -c / b;
            }
            else
            {
                float disc = b * b - 4f * a * c;
                if (disc < 0f) return false;
                float root = MathF.Sqrt(disc);
                t1 = (-b - root) / (2f * a);
                t2 = (-b + root) / (2f * a);
                if (t1 > t2) (t1, t2) = (t2, t1);
            }
            if (t1 > 0f && keep(o + d * t1)) { t = t1; return true; }
            if (t2 > 0f && keep(o + d * t2)) { t = t2; return true; }
            return false;
        }
    }
}

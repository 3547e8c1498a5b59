using System.Runtime.CompilerServices;

namespace PondTales.Desktop;

/// <summary>
/// Turns a finely rasterised glyph into a signed distance field at a third (or so) of its resolution, so one small atlas
/// draws sharp text at every size and can give it an outline. Exact Euclidean distances (two-pass lower envelope of
/// parabolas), measured on the fine raster and sampled at the centre of each coarse texel.
/// </summary>
internal static class DistanceField
{
    private const double Far = 1e20;

    /// <summary>
    /// <paramref name="coverage"/> is <paramref name="width"/>×<paramref name="height"/> bytes, 128 and over inside; both sides
    /// are multiples of <paramref name="factor"/>. Writes (width/factor)×(height/factor) bytes: 128 on the edge, 255 at
    /// <paramref name="spread"/> coarse texels inside and 0 as far outside.
    /// </summary>
    // Runs once at start-up over millions of pixels: compile it optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Build(ReadOnlySpan<byte> coverage, int width, int height, int factor, float spread, Span<byte> into, Workspace work)
    {
        int n = width * height;
        work.Ensure(n, Math.Max(width, height));
        var toInside = work.ToInside;
        var toOutside = work.ToOutside;
        for (int i = 0; i < n; i++)
        {
            bool inside = coverage[i] >= 128;
            toInside[i] = inside ? 0 : Far;
            toOutside[i] = inside ? Far : 0;
        }
        Transform(toInside, width, height, work);
        Transform(toOutside, width, height, work);

        int cw = width / factor;
        int ch = height / factor;
        // The centre of a coarse texel falls on, or between, fine pixels: average the ones around it.
        int lo = (factor - 1) / 2;
        int hi = factor / 2;
        for (int cy = 0; cy < ch; cy++)
        {
            for (int cx = 0; cx < cw; cx++)
            {
                double sum = 0;
                int count = 0;
                for (int y = cy * factor + lo; y <= cy * factor + hi; y++)
                {
                    for (int x = cx * factor + lo; x <= cx * factor + hi; x++)
                    {
                        int i = y * width + x;
                        // Pixel centres sit half a pixel from the edge between inside and outside.
                        sum += toOutside[i] > 0 ? -(Math.Sqrt(toOutside[i]) - 0.5) : Math.Sqrt(toInside[i]) - 0.5;
                        count++;
                    }
                }
                double outward = sum / count / factor;
                double v = 0.5 - outward / (2.0 * spread);
                into[cy * cw + cx] = (byte)Math.Clamp((int)Math.Round(v * 255.0), 0, 255);
            }
        }
    }

    /// <summary>One thread's buffers, grown to the largest glyph and reused for the next.</summary>
    public sealed class Workspace
    {
        public double[] ToInside { get; private set; } = [];

        public double[] ToOutside { get; private set; } = [];

        public double[] F { get; private set; } = [];

        public double[] D { get; private set; } = [];

        public int[] V { get; private set; } = [];

        public double[] Z { get; private set; } = [];

        public void Ensure(int pixels, int side)
        {
            if (ToInside.Length < pixels)
            {
                ToInside = new double[pixels];
                ToOutside = new double[pixels];
            }
            if (F.Length < side)
            {
                F = new double[side];
                D = new double[side];
                V = new int[side];
                Z = new double[side + 1];
            }
        }
    }

    /// <summary>Squared distance to the nearest zero, in place: columns, then rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform(double[] grid, int width, int height, Workspace s)
    {
        var f = s.F;
        var d = s.D;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) f[y] = grid[y * width + x];
            Line(s, height);
            for (int y = 0; y < height; y++) grid[y * width + x] = d[y];
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, f, 0, width);
            Line(s, width);
            Array.Copy(d, 0, grid, y * width, width);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Line(Workspace s, int n)
    {
        var f = s.F;
        var v = s.V;
        var z = s.Z;
        var d = s.D;
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double sp = Meet(f, q, v[k]);
            while (sp <= z[k])
            {
                k--;
                sp = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = sp;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            double dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    private static double Meet(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
}

using System.Numerics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>Confetti of the playing particle bursts: small spinning squares facing the camera, all in one batch.</summary>
internal static class ParticlePainter
{
    /// <summary>Draws every playing burst; returns the particles drawn.</summary>
    public static int Draw(IReadOnlyList<ParticleBurst> bursts, Vector3 cameraRight, Vector3 cameraUp)
    {
        int drawn = 0;
        bool open = false;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            float age = burst.age;
            if (!(age >= 0f) || age >= burst.lifetime || burst.count <= 0) continue;
            float alpha = ParticleMotion.Alpha(age, burst.lifetime);
            var origin = burst.transform.position;
            var colors = burst.colors;
            int colorCount = colors is null ? 0 : colors.Length;
            float half = burst.size * 0.5f;
            for (int i = 0; i < burst.count; i++)
            {
                var p = ParticleMotion.Evaluate(burst.seed, i, age, burst.speed, burst.gravity, colorCount);
                var c = colorCount > 0 ? colors![p.ColorIndex] : Engine.Color.white;
                uint color = Packed.Pack(c.r, c.g, c.b, c.a * alpha);
                float cos = MathF.Cos(p.Spin), sin = MathF.Sin(p.Spin);
                // The flip squashes one side as the piece tumbles, which reads as paper turning over.
                float flip = 0.25f + 0.75f * MathF.Abs(MathF.Cos(p.Spin * 0.7f));
                var a = (cameraRight * cos + cameraUp * sin) * half;
                var d = (cameraUp * cos - cameraRight * sin) * (half * flip);
                var centre = origin + p.Offset;
                if (!open || drawn % 256 == 0)
                {
                    // A few hundred pieces per run keeps each run within raylib's batch.
                    if (open) Immediate.End();
                    Immediate.Begin(256 * 4, DrawMode.Quads);
                    open = true;
                }
                Immediate.Vertex(centre - a - d, color);
                Immediate.Vertex(centre + a - d, color);
                Immediate.Vertex(centre + a + d, color);
                Immediate.Vertex(centre - a + d, color);
                drawn++;
            }
        }
        if (open) Immediate.End();
        return drawn;
    }
}

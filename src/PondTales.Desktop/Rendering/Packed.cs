/*
 * Converts colours between float channels and packed bytes, with ToByte as the one rounding rule
 * behind packing, tinting and raylib colours.
 */
using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop.Rendering;

/// <summary>Colours as four bytes (R, G, B, A from the lowest byte up), the way vertex buffers hold them.</summary>
internal static class Packed
{
    public static uint FromColor(Color c) => Pack(c.r, c.g, c.b, c.a);

    /// <summary>
    /// The uint casts keep an alpha of 128 or more out of an int's sign bit.
    /// </summary>
    public static uint Pack(float r, float g, float b, float a) =>
        ToByte(r) | (uint)ToByte(g) << 8 | (uint)ToByte(b) << 16 | (uint)ToByte(a) << 24;

    /// <summary>
    /// Products above 1 saturate: byte 200 times 1.5 gives 255.
    /// </summary>
    public static uint Multiply(uint packed, Vector4 k) => Pack(
        (packed & 0xFF) / 255f * k.X,
        (packed >> 8 & 0xFF) / 255f * k.Y,
        (packed >> 16 & 0xFF) / 255f * k.Z,
        (packed >> 24) / 255f * k.W);

    public static byte R(uint packed) => (byte)packed;

    public static byte G(uint packed) => (byte)(packed >> 8);

    public static byte B(uint packed) => (byte)(packed >> 16);

    public static byte A(uint packed) => (byte)(packed >> 24);

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping first keeps the cast within 0 to 255; 0.5 becomes 127.5, rounded to even 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

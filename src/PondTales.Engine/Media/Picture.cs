using System.Diagnostics.CodeAnalysis;

namespace PondTales.Engine;

/// <summary>A decoded picture: width, height and 8-bit RGBA pixels, rows from the top.</summary>
public sealed class Picture
{
    /// <summary>Largest width or height a decoded picture may have; larger files are refused before decoding.</summary>
    public const int MaxSide = 4096;

    public Picture(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, four per pixel.</summary>
    public byte[] pixels { get; }

    /// <summary>A name for the log and the host's texture cache.</summary>
    public string name { get; set; } = "";

    /// <summary>Bumped when the pixels change, so a host re-uploads its copy.</summary>
    public int version { get; private set; }

    /// <summary>How the host samples the picture when drawing it.</summary>
    public PictureFilter filterMode { get; set; }

    public void MarkChanged() => version++;

    /// <summary>Decodes a PNG or JPEG file; a damaged, unknown or oversized file gives false and the reason, never an exception.</summary>
    public static bool TryDecode(byte[] data, [NotNullWhen(true)] out Picture? picture, [NotNullWhen(false)] out string? error) =>
        ImageDecoding.TryDecodePicture(data, out picture, out error);
}

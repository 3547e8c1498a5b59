using System.Diagnostics.CodeAnalysis;

namespace PondTales.Engine;

/// <summary>A decoded animated picture: its frames, each with how long it shows.</summary>
public sealed class GifAnimation(IReadOnlyList<GifFrame> frames)
{
    /// <summary>Most pixels all frames of one animation may hold together (64 MiB of RGBA); larger files are refused before decoding.</summary>
    public const long MaxTotalPixels = 16L * 1024 * 1024;

    /// <summary>Seconds a frame shows when its file gives it no delay.</summary>
    public const float DefaultFrameDelay = 0.1f;

    public IReadOnlyList<GifFrame> frames { get; } = frames.Count > 0 ? frames : throw new ArgumentException("An animation needs at least one frame", nameof(frames));

    public int width => frames[0].picture.width;

    public int height => frames[0].picture.height;

    /// <summary>Seconds of one pass through every frame.</summary>
    public float duration
    {
        get
        {
            float sum = 0f;
            foreach (var f in frames) sum += f.delay;
            return sum;
        }
    }

    /// <summary>Decodes every frame of a GIF file; a damaged or oversized file gives false and the reason, never an exception.</summary>
    public static bool TryDecode(byte[] data, [NotNullWhen(true)] out GifAnimation? gif, [NotNullWhen(false)] out string? error) =>
        ImageDecoding.TryDecodeGif(data, PictureFilter.Bilinear, out gif, out error);

    /// <summary>As <see cref="TryDecode(byte[], out GifAnimation?, out string?)"/>, with every frame sampled by <paramref name="filter"/>.</summary>
    public static bool TryDecode(byte[] data, PictureFilter filter, [NotNullWhen(true)] out GifAnimation? gif, [NotNullWhen(false)] out string? error) =>
        ImageDecoding.TryDecodeGif(data, filter, out gif, out error);
}

/// <summary>One frame of an animated picture and how many seconds it shows.</summary>
public sealed record GifFrame(Picture picture, float delay);

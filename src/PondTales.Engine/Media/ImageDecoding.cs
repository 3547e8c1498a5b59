/*
 * Two decoders share one pattern: recognise the format, check the declared dimensions, decode to
 * RGBA through StbImageSharp, then compare the outcome with what was declared. Still pictures go
 * through TryDecodePicture, with an extra chunk check for PNG. Animations go through TryDecodeGif,
 * which relies on GifLayout for the canvas and frame count. Both set the result only on success
 * and otherwise return false with an error text.
 */
using System.Diagnostics.CodeAnalysis;
using StbImageSharp;

namespace PondTales.Engine;

/// <summary>
/// Turns downloaded bytes into pictures and animations. Every size is checked from the file's header before anything
/// is decoded, so a small hostile file cannot ask for gigabytes; every failure comes back as a reason, never as an exception.
/// </summary>
internal static class ImageDecoding
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.StartsWith(PngSignature);

    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>
    /// Accepts the GIF87a and GIF89a signatures; the length test comes first so that short data is
    /// rejected without indexing past its end.
    /// </summary>
    public static bool IsGif(ReadOnlySpan<byte> data) =>
        data.Length >= 6 && data[0] == 'G' && data[1] == 'I' && data[2] == 'F' && data[3] == '8' && (data[4] == '7' || data[4] == '9') && data[5] == 'a';

    public static bool TryDecodePicture(byte[]? data, [NotNullWhen(true)] out Picture? picture, [NotNullWhen(false)] out string? error)
    {
        picture = null;
        if (data is null || data.Length == 0)
        {
            error = "The picture is empty";
            return false;
        }
        try
        {
            if (IsPng(data))
            {
                // The decoder does not check chunk checksums, so damage inside the pixel data would show as garbage.
                if (!PngChunks.Check(data, out error)) return false;
            }
            else if (!IsJpeg(data))
            {
                error = "Not a PNG or JPEG picture";
                return false;
            }
            // Reads only the image information, so the side limit can be applied before the full
            // pixel buffer is allocated.
            var info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
            if (info is not { } header)
            {
                error = "The picture's header is damaged";
                return false;
            }
            if (!FitsSides(header.Width, header.Height, out error)) return false;
            // Asking for RGBA gives four bytes per pixel whatever channels the file stores, so
            // pictures with and without alpha have the same layout.
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            // The size limit was applied to the header's dimensions, so a decoded image of another
            // size is refused.
            if (image.Width != header.Width || image.Height != header.Height || image.Data is null)
            {
                error = "The picture is damaged";
                return false;
            }
            picture = new Picture(image.Width, image.Height, image.Data);
            error = null;
            return true;
        }
        catch (Exception e)
        {
            // Exceptions from the decoder or from building the picture become an ordinary failure,
            // so callers need only test the return value.
            error = "The picture is damaged: " + e.Message;
            return false;
        }
    }

    public static bool TryDecodeGif(byte[]? data, PictureFilter filter, [NotNullWhen(true)] out GifAnimation? gif, [NotNullWhen(false)] out string? error)
    {
        gif = null;
        if (data is null || data.Length == 0)
        {
            error = "The GIF is empty";
            return false;
        }
        try
        {
            // This must come first: the size checks, the list capacity and the final frame count
            // all depend on the layout.
            if (!GifLayout.Read(data, out var layout, out error)) return false;
            if (!FitsSides(layout.Width, layout.Height, out error)) return false;
            // The cast widens the product to long before multiplying, so a large canvas with many
            // frames cannot overflow int and pass the limit. At 1000x1000, 16 frames make
            // 16,000,000 pixels and pass, while 17 exceed the 16,777,216 allowed.
            long total = (long)layout.Width * layout.Height * layout.FrameCount;
            if (total > GifAnimation.MaxTotalPixels)
            {
                error = $"The GIF is too large: {layout.FrameCount} frames of {layout.Width}x{layout.Height} exceed {GifAnimation.MaxTotalPixels} pixels";
                return false;
            }
            var frames = new List<GifFrame>(layout.FrameCount);
            // The decoder reuses one buffer for every frame, so each frame is copied out.
            foreach (var frame in ImageResult.AnimatedGifFramesFromStream(new MemoryStream(data, writable: false), ColorComponents.RedGreenBlueAlpha))
            {
                // Stops at the counted number of frames, which keeps the stored pixels within the
                // total checked above.
                if (frames.Count == layout.FrameCount) break;
                var picture = new Picture(frame.Width, frame.Height, (byte[])frame.Data.Clone()) { filterMode = filter };
                // Milliseconds become seconds: 40 gives 0.04. A delay of zero or less takes the
                // default, so no frame gets a duration of zero.
                float delay = frame.DelayInMs > 0 ? frame.DelayInMs / 1000f : GifAnimation.DefaultFrameDelay;
                frames.Add(new GifFrame(picture, delay));
            }
            // The decoder stops quietly at broken picture data; fewer frames than the file holds means damage.
            if (frames.Count != layout.FrameCount)
            {
                error = $"The GIF is damaged: frame {frames.Count + 1} of {layout.FrameCount} could not be decoded";
                return false;
            }
            gif = new GifAnimation(frames);
            error = null;
            return true;
        }
        catch (Exception e)
        {
            error = "The GIF is damaged: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Both sides must be at least 1 and at most Picture.MaxSide, with the limit itself allowed.
    /// For a GIF this tests the canvas, not the individual frame rectangles.
    /// </summary>
    private static bool FitsSides(int width, int height, [NotNullWhen(false)] out string? error)
    {
        if (width <= 0 || height <= 0)
        {
            error = $"The picture has no size ({width}x{height})";
            return false;
        }
        if (width > Picture.MaxSide || height > Picture.MaxSide)
        {
            error = $"The picture is too large: {width}x{height} is over {Picture.MaxSide}x{Picture.MaxSide}";
            return false;
        }
        error = null;
        return true;
    }
}

/*
 * Walks a GIF block by block and counts its images without unpacking any pixel data. Read checks
 * the signature, takes the canvas size from the header, then moves one position forward through
 * extensions and images until the trailer or the end of the data. SkipSubBlocks carries that
 * position over each data chain, and CutShort supplies the shared error for truncated input.
 * ImageDecoding uses the result to limit size before decoding and to check the decoded frame count
 * afterwards.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace PondTales.Engine;

/// <summary>
/// The block structure of a GIF file read without decoding it: canvas size and frame count, so the cost of decoding is
/// known (and capped) first, and a cut or malformed file is refused.
/// </summary>
internal readonly record struct GifLayout(int Width, int Height, int FrameCount)
{
    private const byte ExtensionIntroducer = 0x21;
    private const byte ImageSeparator = 0x2C;
    private const byte Trailer = 0x3B;

    public static bool Read(ReadOnlySpan<byte> gif, out GifLayout layout, [NotNullWhen(false)] out string? error)
    {
        layout = default;
        if (!ImageDecoding.IsGif(gif))
        {
            error = "Not a GIF file";
            return false;
        }
        // The signature takes 6 bytes and the screen descriptor 7, so the fixed-offset reads below
        // need 13.
        if (gif.Length < 13) return CutShort(out error);
        int width = BinaryPrimitives.ReadUInt16LittleEndian(gif[6..]);
        int height = BinaryPrimitives.ReadUInt16LittleEndian(gif[8..]);
        byte flags = gif[10];
        int pos = 13;
        // The top bit announces a global colour table of 3-byte entries, with its size in the low
        // three bits. Flags of 0xF7 give 3 << 8, or 768 bytes to skip. The position may now lie
        // past the end, which the loop checks before reading.
        if ((flags & 0x80) != 0) pos += 3 << ((flags & 7) + 1);
        int frames = 0;
        while (true)
        {
            // A file that ends at a block boundary without its trailer is common enough to accept.
            if (pos >= gif.Length)
            {
                if (frames > 0) break;
                return CutShort(out error);
            }
            byte block = gif[pos++];
            if (block == Trailer) break;
            if (block == ExtensionIntroducer)
            {
                if (pos >= gif.Length) return CutShort(out error);
                // Steps over the extension's label; its kind does not matter here because the
                // contents are skipped as sub-blocks.
                pos++;
                if (!SkipSubBlocks(gif, ref pos)) return CutShort(out error);
            }
            else if (block == ImageSeparator)
            {
                // Nine descriptor bytes must be followed by at least the code size byte, hence 10.
                if (gif.Length - pos < 10) return CutShort(out error);
                int x = BinaryPrimitives.ReadUInt16LittleEndian(gif[pos..]);
                int y = BinaryPrimitives.ReadUInt16LittleEndian(gif[(pos + 2)..]);
                int w = BinaryPrimitives.ReadUInt16LittleEndian(gif[(pos + 4)..]);
                int h = BinaryPrimitives.ReadUInt16LittleEndian(gif[(pos + 6)..]);
                byte local = gif[pos + 8];
                pos += 9;
                // The 16-bit values are added as int, so the sums cannot wrap round and slip under
                // the canvas size.
                if (x + w > width || y + h > height)
                {
                    error = $"The GIF is damaged: frame {frames + 1} lies outside its {width}x{height} canvas";
                    return false;
                }
                if ((local & 0x80) != 0) pos += 3 << ((local & 7) + 1);
                else if ((flags & 0x80) == 0)
                {
                    error = $"The GIF is damaged: frame {frames + 1} has no colour table";
                    return false;
                }
                // Checked again because a local colour table may have moved the position past the
                // end.
                if (pos >= gif.Length) return CutShort(out error);
                int codeSize = gif[pos++];
                if (codeSize is < 1 or > 11)
                {
                    error = $"The GIF is damaged: frame {frames + 1} has a bad code size";
                    return false;
                }
                if (!SkipSubBlocks(gif, ref pos)) return CutShort(out error);
                frames++;
            }
            else
            {
                error = $"The GIF is damaged: unknown block 0x{block:X2} at byte {pos - 1}";
                return false;
            }
        }
        if (frames == 0)
        {
            error = "The GIF has no frames";
            return false;
        }
        layout = new GifLayout(width, height, frames);
        error = null;
        return true;
    }

    /// <summary>
    /// Each sub-block is a length byte and that many bytes; a zero length ends the chain. For 02 AA
    /// BB 00 the position moves on by 4. False means the data ended before the terminator.
    /// </summary>
    private static bool SkipSubBlocks(ReadOnlySpan<byte> gif, ref int pos)
    {
        while (true)
        {
            if (pos >= gif.Length) return false;
            int size = gif[pos++];
            if (size == 0) return true;
            if (gif.Length - pos < size) return false;
            pos += size;
        }
    }

    private static bool CutShort([NotNullWhen(false)] out string? error)
    {
        error = "The GIF is cut short";
        return false;
    }
}

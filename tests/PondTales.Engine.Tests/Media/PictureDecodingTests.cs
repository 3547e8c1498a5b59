/*
 * Checks that Picture.TryDecode turns PNG and JPEG bytes into RGBA pixels, four bytes to a pixel,
 * and answers false with an error text for input it cannot use. The files come from TestImages,
 * which writes them in memory, so the expected pixels can be worked out by hand. DamagedPictures
 * spoils copies of those same good files. Checks for success pass the error as the assertion
 * message, so a failed decode reports its reason.
 */
namespace PondTales.Engine.Tests.Media;

public class PictureDecodingTests
{
    [Fact]
    public void A_png_decodes_to_its_rgba_pixels_rows_from_the_top()
    {
        Assert.True(Picture.TryDecode(TestImages.TwoByTwoPng(), out var picture, out var error), error);
        Assert.Equal(2, picture.width);
        Assert.Equal(2, picture.height);
        // The second row starts at the ninth byte, with blue. The last pixel keeps 255 in its
        // colours beside an alpha of 128, so colours are not multiplied by alpha.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128 }, picture.pixels);
    }

    // Pictures without alpha come out opaque; grey is spread over the three colours.
    [Theory]
    [InlineData(2, new byte[] { 10, 20, 30, 40, 50, 60 }, new byte[] { 10, 20, 30, 255, 40, 50, 60, 255 })]
    [InlineData(0, new byte[] { 7, 200 }, new byte[] { 7, 7, 7, 255, 200, 200, 200, 255 })]
    public void Pngs_without_alpha_become_opaque_rgba(byte colourType, byte[] samples, byte[] expected)
    {
        Assert.True(Picture.TryDecode(TestImages.Png(2, 1, colourType, samples), out var picture, out var error), error);
        Assert.Equal(expected, picture.pixels);
    }

    [Fact]
    public void A_jpeg_decodes_to_rgba()
    {
        Assert.True(Picture.TryDecode(TestImages.GreyJpeg(), out var picture, out var error), error);
        Assert.Equal((8, 8), (picture.width, picture.height));
        for (int i = 0; i < picture.pixels.Length; i += 4)
        {
            // One step either side of the computed 133 leaves room for rounding in the inverse
            // transform.
            Assert.InRange(picture.pixels[i], 132, 134);
            Assert.Equal(picture.pixels[i], picture.pixels[i + 1]);
            Assert.Equal(picture.pixels[i], picture.pixels[i + 2]);
            Assert.Equal(255, picture.pixels[i + 3]);
        }
    }

    public static TheoryData<string, byte[]> DamagedPictures()
    {
        var png = TestImages.TwoByTwoPng();
        var flipped = (byte[])png.Clone();
        flipped[45] ^= 0x40; // inside the compressed pixel data
        // Stored (uncompressed) data still inflates after a change; only the chunk checksum shows it. Its first
        // pixel byte follows the signature, the header chunk, the data chunk's length and type, the zlib header,
        // the stored block's header and the row's filter byte.
        var stored = TestImages.TwoByTwoPng(System.IO.Compression.CompressionLevel.NoCompression);
        // The offset comes to 49, the red value of the first pixel. Checking for 255 first shows
        // that the offset still hits it if the file layout changes.
        Assert.Equal(255, stored[8 + 25 + 8 + 2 + 5 + 1]);
        stored[8 + 25 + 8 + 2 + 5 + 1] = 254;
        var badSignature = (byte[])png.Clone();
        badSignature[1] = (byte)'X';
        var jpeg = TestImages.GreyJpeg();
        // Dropping 12 bytes removes exactly the empty end chunk: 4 of length, 4 of type, 4 of
        // checksum. The GIF is whole and is refused for its format. The four JPEG bytes are two
        // markers with no table after them.
        return new TheoryData<string, byte[]>
        {
            { "cut", png[..(png.Length / 2)] },
            { "no end chunk", png[..^12] },
            { "changed compressed byte", flipped },
            { "changed stored byte", stored },
            { "bad signature", badSignature },
            { "empty", [] },
            { "text", "hello"u8.ToArray() },
            { "gif", TestImages.TwoFrameGif() },
            { "jpeg header only", jpeg[..4] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedPictures))]
    public void A_damaged_or_unknown_file_is_an_error_not_an_exception(string damage, byte[] data)
    {
        Assert.False(Picture.TryDecode(data, out var picture, out var error), damage);
        Assert.Null(picture);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData(Picture.MaxSide + 1, 1)]
    [InlineData(1, Picture.MaxSide + 1)]
    public void An_oversized_picture_is_refused_from_its_header(int width, int height)
    {
        // The file is complete, with as many samples as its header claims, so its size is the one
        // thing left to refuse.
        var png = TestImages.Png(width, height, 0, new byte[width * height]);
        Assert.False(Picture.TryDecode(png, out _, out var error));
        Assert.Contains("too large", error);
    }

    [Fact]
    public void A_picture_at_the_size_limit_decodes()
    {
        var png = TestImages.Png(Picture.MaxSide, 1, 0, new byte[Picture.MaxSide]);
        Assert.True(Picture.TryDecode(png, out var picture, out var error), error);
        Assert.Equal(Picture.MaxSide, picture.width);
    }
}

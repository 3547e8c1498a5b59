/*
 * Checks GifAnimation.TryDecode on small GIF files built in memory by TestImages. Good files must
 * give the right pixels, delays and filter for each frame. Damaged or oversized ones must return
 * false with a null animation or a reason in the error text, and must not throw. The damaged files
 * are made by cutting or changing bytes of valid ones.
 */
namespace PondTales.Engine.Tests.Media;

public class GifDecodingTests
{
    /// <summary>
    /// Pixels are four bytes each, in the order red, green, blue, alpha. In the picture data given
    /// to GifPart, index 0 comes out as Red and 2 as Blue.
    /// </summary>
    private static readonly byte[] Red = [255, 0, 0, 255];
    private static readonly byte[] Green = [0, 255, 0, 255];
    private static readonly byte[] Blue = [0, 0, 255, 255];
    private static readonly byte[] White = [255, 255, 255, 255];

    [Fact]
    public void Every_frame_decodes_with_its_delay_and_a_missing_delay_shows_for_a_tenth_of_a_second()
    {
        Assert.True(GifAnimation.TryDecode(TestImages.TwoFrameGif(), out var gif, out var error), error);
        Assert.Equal(2, gif.frames.Count);
        Assert.Equal((2, 2), (gif.width, gif.height));
        Assert.Equal([.. Red, .. Green, .. Blue, .. White], gif.frames[0].picture.pixels);
        Assert.Equal([.. White, .. White, .. White, .. White], gif.frames[1].picture.pixels);
        Assert.Equal(0.2f, gif.frames[0].delay, 1e-6f);
        Assert.Equal(0.1f, gif.frames[1].delay, 1e-6f);
        // The total counts the delay put in for the missing one: 0.2 + 0.1 = 0.3.
        Assert.Equal(0.3f, gif.duration, 1e-6f);
    }

    [Fact]
    public void A_smaller_frame_is_drawn_over_the_previous_one_and_the_filter_is_applied_to_every_frame()
    {
        var data = TestImages.Gif(2, 2,
            new TestImages.GifPart(0, 0, 2, 2, [0, 0, 0, 0], 5),
            new TestImages.GifPart(1, 1, 1, 1, [2], 5));
        Assert.True(GifAnimation.TryDecode(data, PictureFilter.Point, out var gif, out var error), error);
        Assert.Equal([.. Red, .. Red, .. Red, .. Red], gif.frames[0].picture.pixels);
        // The second part is a single pixel at (1, 1), the last of the four in row order. The
        // other three must be carried over from the first frame.
        Assert.Equal([.. Red, .. Red, .. Red, .. Blue], gif.frames[1].picture.pixels);
        Assert.All(gif.frames, f => Assert.Equal(PictureFilter.Point, f.picture.filterMode));
    }

    public static TheoryData<string, byte[]> DamagedGifs()
    {
        var good = TestImages.TwoFrameGif();
        // The second frame's picture data starts with a pixel code instead of the clear code the decoder needs.
        var first = new TestImages.GifPart(0, 0, 2, 2, [0, 1, 2, 3], 20);
        var badCodes = TestImages.Gif(2, 2, first, new TestImages.GifPart(0, 0, 2, 2, [3, 3, 3, 3], 0));
        // Both files are alike up to the end of the first frame, so the index of the one-frame
        // file's last byte is where the second frame begins in badCodes.
        int second = TestImages.Gif(2, 2, first).Length - 1; // where the one-frame file has its trailer
        // The offset adds up as 8 for the delay block, 1 for the separator, 9 for the descriptor,
        // 1 for the code size and 1 for the block length, 20 in all. A change in how TestImages
        // lays out a frame would move it.
        badCodes[second + 20] = 0x03; // past the delay block, separator, descriptor, code size and block length
        // A frame 2 wide placed at 1 reaches column 3 of a canvas 2 wide, and likewise for the
        // rows.
        var outside = TestImages.Gif(2, 2, new TestImages.GifPart(1, 1, 2, 2, [0, 0, 0, 0], 0));
        // Works on a copy because other cases below are cut from good. The byte replaced is the
        // last one, the trailer.
        var unknownBlock = (byte[])good.Clone();
        unknownBlock[^1] = 0x99;
        return new TheoryData<string, byte[]>
        {
            { "cut inside the second frame", good[..(good.Length - 6)] },
            { "cut inside the header", good[..9] },
            { "broken picture codes", badCodes },
            { "frame outside the canvas", outside },
            { "unknown block", unknownBlock },
            { "no frames", good[..25] },
            { "not a gif", TestImages.TwoByTwoPng() },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedGifs))]
    public void A_damaged_gif_is_an_error_not_an_exception(string damage, byte[] data)
    {
        // The damage text serves as the failure message and so names the case that decoded after
        // all.
        Assert.False(GifAnimation.TryDecode(data, out var gif, out var error), damage);
        Assert.Null(gif);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    // A few bytes can describe a huge canvas with many frames; the cost is known from the layout before anything is decoded.
    [Theory]
    [InlineData(Picture.MaxSide + 1, 1, 1, "too large")]
    [InlineData(4096, 4096, 2, "too large")]
    [InlineData(0, 0, 1, "no size")]
    public void A_gif_too_big_to_decode_is_refused_from_its_layout(int width, int height, int frameCount, string reason)
    {
        // The parts hold no pixels, so the files stay tiny and the refusal rests on the declared
        // sizes. Two frames of 4096 by 4096 come to 33,554,432 pixels.
        var parts = Enumerable.Range(0, frameCount).Select(_ => new TestImages.GifPart(0, 0, 0, 0, [], 1)).ToArray();
        Assert.False(GifAnimation.TryDecode(TestImages.Gif(width, height, parts), out _, out var error));
        Assert.Contains(reason, error);
    }
}

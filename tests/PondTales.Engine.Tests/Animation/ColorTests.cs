/*
 * Checks how colours are read from hex text, written back, blended and given a new alpha.
 */
namespace PondTales.Engine.Tests.Animation;

public class ColorTests
{
    /// <summary>
    /// The hash and letter case do not matter, and missing alpha digits mean opaque. Short digits
    /// are doubled: 8 becomes 0x88, and 136 / 255 = 8/15.
    /// </summary>
    [Theory]
    [InlineData("#FFF4DC", 1f, 244 / 255f, 220 / 255f, 1f)]
    [InlineData("fff4dc", 1f, 244 / 255f, 220 / 255f, 1f)]
    [InlineData("#0F08", 0f, 1f, 0f, 8 / 15f)]
    [InlineData("#11223380", 0x11 / 255f, 0x22 / 255f, 0x33 / 255f, 0x80 / 255f)]
    public void FromHex_reads_short_and_long_forms(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(new Color(r, g, b, a), c);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GGHHII")]
    public void FromHex_refuses_what_is_not_a_colour(string hex) =>
        Assert.Throws<FormatException>(() => Color.FromHex(hex));

    /// <summary>
    /// A blend factor of 2 counts as 1, and ToHex writes the alpha digits even when the text read
    /// had none.
    /// </summary>
    [Fact]
    public void Lerp_clamps_and_WithAlpha_keeps_the_tint()
    {
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 2f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), Color.Lerp(Color.black, Color.white, 0.5f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), Color.red.WithAlpha(0.25f));
        Assert.Equal("#FFF4DCFF", Color.FromHex("#FFF4DC").ToHex());
    }
}

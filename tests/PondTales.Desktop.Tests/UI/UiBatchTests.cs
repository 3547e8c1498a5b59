namespace PondTales.Desktop.Tests.UI;

/// <summary>How the UI's quads are split into calls: by picture, and large plain insides to the colour-only shader.</summary>
public class UiBatchTests
{
    private static UiQuadStyle Style(float kind) => new() { Half = new Vector2(10f), Clip = UiQuadStyle.NoClip, Shape = new Vector4(0f, 0f, 0f, kind) };

    private static void Quad(UiBatch batch, float kind, float size, uint texture = 0, float tilt = 0f)
    {
        var c = new Vector2(300f, 200f);
        var x = new Vector2(MathF.Cos(tilt), MathF.Sin(tilt)) * size * 0.5f;
        var y = new Vector2(-x.Y, x.X);
        batch.Add(texture, Style(kind), c - x - y, c + x - y, c + x + y, c - x + y, default, default, default, default);
    }

    [Theory]
    [InlineData(UiQuadStyle.KindFlat, 400f, 0f, true)]   // a card's body
    [InlineData(UiQuadStyle.KindFlat, 400f, 0.3f, true)] // tilted, the area is the same
    [InlineData(UiQuadStyle.KindFlat, 40f, 0f, false)]   // a small button's inside is not worth a call
    [InlineData(UiQuadStyle.KindFlat, 150f, 0f, false)]  // nor a big button's
    [InlineData(UiQuadStyle.KindBox, 400f, 0f, false)]   // a box's edge needs its shape
    [InlineData(UiQuadStyle.KindGlyph, 400f, 0f, false)]
    public void Only_large_flat_insides_go_to_the_colour_only_shader(float kind, float size, float tilt, bool flat)
    {
        var batch = new UiBatch();
        batch.Begin(new Vector2(1280f, 720f));
        Quad(batch, kind, size, tilt: tilt);

        Assert.Equal([(0, 0u, flat)], batch.Calls);
    }

    [Fact]
    public void Quads_keep_their_order_and_neighbours_of_one_kind_share_a_call()
    {
        var batch = new UiBatch();
        batch.Begin(new Vector2(1280f, 720f));
        Quad(batch, UiQuadStyle.KindFlat, 1000f); // dim layer
        Quad(batch, UiQuadStyle.KindBox, 500f);   // card ring
        Quad(batch, UiQuadStyle.KindFlat, 20f);   // small inside: stays with the shapes
        Quad(batch, UiQuadStyle.KindFlat, 480f);  // card body
        Quad(batch, UiQuadStyle.KindFlat, 300f);  // a panel on it
        Quad(batch, UiQuadStyle.KindBox, 60f, texture: 7); // a picture
        Quad(batch, UiQuadStyle.KindGlyph, 10f);

        Assert.Equal([(0, 0u, true), (1, 0u, false), (3, 0u, true), (5, 7u, false)], batch.Calls);
    }
}

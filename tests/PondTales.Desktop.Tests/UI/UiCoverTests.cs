using PondTales.Engine;

namespace PondTales.Desktop.Tests.UI;

/// <summary>Which boxes hide what is under them, so a see-through layer below them need not be shaded there.</summary>
public class UiCoverTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public UiCoverTests() => host.Input.ScreenSize = new Vector2(1920, 1080);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 0f, false, true)]    // the cream card
    [InlineData(0.6f, 0f, false, false)] // the dim layer itself
    [InlineData(1f, 8f, false, false)]   // a tilted card: its box is not upright
    [InlineData(1f, 0f, true, false)]    // a picture may have see-through pixels
    public void Only_an_opaque_upright_plain_box_covers_what_is_under_it(float alpha, float tilt, bool picture, bool covers)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var card = new SceneObject("Card", canvas.sceneObject).AddComponent<Image>();
        card.sceneObject.GetComponent<UIRect>()!.SetAnchored(new Vector2(0.5f, 0.5f), new Vector2(1000f, 600f), Vector2.Zero);
        card.color = Color.white.WithAlpha(alpha);
        card.cornerRadius = 36f;
        if (picture) card.picture = new Picture(2, 2, new byte[16]);
        card.transform.localEulerAngles = new Vector3(0f, 0f, tilt);
        host.Step();

        bool found = RaylibUiPainter.OpaqueInside(card, out var min, out var max);

        Assert.Equal(covers, found);
        if (!covers) return;
        var box = card.GetDrawRect();
        var m = card.transform.localToWorldMatrix;
        var corner = new Vector2(m.M41, m.M42) + box.min * new Vector2(m.M11, m.M22);
        var far = new Vector2(m.M41, m.M42) + box.max * new Vector2(m.M11, m.M22);
        // Inside the card, clear of its round corners, and most of it.
        Assert.True(min.X > corner.X + 36f * m.M11 && min.Y > corner.Y + 36f * m.M22 && max.X < far.X && max.Y < far.Y, $"{min} {max} in {corner} {far}");
        Assert.True((max.X - min.X) * (max.Y - min.Y) > 0.7f * (far.X - corner.X) * (far.Y - corner.Y));
    }
}

/*
 * Compares the portraits built for the HUD with the duckling meshes they stand for. A portrait is
 * built under a fresh canvas object and its images are collected, hidden ones included. The tests
 * then compare those images between speakers, or their colours with the parts of the mesh named in
 * the speaker's look.
 */
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;

namespace PondTales.Content.Tests.Scenes;

/// <summary>Each duckling who speaks has a portrait of their own, wearing the same colours as their mesh.</summary>
public class SpeakerPortraitTests
{
    private static readonly Speaker[] Three = [Speaker.Pip, Speaker.Dot, Speaker.Bean];

    /// <summary>What the portrait shows: each shape's colour and size, in drawing order.</summary>
    private static List<string> Drawn(Speaker speaker)
    {
        var portrait = HudStory.Portrait(new SceneObject("Canvas"), speaker, 180f, UiKit.Centre, default);
        var images = new List<Image>();
        portrait.sceneObject.GetComponentsInChildren(images, includeInactive: true);
        // Only colour and size are kept, in order. Two portraits that differ just in the position
        // or name of a shape would count as the same.
        return images.Select(i => $"{i.color.ToHex()} {i.rectTransform.sizeDelta}").ToList();
    }

    [Fact]
    public void The_three_ducklings_portraits_differ_from_each_other_and_from_the_plain_duckling()
    {
        using var host = new HeadlessHost();
        var plain = Drawn(Speaker.Duckling);
        var seen = new List<List<string>> { plain };
        foreach (var speaker in Three)
        {
            var drawn = Drawn(speaker);
            // Each new portrait is compared with those before it, the plain duckling first, so the
            // four portraits are checked in 3 + 2 + 1 = 6 ordered pairs.
            foreach (var other in seen) Assert.False(drawn.SequenceEqual(other), $"{speaker}'s portrait looks like another's");
            seen.Add(drawn);
        }
    }

    [Theory]
    [InlineData(Speaker.Pip)]
    [InlineData(Speaker.Dot)]
    [InlineData(Speaker.Bean)]
    public void A_ducklings_portrait_wears_the_down_and_mark_colours_of_their_mesh(Speaker speaker)
    {
        using var host = new HeadlessHost();
        var look = speaker.Duckling()!;
        var mesh = CastMeshes.Get(look.Mesh);
        var portrait = HudStory.Portrait(new SceneObject("Canvas"), speaker, 180f, UiKit.Centre, default);
        var images = new List<Image>();
        portrait.sceneObject.GetComponentsInChildren(images, includeInactive: true);

        // Single throws unless exactly one part and one image are called Head, so renaming or
        // doubling either fails here as well as a wrong colour.
        Assert.Equal(mesh.parts.Single(p => p.name == "Head").color, images.Single(i => i.sceneObject.name == "Head").color);
        Assert.Contains(mesh.parts, p => p.color == look.MarkColor);
        // The image's name must begin with the name of the look's mark, so a shape of the right
        // colour but another kind does not pass.
        Assert.Contains(images, i => i.sceneObject.name.StartsWith(look.Mark.ToString(), StringComparison.Ordinal) && i.color == look.MarkColor);
    }

    [Fact]
    public void The_ducklings_the_stories_name_wear_their_own_mesh()
    {
        // Every staged duckling called Pip, Dot or Bean in a story scene is that duckling, not a plain one.
        foreach (var look in Ducklings.All)
        {
            var mesh = CastMeshes.Get(look.Mesh);
            Assert.Equal(look.Down, mesh.parts.Single(p => p.name == "Body").color);
            Assert.True(CastMeshes.IsDuckling(look.Mesh));
        }
        // Two looks sharing a mesh would bring the distinct count below 3, even if their colours
        // passed the checks above.
        Assert.Equal(3, Ducklings.All.Select(l => l.Mesh).Distinct().Count());
    }
}

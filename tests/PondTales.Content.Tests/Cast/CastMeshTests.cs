/*
 * Checks the mesh catalogue as data: names and lookups, part sizes and placement, the proportions
 * of the ducks, and the anchors for hats and scarves. Most geometry tests fetch a description with
 * CastMeshes.Get, pick a part by name and measure it with MeshBounds.Of, which takes a whole mesh
 * or one part. The measurements rest on +Y being up, +Z forward and the ground lying at Y 0.
 * BoundsFollowHowPartsAreRead tests the measuring itself on single primitives, so look there first
 * when many geometry tests fail together.
 */
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Tests.Cast;

public class CastMeshTests
{
    /// <summary>
    /// A new duck has to be added here by hand to get the stance and facing checks.
    /// </summary>
    public static TheoryData<string> Ducks => new()
    {
        CastMeshes.MotherDuck, CastMeshes.MotherDuckBrown, CastMeshes.Duckling, CastMeshes.DucklingPip, CastMeshes.DucklingDot,
        CastMeshes.DucklingBean, CastMeshes.Drake, CastMeshes.ShopDuckPink, CastMeshes.ShopDuckSky, CastMeshes.ShopDuckMint, CastMeshes.ShopDuckLilac, CastMeshes.ShopDuckSunny,
    };

    /// <summary>Meshes meant to stand with their lowest point exactly on the ground (rocks and reeds sink in on purpose).</summary>
    public static TheoryData<string> Standing => new()
    {
        CastMeshes.MotherDuck, CastMeshes.Duckling, CastMeshes.Drake, CastMeshes.Frog, CastMeshes.Bull, CastMeshes.Cow,
        CastMeshes.Goat, CastMeshes.Horse, CastMeshes.Crate, CastMeshes.Nest, CastMeshes.Fence, CastMeshes.Gate,
        CastMeshes.Barn, CastMeshes.TreeRound, CastMeshes.TreeTall, CastMeshes.Stick, CastMeshes.Seed,
    };

    [Fact]
    public void EveryMeshHasANameAndSensiblePartsAndIsFoundByItsName()
    {
        // Add returns false for a name already seen, which is how a duplicate is caught.
        var seen = new HashSet<string>();
        foreach (var mesh in CastMeshes.All)
        {
            Assert.False(string.IsNullOrWhiteSpace(mesh.name));
            Assert.True(seen.Add(mesh.name), $"two meshes are called {mesh.name}");
            Assert.NotEmpty(mesh.parts);
            foreach (var part in mesh.parts)
            {
                // The comparisons reject zero, negative and NaN sizes but let infinity through;
                // the length is finite only when no component is infinite or NaN.
                Assert.True(part.scale.X > 0f && part.scale.Y > 0f && part.scale.Z > 0f && float.IsFinite(part.scale.Length()), $"{mesh.name}: bad size {part.scale}");
                Assert.True(float.IsFinite(part.offset.Length()) && float.IsFinite(part.eulerAngles.Length()), $"{mesh.name}: bad placement");
                Assert.Equal(1f, part.color.a);
            }
            // Both lookups must hand back the very instance listed in All, not an equal copy.
            Assert.Same(mesh, CastMeshes.Get(mesh.name));
            Assert.True(CastMeshes.TryGet(mesh.name, out var found));
            Assert.Same(mesh, found);
        }
    }

    [Fact]
    public void EveryNameTheScenesUseIsThere()
    {
        // Names are spelled out rather than taken from the constants, so renaming a mesh fails
        // here even when the constant is changed along with it.
        string[] expected =
        [
            "MotherDuck", "MotherDuckBrown", "Duckling", "Drake", "TreeRound", "TreeTall", "Reeds", "GrassTuft", "Rock",
            "Water", "LilyPad", "Crate", "Nest", "Stick", "Sticks", "Insect", "Seed", "Coin", "FishOrange", "FishSilver", "Frog",
            "Bull", "Cow", "Goat", "Horse", "Fence", "Gate", "GateDoor", "Barn",
        ];
        foreach (var name in expected) Assert.True(CastMeshes.TryGet(name, out _), name);
        Assert.Equal(5, CastMeshes.ShopDucks.Count);
        // Get throws on an unknown name, so the call is itself the check.
        foreach (var name in CastMeshes.ShopDucks.Concat(CastMeshes.Hats).Concat(CastMeshes.Scarves)) CastMeshes.Get(name);
    }

    [Fact]
    public void AnUnknownNameIsNotFound()
    {
        Assert.False(CastMeshes.TryGet("Unicorn", out var none));
        Assert.Null(none);
        // A null name has to give false, not an exception.
        Assert.False(CastMeshes.TryGet(null, out _));
        // Get and TryGet differ on a miss: Get throws, and its message must carry the name asked
        // for.
        var e = Assert.Throws<KeyNotFoundException>(() => CastMeshes.Get("Unicorn"));
        Assert.Contains("Unicorn", e.Message);
    }

    [Theory]
    [MemberData(nameof(Ducks))]
    public void ADuckStandsOnTheGroundAndFacesForward(string name)
    {
        var duck = CastMeshes.Get(name);
        var (min, max) = MeshBounds.Of(duck);
        // The lowest point may be 2 mm off the ground either way, which leaves room for rounding
        // in rotated parts.
        Assert.InRange(min.Y, -0.002f, 0.002f);
        // Body, neck, tail, wings and wing tips, legs, feet, head, beak, eyes and glints, and a few parts of their own.
        Assert.InRange(duck.parts.Count, 1, 20);

        // The beak is the front-most thing on a duck, and the tail is behind.
        var beak = MeshBounds.Of(Part(duck, "Beak"));
        // The whole duck's furthest Z must come from the beak, to four decimals; a hat brim or
        // foot reaching past it would fail here.
        Assert.Equal(max.Z, beak.Max.Z, 4);
        Assert.True(Part(duck, "Beak").offset.Z > 0f);
        Assert.True(Part(duck, "Tail").offset.Z < 0f);
        // Facing +Z, the left side is the negative X one.
        Assert.True(Part(duck, "Wing_L").offset.X < 0f && Part(duck, "Wing_R").offset.X > 0f, "wings on the wrong sides");
        Assert.True(Part(duck, "Eye_L").offset.X < 0f && Part(duck, "Eye_R").offset.X > 0f, "eyes on the wrong sides");
    }

    [Fact]
    public void TheMotherIsAboutNinetyCentimetresLongAndADucklingLessThanHalfThat()
    {
        var (mMin, mMax) = MeshBounds.Of(CastMeshes.Get(CastMeshes.MotherDuck));
        var (dMin, dMax) = MeshBounds.Of(CastMeshes.Get(CastMeshes.Duckling));
        Assert.InRange(mMax.Z - mMin.Z, 0.85f, 0.95f);
        Assert.InRange(mMax.Y - mMin.Y, 0.75f, 0.85f);
        Assert.InRange(dMax.Z - dMin.Z, 0.35f, 0.45f);

        // "A little fluffier": a duckling's head is larger for its size than its mother's.
        float motherHead = Part(CastMeshes.Get(CastMeshes.MotherDuck), "Head").scale.X / (mMax.Z - mMin.Z);
        float ducklingHead = Part(CastMeshes.Get(CastMeshes.Duckling), "Head").scale.X / (dMax.Z - dMin.Z);
        Assert.True(ducklingHead > motherHead * 1.15f);
    }

    /// <summary>
    /// Bounds include each part's rotation and offset, so moving or tilting one low part can lift
    /// or sink the whole mesh.
    /// </summary>
    [Theory]
    [MemberData(nameof(Standing))]
    public void StandingThingsRestOnTheGround(string name) =>
        Assert.InRange(MeshBounds.Of(CastMeshes.Get(name)).Min.Y, -0.002f, 0.002f);

    [Fact]
    public void PartsTheGameMovesOnTheirOwnAreNamed()
    {
        var crate = CastMeshes.Get(CastMeshes.Crate);
        var lid = MeshBounds.Of(Part(crate, "Lid"));
        var box = MeshBounds.Of(Part(crate, "Box"));
        // The lid may sink up to 1 cm into the box, but no deeper.
        Assert.True(lid.Min.Y >= box.Max.Y - 0.01f, "the lid sits on top of the crate");

        var water = CastMeshes.Get(CastMeshes.Water);
        // One part must both scroll and have this colour; two parts with one trait each would not
        // pass.
        Assert.Contains(water.parts, p => p.scrolls && p.color == Color.FromHex("#45B8D8"));
        Assert.Contains(water.parts, p => p.color == Color.FromHex("#2A8FB8"));

        Assert.Equal(Color.FromHex("#FFC83D"), Part(CastMeshes.Get(CastMeshes.Coin), "Face").color);
        Assert.Equal(Color.FromHex("#E09A1A"), Part(CastMeshes.Get(CastMeshes.Coin), "Rim").color);
        // The result is unused because Part throws when the fish has no part of that name.
        Part(CastMeshes.Get(CastMeshes.FishOrange), "Tail");

        // The gate's door turns about its hinge, which is its origin.
        Assert.InRange(MeshBounds.Of(CastMeshes.Get(CastMeshes.GateDoor)).Min.X, -0.001f, 0.001f);
    }

    [Fact]
    public void HatsSitOnTopOfEachDucksHead()
    {
        foreach (var name in new[] { CastMeshes.MotherDuck, CastMeshes.Duckling, CastMeshes.DucklingPip, CastMeshes.DucklingBean, CastMeshes.Drake })
        {
            Assert.True(CastMeshes.TryGetAnchors(name, out var anchors));
            var head = MeshBounds.Of(Part(CastMeshes.Get(name), "Head"));
            // The hat may sit up to 2 cm below the crown, so that it looks worn, but no more than
            // 1 mm above it, where it would float.
            Assert.InRange(anchors.Hat.Y, head.Max.Y - 0.02f, head.Max.Y + 0.001f);
            // The scarf goes round the neck: below the middle of the head, above where the head sinks into the body.
            Assert.InRange(anchors.Scarf.Y, head.Min.Y, (head.Min.Y + head.Max.Y) / 2f);
        }
        // A mesh that wears nothing has no anchors, and the lookup reports that by returning
        // false.
        Assert.False(CastMeshes.TryGetAnchors(CastMeshes.Barn, out _));
    }

    /// <summary>
    /// Each row is a unit shape at the origin, so half extents are 0.5 before turning. The turned
    /// box reaches 0.5 × √2, about 0.7071, along Z, while its height stays the same; the plane has
    /// no thickness, so both Y limits are 0. X is not compared.
    /// </summary>
    [Theory]
    // A cone tipped forward points its apex along +Z; a box turned 45° about Y reaches half a diagonal each way.
    [InlineData(Primitive.Cone, 90f, 0f, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Primitive.Box, 0f, 45f, -0.5f, 0.5f, -0.7071f, 0.7071f)]
    [InlineData(Primitive.Cylinder, 0f, 0f, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Primitive.Plane, 0f, 0f, 0f, 0f, -0.5f, 0.5f)]
    public void BoundsFollowHowPartsAreRead(Primitive shape, float pitch, float heading, float minY, float maxY, float minZ, float maxZ)
    {
        var (min, max) = MeshBounds.Of(new MeshPart(shape, Color.white, Vector3.Zero, Vector3.One, new Vector3(pitch, heading, 0f)));
        Assert.Equal(minY, min.Y, 3);
        Assert.Equal(maxY, max.Y, 3);
        Assert.Equal(minZ, min.Z, 3);
        Assert.Equal(maxZ, max.Z, 3);
    }

    /// <summary>
    /// Fails with the mesh and part names instead of a bare lookup error; if two parts share a
    /// name, the first is used.
    /// </summary>
    private static MeshPart Part(MeshDescription mesh, string name) =>
        mesh.parts.FirstOrDefault(p => p.name == name) ?? throw new Xunit.Sdk.XunitException($"{mesh.name} has no part '{name}'");
}

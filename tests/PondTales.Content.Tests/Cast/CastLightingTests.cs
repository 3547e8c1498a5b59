/*
 * Shades mesh colours with the sun and ambient values from SceneKit and SceneLighting, and checks
 * that unlit faces keep their brightness and hue. ShadedNormals supplies the directions turned
 * from the sun. Each test feeds them to SceneLighting.Shade or Light with the mesh's own glow and
 * compares the channels with fixed floors. No scene or host is built, so a failure points at the
 * colours, the glow or the light constants.
 */
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;

namespace PondTales.Content.Tests.Cast;

/// <summary>The cast keeps its colours in the game's light: ducks stay warm and light in shade, coins stay gold.</summary>
public class CastLightingTests
{
    /// <summary>
    /// +Z turned by the sun's angles is the way its light points; a normal whose dot product with
    /// this vector is 0 or less gets no direct sun.
    /// </summary>
    private static readonly Vector3 TowardsSun = SceneLighting.TowardsSun(Vector3.Transform(Vector3.UnitZ, Rotation.Euler(SceneKit.SunAngles)));

    private static readonly Vector3 Sun = new Vector3(SceneKit.SunColor.r, SceneKit.SunColor.g, SceneKit.SunColor.b) * SceneKit.SunIntensity;

    private static readonly Vector3 Ambient = Rgb(SceneLighting.DefaultAmbient);

    /// <summary>Faces the sun does not reach, as the follow camera sees them: the sides and back turned from the sun, and the top-back.</summary>
    public static IEnumerable<Vector3> ShadedNormals()
    {
        // Dropping Y leaves the level direction opposite the sun. This needs a sun that is not
        // straight overhead, or there is no length to normalise.
        var away = Vector3.Normalize(new Vector3(-TowardsSun.X, 0f, -TowardsSun.Z));
        foreach (float turn in new[] { -50f, 0f, 50f })
        {
            var side = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Rotation.Deg2Rad));
            foreach (float up in new[] { 0f, 0.3f })
            {
                var n = Vector3.Normalize(side + new Vector3(0f, up, 0f));
                // Level normals pass at all three turns, since cos 50° is still about 0.64; a
                // normal tilted up is dropped when the sun is high enough to reach it.
                if (Vector3.Dot(n, TowardsSun) <= 0f) yield return n;
            }
        }
    }

    public static TheoryData<string> Ducks => new()
    {
        CastMeshes.MotherDuck, CastMeshes.MotherDuckBrown, CastMeshes.Duckling, CastMeshes.DucklingPip, CastMeshes.DucklingDot,
        CastMeshes.DucklingBean, CastMeshes.Drake,
        CastMeshes.ShopDuckPink, CastMeshes.ShopDuckSky, CastMeshes.ShopDuckMint, CastMeshes.ShopDuckLilac, CastMeshes.ShopDuckSunny,
    };

    [Fact]
    public void The_mother_duck_in_shade_is_never_greyer_than_a_light_warm_cream()
    {
        var body = Part(CastMeshes.MotherDuck, "Body");
        var floor = Color.FromHex("#D8D4C8");
        // Without this an empty sequence would let the loop pass with nothing checked.
        Assert.NotEmpty(ShadedNormals());
        foreach (var n in ShadedNormals())
        {
            var c = SceneLighting.Shade(body.color, n, TowardsSun, Sun, Ambient, CastMeshes.Get(CastMeshes.MotherDuck).glow);
            Assert.True(c.r >= floor.r - 0.005f && c.g >= floor.g - 0.005f && c.b >= floor.b - 0.005f, $"shaded {c.ToHex()} at {n} is greyer than {floor.ToHex()}");
            Assert.True(c.r >= c.g && c.g >= c.b, $"shaded {c.ToHex()} at {n} is not warm");
        }
    }

    [Theory]
    [MemberData(nameof(Ducks))]
    public void Every_duck_is_lit_warm_and_bright_in_shade(string duck)
    {
        float glow = CastMeshes.Get(duck).glow;
        foreach (var n in ShadedNormals())
        {
            var light = SceneLighting.Light(n, TowardsSun, Sun, Ambient, glow);
            Assert.True(light.X >= light.Y && light.Y >= light.Z, $"{duck}: the light in shade {light} is cold");
            // Z is the smallest channel once the line before holds, so this floor covers all
            // three.
            Assert.True(light.Z >= 0.85f, $"{duck}: the light in shade {light} is dim");
        }
    }

    [Fact]
    public void A_coin_in_shade_stays_bright_gold_not_bronze()
    {
        var coin = CastMeshes.Get(CastMeshes.Coin);
        var face = Part(CastMeshes.Coin, "Face");
        foreach (var n in ShadedNormals())
        {
            // The ratio only bites on strong reds: at red 0.93 the green floor of 0.72 decides,
            // but at red 1 green must reach 0.74.
            var c = SceneLighting.Shade(face.color, n, TowardsSun, Sun, Ambient, coin.glow);
            // Gold is bright with plenty of green beside its red; bronze is darker and redder.
            Assert.True(c.r >= 0.93f && c.g >= 0.72f && c.g / c.r >= 0.74f, $"the coin face in shade is {c.ToHex()}");
        }
    }

    private static MeshPart Part(string mesh, string name) => CastMeshes.Get(mesh).parts.Single(p => p.name == name);

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}

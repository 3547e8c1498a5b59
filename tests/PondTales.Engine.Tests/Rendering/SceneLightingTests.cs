/*
 * Checks how scene lights are gathered into a small array and how that array shades a surface. The
 * shading tests pass fixed Sun, Fill and Rim values straight to SceneLighting.Light, so they need
 * no scene objects. The gathering tests create Light components with LightAt and read them back
 * through Gathered, which looks at the lights of the current runtime. Colours and directions are
 * compared through Near, by distance, because the vectors come out of float arithmetic.
 */
using DirectionalLight = PondTales.Engine.SceneLighting.DirectionalLight;

namespace PondTales.Engine.Tests.Rendering;

public class SceneLightingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static readonly Vector3 Ambient = new(0.56f, 0.66f, 0.78f);

    // A warm sun from above and one side, a cool fill from the other side.
    private static readonly DirectionalLight Sun = new(Vector3.Normalize(new Vector3(-1f, 1f, 0f)), new Vector3(1.05f, 1f, 0.9f));
    private static readonly DirectionalLight Fill = new(Vector3.Normalize(new Vector3(1f, 0.4f, 0f)), new Vector3(0.28f, 0.31f, 0.35f));
    /// <summary>
    /// Used only by the order test, where a third light pointing along another axis makes more
    /// orderings possible.
    /// </summary>
    private static readonly DirectionalLight Rim = new(Vector3.Normalize(new Vector3(0f, 0.2f, 1f)), new Vector3(0.3f, 0.2f, 0.1f));

    private static Light LightAt(string name, Vector3 eulerAngles, Color color, float intensity, bool active = true)
    {
        var light = Make.Object<Light>(name, active: active);
        light.transform.eulerAngles = eulerAngles;
        light.color = color;
        light.intensity = intensity;
        return light;
    }

    /// <summary>
    /// Gather fills a buffer of MaxLights entries and returns how many it used; the range then
    /// copies just that part, so a result kept from an earlier call does not change when lights are
    /// added later.
    /// </summary>
    private static DirectionalLight[] Gathered()
    {
        var into = new DirectionalLight[SceneLighting.MaxLights];
        return into[..SceneLighting.Gather(Runtime.Current.Rendering.Lights, into)];
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_second_light_lifts_a_face_the_sun_misses_but_never_bleaches_one_the_sun_lights()
    {
        // The dot product of this normal with the direction to the sun is about -0.83 and with the
        // fill about 0.84, so only the fill can lift the face above the ambient light.
        var shaded = Vector3.Normalize(new Vector3(1f, -0.2f, 0f)); // turned away from the sun, towards the fill
        var alone = SceneLighting.Light(shaded, [Sun], Ambient);
        var filled = SceneLighting.Light(shaded, [Sun, Fill], Ambient);
        Assert.True(filled.X > alone.X + 0.05f && filled.Y > alone.Y + 0.05f && filled.Z > alone.Z + 0.05f, $"{alone} -> {filled}");

        // Here the sun's dot product is about 0.71 and the fill's about 0.37. The result must
        // equal the sun alone, so simply adding the lights together would fail this check.
        var up = Vector3.UnitY; // the sunny ground: both lights reach it, the sun more
        Near(SceneLighting.Light(up, [Sun], Ambient), SceneLighting.Light(up, [Sun, Fill], Ambient));

        // One light is exactly the sun-only formula the cast's colours are checked with.
        Near(SceneLighting.Light(shaded, Sun.Towards, Sun.Color, Ambient), alone);
    }

    [Fact]
    public void The_order_of_the_lights_does_not_change_any_face()
    {
        DirectionalLight[][] orders = [[Sun, Fill, Rim], [Rim, Sun, Fill], [Fill, Rim, Sun], [Rim, Fill, Sun]];
        for (int i = 0; i < 40; i++)
        {
            // The two angles walk around the sphere at different rates, which gives 40 scattered
            // normals, starting at (1, 0, 0) for i = 0. The formula already has length one;
            // Normalize only removes rounding.
            float a = i * 0.7f, b = i * 0.31f;
            var n = Vector3.Normalize(new Vector3(MathF.Cos(a) * MathF.Cos(b), MathF.Sin(b), MathF.Sin(a) * MathF.Cos(b)));
            var first = SceneLighting.Light(n, orders[0], Ambient, glow: 0.3f);
            foreach (var order in orders) Near(first, SceneLighting.Light(n, order, Ambient, glow: 0.3f));
        }
    }

    [Fact]
    public void Every_shown_light_of_the_scene_is_gathered_with_its_direction_colour_and_intensity()
    {
        LightAt("Sun", new Vector3(50f, 35f, 0f), Color.FromHex("#FFF1D6"), 1.05f);
        var extra = LightAt("Extra", new Vector3(35f, 215f, 0f), Color.FromHex("#CFE3FF"), 0.35f);

        var lights = Gathered();

        Assert.Equal(2, lights.Length);
        var c = Color.FromHex("#CFE3FF");
        // The gathered colour already has the intensity multiplied in, so shading code must not
        // apply the intensity again.
        Near(new Vector3(c.r, c.g, c.b) * 0.35f, lights[1].Color);
        Near(SceneLighting.TowardsSun(extra.transform.forward), lights[1].Towards);
        Assert.True(lights[0].Color.X > lights[1].Color.X); // the sun comes first, brightest
    }

    /// <summary>
    /// The names select the way the light goes dark. "object inactive" has no case in the switch
    /// below because it is applied through the active argument when the light is created.
    /// </summary>
    public static TheoryData<string> SwitchedOff => ["object inactive", "light disabled", "object switched off later", "no intensity"];

    [Theory]
    [MemberData(nameof(SwitchedOff))]
    public void A_light_that_is_switched_off_changes_nothing(string how)
    {
        LightAt("Sun", new Vector3(50f, 35f, 0f), Color.FromHex("#FFF1D6"), 1.05f);
        var sunOnly = Gathered();
        var extra = LightAt("Extra", new Vector3(35f, 215f, 0f), Color.white, 0.5f, active: how != "object inactive");
        switch (how)
        {
            case "light disabled": extra.enabled = false; break;
            case "object switched off later": extra.sceneObject.SetActive(false); break;
            case "no intensity": extra.intensity = 0f; break;
        }

        var lights = Gathered();

        for (int i = 0; i < 40; i++)
        {
            float a = i * 0.7f, b = i * 0.31f;
            var n = Vector3.Normalize(new Vector3(MathF.Cos(a) * MathF.Cos(b), MathF.Sin(b), MathF.Sin(a) * MathF.Cos(b)));
            // The shading is compared, not the number of gathered lights, so a dark light may be
            // left out or kept with a zero colour.
            Near(SceneLighting.Light(n, sunOnly, Ambient), SceneLighting.Light(n, lights, Ambient));
        }

        // Switched back on, it lights again.
        extra.intensity = 0.5f;
        extra.enabled = true;
        extra.sceneObject.SetActive(true);
        // The three switches are restored whichever one the row had turned off, so the same check
        // serves the whole theory.
        Assert.Equal(2, Gathered().Length);
    }

    [Fact]
    public void A_scene_without_lights_gets_the_default_sun_and_one_with_too_many_keeps_its_brightest()
    {
        // With no Light in the scene, Gather still returns one entry, so shading is never left
        // with ambient light only.
        var fallback = Assert.Single(Gathered());
        Near(SceneLighting.TowardsSun(SceneLighting.DefaultSunDirection), fallback.Towards);

        float[] intensities = [0.2f, 0.9f, 0.1f, 0.5f, 0.7f, 0.3f];
        // White lights make Color.X equal to the intensity, so the kept values can be read
        // straight from the colour.
        for (int i = 0; i < intensities.Length; i++) LightAt("L" + i, new Vector3(40f, i * 60f, 0f), Color.white, intensities[i]);

        var kept = Gathered().Select(l => l.Color.X);
        // Six lights go in and four come out, strongest first; 0.2 and 0.1 are dropped. The
        // expected order differs from the creation order, so keeping the first four would fail.
        Assert.Equal([0.9f, 0.7f, 0.5f, 0.3f], kept);
    }
}

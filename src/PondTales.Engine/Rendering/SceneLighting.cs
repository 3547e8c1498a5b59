using System.Globalization;
using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// How a surface is lit: the scene's directional lights (the sun and any extra light), a sky-and-ground ambient light
/// and the warm glow of characters, worked out exactly as the lighting shader does it per vertex
/// (<see cref="ShaderCode"/>), so the look of a colour in sun and in shade can be checked without a window.
/// </summary>
public static class SceneLighting
{
    /// <summary>The sky's light in shade: blue-ish, so shadows are never black.</summary>
    public static readonly Color DefaultAmbient = Color.FromHex("#8FA8C8");

    /// <summary>Light thrown back up by the sunny meadow and paths: warm, so what faces down is never cold grey.</summary>
    public static readonly Color GroundBounce = Color.FromHex("#C9B48E");

    /// <summary>The colour of a glowing mesh's own light: a warm white.</summary>
    public static readonly Color GlowColor = Color.FromHex("#FFF8F0");

    /// <summary>Share of the sun's colour that reaches a face turned straight at it.</summary>
    public const float SunShare = 0.6f;

    /// <summary>Share of the ambient light (sky above, ground below) that lights every face.</summary>
    public const float AmbientShare = 0.9f;

    /// <summary>How bright a glowing mesh's own light is on faces turned down (on top it is 1).</summary>
    public const float GlowUnderneath = 0.86f;

    /// <summary>Most directional lights the shader adds up; past that, a scene's dimmest lights are left out.</summary>
    public const int MaxLights = 4;

    /// <summary>The sun when a scene has no light: warm, from the upper left and a little behind the usual view (the way it shines).</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0.35f));

    public static readonly Color DefaultSunColor = Color.FromHex("#FFF0D8");

    /// <summary>One directional light as the shader gets it: the way towards it (unit length) and its colour times intensity.</summary>
    public readonly record struct DirectionalLight(Vector3 Towards, Vector3 Color);

    /// <summary>
    /// The lights a frame is drawn with, written into <paramref name="into"/> (room for <see cref="MaxLights"/>):
    /// every shown light of the scene (an inactive object or a disabled light is not in <paramref name="lights"/>),
    /// the brightest ones if there are more than fit, or the default sun if there is none. Returns how many.
    /// </summary>
    public static int Gather(IReadOnlyList<Light> lights, Span<DirectionalLight> into)
    {
        int count = 0;
        foreach (var light in lights)
        {
            var next = new DirectionalLight(TowardsSun(light.transform.forward), Rgb(light.color) * MathF.Max(light.intensity, 0f));
            // Kept brightest first, so a light past the room only ever pushes out a dimmer one.
            int at = count;
            while (at > 0 && Strength(into[at - 1]) < Strength(next)) at--;
            if (at >= into.Length) continue;
            for (int i = Math.Min(count, into.Length - 1); i > at; i--) into[i] = into[i - 1];
            into[at] = next;
            count = Math.Min(count + 1, into.Length);
        }
        if (count == 0) into[count++] = new DirectionalLight(TowardsSun(DefaultSunDirection), Rgb(DefaultSunColor));
        return count;
    }

    private static float Strength(DirectionalLight light) => MathF.Max(light.Color.X, MathF.Max(light.Color.Y, light.Color.Z));

    /// <summary>
    /// The light falling on a face with <paramref name="normal"/> (unit length), per colour channel: the sun
    /// (<paramref name="sun"/>, its colour times intensity), the sky's <paramref name="ambient"/> from above fading
    /// to the ground's bounce from below, and for a mesh with <paramref name="glow"/> a warm floor the light never
    /// drops under.
    /// </summary>
    public static Vector3 Light(Vector3 normal, Vector3 towardsSun, Vector3 sun, Vector3 ambient, float glow = 0f) =>
        Light(normal, [new DirectionalLight(towardsSun, sun)], ambient, glow);

    /// <summary>
    /// <see cref="Light(Vector3, Vector3, Vector3, Vector3, float)"/> under several directional lights: what they
    /// throw on the face adds up, but never past what the brightest light alone would throw from the direction the
    /// face is most turned to. So an extra light fills the faces the sun misses (a duck's back, the shaded side of
    /// a reed) while the sunny meadow and paths keep their colour instead of bleaching.
    /// </summary>
    public static Vector3 Light(Vector3 normal, ReadOnlySpan<DirectionalLight> lights, Vector3 ambient, float glow = 0f)
    {
        var sum = Vector3.Zero;
        var brightest = Vector3.Zero;
        float facing = 0f;
        foreach (var l in lights)
        {
            float direct = MathF.Max(Vector3.Dot(normal, l.Towards), 0f);
            sum += l.Color * direct;
            brightest = Vector3.Max(brightest, l.Color);
            facing = MathF.Max(facing, direct);
        }
        float up = 0.5f + 0.5f * normal.Y;
        var hemisphere = Vector3.Lerp(Rgb(GroundBounce), ambient, up) * AmbientShare;
        var light = hemisphere + Vector3.Min(sum, brightest * facing) * SunShare;
        var lift = Rgb(GlowColor) * (glow * (GlowUnderneath + (1f - GlowUnderneath) * up));
        return Vector3.Max(light, lift);
    }

    /// <summary>The colour <paramref name="albedo"/> shows on a face with <paramref name="normal"/>, clamped as the screen shows it.</summary>
    public static Color Shade(Color albedo, Vector3 normal, Vector3 towardsSun, Vector3 sun, Vector3 ambient, float glow = 0f) =>
        Shade(albedo, normal, [new DirectionalLight(towardsSun, sun)], ambient, glow);

    /// <summary><see cref="Shade(Color, Vector3, Vector3, Vector3, Vector3, float)"/> under several directional lights.</summary>
    public static Color Shade(Color albedo, Vector3 normal, ReadOnlySpan<DirectionalLight> lights, Vector3 ambient, float glow = 0f)
    {
        var light = Light(normal, lights, ambient, glow);
        return new Color(Math.Clamp(albedo.r * light.X, 0f, 1f), Math.Clamp(albedo.g * light.Y, 0f, 1f), Math.Clamp(albedo.b * light.Z, 0f, 1f), albedo.a);
    }

    /// <summary>The direction towards a sun that shines along <paramref name="shineDirection"/>.</summary>
    public static Vector3 TowardsSun(Vector3 shineDirection)
    {
        float length = shineDirection.Length();
        return length > 1e-12f ? -shineDirection / length : Vector3.UnitY;
    }

    /// <summary>
    /// <see cref="Light(Vector3, ReadOnlySpan{DirectionalLight}, Vector3, float)"/> in shader language, for a vertex
    /// shader: <c>vec3 sceneLight(vec3 n)</c> reads the uniform arrays <c>lightDirections</c> (towards each light) and
    /// <c>lightColors</c> (<see cref="MaxLights"/> of each; unused ones black), <c>ambientColor</c> (colours already
    /// times their shares) and <c>glow</c>.
    /// </summary>
    public static string ShaderCode { get; } = string.Create(CultureInfo.InvariantCulture, $$"""
        uniform vec3 lightDirections[{{MaxLights}}];
        uniform vec3 lightColors[{{MaxLights}}];
        uniform vec3 ambientColor;
        uniform float glow;
        vec3 sceneLight(vec3 n)
        {
            vec3 sum = vec3(0.0);
            vec3 brightest = vec3(0.0);
            float facing = 0.0;
            for (int i = 0; i < {{MaxLights}}; i++)
            {
                float direct = max(dot(n, lightDirections[i]), 0.0);
                sum += lightColors[i] * direct;
                brightest = max(brightest, lightColors[i]);
                facing = max(facing, direct);
            }
            float up = 0.5 + 0.5 * n.y;
            vec3 ground = vec3({{GroundBounce.r * AmbientShare}}, {{GroundBounce.g * AmbientShare}}, {{GroundBounce.b * AmbientShare}});
            vec3 light = mix(ground, ambientColor, up) + min(sum, brightest * facing);
            vec3 lift = vec3({{GlowColor.r}}, {{GlowColor.g}}, {{GlowColor.b}}) * (glow * ({{GlowUnderneath}} + {{1f - GlowUnderneath}} * up));
            return max(light, lift);
        }
        """);

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}

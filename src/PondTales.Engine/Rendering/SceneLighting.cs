using System.Globalization;
using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// How a surface is lit: the scene's sun, a sky-and-ground ambient light and the warm glow of characters, worked out
/// exactly as the lighting shader does it per vertex (<see cref="ShaderCode"/>), so the look of a colour in sun and
/// in shade can be checked without a window.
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

    /// <summary>
    /// The light falling on a face with <paramref name="normal"/> (unit length), per colour channel: the sun
    /// (<paramref name="sun"/>, its colour times intensity), the sky's <paramref name="ambient"/> from above fading
    /// to the ground's bounce from below, and for a mesh with <paramref name="glow"/> a warm floor the light never
    /// drops under.
    /// </summary>
    public static Vector3 Light(Vector3 normal, Vector3 towardsSun, Vector3 sun, Vector3 ambient, float glow = 0f)
    {
        float direct = MathF.Max(Vector3.Dot(normal, towardsSun), 0f);
        float up = 0.5f + 0.5f * normal.Y;
        var hemisphere = Vector3.Lerp(Rgb(GroundBounce), ambient, up) * AmbientShare;
        var light = hemisphere + sun * SunShare * direct;
        var lift = Rgb(GlowColor) * (glow * (GlowUnderneath + (1f - GlowUnderneath) * up));
        return Vector3.Max(light, lift);
    }

    /// <summary>The colour <paramref name="albedo"/> shows on a face with <paramref name="normal"/>, clamped as the screen shows it.</summary>
    public static Color Shade(Color albedo, Vector3 normal, Vector3 towardsSun, Vector3 sun, Vector3 ambient, float glow = 0f)
    {
        var light = Light(normal, towardsSun, sun, ambient, glow);
        return new Color(Math.Clamp(albedo.r * light.X, 0f, 1f), Math.Clamp(albedo.g * light.Y, 0f, 1f), Math.Clamp(albedo.b * light.Z, 0f, 1f), albedo.a);
    }

    /// <summary>The direction towards a sun that shines along <paramref name="shineDirection"/>.</summary>
    public static Vector3 TowardsSun(Vector3 shineDirection)
    {
        float length = shineDirection.Length();
        return length > 1e-12f ? -shineDirection / length : Vector3.UnitY;
    }

    /// <summary>
    /// <see cref="Light"/> in shader language, for a vertex shader: <c>vec3 sceneLight(vec3 n)</c> reads the uniforms
    /// <c>sunDirection</c> (towards the sun), <c>sunColor</c> and <c>ambientColor</c> (already times their shares) and
    /// <c>glow</c>.
    /// </summary>
    public static string ShaderCode { get; } = string.Create(CultureInfo.InvariantCulture, $$"""
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float glow;
        vec3 sceneLight(vec3 n)
        {
            float direct = max(dot(n, sunDirection), 0.0);
            float up = 0.5 + 0.5 * n.y;
            vec3 ground = vec3({{GroundBounce.r * AmbientShare}}, {{GroundBounce.g * AmbientShare}}, {{GroundBounce.b * AmbientShare}});
            vec3 light = mix(ground, ambientColor, up) + sunColor * direct;
            vec3 lift = vec3({{GlowColor.r}}, {{GlowColor.g}}, {{GlowColor.b}}) * (glow * ({{GlowUnderneath}} + {{1f - GlowUnderneath}} * up));
            return max(light, lift);
        }
        """);

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}

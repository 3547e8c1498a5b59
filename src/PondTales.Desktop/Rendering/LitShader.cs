using System.Numerics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// The scene's lighting shader: the sun and any extra directional lights, sky-and-ground ambient light and the glow of characters worked out per vertex (cheap on software GL,
/// smooth on round low-poly shapes), vertex colours times the renderer's tint. The water's scrolling band is a second
/// build of it: software GL runs every branch of a fragment shader for every pixel, so only meshes that show the band
/// pay for it.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // The light itself is the engine's, so what is checked on the CPU is what the screen shows.
    private static readonly string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        out vec2 fragUv;
        out float fragScroll;

        """ + SceneLighting.ShaderCode + """

        void main()
        {
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec4 albedo = vertexColor * colDiffuse;
            fragColor = vec4(albedo.rgb * sceneLight(n), albedo.a);
            fragUv = vertexTexCoord;
            fragScroll = vertexTexCoord2.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainFragmentCode = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = clamp(fragColor, 0.0, 1.0);
        }
        """;

    private const string BandFragmentCode = """
        #version 330
        in vec4 fragColor;
        in vec2 fragUv;
        in float fragScroll;
        uniform vec2 scrollOffset;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor;
            if (fragScroll > 0.5)
            {
                // Soft wavy light bands that the game slides along by moving the texture offset.
                vec2 uv = fragUv + scrollOffset;
                float wave = uv.y * 4.0 + 0.12 * sin(uv.x * 18.85);
                float band = smoothstep(0.30, 0.50, abs(fract(wave) - 0.5));
                c.rgb = mix(c.rgb, min(c.rgb * 1.18 + vec3(0.10), vec3(1.0)), band);
            }
            finalColor = clamp(c, 0.0, 1.0);
        }
        """;

    private readonly int lightDirectionsLoc;
    private readonly int lightColorsLoc;
    private readonly Vector3[] lightDirections = new Vector3[SceneLighting.MaxLights];
    private readonly Vector3[] lightColors = new Vector3[SceneLighting.MaxLights];
    private readonly int ambientColorLoc;
    private readonly int scrollOffsetLoc;
    private readonly int glowLoc;
    private Vector2 lastScroll = new(float.NaN);
    private float lastGlow = float.NaN;

    /// <summary>A build with the scrolling band (<paramref name="band"/>) or without it.</summary>
    public LitShader(bool band)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, band ? BandFragmentCode : PlainFragmentCode);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lighting shader did not compile on this GPU");
        lightDirectionsLoc = Raylib.GetShaderLocation(Shader, "lightDirections");
        lightColorsLoc = Raylib.GetShaderLocation(Shader, "lightColors");
        ambientColorLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        scrollOffsetLoc = Raylib.GetShaderLocation(Shader, "scrollOffset");
        glowLoc = Raylib.GetShaderLocation(Shader, "glow");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material meshes are drawn with; its diffuse colour is the renderer's tint.</summary>
    public Material Material;

    /// <summary>
    /// Once a frame: the directional lights (at most <see cref="SceneLighting.MaxLights"/>, see
    /// <see cref="SceneLighting.Gather"/>) and the ambient light (already times its share).
    /// </summary>
    public void SetLight(ReadOnlySpan<SceneLighting.DirectionalLight> lights, Vector3 ambient)
    {
        for (int i = 0; i < SceneLighting.MaxLights; i++)
        {
            // Unused slots are black and point nowhere, so they add nothing and never raise the cap of the sum.
            lightDirections[i] = i < lights.Length ? lights[i].Towards : Vector3.Zero;
            lightColors[i] = i < lights.Length ? lights[i].Color * SceneLighting.SunShare : Vector3.Zero;
        }
        Raylib.SetShaderValueV(Shader, lightDirectionsLoc, lightDirections, ShaderUniformDataType.Vec3, SceneLighting.MaxLights);
        Raylib.SetShaderValueV(Shader, lightColorsLoc, lightColors, ShaderUniformDataType.Vec3, SceneLighting.MaxLights);
        Raylib.SetShaderValue(Shader, ambientColorLoc, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetScroll(Vector2 offset)
    {
        if (offset == lastScroll) return;
        lastScroll = offset;
        Raylib.SetShaderValue(Shader, scrollOffsetLoc, offset, ShaderUniformDataType.Vec2);
    }

    /// <summary>The glow of the mesh drawn next (see <see cref="MeshDescription.glow"/>); sent only when it changes.</summary>
    public void SetGlow(float glow)
    {
        if (glow == lastGlow) return;
        lastGlow = glow;
        Raylib.SetShaderValue(Shader, glowLoc, glow, ShaderUniformDataType.Float);
    }

    public void SetTint(Raylib_cs.Color tint) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;

    public void Dispose() => Raylib.UnloadMaterial(Material);
}

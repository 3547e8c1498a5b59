using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PondTales.Desktop;

/// <summary>One corner of a UI quad, with everything the shader needs to shape it (see <see cref="UiShaders"/>).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    public Vector2 Position;
    public Vector2 Local;
    public Vector2 Half;
    public Vector4 Shape;
    public uint Fill;
    public uint Line;
    public Vector4 Clip;
    public Vector4 Radial;
}

/// <summary>What a quad draws, apart from where its corners go.</summary>
internal struct UiQuadStyle
{
    public const float KindBox = 0f;
    public const float KindGlyph = 1f;
    public const float KindTick = 2f;

    /// <summary>The inside of a box, clear of its corners, outline and edge: one colour, no shape to work out.</summary>
    public const float KindFlat = 3f;

    public static readonly Vector4 NoClip = new(-1e6f, -1e6f, 1e6f, 1e6f);

    public Vector2 Half;
    public Vector4 Shape;
    public uint Fill;
    public uint Line;
    public Vector4 Clip;
    public Vector4 Radial;
}

/// <summary>
/// Collects a frame's UI quads in one buffer and draws them in as few calls as the pictures allow: quads go out in
/// order, and only a change of picture, or of shader, starts a new call. The inside of a large plain box (a dim layer,
/// a card's body) goes to a shader that only writes its colour: a software rasteriser runs every branch of the shape
/// shader for every pixel, so those pixels were paying for rounded corners, glyphs and pies they never show. Nothing
/// is allocated once the buffer has grown to the UI's size.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int VerticesPerQuad = 6;

    /// <summary>
    /// Screen pixels from which a flat quad is worth its own call (about 0.05 ms) in the colour-only shader: a dim
    /// layer, a card, a speech bubble; not the inside of a button.
    /// </summary>
    public const float FlatRunPixels = 200f * 200f;

    public const string FlatFragment = """
        #version 330
        flat in vec4 vFill;
        out vec4 finalColor;
        void main()
        {
            finalColor = vFill;
        }
        """;

    private readonly List<Run> runs = new(16);
    private UiVertex[] vertices = new UiVertex[VerticesPerQuad * 1024];
    private int count;
    private uint vao;
    private uint vbo;
    private int gpuCapacity;
    private Shader shader;
    private uint program;
    private Shader flatShader;
    private uint flatProgram;
    private int flatScreenLoc;
    private int screenLoc;
    private int pictureLoc;
    private int glyphsLoc;
    private int spreadLoc;
    private uint atlasTexture;
    private uint whiteTexture;
    private Vector2 screen;

    /// <summary>Draw calls made by the last frame.</summary>
    public int DrawCalls { get; private set; }

    public int Quads => count / VerticesPerQuad;

    /// <summary>The screen size of the frame being added.</summary>
    public Vector2 ScreenSize => screen;

    public void Load(uint atlas)
    {
        atlasTexture = atlas;
        whiteTexture = Rlgl.GetTextureIdDefault();
        shader = Raylib.LoadShaderFromMemory(UiShaders.Vertex, UiShaders.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("The UI shader did not compile (see raylib's log)");
        program = shader.Id;
        screenLoc = Raylib.GetShaderLocation(shader, "screenSize");
        pictureLoc = Raylib.GetShaderLocation(shader, "picture");
        glyphsLoc = Raylib.GetShaderLocation(shader, "glyphs");
        spreadLoc = Raylib.GetShaderLocation(shader, "spread");
        flatShader = Raylib.LoadShaderFromMemory(UiShaders.Vertex, FlatFragment);
        if (flatShader.Id == 0 || flatShader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("The UI's flat shader did not compile (see raylib's log)");
        flatProgram = flatShader.Id;
        flatScreenLoc = Raylib.GetShaderLocation(flatShader, "screenSize");
        CreateBuffers(vertices.Length);
    }

    public void Begin(Vector2 screenSize)
    {
        screen = screenSize;
        count = 0;
        runs.Clear();
        runs.Add(new Run(0, 0, false));
    }

    /// <summary>The calls the quads added so far go out in: where each starts, its picture, and whether it is colour only.</summary>
    internal IReadOnlyList<(int FirstQuad, uint Texture, bool Flat)> Calls
    {
        get
        {
            var list = new List<(int, uint, bool)>(runs.Count);
            for (int i = 0; i < runs.Count; i++)
            {
                int end = i + 1 < runs.Count ? runs[i + 1].First : count;
                if (end > runs[i].First) list.Add((runs[i].First / VerticesPerQuad, runs[i].Texture, runs[i].Flat));
            }
            return list;
        }
    }

    /// <summary>Whether a quad of this style and these corners goes to the colour-only shader.</summary>
    internal static bool GoesFlat(in UiQuadStyle style, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        if (style.Shape.W != UiQuadStyle.KindFlat) return false;
        // Twice the area of the quad p0 p1 p2 p3 (shoelace), either winding.
        float doubled = (p0.X * p1.Y - p1.X * p0.Y) + (p1.X * p2.Y - p2.X * p1.Y) + (p2.X * p3.Y - p3.X * p2.Y) + (p3.X * p0.Y - p0.X * p3.Y);
        return MathF.Abs(doubled) * 0.5f >= FlatRunPixels;
    }

    /// <summary>Makes the last run one of this kind, starting a new one unless the last is still empty.</summary>
    private void RunOf(bool flat)
    {
        var run = runs[^1];
        if (run.Flat == flat) return;
        if (run.First == count) runs[^1] = new Run(count, 0, flat);
        else runs.Add(new Run(count, 0, flat));
    }

    /// <summary>Adds a quad from four screen corners (clockwise or not) and their local coordinates; texture 0 needs no picture.</summary>
    public void Add(uint texture, in UiQuadStyle style, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 l0, Vector2 l1, Vector2 l2, Vector2 l3)
    {
        bool flat = texture == 0 && GoesFlat(style, p0, p1, p2, p3);
        RunOf(flat);
        if (texture != 0)
        {
            var run = runs[^1];
            if (run.Texture == 0) runs[^1] = run with { Texture = texture };
            else if (run.Texture != texture) runs.Add(new Run(count, texture, false));
        }
        if (count + VerticesPerQuad > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        Put(style, p0, l0);
        Put(style, p1, l1);
        Put(style, p2, l2);
        Put(style, p0, l0);
        Put(style, p2, l2);
        Put(style, p3, l3);
    }

    /// <summary>Draws everything added since <see cref="Begin"/>, over whatever raylib has drawn so far.</summary>
    public void End(float spread)
    {
        DrawCalls = 0;
        Rlgl.DrawRenderBatchActive();
        if (count == 0 || screen.X <= 0f || screen.Y <= 0f) return;
        if (count > gpuCapacity)
        {
            DeleteBuffers();
            CreateBuffers(vertices.Length);
        }
        fixed (UiVertex* data = vertices) Rlgl.UpdateVertexBuffer(vbo, data, count * sizeof(UiVertex), 0);

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var size = screen;
        Rlgl.EnableShader(flatProgram);
        Rlgl.SetUniform(flatScreenLoc, &size, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.EnableShader(program);
        Rlgl.SetUniform(screenLoc, &size, (int)ShaderUniformDataType.Vec2, 1);
        int unit0 = 0;
        int unit1 = 1;
        Rlgl.SetUniform(pictureLoc, &unit0, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(glyphsLoc, &unit1, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(spreadLoc, &spread, (int)ShaderUniformDataType.Float, 1);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(atlasTexture);
        Rlgl.EnableVertexArray(vao);
        bool flatOn = false;
        for (int i = 0; i < runs.Count; i++)
        {
            int first = runs[i].First;
            int end = i + 1 < runs.Count ? runs[i + 1].First : count;
            if (end <= first) continue;
            if (runs[i].Flat != flatOn)
            {
                flatOn = runs[i].Flat;
                Rlgl.EnableShader(flatOn ? flatProgram : program);
            }
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(runs[i].Texture != 0 ? runs[i].Texture : whiteTexture);
            Rlgl.DrawVertexArray(first, end - first);
            DrawCalls++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        DeleteBuffers();
        if (program != 0) Raylib.UnloadShader(shader);
        if (flatProgram != 0) Raylib.UnloadShader(flatShader);
        program = flatProgram = 0;
    }

    private void Put(in UiQuadStyle s, Vector2 position, Vector2 local)
    {
        ref var v = ref vertices[count++];
        v.Position = position;
        v.Local = local;
        v.Half = s.Half;
        v.Shape = s.Shape;
        v.Fill = s.Fill;
        v.Line = s.Line;
        v.Clip = s.Clip;
        v.Radial = s.Radial;
    }

    private void CreateBuffers(int capacity)
    {
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, capacity * sizeof(UiVertex), true);
        int stride = sizeof(UiVertex);
        Attribute(0, 2, GlFloat, false, stride, nameof(UiVertex.Position));
        Attribute(1, 2, GlFloat, false, stride, nameof(UiVertex.Local));
        Attribute(2, 2, GlFloat, false, stride, nameof(UiVertex.Half));
        Attribute(3, 4, GlFloat, false, stride, nameof(UiVertex.Shape));
        Attribute(4, 4, GlUnsignedByte, true, stride, nameof(UiVertex.Fill));
        Attribute(5, 4, GlUnsignedByte, true, stride, nameof(UiVertex.Line));
        Attribute(6, 4, GlFloat, false, stride, nameof(UiVertex.Clip));
        Attribute(7, 4, GlFloat, false, stride, nameof(UiVertex.Radial));
        Rlgl.DisableVertexArray();
        gpuCapacity = capacity;
    }

    private static void Attribute(uint index, int components, int type, bool normalised, int stride, string field)
    {
        Rlgl.SetVertexAttribute(index, components, type, normalised, stride, (int)Marshal.OffsetOf<UiVertex>(field));
        Rlgl.EnableVertexAttribute(index);
    }

    private void DeleteBuffers()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        vbo = vao = 0;
        gpuCapacity = 0;
    }

    private readonly record struct Run(int First, uint Texture, bool Flat);
}

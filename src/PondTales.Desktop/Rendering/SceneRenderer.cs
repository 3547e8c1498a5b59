using System.Numerics;
using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// Draws the runtime's render world with raylib: sky, merged static scenery, moving meshes, shadows, line ribbons
/// and confetti, seen through the main camera. It counts the draw calls of each frame for the statistics.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache cache = new();
    private readonly StaticScenery scenery;
    private readonly LitShader lit = new(band: false);
    private readonly LitShader litBand = new(band: true);
    private readonly SceneLighting.DirectionalLight[] lights = new SceneLighting.DirectionalLight[SceneLighting.MaxLights];
    private Material unlit = Raylib.LoadMaterialDefault();
    private readonly Texture2D shadowPicture;
    private bool warnedNoCamera;
    private readonly SubmitPacer pacer = new();
    private int[] chunkOrder = [];
    private float[] chunkKeys = [];

    public unsafe SceneRenderer()
    {
        scenery = new StaticScenery(cache);
        // The merged shadows are the only meshes drawn unlit; their material carries the fade, and unloads it.
        shadowPicture = PixelUpload.Texture(ShadowDisc.Pixels(), ShadowDisc.PictureSize, ShadowDisc.PictureSize, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureFilter(shadowPicture, TextureFilter.Bilinear);
        unlit.Maps[(int)MaterialMapIndex.Albedo].Texture = shadowPicture;
    }

    /// <summary>One mesh draw of a frame, kept for the bare replay: which shader, its tint and band offset, where.</summary>
    private readonly record struct Recorded(Mesh Mesh, int Shader, Raylib_cs.Color Tint, Vector2 Scroll, Matrix4x4 World, bool Overlay, float Glow);

    private const int LitKind = 0, BandKind = 1, UnlitKind = 2;

    private readonly List<Recorded> recorded = [];
    private readonly List<(int Start, Matrix4x4 View, Matrix4x4 Projection)> recordedFrames = [];

    /// <summary>Developer: keep the mesh draws of every frame, for <see cref="DrawRecorded"/> to draw them again.</summary>
    public bool Recording { get; set; }

    /// <summary>Frames kept (since the merged scenery was last rebuilt: older ones name meshes that are gone).</summary>
    public int RecordedFrames => recordedFrames.Count;

    /// <summary>Mesh draws kept, over all kept frames.</summary>
    public int RecordedDraws => recorded.Count;

    private void Draw(Mesh mesh, int kind, Raylib_cs.Color tint, Vector2 scroll, Matrix4x4 world, bool overlay, DrawPass pass, float glow = 0f)
    {
        SendDue(mesh);
        Raylib.DrawMesh(mesh, Prepare(kind, tint, scroll, glow), world);
        Tally.Add(pass, mesh.TriangleCount);
        if (Recording) recorded.Add(new Recorded(mesh, kind, tint, scroll, world, overlay, glow));
    }

    /// <summary>Sends the frame's queued part to the driver when it has grown to a part's size, before <paramref name="mesh"/> joins it.</summary>
    private void SendDue(Mesh mesh)
    {
        if (pacer.DueBefore(mesh.TriangleCount)) GpuSubmit.Now();
    }

    /// <summary>The material of a draw, its tint, glow and band offset set.</summary>
    private Material Prepare(int kind, Raylib_cs.Color tint, Vector2 scroll, float glow)
    {
        if (kind == UnlitKind) return unlit;
        var shader = kind == BandKind ? litBand : lit;
        if (kind == BandKind) shader.SetScroll(scroll);
        shader.SetTint(tint);
        shader.SetGlow(glow);
        return shader.Material;
    }

    /// <summary>Flushes raylib's batch and puts the camera's matrices and the depth test in place; returns the matrices it replaced.</summary>
    private static (Matrix4x4 Projection, Matrix4x4 View) BeginWorld(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(ViewMath.ToGpu(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToGpu(view));
        Rlgl.EnableDepthTest();
        return saved;
    }

    /// <summary>Flushes the batch and puts back the state <see cref="BeginWorld"/> found.</summary>
    private static void EndWorld((Matrix4x4 Projection, Matrix4x4 View) saved)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(saved.Projection);
        Rlgl.SetMatrixModelView(saved.View);
    }

    /// <summary>
    /// Developer: draws a kept frame's meshes again (frame <paramref name="frame"/>, counted round the kept ones) with
    /// the same shaders and matrices and nothing else (no sky, no loose shadows, ribbons, confetti or UI): what those
    /// meshes cost on their own.
    /// </summary>
    public void DrawRecorded(RenderWorld world, int frame)
    {
        Raylib.ClearBackground(Packed.ToRaylib(world.skyHorizon));
        if (recordedFrames.Count == 0) return;
        int index = frame % recordedFrames.Count;
        var (start, view, projection) = recordedFrames[index];
        int end = index + 1 < recordedFrames.Count ? recordedFrames[index + 1].Start : recorded.Count;
        var saved = BeginWorld(view, projection);
        pacer.BeginFrame();
        bool overlays = false;
        for (int i = start; i < end; i++)
        {
            var r = recorded[i];
            if (r.Overlay && !overlays)
            {
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                overlays = true;
            }
            SendDue(r.Mesh);
            Raylib.DrawMesh(r.Mesh, Prepare(r.Shader, r.Tint, r.Scroll, r.Glow), r.World);
        }
        EndWorld(saved);
    }

    /// <summary>Draw calls and triangles of the last frame, per pass: mesh draws plus one per non-empty vertex batch.</summary>
    public DrawTally Tally { get; } = new();

    /// <summary>Draw calls of the last frame's scene.</summary>
    public int DrawCalls => Tally.TotalCalls;

    /// <summary>Draws one frame's scene; call between BeginDrawing and EndDrawing, before the UI.</summary>
    public void Draw(Runtime runtime, Vector2 screen)
    {
        var world = runtime.Rendering;
        var camera = world.MainCamera;
        Tally.Clear();
        Tally.Add(DrawPass.Sky, SkyPainter.Draw(world, camera, screen, runtime.Clock.unscaledTime));
        if (camera is null)
        {
            if (!warnedNoCamera)
            {
                warnedNoCamera = true;
                runtime.Log.Info("No camera is shown: drawing the sky only");
            }
            return;
        }
        warnedNoCamera = false;
        if (scenery.Refresh(world))
        {
            recorded.Clear();
            recordedFrames.Clear();
        }

        var view = ViewMath.View(camera.transform.position, camera.transform.rotation);
        var projection = ViewMath.Projection(camera, screen);
        if (Recording) recordedFrames.Add((recorded.Count, view, projection));
        var saved = BeginWorld(view, projection);
        pacer.BeginFrame();
        try
        {
            var viewProjection = view * projection;
            var frustum = new Frustum(viewProjection);
            SetLight(world);
            // Pixels a metre spans one metre ahead, for telling how large a mesh is on screen.
            float pixelsPerMetre = projection.M22 * screen.Y * 0.5f;
            DrawOpaque(world, frustum, camera.transform.position, viewProjection, pixelsPerMetre);
            DrawOverlays(world, camera);
        }
        finally
        {
            EndWorld(saved);
            Tally.Parts = GpuSubmit.Available ? pacer.Parts : 0;
        }
    }

    private void SetLight(RenderWorld world)
    {
        // Every shown light of the scene (or the default sun); the shader adds them up.
        var shown = lights.AsSpan(0, SceneLighting.Gather(world.Lights, lights));
        // Full sun plus full ambient would wash the palette out; these shares keep lit faces near their authored colour.
        var ambient = new Vector3(world.ambient.r, world.ambient.g, world.ambient.b) * SceneLighting.AmbientShare;
        lit.SetLight(shown, ambient);
        litBand.SetLight(shown, ambient);
    }

    private void DrawOpaque(RenderWorld renderWorld, Frustum frustum, Vector3 eye, Matrix4x4 viewProjection, float pixelsPerMetre)
    {
        var identity = Matrix4x4.Identity;
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var chunks = scenery.Chunks;
        for (int i = 0; i < chunks.Count; i++) chunks[i].View = SceneryView.Of(chunks[i].Bounds, frustum, eye);
        int shown = SceneryView.NearestFirst(chunks, eye, ref chunkOrder, ref chunkKeys);
        for (int k = 0; k < shown; k++)
        {
            var chunk = chunks[chunkOrder[k]];
            foreach (var mesh in chunk.ShownProps)
                Draw(mesh, LitKind, white, Vector2.Zero, identity, overlay: false, DrawPass.Scenery);
        }
        var scrolling = scenery.Scrolling;
        for (int i = 0; i < scrolling.Count; i++)
        {
            // Water that slides as one is drawn as one; when any of it slides apart, each piece draws alone below.
            var group = scrolling[i];
            group.Merged = StaticBatcher.SameScroll(group.Members);
            if (!group.Merged || !frustum.MayContain(group.Bounds)) continue;
            foreach (var mesh in group.Meshes)
                Draw(mesh, BandKind, white, group.Members[0].textureOffset, identity, overlay: false, DrawPass.Meshes);
        }
        var meshes = renderWorld.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (r.mesh is null || scenery.Contains(r) || scenery.DrawnMerged(r)) continue;
            var entry = cache.Get(r.mesh);
            if (!entry.Drawable) continue;
            var world = r.transform.localToWorldMatrix;
            var scale = r.transform.lossyScale;
            float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var centre = Vector3.Transform(entry.Centre, world);
            float radius = entry.Radius * largest;
            if (!frustum.MayContain(centre, radius)) continue;
            float ahead = Vector4.Transform(new Vector4(centre, 1f), viewProjection).W;
            var mesh = SmallOnScreen(radius, ahead, pixelsPerMetre) ? entry.SmallMesh : entry.Mesh;
            Draw(mesh, entry.Scrolls ? BandKind : LitKind, Packed.ToRaylib(r.tint), r.textureOffset, ViewMath.ToGpu(world), overlay: false, DrawPass.Meshes, r.mesh.glow);
        }
    }

    /// <summary>
    /// Pixels across below which a moving mesh is drawn in the scenery cut: a dragonfly, a fish or a coin a dozen
    /// metres off is a few dozen pixels wide, where eight sides look as round as twelve.
    /// </summary>
    public const float SmallOnScreenPixels = 24f;

    /// <summary>Whether a ball of <paramref name="radius"/> metres, <paramref name="ahead"/> metres in front of the eye, is under <see cref="SmallOnScreenPixels"/> across.</summary>
    public static bool SmallOnScreen(float radius, float ahead, float pixelsPerMetre) =>
        ahead > 0f && 2f * radius * pixelsPerMetre < SmallOnScreenPixels * ahead;

    /// <summary>See-through things over the opaque scene: they test depth but do not write it, and show both sides.</summary>
    private void DrawOverlays(RenderWorld world, Camera camera)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var identity = Matrix4x4.Identity;
        var chunks = scenery.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            // A chunk's shadows lie inside its box, so they are seen exactly when it is.
            foreach (var mesh in chunks[i].ShownShadows)
                Draw(mesh, UnlitKind, default, Vector2.Zero, identity, overlay: true, DrawPass.Shadows);
        }
        int shadowTriangles = ShadowPainter.Draw(world.Meshes, scenery, shadowPicture.Id);
        int ribbonTriangles = RibbonPainter.Draw(world.Others);
        if (shadowTriangles + ribbonTriangles > 0)
        {
            // Loose shadows and ribbons share one vertex batch: one call, counted with the shadows when there are any.
            Rlgl.DrawRenderBatchActive();
            Tally.Add(shadowTriangles > 0 ? DrawPass.Shadows : DrawPass.Overlays, 0);
            Tally.Add(DrawPass.Shadows, shadowTriangles, 0);
            Tally.Add(DrawPass.Overlays, ribbonTriangles, 0);
        }
        Rlgl.EnableDepthMask();
        var rotation = camera.transform.rotation;
        int particles = ParticlePainter.Draw(world.Bursts, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        if (particles > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Tally.Add(DrawPass.Overlays, particles * 2);
        }
    }

    public void Dispose()
    {
        scenery.Dispose();
        cache.Dispose();
        lit.Dispose();
        litBand.Dispose();
        Raylib.UnloadMaterial(unlit);
        unlit = default;
    }
}

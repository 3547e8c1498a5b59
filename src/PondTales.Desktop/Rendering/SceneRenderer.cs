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
    /// <summary>The sun when a scene has no light: warm, from the upper left and a little behind the usual view.</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0.35f));

    public static readonly Engine.Color DefaultSunColor = Engine.Color.FromHex("#FFF0D8");

    private readonly MeshCache cache = new();
    private readonly StaticScenery scenery;
    private readonly LitShader lit = new(band: false);
    private readonly LitShader litBand = new(band: true);
    private Material unlit = Raylib.LoadMaterialDefault();
    private bool warnedNoCamera;

    public SceneRenderer() => scenery = new StaticScenery(cache);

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
        scenery.Refresh(world);

        var view = ViewMath.View(camera.transform.position, camera.transform.rotation);
        var projection = ViewMath.Projection(camera, screen);
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(ViewMath.ToGpu(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToGpu(view));
        Rlgl.EnableDepthTest();
        try
        {
            var frustum = new Frustum(view * projection);
            SetLight(world);
            DrawOpaque(world, frustum, camera.transform.position);
            DrawOverlays(world, camera);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedView);
        }
    }

    private void SetLight(RenderWorld world)
    {
        Vector3 direction;
        Vector3 color;
        if (world.Lights.Count > 0)
        {
            var light = world.Lights[0];
            direction = light.transform.forward;
            color = new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        }
        else
        {
            direction = DefaultSunDirection;
            color = new Vector3(DefaultSunColor.r, DefaultSunColor.g, DefaultSunColor.b);
        }
        // Full sun plus full ambient would wash the palette out; these shares keep lit faces near their authored colour.
        var ambient = new Vector3(world.ambient.r, world.ambient.g, world.ambient.b);
        lit.SetLight(direction, color * 0.6f, ambient * 0.9f);
        litBand.SetLight(direction, color * 0.6f, ambient * 0.9f);
    }

    private void DrawOpaque(RenderWorld renderWorld, Frustum frustum, Vector3 eye)
    {
        var identity = Matrix4x4.Identity;
        lit.SetTint(new Raylib_cs.Color(255, 255, 255, 255));
        var chunks = scenery.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            chunk.View = SceneryView.Of(chunk.Bounds, frustum, eye);
            if (chunk.View == ChunkView.Hidden) continue;
            foreach (var mesh in chunk.View == ChunkView.Far ? chunk.Far : chunk.Near)
            {
                Raylib.DrawMesh(mesh, lit.Material, identity);
                Tally.Add(DrawPass.Scenery, mesh.TriangleCount);
            }
        }
        var meshes = renderWorld.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (r.mesh is null || scenery.Contains(r)) continue;
            var entry = cache.Get(r.mesh);
            if (!entry.Drawable) continue;
            var world = r.transform.localToWorldMatrix;
            var scale = r.transform.lossyScale;
            float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!frustum.MayContain(Vector3.Transform(entry.Centre, world), entry.Radius * largest)) continue;
            var shader = entry.Scrolls ? litBand : lit;
            if (entry.Scrolls) shader.SetScroll(r.textureOffset);
            shader.SetTint(Packed.ToRaylib(r.tint));
            Raylib.DrawMesh(entry.Mesh, shader.Material, ViewMath.ToGpu(world));
            Tally.Add(DrawPass.Meshes, entry.Mesh.TriangleCount);
        }
    }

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
            if (chunks[i].View == ChunkView.Hidden) continue;
            foreach (var mesh in chunks[i].Shadows)
            {
                Raylib.DrawMesh(mesh, unlit, identity);
                Tally.Add(DrawPass.Shadows, mesh.TriangleCount);
            }
        }
        int shadowTriangles = ShadowPainter.Draw(world.Meshes, scenery);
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

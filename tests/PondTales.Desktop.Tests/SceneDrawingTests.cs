using PondTales.Desktop.Rendering;
using PondTales.Engine;

namespace PondTales.Desktop.Tests;

/// <summary>The CPU side of drawing: the projection, merged static scenery, shadow placement, confetti motion.</summary>
public class SceneDrawingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f, 1920, 1080)]
    [InlineData(25f, 12f, 0f, 1280, 720)]
    [InlineData(-140f, 35f, 5f, 800, 1200)]
    public void The_drawing_matrices_put_world_points_where_the_engine_says_they_appear(float heading, float pitch, float roll, int w, int h)
    {
        var screen = new Vector2(w, h);
        host.Input.ScreenSize = screen;
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.transform.position = new Vector3(1, 4, -7);
        camera.transform.rotation = Rotation.Euler(pitch, heading, roll);
        var view = ViewMath.View(camera.transform.position, camera.transform.rotation);
        var projection = ViewMath.Projection(camera, screen);

        for (int i = 0; i < 20; i++)
        {
            var (origin, direction) = camera.ScreenPointToRay(new Vector2(w * (i % 5) / 4f, h * (i / 5) / 3f));
            var world = origin + direction * (2f + i);
            var expected = camera.WorldToScreenPoint(world);
            var actual = ViewMath.ToScreen(world, view, projection, screen);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y)) < 0.05f, $"{world}: {expected} vs {actual}");
            Assert.Equal(expected.Z, actual.Z, 3);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]     // straight ahead
    [InlineData(0f, 0f, -20f, false)]   // behind
    [InlineData(60f, 0f, 20f, false)]   // far off to the right
    [InlineData(17f, 0f, 20f, true)]    // across the right edge, partly in view
    [InlineData(0f, 0f, 500f, false)]   // past the far plane
    public void Scenery_wholly_out_of_view_is_skipped(float x, float y, float z, bool seen)
    {
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        var frustum = new Frustum(view * ViewMath.Projection(50f, 16f / 9f, 0.1f, 400f));
        var box = new Bounds(new Vector3(x - 2, y - 2, z - 2), new Vector3(x + 2, y + 2, z + 2));

        Assert.Equal(seen, frustum.MayContain(box));
        Assert.Equal(seen, frustum.MayContain(new Vector3(x, y, z), 2f));
    }

    [Fact]
    public void The_depth_range_runs_from_the_near_plane_to_the_far_plane()
    {
        var p = ViewMath.Projection(60f, 16f / 9f, 0.1f, 400f);
        Assert.Equal(-1f, Depth(p, 0.1f), 3);
        Assert.Equal(1f, Depth(p, 400f), 3);

        static float Depth(Matrix4x4 p, float z)
        {
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), p);
            return clip.Z / clip.W;
        }
    }

    [Fact]
    public void A_hundred_and_twenty_static_props_merge_into_a_handful_of_meshes_with_their_tints_and_shadows()
    {
        var tree = new MeshDescription("tree",
        [
            new MeshPart(Primitive.Cylinder, Color.FromHex("#7A4E2D"), new Vector3(0, 0.7f, 0), new Vector3(0.35f, 1.4f, 0.35f)),
            new MeshPart(Primitive.Sphere, Color.white, new Vector3(0, 2f, 0), new Vector3(1.9f)),
        ]);
        var water = new MeshDescription("water", [new MeshPart(Primitive.Plane, Color.white, Vector3.Zero, Vector3.One) { scrolls = true }]);
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 120; i++) renderers.Add(Prop(tree, new Vector3(i % 12 * 6f, 0, i / 12 * 6f), isStatic: true, shadow: 1f, tint: Color.green));
        var moving = Prop(tree, Vector3.Zero, isStatic: false, shadow: 1f, tint: Color.white);
        var pond = Prop(water, Vector3.Zero, isStatic: true, shadow: 0f, tint: Color.white);
        renderers.Add(moving);
        renderers.Add(pond);
        var baked = new Dictionary<MeshDescription, MeshData>();
        MeshData Bake(MeshDescription d) => baked.TryGetValue(d, out var m) ? m : baked[d] = MeshBaker.Bake(d);

        var result = StaticBatcher.Build(renderers, Bake, MeshBaker.Scrolls);

        Assert.Equal(120, result.Batched.Count);
        Assert.DoesNotContain(moving, result.Batched);
        Assert.DoesNotContain(pond, result.Batched); // its band follows its own texture offset
        Assert.InRange(result.Opaque.Count, 1, 6);
        Assert.Single(result.Shadows);
        int vertices = 0;
        foreach (var b in result.Opaque) vertices += b.Data.VertexCount;
        Assert.Equal(120 * Bake(tree).VertexCount, vertices);
        Assert.Equal(120 * ShadowDisc.VertexCount, result.Shadows[0].Data.VertexCount);
        // The white crown tinted green is baked green; the chunk bounds hold the props' world positions.
        Assert.Contains(Packed.FromColor(Color.green), result.Opaque[0].Data.Colors);
        Assert.DoesNotContain(Packed.FromColor(Color.white), result.Opaque[0].Data.Colors);
        foreach (var b in result.Opaque) Assert.True(b.Bounds.Max.Y > 2.5f && b.Bounds.Min.Y < 0.01f);
    }

    [Fact]
    public void Merged_meshes_never_pass_the_sixteen_bit_vertex_limit()
    {
        var ball = new MeshDescription("ball", [new MeshPart(Primitive.Sphere, Color.white, Vector3.Zero, new Vector3(8f))]);
        var renderers = new List<MeshRenderer>();
        int perBall = MeshBaker.Bake(ball).VertexCount;
        int count = MeshData.MaxVertices / perBall + 5;
        for (int i = 0; i < count; i++) renderers.Add(Prop(ball, new Vector3(i * 0.1f, 0, 0), isStatic: true, shadow: 0f, tint: Color.white));

        var result = StaticBatcher.Build(renderers, d => MeshBaker.Bake(d), MeshBaker.Scrolls);

        Assert.Equal(2, result.Opaque.Count);
        foreach (var b in result.Opaque) Assert.True(b.Data.VertexCount <= MeshData.MaxVertices);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(3f, 0f, 0.53f)] // flying: on the ground below, smaller and fainter
    [InlineData(-1f, -1f, 1f)]  // below the ground plane: at its own base
    public void A_blob_shadow_lies_on_the_ground_under_its_renderer(float y, float expectedGround, float strongest)
    {
        var (centre, radius, alpha) = ShadowDisc.Place(new Vector3(2, y, 5), 1f);

        Assert.Equal(new Vector2(2, 5), new Vector2(centre.X, centre.Z));
        Assert.Equal(expectedGround + ShadowDisc.Lift, centre.Y, 4);
        Assert.True(radius <= 1f && radius > 0.5f);
        Assert.InRange(alpha / ShadowDisc.CoreAlpha, strongest - 0.4f, strongest + 1e-4f);
    }

    [Fact]
    public void Confetti_is_worked_out_from_the_seed_alone_and_rises_then_falls()
    {
        var a = ParticleMotion.Evaluate(seed: 42, index: 7, age: 0.5f, speed: 5f, gravity: 9.81f, colorCount: 5);
        var again = ParticleMotion.Evaluate(42, 7, 0.5f, 5f, 9.81f, 5);
        var otherSeed = ParticleMotion.Evaluate(43, 7, 0.5f, 5f, 9.81f, 5);

        Assert.Equal(a, again);
        Assert.NotEqual(a.Offset, otherSeed.Offset);
        Assert.Equal(Vector3.Zero, ParticleMotion.Evaluate(42, 7, 0f, 5f, 9.81f, 5).Offset);
        Assert.True(a.Offset.Y > 0f, "launched upwards");
        Assert.True(ParticleMotion.Evaluate(42, 7, 4f, 5f, 9.81f, 5).Offset.Y < a.Offset.Y, "gravity brings it down");

        var colours = new HashSet<int>();
        for (int i = 0; i < 60; i++) colours.Add(ParticleMotion.Evaluate(42, i, 0.3f, 5f, 9.81f, 5).ColorIndex);
        Assert.Equal(5, colours.Count);
        Assert.All(colours, c => Assert.InRange(c, 0, 4));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.2f, 1f)]
    [InlineData(1.4f, 0.5f)]
    [InlineData(1.6f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Confetti_fades_out_over_the_last_quarter_of_its_life(float age, float alpha) =>
        Assert.Equal(alpha, ParticleMotion.Alpha(age, 1.6f), 3);

    private static MeshRenderer Prop(MeshDescription mesh, Vector3 position, bool isStatic, float shadow, Color tint)
    {
        var o = new SceneObject("prop");
        o.transform.position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.isStatic = isStatic;
        r.shadowRadius = shadow;
        r.tint = tint;
        return r;
    }
}

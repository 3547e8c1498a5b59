/*
 * Tests the parts of drawing that are computed without a window: matrices and frustum, the merging
 * of static props into chunks, the choice of detail by distance, blob shadows, confetti and the
 * pacing of a frame. Most scenery tests build renderers with the Prop helper, pass them to
 * StaticBatcher with a function that makes each mesh's cuts, and then compare vertex counts,
 * bounds and members of the resulting chunks. Visibility tests combine a view and a projection
 * into a frustum and ask SceneryView what a chunk should show. The headless host must exist while
 * scene objects are made, so each test gets its own and disposes it.
 */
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
        // Both sides have to work with the same screen size: the engine's camera gets it through
        // the host's input, the drawing matrices through a parameter.
        host.Input.ScreenSize = screen;
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.transform.position = new Vector3(1, 4, -7);
        camera.transform.rotation = Rotation.Euler(pitch, heading, roll);
        var view = ViewMath.View(camera.transform.position, camera.transform.rotation);
        var projection = ViewMath.Projection(camera, screen);

        for (int i = 0; i < 20; i++)
        {
            // The points form a grid of five columns by four rows that includes the screen's edges
            // and corners, each deeper than the last. For i = 7 the ray starts at half the width
            // and a third of the height, and the point lies 9 m along it.
            var (origin, direction) = camera.ScreenPointToRay(new Vector2(w * (i % 5) / 4f, h * (i / 5) / 3f));
            var world = origin + direction * (2f + i);
            var expected = camera.WorldToScreenPoint(world);
            var actual = ViewMath.ToScreen(world, view, projection, screen);
            // The two paths round differently, so a twentieth of a pixel is allowed. The depth is
            // compared too, since a mirrored or shifted Z could still land on the right pixel.
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y)) < 0.05f, $"{world}: {expected} vs {actual}");
            Assert.Equal(expected.Z, actual.Z, 3);
        }
    }

    /// <summary>
    /// At 20 m the view reaches about 16.6 m to each side (20 × tan 25° × 16/9). A box centred at
    /// 17 m starts at 15 m and is partly inside, while one centred at 60 m starts at 58 m and is
    /// outside.
    /// </summary>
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
        // The sphere test has to agree with the box test for a ball that fits inside the same box.
        Assert.Equal(seen, frustum.MayContain(new Vector3(x, y, z), 2f));
    }

    [Fact]
    public void The_depth_range_runs_from_the_near_plane_to_the_far_plane()
    {
        var p = ViewMath.Projection(60f, 16f / 9f, 0.1f, 400f);
        // Depth after the perspective division runs from -1 to 1, as OpenGL expects, and not from
        // 0 to 1 as System.Numerics' own projection helpers give it.
        Assert.Equal(-1f, Depth(p, 0.1f), 3);
        Assert.Equal(1f, Depth(p, 400f), 3);

        static float Depth(Matrix4x4 p, float z)
        {
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), p);
            // The projection leaves the distance in W, so Z means nothing as a depth until it is
            // divided by it.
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
        // Twelve columns by ten rows at 6 m spacing: i = 25 is column 1, row 2, at (6, 0, 12).
        for (int i = 0; i < 120; i++) renderers.Add(Prop(tree, new Vector3(i % 12 * 6f, 0, i / 12 * 6f), isStatic: true, shadow: 1f, tint: Color.green));
        var moving = Prop(tree, Vector3.Zero, isStatic: false, shadow: 1f, tint: Color.white);
        // The pond is static like the trees, so only its scrolling part can keep it out of the
        // merged meshes.
        var pond = Prop(water, Vector3.Zero, isStatic: true, shadow: 0f, tint: Color.white);
        renderers.Add(moving);
        renderers.Add(pond);

        var result = StaticBatcher.Build(renderers, Cut, MeshBaker.Scrolls);

        Assert.Equal(120, result.Batched.Count);
        Assert.DoesNotContain(moving, result.Batched);
        Assert.DoesNotContain(pond, result.Batched); // its band follows its own texture offset
        Assert.InRange(result.Chunks.Count, 2, 30); // four props or more a chunk: 6 m apart, four to a 12 m chunk
        // Merging must neither lose nor repeat geometry, so at each level of detail the sum over
        // all chunks is 120 times one tree. The inner sum is needed because a chunk may hold
        // several meshes.
        Assert.Equal(120 * Cut(tree).Near.VertexCount, result.Chunks.Sum(c => c.Near.Sum(m => m.VertexCount)));
        Assert.Equal(120 * Cut(tree).Far.VertexCount, result.Chunks.Sum(c => c.Far.Sum(m => m.VertexCount)));
        Assert.Equal(120 * Cut(tree).Distant.VertexCount, result.Chunks.Sum(c => c.Distant.Sum(m => m.VertexCount)));
        // One disc for each merged tree: the moving tree has a shadow radius as well, but its
        // shadow must not be baked in where it stood.
        Assert.Equal(120 * ShadowDisc.VertexCount, result.Chunks.Sum(c => c.Shadows.Sum(m => m.VertexCount)));
        foreach (var chunk in result.Chunks)
        {
            // The white crown tinted green is baked green; the chunk's box holds its props and their shadows.
            Assert.Contains(Packed.FromColor(Color.green), chunk.Near[0].Colors);
            Assert.DoesNotContain(Packed.FromColor(Color.white), chunk.Near[0].Colors);
            Assert.True(chunk.Bounds.Max.Y > 2.5f && chunk.Bounds.Min.Y < 0.01f);
            foreach (var shadow in chunk.Shadows) Assert.True(Inside(chunk.Bounds, Bounds.Of(shadow.Positions)));
            // Props and their shadows may hang over the chunk's border, a shadow of radius 1 by up
            // to a metre, so the box may be somewhat wider than the chunk.
            Assert.True(chunk.Bounds.Max.X - chunk.Bounds.Min.X < StaticBatcher.ChunkSize + 4f);
        }
    }

    [Theory]
    [InlineData(900f, false)] // the meadow to the horizon
    [InlineData(60f, false)]  // a level's ground
    [InlineData(12f, true)]   // a barn floor
    public void Only_props_no_larger_than_a_chunk_are_merged(float size, bool merged)
    {
        var plane = new MeshDescription("plane", [new MeshPart(Primitive.Plane, Color.white, Vector3.Zero, new Vector3(size, 1f, size))]);
        var flat = Prop(plane, new Vector3(30f, 0f, 30f), isStatic: true, shadow: 0f, tint: Color.white);
        var rock = Prop(new MeshDescription("rock", [new MeshPart(Primitive.Sphere, Color.white, Vector3.Zero, Vector3.One)]), new Vector3(-100f, 0f, -100f), isStatic: true, shadow: 0.5f, tint: Color.white);

        var result = StaticBatcher.Build([flat, rock], Cut, MeshBaker.Scrolls);

        // Size alone decides here: the plane is static, opaque white and does not scroll in all
        // three cases.
        Assert.Equal(merged, result.Batched.Contains(flat));
        Assert.Contains(rock, result.Batched);
        // The rock's chunk stays the size of the rock: nothing stretched it across the map.
        var rockChunk = Assert.Single(result.Chunks, c => c.Bounds.Min.X < -90f);
        // A rock half a metre in radius at -100 ends near -99.5, with its shadow too, so a box
        // reaching -98 would have taken in something else.
        Assert.True(rockChunk.Bounds.Max.X < -98f && rockChunk.Bounds.Max.Z < -98f);
    }

    [Fact]
    public void A_chunk_out_of_view_is_skipped_with_its_shadows()
    {
        var ball = new MeshDescription("bush", [new MeshPart(Primitive.Sphere, Color.white, new Vector3(0f, 0.5f, 0f), Vector3.One)]);
        var ahead = Prop(ball, new Vector3(2f, 0f, 12f), isStatic: true, shadow: 0.8f, tint: Color.white);
        var behind = Prop(ball, new Vector3(2f, 0f, -40f), isStatic: true, shadow: 0.8f, tint: Color.white);
        var eye = new Vector3(0f, 3.5f, -6f);
        // The eye looks along +Z from z = -6, which puts one bush 18 m ahead and the other 34 m
        // behind.
        var frustum = new Frustum(ViewMath.View(eye, Quaternion.Identity) * ViewMath.Projection(50f, 16f / 9f, 0.1f, 400f));

        var result = StaticBatcher.Build([ahead, behind], Cut, MeshBaker.Scrolls);

        var drawnShadows = result.Chunks.Where(c => SceneryView.Of(c.Bounds, frustum, eye) != ChunkView.Hidden).SelectMany(c => c.Shadows).ToList();
        var shadow = Assert.Single(drawnShadows);
        Assert.Equal(ShadowDisc.VertexCount, shadow.VertexCount);
        // The remaining shadow is the front bush's: centred at z = 12 with radius 0.8, it begins
        // at about 11.2.
        Assert.InRange(Bounds.Of(shadow.Positions).Min.Z, 10f, 12f);
    }

    [Fact]
    public void Merging_allocates_little_beyond_the_merged_meshes_themselves()
    {
        // Small props spread thin, a few to a chunk, as a level's flowers and tufts are.
        var tuft = new MeshDescription("tuft", [new MeshPart(Primitive.Cone, Color.green, new Vector3(0f, 0.15f, 0f), new Vector3(0.07f, 0.3f, 0.07f))]);
        // The cuts are made once here and handed back by the lambda, so baking them does not count
        // towards the merge's allocations.
        var cuts = Cut(tuft);
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 200; i++) renderers.Add(Prop(tuft, new Vector3(i % 20 * 9f, 0f, i / 20 * 9f), isStatic: true, shadow: 0.2f, tint: Color.white));
        StaticBatcher.Build(renderers.Take(2).ToList(), _ => cuts, MeshBaker.Scrolls); // compiled before measuring

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        // Work moved to other threads would not be measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = StaticBatcher.Build(renderers, _ => cuts, MeshBaker.Scrolls);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var meshes = result.Chunks.SelectMany(c => c.Props.SelectMany(cut => cut).Concat(c.Shadows)).ToList();
        // The output is estimated at 40 bytes a vertex and 2 bytes an index.
        long output = meshes.Sum(m => m.VertexCount * 40L + m.Indices.Count * 2L);
        // With 200 props, at least 100 chunks means two props or fewer in each on average: the
        // case where a fixed cost per chunk would show most.
        Assert.InRange(result.Chunks.Count, 100, 200);
        // The limit grows with the output, and the flat 512 KiB covers bookkeeping. Large buffers
        // reserved for each chunk would break it.
        Assert.True(allocated < 4 * output + 512 * 1024, $"{allocated / 1024} KiB allocated for {output / 1024} KiB of meshes");
    }

    /// <summary>
    /// The cases bracket the changes of cut without fixing them: Near gives way to Far somewhere
    /// between 12 and 30 m, and Far to Distant between 39 and 45 m. At 0 the chunk begins right
    /// under the eye.
    /// </summary>
    [Theory]
    [InlineData(0f, nameof(ChunkView.Near))]
    [InlineData(12f, nameof(ChunkView.Near))]
    [InlineData(30f, nameof(ChunkView.Far))]
    [InlineData(39f, nameof(ChunkView.Far))]
    [InlineData(45f, nameof(ChunkView.Distant))]
    [InlineData(150f, nameof(ChunkView.Distant))]
    public void A_chunk_draws_the_cut_of_its_distance(float distance, string expected)
    {
        var eye = new Vector3(0f, 3.5f, 0f);
        var frustum = new Frustum(ViewMath.View(eye, Quaternion.Identity) * ViewMath.Projection(50f, 16f / 9f, 0.1f, 400f));
        // A chunk 10 m deep whose near edge is the given distance ahead along the ground.
        var box = new Bounds(new Vector3(-5f, 0f, distance), new Vector3(5f, 3f, distance + 10f));

        Assert.Equal(Enum.Parse<ChunkView>(expected), SceneryView.Of(box, frustum, eye));
    }

    [Theory]
    [InlineData(Primitive.Cylinder, 0.035f)] // a reed stalk
    [InlineData(Primitive.Cylinder, 0.07f)]  // a cattail's head
    [InlineData(Primitive.Cone, 0.07f)]      // a grass blade
    [InlineData(Primitive.Sphere, 1.9f)]     // a tree crown
    [InlineData(Primitive.Sphere, 0.7f)]     // a lump of a bush
    [InlineData(Primitive.Sphere, 0.1f)]     // a blossom
    public void Each_coarser_cut_of_a_round_part_has_fewer_triangles_and_the_same_size(Primitive shape, float width)
    {
        var part = new MeshPart(shape, Color.white, Vector3.Zero, new Vector3(width, 1f, width));
        var cuts = StaticBatcher.Cuts.Of(new MeshDescription("part", [part]));

        Assert.True(cuts.Far.TriangleCount < cuts.Near.TriangleCount, $"{cuts.Far.TriangleCount} vs {cuts.Near.TriangleCount}");
        // Far must save triangles, whereas Distant may have as many as Far, for a shape that
        // cannot be reduced further.
        Assert.True(cuts.Distant.TriangleCount <= cuts.Far.TriangleCount, $"{cuts.Distant.TriangleCount} vs {cuts.Far.TriangleCount}");
        var a = Bounds.Of(cuts.Near.Positions);
        foreach (var coarser in new[] { cuts.Far, cuts.Distant })
        {
            var b = Bounds.Of(coarser.Positions);
            Assert.Equal(a.Max.Y, b.Max.Y, 3);
            Assert.Equal(a.Min.Y, b.Min.Y, 3);
            // A polygon with fewer sides may have no corner exactly on the X axis, so its reach
            // can fall short of the true radius but must not exceed it. A crown 1.9 m wide must
            // reach between 0.475 and 0.95 m.
            Assert.InRange(b.Max.X, width * 0.25f, width * 0.5f + 1e-4f);
        }
    }

    [Theory]
    [InlineData(0.27f, 5f, false)]   // a coin at the duck's feet
    [InlineData(0.27f, 20f, true)]   // a coin down the stream: under two dozen pixels
    [InlineData(0.6f, 20f, false)]   // the duck herself as far off
    [InlineData(0.27f, -20f, false)] // behind the eye: never swapped
    public void A_moving_mesh_a_few_dozen_pixels_across_is_drawn_in_the_scenery_cut(float radius, float ahead, bool small)
    {
        // 1280×720 through a 50° lens.
        float pixelsPerMetre = ViewMath.Projection(50f, 16f / 9f, 0.1f, 400f).M22 * 720f * 0.5f;

        // The scale is about 772 pixels for a metre seen at one metre. The coin's 0.54 m is then
        // about 83 pixels at 5 m and 21 at 20 m, and the duck's 1.2 m is about 46 at 20 m. A
        // negative distance must give false, although the division would yield a small number.
        Assert.Equal(small, SceneRenderer.SmallOnScreen(radius, ahead, pixelsPerMetre));
    }

    [Fact]
    public void The_distant_cut_leaves_out_beads_a_few_centimetres_across_but_keeps_thin_stalks()
    {
        // The stalk is thinner than the bead, 2.5 cm against 5 cm, but 40 cm tall, so a rule that
        // looked only at the smallest side would drop the wrong one.
        var stalk = new MeshPart(Primitive.Cylinder, Color.green, new Vector3(0f, 0.2f, 0f), new Vector3(0.025f, 0.4f, 0.025f));
        var heart = new MeshPart(Primitive.Sphere, Color.yellow, new Vector3(0f, 0.44f, 0f), new Vector3(0.05f));
        var flower = StaticBatcher.Cuts.Of(new MeshDescription("flower", [stalk, heart]));
        var stalkOnly = StaticBatcher.Cuts.Of(new MeshDescription("stalk", [stalk]));

        Assert.True(flower.Far.VertexCount > stalkOnly.Far.VertexCount);
        // Equal counts mean that the bead adds no vertex at all to the distant cut, while the line
        // before shows it still present in Far.
        Assert.Equal(stalkOnly.Distant.VertexCount, flower.Distant.VertexCount);
        Assert.DoesNotContain(Packed.FromColor(Color.yellow), flower.Distant.Colors);
        Assert.True(stalkOnly.Distant.TriangleCount > 0);
    }

    private static StaticBatcher.Cuts Cut(MeshDescription d) => StaticBatcher.Cuts.Of(d);

    /// <summary>
    /// Compares X and Z only, so the height is not checked. The tenth of a millimetre of slack
    /// absorbs rounding in the baked positions.
    /// </summary>
    private static bool Inside(Bounds outer, Bounds inner) =>
        inner.Min.X >= outer.Min.X - 1e-4f && inner.Min.Z >= outer.Min.Z - 1e-4f && inner.Max.X <= outer.Max.X + 1e-4f && inner.Max.Z <= outer.Max.Z + 1e-4f;

    [Fact]
    public void Merged_meshes_never_pass_the_sixteen_bit_vertex_limit()
    {
        var ball = new MeshDescription("ball", [new MeshPart(Primitive.Sphere, Color.white, Vector3.Zero, new Vector3(8f))]);
        var renderers = new List<MeshRenderer>();
        int perBall = Cut(ball).Near.VertexCount;
        // The division gives how many whole balls fit into one mesh, and five more force a second.
        // If a ball had 500 vertices and the limit were 65,535, that would be 131 + 5 = 136 balls
        // with 68,000 vertices.
        int count = MeshData.MaxVertices / perBall + 5;
        // A millimetre between balls keeps them all in one chunk, so the split can come only from
        // the vertex limit.
        for (int i = 0; i < count; i++) renderers.Add(Prop(ball, new Vector3(i * 0.001f, 0, 0), isStatic: true, shadow: 0f, tint: Color.white));

        var result = StaticBatcher.Build(renderers, Cut, MeshBaker.Scrolls);

        var chunk = Assert.Single(result.Chunks);
        Assert.Equal(2, chunk.Near.Count);
        foreach (var m in chunk.Near.Concat(chunk.Far)) Assert.True(m.VertexCount <= MeshData.MaxVertices);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(3f, 0f, 0.53f)] // flying: on the ground below, smaller and fainter
    [InlineData(-1f, -1f, 1f)]  // below the ground plane: at its own base
    public void A_blob_shadow_lies_on_the_ground_under_its_renderer(float y, float expectedGround, float strongest)
    {
        var (centre, radius, alpha) = ShadowDisc.Place(new Vector3(2, y, 5), 1f);

        Assert.Equal(new Vector2(2, 5), new Vector2(centre.X, centre.Z));
        // The lift keeps the shadow slightly off the ground it lies on, and it is added below the
        // ground plane as well.
        Assert.Equal(expectedGround + ShadowDisc.Lift, centre.Y, 4);
        Assert.True(radius <= 1f && radius > 0.5f);
        // Alpha is taken relative to its full strength and may lie up to 0.4 under the given
        // maximum. From 3 m up it must be between 0.13 and 0.53, so it cannot vanish altogether.
        Assert.InRange(alpha / ShadowDisc.CoreAlpha, strongest - 0.4f, strongest + 1e-4f);
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(0.3f)] // a reed clump's
    public void A_merged_shadow_is_a_square_of_the_fade_picture_lying_on_the_ground_around_its_middle(float radius)
    {
        var mesh = new MeshData(8);
        var centre = new Vector3(4f, 0.015f, -2f);
        ShadowDisc.AddTo(mesh, centre, radius, 0.3f);

        Assert.Equal(ShadowDisc.VertexCount, mesh.VertexCount);
        Assert.Equal(ShadowDisc.TrianglesPerDisc, mesh.TriangleCount);
        var box = Bounds.Of(mesh.Positions);
        // For radius 1.2 the square runs from (2.8, 0.015, -3.2) to (5.2, 0.015, -0.8), flat at
        // the centre's height.
        Assert.True(Vector3.Distance(centre - new Vector3(radius, 0f, radius), box.Min) < 1e-5f && Vector3.Distance(centre + new Vector3(radius, 0f, radius), box.Max) < 1e-5f);
        // The picture's corners on the square's, so its middle is the disc's.
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // Takes a corner back to the range -1 to 1 and from there to texture coordinates 0 to
            // 1: the corner at (2.8, -3.2) becomes (-1, -1) and then (0, 0).
            var local = (mesh.Positions[i] - centre) / radius;
            Assert.True(Vector2.Distance(new Vector2((local.X + 1f) / 2f, (local.Z + 1f) / 2f), mesh.Uvs[i]) < 1e-5f, $"corner {i}: {mesh.Uvs[i]}");
        }
        // An alpha of 0.3 is 76.5 out of 255, so rounding either way passes.
        Assert.All(mesh.Colors, c => Assert.InRange(Packed.A(c), 76, 77));
        // Both triangles face up, so the square shows from above even where faces are culled.
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // The third corner comes before the second in this product. Swapping two indices of a
            // triangle turns its sign and fails the test.
            Assert.True(Vector3.Cross(c - a, b - a).Y > 0f);
        }
    }

    [Fact]
    public void The_fade_picture_is_darkest_in_the_middle_and_clear_at_the_rim_and_its_edges()
    {
        Assert.Equal(1f, ShadowDisc.Falloff(0f));
        Assert.Equal(ShadowDisc.EdgeStart, ShadowDisc.Falloff(ShadowDisc.CoreShare), 4);
        Assert.Equal(0f, ShadowDisc.Falloff(1f));
        // Beyond the rim the value stays at zero and does not go negative, which matters in the
        // square's corners, about 1.4 radii from the middle.
        Assert.Equal(0f, ShadowDisc.Falloff(1.3f));
        for (float d = 0f; d < 1.2f; d += 0.05f) Assert.True(ShadowDisc.Falloff(d + 0.05f) <= ShadowDisc.Falloff(d));

        var pixels = ShadowDisc.Pixels();
        int size = ShadowDisc.PictureSize;
        Assert.Equal(size * size * 4, pixels.Length);
        // Four bytes a pixel, row by row, with alpha as the fourth.
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];
        Assert.InRange(Alpha(size / 2, size / 2), 250, 255);
        // A filtered square must not show its edge: the outermost ring of pixels is (all but) clear.
        for (int i = 0; i < size; i++)
        {
            Assert.True(Alpha(i, 0) <= 8 && Alpha(0, i) <= 8 && Alpha(i, size - 1) <= 8 && Alpha(size - 1, i) <= 8, $"edge pixel {i}");
        }
        // Round: the same fade at the same distance in any direction.
        Assert.Equal(Alpha(size / 2, size / 4), Alpha(size / 4, size / 2));
        // Every colour byte is 255, so the fade is carried by alpha alone and the shadow's own
        // colour has to come from the mesh.
        Assert.True(pixels.Where((_, i) => i % 4 != 3).All(b => b == 255));
    }

    [Fact]
    public void Confetti_is_worked_out_from_the_seed_alone_and_rises_then_falls()
    {
        var a = ParticleMotion.Evaluate(seed: 42, index: 7, age: 0.5f, speed: 5f, gravity: 9.81f, colorCount: 5);
        var again = ParticleMotion.Evaluate(42, 7, 0.5f, 5f, 9.81f, 5);
        var otherSeed = ParticleMotion.Evaluate(43, 7, 0.5f, 5f, 9.81f, 5);

        Assert.Equal(a, again);
        Assert.NotEqual(a.Offset, otherSeed.Offset);
        // At age zero the piece is still at the launch point, whatever its direction.
        Assert.Equal(Vector3.Zero, ParticleMotion.Evaluate(42, 7, 0f, 5f, 9.81f, 5).Offset);
        Assert.True(a.Offset.Y > 0f, "launched upwards");
        // In four seconds gravity alone accounts for about 78 m of fall, against at most 20 m
        // gained at 5 m/s.
        Assert.True(ParticleMotion.Evaluate(42, 7, 4f, 5f, 9.81f, 5).Offset.Y < a.Offset.Y, "gravity brings it down");

        var colours = new HashSet<int>();
        // Sixty pieces from one seed must show all five colours, so the colour has to depend on
        // the index. The values 0 to 4 stay within a table of five.
        for (int i = 0; i < 60; i++) colours.Add(ParticleMotion.Evaluate(42, i, 0.3f, 5f, 9.81f, 5).ColorIndex);
        Assert.Equal(5, colours.Count);
        Assert.All(colours, c => Assert.InRange(c, 0, 4));
    }

    /// <summary>
    /// With a life of 1.6 s the fade starts at 1.2 s, and at 1.4 s the alpha is (1.6 - 1.4) / 0.4 =
    /// 0.5. A negative age, before the launch, is invisible.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.2f, 1f)]
    [InlineData(1.4f, 0.5f)]
    [InlineData(1.6f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Confetti_fades_out_over_the_last_quarter_of_its_life(float age, float alpha) =>
        Assert.Equal(alpha, ParticleMotion.Alpha(age, 1.6f), 3);

    [Fact]
    public void Still_water_merges_per_chunk_and_stands_in_for_its_pieces_only_while_they_slide_together()
    {
        var water = new MeshDescription("water", [new MeshPart(Primitive.Plane, Color.white, Vector3.Zero, new Vector3(4f, 1f, 4f)) { scrolls = true }]);
        var rock = new MeshDescription("rock", [new MeshPart(Primitive.Sphere, Color.white, Vector3.Zero, Vector3.One)]);
        var a = Prop(water, new Vector3(2f, 0f, 2f), isStatic: true, shadow: 0f, tint: Color.white);
        // Its tint differs from the first piece's, yet both must end up in the same group.
        var b = Prop(water, new Vector3(8f, 0f, 5f), isStatic: true, shadow: 0f, tint: new Color(0.5f, 0.5f, 1f, 1f));
        var far = Prop(water, new Vector3(60f, 0f, 2f), isStatic: true, shadow: 0f, tint: Color.white);
        var moving = Prop(water, new Vector3(3f, 0f, 3f), isStatic: false, shadow: 0f, tint: Color.white);
        // Shares the water's scrolling part but glows, and that alone must keep it out of the
        // groups.
        var glowing = Prop(new MeshDescription("glow", water.parts) { glow = 1f }, new Vector3(4f, 0f, 4f), isStatic: true, shadow: 0f, tint: Color.white);
        var stone = Prop(rock, new Vector3(5f, 0f, 5f), isStatic: true, shadow: 0f, tint: Color.white);

        var groups = StaticBatcher.BuildScrolling([a, b, far, moving, glowing, stone], d => MeshBaker.Bake(d), MeshBaker.Scrolls);

        Assert.Equal(2, groups.Count);
        Assert.Equal([a, b], groups[0].Members);
        // A piece alone in its chunk still gets a group of its own.
        Assert.Equal([far], groups[1].Members);
        var one = MeshBaker.Bake(water, MeshDetail.Character);
        Assert.Equal(2 * one.VertexCount, groups[0].Meshes.Sum(m => m.VertexCount));
        // The two 4 m planes cover 0 to 4 m and 6 to 10 m along X, so the group's box has to span
        // both.
        Assert.True(groups[0].Bounds.Min.X < 0.5f && groups[0].Bounds.Max.X > 9.5f, $"{groups[0].Bounds}");

        // A merged mesh is drawn with a single texture offset, so it may replace its members only
        // while their offsets are equal.
        a.textureOffset = b.textureOffset = new Vector2(0.3f, 0f);
        Assert.True(StaticBatcher.SameScroll(groups[0].Members));
        b.textureOffset = new Vector2(0.6f, 0f);
        Assert.False(StaticBatcher.SameScroll(groups[0].Members));
    }

    [Fact]
    public void Chunks_in_view_are_drawn_nearest_first_and_hidden_ones_not_at_all()
    {
        static StaticScenery.Chunk At(float x, float z, ChunkView view) =>
            new([[], [], []], [], new Bounds(new Vector3(x, 0f, z), new Vector3(x + 24f, 3f, z + 24f))) { View = view };
        // The eye stands where four chunks meet, a little into the north-east one.
        var chunks = new[]
        {
            At(48f, 0f, ChunkView.Far), At(0f, 0f, ChunkView.Near), At(-24f, -24f, ChunkView.Near),
            At(-24f, 0f, ChunkView.Near), At(0f, 48f, ChunkView.Hidden), At(24f, 24f, ChunkView.Far),
        };
        // Both arrays start empty and are passed by reference, so the method has to make them
        // large enough itself.
        int[] order = [];
        float[] keys = [];

        int shown = SceneryView.NearestFirst(chunks, new Vector3(2f, 1.5f, 3f), ref order, ref keys);

        Assert.Equal(5, shown);
        // From the eye at (2, 3), chunk 1 contains it, chunk 3 is 2 m away, chunk 2 about 3.6 m,
        // chunk 5 about 30 m and chunk 0 is 46 m. Chunk 4 is hidden and left out. Only the first
        // entries up to the returned count are meaningful.
        Assert.Equal([1, 3, 2, 5, 0], order[..shown]);
    }

    [Theory]
    [InlineData(nameof(ChunkView.Hidden), -1)]
    [InlineData(nameof(ChunkView.Near), 0)]
    [InlineData(nameof(ChunkView.Far), 1)]
    [InlineData(nameof(ChunkView.Distant), 2)]
    public void A_chunk_shows_the_props_and_shadows_of_its_view_s_cut(string view, int cut)
    {
        // Stand-in meshes told apart by their vertex counts: props 10, 20, 30 and shadows 11, 21, 31 by cut.
        static Raylib_cs.Mesh[] One(int vertices) => [new Raylib_cs.Mesh(vertices, 1)];
        var chunk = new StaticScenery.Chunk([One(10), One(20), One(30)], One(11), default) { View = Enum.Parse<ChunkView>(view) };

        // Far is cut 1 and must give the mesh with 20 vertices, and a hidden chunk gives an empty
        // list.
        Assert.Equal(cut < 0 ? [] : [10 * (cut + 1)], chunk.ShownProps.Select(m => m.VertexCount));
        // Shadows look the same from any distance: one set, shown whenever the chunk is.
        Assert.Equal(cut < 0 ? [] : [11], chunk.ShownShadows.Select(m => m.VertexCount));
    }

    /// <summary>
    /// The cases put the limit at 7,000 queued triangles: 6,999 is not enough. In the fourth,
    /// 20,000 are sent before mesh 1, then 500 + 500 + 7,000 build up and are sent before mesh 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3000, 3000, 3000, 3000 }, new[] { 3 })]              // 9,000 queued: sent before the fourth
    [InlineData(new[] { 7000, 10 }, new[] { 1 })]                            // a part exactly full goes before the next mesh
    [InlineData(new[] { 6999, 1 }, new int[0])]                              // the swap sends the last part, however full
    [InlineData(new[] { 20000, 500, 500, 7000, 100 }, new[] { 1, 4 })]      // counting starts again after each part
    [InlineData(new int[0], new int[0])]
    public void A_frame_goes_to_the_driver_in_parts_of_some_thousand_triangles(int[] meshes, int[] sentBefore)
    {
        var pacer = new SubmitPacer();
        pacer.BeginFrame();
        var due = new List<int>();
        for (int i = 0; i < meshes.Length; i++)
            if (pacer.DueBefore(meshes[i])) due.Add(i);

        Assert.Equal(sentBefore, due);
        Assert.Equal(sentBefore.Length, pacer.Parts);
        // A new frame starts empty: what the last one queued went with its swap.
        pacer.BeginFrame();
        Assert.Equal(0, pacer.Parts);
        // In the third case 7,000 triangles were still queued at the end of the frame, so without
        // the reset this first small mesh would be reported as due.
        Assert.False(pacer.DueBefore(100));
    }

    /// <summary>
    /// Each prop is a scene object of its own at the given position. A shadow radius of 0 means
    /// that it casts none.
    /// </summary>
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

/*
 * Bakes small mesh descriptions with MeshBaker and checks the resulting positions, normals,
 * indices, colours and scroll flags directly, with no window or GPU. Most tests bake a single part
 * through the Bake helper and measure it against known geometry. Two directions are kept apart
 * throughout: the normals point out of a shape, while the cross product of a triangle's stored
 * corners points into it. StoredCross computes the second, and AssertFacesPointOut checks both
 * against a centre the caller gives.
 */
using PondTales.Desktop.Rendering;
using PondTales.Engine;

namespace PondTales.Desktop.Tests;

/// <summary>Primitives and baked meshes: unit sizes, faces turned the way the GPU culls them, colours and flags per part.</summary>
public class MeshBuildingTests
{
    /// <summary>
    /// The closed shapes, the box among them. The plane is left out because it has no inside and no
    /// height, and has its own test.
    /// </summary>
    public static TheoryData<Primitive> RoundShapes => new() { Primitive.Sphere, Primitive.Box, Primitive.Cylinder, Primitive.Cone, Primitive.Capsule };

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Closed_primitives_are_unit_sized_and_every_face_is_stored_clockwise_seen_from_outside(Primitive shape)
    {
        var mesh = Bake(new MeshPart(shape, Color.white, Vector3.Zero, Vector3.One));

        var bounds = Bounds.Of(mesh.Positions);
        AssertNear(new Vector3(-0.5f), bounds.Min);
        AssertNear(new Vector3(0.5f), bounds.Max);
        AssertFacesPointOut(mesh, Vector3.Zero);
    }

    [Fact]
    public void A_plane_lies_on_the_ground_facing_up()
    {
        var mesh = Bake(new MeshPart(Primitive.Plane, Color.white, Vector3.Zero, Vector3.One));

        var bounds = Bounds.Of(mesh.Positions);
        AssertNear(new Vector3(-0.5f, 0, -0.5f), bounds.Min);
        AssertNear(new Vector3(0.5f, 0, 0.5f), bounds.Max);
        foreach (var n in mesh.Normals) AssertNear(Vector3.UnitY, n);
        // Stored for the GPU the other way round: its cross product points into the ground.
        for (int t = 0; t < mesh.Indices.Count; t += 3) Assert.True(StoredCross(mesh, t).Y < 0f);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(2f, 0.5f, 3f, 30f)]
    [InlineData(-1f, 1f, 1f, 0f)] // a mirrored part must not turn inside out
    public void Parts_are_scaled_turned_and_moved_with_faces_still_outward(float sx, float sy, float sz, float heading)
    {
        var offset = new Vector3(3, 1, -2);
        var mesh = Bake(new MeshPart(Primitive.Sphere, Color.white, offset, new Vector3(sx, sy, sz), new Vector3(0, heading, 0)));

        AssertFacesPointOut(mesh, offset);
        float widest = 0f;
        foreach (var p in mesh.Positions) widest = MathF.Max(widest, Vector3.Distance(p, offset));
        // Turning a part does not change distances from its centre, so the farthest vertex lies at
        // half the largest scale: scales 2, 0.5 and 3 give 1.5, accepted from 1.455 to 1.501. The
        // 3 percent below allows for a faceted sphere with no vertex exactly at the widest point.
        // Only sx is negative in the rows, so only it needs Abs.
        Assert.InRange(widest, MathF.Max(MathF.Abs(sx), MathF.Max(sy, sz)) * 0.5f * 0.97f, MathF.Max(MathF.Abs(sx), MathF.Max(sy, sz)) * 0.5f + 1e-3f);
    }

    [Fact]
    public void A_description_bakes_into_one_mesh_with_each_part_in_its_colour_and_only_scrolling_parts_flagged()
    {
        // The cylinder spans heights -0.15 to -0.05 and the plane lies at 0, so the test can tell
        // their vertices apart by height.
        var water = new MeshDescription("pond",
        [
            new MeshPart(Primitive.Cylinder, Color.FromHex("#2A8FB8"), new Vector3(0, -0.1f, 0), new Vector3(8, 0.1f, 8)),
            new MeshPart(Primitive.Plane, Color.FromHex("#45B8D8"), Vector3.Zero, new Vector3(7, 1, 7)) { scrolls = true },
        ]);

        var mesh = MeshBaker.Bake(water);

        Assert.True(MeshBaker.Scrolls(water));
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // A plane vertex without its flag is expected in the cylinder's colour and fails here.
            // A flagged cylinder vertex would pass this check, and is caught by the count of four
            // after the loop.
            bool plane = MathF.Abs(mesh.Positions[i].Y) < 1e-4f && mesh.Scrolls[i] > 0.5f;
            uint expected = Packed.FromColor(plane ? Color.FromHex("#45B8D8") : Color.FromHex("#2A8FB8"));
            Assert.Equal(expected, mesh.Colors[i]);
        }
        Assert.Equal(4, CountFlagged(mesh)); // the plane's four corners and nothing of the cylinder
    }

    [Fact]
    public void Small_parts_are_cut_coarser_than_large_ones()
    {
        // The three sizes must give strictly rising triangle counts; no exact count is fixed, so
        // the steps can be tuned without touching the test.
        int eye = Bake(new MeshPart(Primitive.Sphere, Color.white, Vector3.Zero, new Vector3(0.07f))).TriangleCount;
        int body = Bake(new MeshPart(Primitive.Sphere, Color.white, Vector3.Zero, new Vector3(0.9f))).TriangleCount;
        int hill = Bake(new MeshPart(Primitive.Sphere, Color.white, Vector3.Zero, new Vector3(12f, 2f, 9f))).TriangleCount;

        Assert.True(eye < body && body < hill, $"{eye} < {body} < {hill}");
        // Scenery, merged by the hundred, is cut coarser than a character of the same size.
        int rock = MeshBaker.Bake(new MeshDescription("rock", [new MeshPart(Primitive.Sphere, Color.white, Vector3.Zero, new Vector3(0.9f))]), MeshDetail.Scenery).TriangleCount;
        Assert.True(rock < body, $"{rock} < {body}");
    }

    private static MeshData Bake(MeshPart part) => MeshBaker.Bake(new MeshDescription("test", [part]));

    private static int CountFlagged(MeshData mesh)
    {
        int n = 0;
        foreach (var s in mesh.Scrolls)
            if (s > 0.5f) n++;
        return n;
    }

    /// <summary>The cross product of a triangle as stored for the GPU.</summary>
    private static Vector3 StoredCross(MeshData mesh, int t)
    {
        var a = mesh.Positions[mesh.Indices[t]];
        var b = mesh.Positions[mesh.Indices[t + 1]];
        var c = mesh.Positions[mesh.Indices[t + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>
    /// The engine's axes are left-handed and its projection keeps them, so a face the camera sees from outside must be
    /// stored with its cross product pointing inwards; normals point out.
    /// </summary>
    private static void AssertFacesPointOut(MeshData mesh, Vector3 centre)
    {
        // Counts the triangles really tested, so a mesh of nothing but skipped ones cannot pass.
        int real = 0;
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var cross = StoredCross(mesh, t);
            // A triangle with almost no area has no dependable direction, so it is skipped.
            if (cross.LengthSquared() < 1e-12f) continue;
            real++;
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // From the given centre to the middle of the triangle. This tells outside from inside
            // only for a convex shape with that centre within it, as the shapes used here are.
            var outward = (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(cross, outward) < 0f, $"triangle {t / 3} faces inwards");
        }
        Assert.True(real > 0);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            var fromCentre = mesh.Positions[i] - centre;
            // A vertex at the centre has no outward direction and is skipped. The small negative
            // limit leaves room for rounding where a normal stands square to the line from the
            // centre.
            if (fromCentre.LengthSquared() > 1e-6f) Assert.True(Vector3.Dot(mesh.Normals[i], fromCentre) > -1e-4f, $"normal {i} points inwards");
        }
    }

    /// <summary>
    /// The tolerance is on the distance between the two points, not on each coordinate.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

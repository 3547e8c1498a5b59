/*
 * Tests the point list of LineRenderer: its count, reads and writes, bounds, change counter and
 * placing in the world. The tests make their line through Make.Object while a headless host is
 * alive. xUnit constructs the class anew for each test, so every test has its own host, which
 * Dispose then ends.
 */
namespace PondTales.Engine.Tests.Navigation;

public class LineRendererTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Points_set_are_read_back_and_a_regrown_line_starts_its_new_points_at_the_origin()
    {
        var line = Make.Object<LineRenderer>("Path");
        line.positionCount = 3;
        line.SetPosition(0, new Vector3(1f, 0f, 1f));
        line.SetPosition(1, new Vector3(2f, 0f, 5f));
        line.SetPosition(2, new Vector3(7f, 0f, 5f));

        Assert.Equal(3, line.positionCount);
        Assert.Equal(new Vector3(2f, 0f, 5f), line.GetPosition(1));
        Assert.Equal([new(1f, 0f, 1f), new(2f, 0f, 5f), new(7f, 0f, 5f)], line.positions.ToArray());

        // Shrinking to one point and growing again must not bring old points back: index 1 held
        // (2, 0, 5) and now has to read zero.
        line.positionCount = 1;
        line.positionCount = 40; // past the first storage, too
        Assert.Equal(new Vector3(1f, 0f, 1f), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(39));
    }

    [Fact]
    public void Reaching_past_the_points_or_asking_for_a_negative_count_throws()
    {
        var line = Make.Object<LineRenderer>("Path");
        line.positionCount = 2;

        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.positionCount = -1);
        // The refused count must leave the two points in place.
        Assert.Equal(2, line.positionCount);
    }

    [Fact]
    public void Setting_all_points_replaces_the_line_and_counts_as_a_change_for_the_drawer()
    {
        var line = Make.Object<LineRenderer>("Path");
        line.positionCount = 5;
        // The counter is compared with an earlier reading, not a fixed number, so one call may
        // raise it by any amount.
        int before = line.version;

        line.SetPositions([new(0f, 1f, 0f), new(3f, 1f, 4f)]);

        Assert.Equal(2, line.positionCount);
        Assert.Equal(new Vector3(3f, 1f, 4f), line.GetPosition(1));
        Assert.True(line.version > before);
        int settled = line.version;
        line.SetPosition(1, new Vector3(3f, 1f, 4f)); // the same point again is no change
        Assert.Equal(settled, line.version);
    }

    [Fact]
    public void Points_in_the_objects_own_space_are_placed_in_the_world_by_its_transform()
    {
        var line = Make.Object<LineRenderer>("Path");
        line.transform.position = new Vector3(10f, 0f, 0f);
        line.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        line.useWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(0f, 0f, 2f)]);

        // (0, 0, 2) turned by 90 degrees becomes (2, 0, 0), and the object's position adds 10,
        // which gives X = 12.
        var far = line.GetWorldPosition(1);
        Assert.Equal(12f, far.X, 1e-4f); // forward turned a quarter to the right points along +X
        Assert.Equal(0f, far.Z, 1e-4f);
        // In world space the stored point comes back unchanged, though the object is still moved
        // and turned.
        line.useWorldSpace = true;
        Assert.Equal(new Vector3(0f, 0f, 2f), line.GetWorldPosition(1));
    }
}

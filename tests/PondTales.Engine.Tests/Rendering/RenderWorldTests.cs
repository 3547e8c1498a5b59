/*
 * Pins down how a camera maps between world and screen, which camera counts as main, and when
 * meshes and particle bursts enter and leave the render world. xUnit builds the class anew for
 * each test and disposes it afterwards, so no objects carry over through the host field. The tests
 * never hand an object to the renderer: they create it, switch it on or off or step frames, and
 * then read the lists under host.Runtime.Rendering.
 */
namespace PondTales.Engine.Tests.Rendering;

public class RenderWorldTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The position is set before LookAt, because the turn towards a point depends on where the
    /// camera stands.
    /// </summary>
    private static Camera CameraAt(Vector3 position, Vector3 lookAt, float depth = 0f)
    {
        var cam = Make.Object<Camera>("cam");
        cam.depth = depth;
        cam.transform.position = position;
        cam.transform.LookAt(lookAt);
        return cam;
    }

    [Fact]
    public void Points_ahead_of_the_camera_land_on_screen_where_a_person_expects()
    {
        host.Input.ScreenSize = new Vector2(1920, 1080);
        var cam = CameraAt(Vector3.Zero, new Vector3(0, 0, 10));

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(960f, centre.X, 0.01f);
        Assert.Equal(540f, centre.Y, 0.01f);
        Assert.Equal(10f, centre.Z, 0.001f);

        // Screen Y grows downwards, so a point above the centre line has a Y below 540.
        var rightAndUp = cam.WorldToScreenPoint(new Vector3(2, 2, 10));
        Assert.True(rightAndUp.X > 960f && rightAndUp.Y < 540f);

        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f); // behind the camera

        var (origin, direction) = cam.ScreenPointToRay(new Vector2(rightAndUp.X, rightAndUp.Y));
        // The camera stands at the origin, so scaling the ray until its Z is 10 must give back the
        // world point that was projected.
        var back = origin + direction * (10f / direction.Z);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 10), back) < 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_shown_camera_with_the_highest_depth()
    {
        Assert.Null(Camera.main);
        var play = CameraAt(Vector3.Zero, Vector3.UnitZ, depth: 0);
        var cut = CameraAt(Vector3.One, Vector3.UnitZ, depth: 5);
        Assert.Same(cut, Camera.main);
        // Hiding the object and disabling the component both take a camera out of the choice; with
        // none left, main is null.
        cut.sceneObject.SetActive(false);
        Assert.Same(play, Camera.main);
        play.enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void The_render_world_follows_activation_destruction_and_scene_building()
    {
        var tree = Make.Object<MeshRenderer>("tree");
        tree.isStatic = true;
        Assert.Contains(tree, host.Runtime.Rendering.Meshes);

        tree.sceneObject.SetActive(false);
        Assert.DoesNotContain(tree, host.Runtime.Rendering.Meshes);

        // Shown again first, so that the destroy has a listed mesh to remove.
        tree.sceneObject.SetActive(true);
        SceneObject.Destroy(tree.sceneObject);
        host.Step();
        Assert.Empty(host.Runtime.Rendering.Meshes);

        host.Runtime.BeginBatch();
        var built = Make.Object<MeshRenderer>("built");
        Assert.Empty(host.Runtime.Rendering.Meshes); // not shown until the whole tree is built
        host.Runtime.EndBatch();
        Assert.Contains(built, host.Runtime.Rendering.Meshes);
    }

    [Fact]
    public void A_burst_plays_each_time_its_object_is_shown_and_ends_after_its_lifetime()
    {
        var burst = Make.Object<ParticleBurst>("confetti", active: false);
        burst.lifetime = 0.5f;
        Assert.False(burst.isPlaying);
        burst.sceneObject.SetActive(true);
        Assert.True(burst.isPlaying);
        Assert.Contains(burst, host.Runtime.Rendering.Bursts);
        // Advancing by exactly the lifetime is enough to end the burst; showing the object again
        // restarts it.
        host.Advance(0.5f);
        Assert.False(burst.isPlaying);
        burst.sceneObject.SetActive(false);
        burst.sceneObject.SetActive(true);
        Assert.True(burst.isPlaying);
    }
}

/*
 * Checks that a Template builds an independent object tree per copy, and that behaviours start
 * only after the builder has finished. The shared Burst template records what its behaviour can
 * see on creation.
 */
namespace PondTales.Engine.Tests.Scenes;

public class TemplateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static readonly Template Burst = new("Burst", root =>
    {
        var r = root.AddComponent<Recorder>();
        var spark = new SceneObject("Spark", root);
        // OnCreated is assigned after AddComponent, so it is called only if creation waits for the
        // builder to end. By then Spark exists, hence "sees spark" between "create" and "enable".
        r.OnCreated = () => r.Calls.Add("sees " + (root.Find("Spark") == spark ? "spark" : "nothing"));
    });

    [Fact]
    public void Each_copy_is_a_fresh_tree_whose_behaviours_start_once_it_is_built_and_placed()
    {
        var a = Burst.Create(new Vector3(1, 2, 3), null);
        var b = Burst.Create();
        Assert.NotSame(a, b);
        Assert.NotSame(a.Find("Spark"), b.Find("Spark"));
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);
        Assert.Equal(["create", "sees spark", "enable"], a.GetComponent<Recorder>()!.Calls);
    }

    [Fact]
    public void A_copy_can_be_placed_under_a_parent_and_looked_up_by_name()
    {
        host.Runtime.Templates.Register(Burst);
        var parent = new SceneObject("Level");
        var copy = host.Runtime.Templates.Get("Burst").Create(parent);
        Assert.Same(parent, copy.parent);
        Assert.Null(host.Runtime.Templates.Find("Nope"));
    }
}

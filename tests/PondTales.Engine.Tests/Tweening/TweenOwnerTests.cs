/*
 * Checks that tweens made without a target still belong to the object whose code made them, and
 * stop when that object is destroyed or its scene unloads. TweenMaker starts the same pair of
 * tweens from whichever callback its Way names and counts what they do. Pond loads a scene holding
 * one maker; the tests then trigger it, end its life and compare the counters before and after.
 * Two further cases cover an object that survives loads and work queued for an object that is
 * already gone.
 */
using PondTales.Engine.Tests.UI;

namespace PondTales.Engine.Tests.Tweening;

/// <summary>Makes a value tween and a sequence, neither with a target, from whichever of its callbacks a test names.</summary>
public sealed class TweenMaker : Behaviour
{
    /// <summary>
    /// Read in Start and OnTriggerEnter. A value that neither knows, such as "listener" or the
    /// empty string, makes nothing there, and the test calls Make by another route.
    /// </summary>
    public string Way = "";

    /// <summary>
    /// Raised by Make and by Noted, so a zero shows that neither ran.
    /// </summary>
    public int Made;

    public int Updates;

    public int SequenceSteps;

    public int Completions;

    /// <summary>
    /// Public and without parameters, as it is also called by name, through CallLater and
    /// EventList. Both tweens last 0.5 s, and the sequence steps halfway at 0.25 s, so one full run
    /// adds one step and two completions.
    /// </summary>
    public void Make()
    {
        Made++;
        Tween.Value(0f, 1f, 0.5f, _ => Updates++).OnComplete(() => Completions++);
        Tween.Sequence().AppendInterval(0.25f).AppendCallback(() => SequenceSteps++).AppendInterval(0.25f).OnComplete(() => Completions++);
    }

    /// <summary>
    /// Takes a Scene so that it can subscribe to SceneLoaded directly.
    /// </summary>
    public void Noted(Scene scene) => Made++;

    protected override void Start()
    {
        switch (Way)
        {
            case "start": Make(); break;
            case "routine": StartRoutine(MakeAfterAFrame()); break;
            case "delayed call": CallLater(nameof(Make), 0.05f); break;
            // The outer tween is made in Start, but Make runs later from its completion, so
            // ownership has to carry over from a tween to the tweens its callback makes.
            case "tween callback": Tween.Value(0f, 1f, 0.05f, _ => { }).OnComplete(Make); break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Way == "trigger") Make();
    }

    private IEnumerator<Wait> MakeAfterAFrame()
    {
        yield return Wait.NextFrame;
        Make();
    }
}

public class TweenOwnerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Scene 1 is empty: loading it serves only to unload the maker's scene.
    /// </summary>
    public TweenOwnerTests() => host.Scenes.Register(1, "Meadow", _ => { });

    public void Dispose() => host.Dispose();

    /// <summary>Loads a scene with one tween maker that makes its tweens the given way.</summary>
    private TweenMaker Pond(string way)
    {
        host.Scenes.Register(0, "Pond", _ =>
        {
            SceneObject obj;
            if (way == "button press")
            {
                var button = UIKit.Button("Maker", UIKit.Canvas(), new Vector2(960f, 540f), new Vector2(200f, 100f));
                obj = button.sceneObject;
                // A closure over a local belongs to no object: the press it runs in tells whose code it is.
                button.onClick.AddListener(() => obj.GetComponent<TweenMaker>()!.Make());
            }
            else
            {
                obj = new SceneObject("Maker");
            }
            // Set right after the component is added, because Start reads it later to choose its
            // route.
            obj.AddComponent<TweenMaker>().Way = way;
            if (way == "trigger")
            {
                // Neither object is moved from the origin, so the box and the sphere overlap and
                // the trigger fires without any motion.
                obj.AddComponent<BoxCollider>().isTrigger = true;
                new SceneObject("Pebble").AddComponent<SphereCollider>();
            }
        });
        host.LoadScene(0);
        return host.Get<TweenMaker>("Maker");
    }

    [Theory]
    [InlineData("start", "destroyed")]
    [InlineData("start", "unloaded")]
    [InlineData("routine", "destroyed")]
    [InlineData("delayed call", "unloaded")]
    [InlineData("tween callback", "destroyed")]
    [InlineData("trigger", "unloaded")]
    [InlineData("event call", "destroyed")]
    [InlineData("listener", "unloaded")]
    [InlineData("button press", "destroyed")]
    [InlineData("posted work", "unloaded")]
    public void Tweens_without_a_target_stop_without_completing_once_the_object_whose_code_made_them_is_gone(string way, string ending)
    {
        var maker = Pond(way);
        // These four routes start from the test itself. The remaining ones have already been set
        // going by the scene.
        switch (way)
        {
            case "event call": new EventList().Add(maker.sceneObject, nameof(TweenMaker.Make)).Invoke(); break;
            case "listener":
                var list = new EventList();
                list.AddListener(maker.Make);
                list.Invoke();
                break;
            case "button press": host.ClickOn(maker.sceneObject); break;
            case "posted work": host.Runtime.Post(maker.Make); break;
        }
        // The routes take different numbers of frames to reach Make, so wait for the first update
        // instead of a fixed count. The three frames after it stay well short of the sequence's
        // step at 15 frames, which must not have happened yet.
        Assert.True(host.AdvanceUntil(() => maker.Updates > 0, 1f));
        host.AdvanceFrames(3);

        if (ending == "destroyed")
        {
            SceneObject.Destroy(maker.sceneObject);
            host.Step(); // the object goes at the end of this frame
        }
        else
        {
            host.LoadScene(1);
        }
        // Taken after the ending, since tweens may still update in the frame that destroys the
        // object.
        int updates = maker.Updates;
        // Twice the tweens' 0.5 s, long enough for a survivor to complete and be noticed.
        host.AdvanceFrames(60);

        // Guards against an empty pass: the tweens really were made, and once only.
        Assert.Equal(1, maker.Made);
        Assert.Equal(updates, maker.Updates);
        Assert.Equal(0, maker.SequenceSteps);
        Assert.Equal(0, maker.Completions);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Tweens_made_by_an_object_that_survives_loads_play_on_across_a_load()
    {
        var maker = Pond("start");
        maker.sceneObject.SurviveLoads();
        // 0.1 s in, so the load falls in the middle of both tweens.
        host.AdvanceFrames(6);
        host.LoadScene(1);
        host.AdvanceFrames(60);

        Assert.True(maker.IsAlive());
        Assert.Equal(1, maker.SequenceSteps);
        Assert.Equal(2, maker.Completions);
    }

    [Fact]
    public void Work_handed_to_the_engine_by_an_object_that_is_gone_never_runs()
    {
        // No route matches the empty string, so a count above zero could only come from the post
        // or the notification below.
        var maker = Pond("");
        host.Runtime.Post(maker.Make);
        host.Scenes.SceneLoaded += maker.Noted;
        host.LoadScene(1); // the notification comes after the maker's scene has gone
        host.Step();

        Assert.Equal(0, maker.Made);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }
}

using PondTales.Game.Core;
using PondTales.Game.Levels;

namespace PondTales.Game.Tests.Levels;

/// <summary>A level game with one destination volume in story scene 0 and a tagged ball that can walk into it.</summary>
public sealed class DestinationsFixture<TLevel, TDest> : IDisposable
    where TLevel : LevelScriptFrame<TLevel>, new()
    where TDest : DestinationTrigger<TLevel>, new()
{
    public const string Reached = "========================= Animal Reached";

    /// <summary>The line of level 9's destinations that the ducklings reach.</summary>
    public const string PlayersReached = "========================= Players Reached";

    public DestinationsFixture(Action<TDest>? author = null, string tag = "Animal")
    {
        Game = new StoryLevelGame<TLevel>();
        var audio = Host.FindComponent<AudioManager>()!;
        audio.sounds = [.. audio.sounds, new Sound("CAT", AudioClip.Silence("CAT", 0.1f))];

        var obj = new SceneObject("Destination", Game.Level.scenes[0]);
        obj.AddComponent<SphereCollider>().isTrigger = true;
        Marker = new SceneObject("Marker", obj);
        Dest = obj.AddComponent<TDest>();
        Dest.marker = Marker;
        author?.Invoke(Dest);

        Duck = new SceneObject("Duck") { tag = tag };
        Duck.transform.position = new Vector3(10f, 0f, 0f);
        Duck.AddComponent<SphereCollider>();
        Host.Advance(0.05f);
    }

    public StoryLevelGame<TLevel> Game { get; }

    public HeadlessHost Host => Game.Host;

    public TDest Dest { get; }

    public SceneObject Marker { get; }

    public SceneObject Duck { get; }

    public int Arrivals()
    {
        int n = 0;
        foreach (var e in Host.Log.Entries)
            if (e.Message is Reached or PlayersReached) n++;
        return n;
    }

    /// <summary>Walks the duck in and stops on the frame whose physics step reported the entry.</summary>
    public void Arrive()
    {
        int before = Arrivals();
        Duck.transform.position = Vector3.Zero;
        for (int i = 0; i < 3 && Arrivals() == before; i++) Host.Step();
    }

    /// <summary>Walks the duck out again.</summary>
    public void Leave()
    {
        Duck.transform.position = new Vector3(10f, 0f, 0f);
        Host.Advance(0.05f);
    }

    public int Count(string sound)
    {
        int n = 0;
        foreach (var s in Game.Sounds()) if (s == sound) n++;
        return n;
    }

    public void Dispose() => Game.Dispose();
}

using System.Numerics;
using PondTales.Engine;

namespace PondTales.Bench;

/// <summary>A scene of many objects that all do something every frame: spin, wait in routines, bob on tweens.</summary>
public static class BusyScene
{
    public const int BuildIndex = 2;

    public static void Register(HeadlessHost host, int objects) =>
        host.Scenes.Register(BuildIndex, "Busy", scene => Build(objects));

    public static void Build(int objects)
    {
        var root = new SceneObject("World");
        for (int i = 0; i < objects; i++)
        {
            var o = new SceneObject("Prop" + i, root);
            o.transform.localPosition = new Vector3(i % 40, 0, i / 40);
            o.AddComponent<Spinner>().speed = 30 + i % 7;
            if (i % 4 == 0) o.AddComponent<Ticker>();
            if (i % 10 == 0) o.AddComponent<Bobber>();
        }
    }

    /// <summary>Turns every frame, like the game's rotating props.</summary>
    public sealed class Spinner : Behaviour
    {
        public float speed;

        protected override void Update() => transform.Rotate(Vector3.UnitY, speed * Time.deltaTime, Space.World);
    }

    /// <summary>Keeps a routine waiting on game time, like a level script between story beats.</summary>
    public sealed class Ticker : Behaviour
    {
        public int ticks;

        protected override void Start() => StartRoutine(Tick());

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                ticks++;
            }
        }
    }

    /// <summary>Bobs up and down on an endless tween.</summary>
    public sealed class Bobber : Behaviour
    {
        protected override void Start() => TweenHook.Bob(transform);
    }
}

using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>The story's cameras: the intro's gliding camera and the still cameras of the cut-scenes.</summary>
public sealed class StoryCameras
{
    private readonly StoryBuilder b;

    public StoryCameras(StoryBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        b = builder;
    }

    /// <summary>The intro's director, once <see cref="Intro"/> made it; Play on the instruction panel starts it.</summary>
    public AnimationPlayer? IntroDirector { get; private set; }

    /// <summary>
    /// Scene0's intro: IntroCam glides through the shots (time, where it stands, what it looks at) while "Intro" plays;
    /// before Play it rests on the first shot ("Hold"). Call before <see cref="StoryPanels.Instruction"/>.
    /// </summary>
    public AnimationPlayer Intro(float length, params (float T, Vector3 Position, Vector3 LookAt)[] shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        if (shots.Length == 0) throw new ArgumentException("The intro needs at least one shot", nameof(shots));
        var director = new SceneObject(StoryBuilder.IntroDirectorName, b.Scenes[0]);
        var cam = new SceneObject("IntroCam", director) { tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = 50f;
        var positions = new (float, Vector3)[shots.Length];
        var turns = new (float, Vector3)[shots.Length];
        float lastYaw = 0f;
        for (int i = 0; i < shots.Length; i++)
        {
            var (t, p, look) = shots[i];
            positions[i] = (t, p);
            var e = LookEuler(p, look);
            // Keep the heading continuous so a turn through north does not spin the long way round.
            if (i > 0) e.Y = lastYaw + Rotation.DeltaAngle(lastYaw, e.Y);
            lastYaw = e.Y;
            turns[i] = (t, e);
        }
        cam.transform.localPosition = positions[0].Item2;
        cam.transform.localEulerAngles = turns[0].Item2;
        var player = director.AddComponent<AnimationPlayer>();
        player.AddState(new AnimationClip(StoryClips.Hold, 1f).LocalPosition("IntroCam", positions[0]).LocalRotation("IntroCam", turns[0]), loop: true);
        player.AddState(new AnimationClip(StoryClips.Intro, length).LocalPosition("IntroCam", positions).LocalRotation("IntroCam", turns));
        player.defaultState = StoryClips.Hold;
        IntroDirector = player;
        return player;
    }

    /// <summary>A still camera for a staged cut-scene, inside <paramref name="scene"/>: it stands at a map point and height and looks at another point.</summary>
    public Camera SceneCamera(SceneObject scene, string name, Vector2 at, float height, Vector2 lookAt, float lookHeight = 0.5f, float fieldOfView = 50f)
    {
        var o = new SceneObject(name, scene) { tag = "MainCamera" };
        o.transform.position = StoryBuilder.At(at, height);
        o.transform.LookAt(StoryBuilder.At(lookAt, lookHeight));
        var cam = o.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        return cam;
    }

    private static Vector3 LookEuler(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-8f) return Vector3.Zero;
        return Rotation.ToEuler(Rotation.LookRotation(Vector3.Normalize(d), Vector3.UnitY));
    }
}

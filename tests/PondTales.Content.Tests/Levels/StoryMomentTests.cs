using PondTales.Content.Levels;
using PondTales.Content.Levels.Story;
using PondTales.Engine;

namespace PondTales.Content.Tests.Levels;

/// <summary>
/// How the story's moments are seen: a story button answers at once with something on screen, the flights stay in
/// the picture, the finale is framed close, and the coins lie on the way the guidance line shows. Each level is
/// driven the quick way: the intro skipped, the duck set down on each destination in turn, and the story buttons
/// pressed as they show.
/// </summary>
public class StoryMomentTests
{
    /// <summary>Screen size of the checks (the host's 1920x1080).</summary>
    private const float Width = 1920f, Height = 1080f;

    /// <summary>Plays a level until <paramref name="button"/> shows, pressing every other story button on the way.</summary>
    private static SceneObject RunTo(StoryLevelHost level, string button)
    {
        var target = level.Story(button);
        Assert.True(RunUntil(level, () => target.activeInHierarchy, 120f), button + " did not show");
        return target;
    }

    /// <summary>Plays a level until <paramref name="done"/> holds (false if it never does), pressing every story button that shows meanwhile.</summary>
    private static bool RunUntil(StoryLevelHost level, Func<bool> done, float within)
    {
        var host = level.Host;
        host.ClickOn(level.PlayButton);
        host.Advance(1f);
        var skip = level.Story(StoryBuilder.SkipButtonName);
        if (skip.activeInHierarchy) host.ClickOn(skip);
        var destinations = Destinations(level);
        float start = host.Clock.time;
        while (host.Clock.time - start < within)
        {
            if (done()) return true;
            foreach (var name in (string[])["ButtonA", "ButtonB", "ButtonC"])
            {
                var o = level.Story(name);
                if (o.activeInHierarchy)
                {
                    host.Press(o);
                    break;
                }
            }
            var duck = level.Duck;
            if (duck.activeInHierarchy && destinations.FirstOrDefault(d => d.activeInHierarchy) is { } next
                && (duck.transform.position - next.transform.position).Length() > 0.2f)
                duck.transform.position = next.transform.position + new Vector3(0f, 0.05f, 0f);
            host.Step();
        }
        return false;
    }

    private static List<SceneObject> Destinations(StoryLevelHost level) =>
        StoryLevelHost.Walk(level.Template).Where(o => o.GetComponents<Component>().Any(IsDestination)).ToList();

    private static bool IsDestination(Component c) => c is Game.Levels.DestinationTrigger;

    /// <summary>Where each mesh of the level shows on screen now: two points of it, or null when it is not drawn.</summary>
    private static (Vector3 A, Vector3 B)?[] Picture(StoryLevelHost level)
    {
        var cam = Camera.main!;
        return level.All<MeshRenderer>().Select(r => r.sceneObject.activeInHierarchy && r.enabled
            ? (cam.WorldToScreenPoint(r.transform.position), cam.WorldToScreenPoint(r.transform.TransformPoint(new Vector3(0f, 0.3f, 0f))))
            : ((Vector3, Vector3)?)null).ToArray();
    }

    private static bool OnScreen(Vector3 p) => p.Z > 0f && p.X >= 0f && p.X <= Width && p.Y >= 0f && p.Y <= Height;

    /// <summary>How far, in pixels, the picture with the press has come from the picture without it.</summary>
    private static float Difference((Vector3 A, Vector3 B)?[] without, (Vector3 A, Vector3 B)?[] with)
    {
        Assert.Equal(without.Length, with.Length);
        float most = 0f;
        for (int i = 0; i < with.Length; i++)
        {
            if (without[i] is { } a && with[i] is { } b)
            {
                if (!OnScreen(a.A) && !OnScreen(b.A)) continue;
                var ab = new Vector2(a.A.X - b.A.X, a.A.Y - b.A.Y).Length();
                var bb = new Vector2(a.B.X - b.B.X, a.B.Y - b.B.Y).Length();
                most = MathF.Max(most, MathF.Max(ab, bb));
            }
            else if ((without[i] ?? with[i]) is { } shown && OnScreen(shown.A))
            {
                // Something came into the picture or left it.
                most = MathF.Max(most, 100f);
            }
        }
        return most;
    }

    public static TheoryData<int, string> StoryButtons => new()
    {
        { 1, "ButtonA" }, { 1, "ButtonB" }, { 1, "ButtonC" },
        { 2, "ButtonA" }, { 2, "ButtonB" }, { 2, "ButtonC" },
        { 3, "ButtonA" }, { 3, "ButtonB" }, { 3, "ButtonC" },
        { 4, "ButtonA" }, { 4, "ButtonB" }, { 4, "ButtonC" },
        { 5, "ButtonA" }, { 5, "ButtonB" }, { 5, "ButtonC" },
    };

    [Theory]
    [MemberData(nameof(StoryButtons))]
    public void A_story_button_makes_something_in_the_picture_move_within_half_a_second(int number, string button)
    {
        // The same play twice, once leaving the button and once pressing it, compared frame by frame for half a second.
        var without = new List<(Vector3 A, Vector3 B)?[]>();
        var with = new List<(Vector3 A, Vector3 B)?[]>();
        using (var level = new StoryLevelHost(number))
        {
            RunTo(level, button);
            Watch(level, without);
        }
        using (var level = new StoryLevelHost(number))
        {
            level.Host.Press(RunTo(level, button));
            Watch(level, with);
        }
        float most = without.Zip(with, Difference).Max();
        Assert.True(most >= 12f, $"level {number}: in the half second after {button} nothing on screen has changed (at most {most:0} px)");
    }

    private static void Watch(StoryLevelHost level, List<(Vector3 A, Vector3 B)?[]> pictures)
    {
        for (int i = 0; i < 30; i++)
        {
            level.Host.Step();
            pictures.Add(Picture(level));
        }
    }

    /// <summary>The flying ducks of each level's flight, by path under the template, and how long after the press it lasts.</summary>
    public static TheoryData<int, string[], float> Flights => new()
    {
        { 3, ["Scenes/Scene2/MamaActor/Rig"], 4f },
        { 4, ["Scenes/Scene2/MamaActor/Rig", "Scenes/Scene2/Papa/Rig"], 4.3f },
        { 5, [LevelTemplates.PlayerName + "/DuckModel", "Scenes/Scene5/Flyers/MamaFlying", "Scenes/Scene5/Flyers/PapaFlying"], 8f },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Every_flying_duck_stays_well_inside_the_picture_and_big_enough_to_read_for_the_whole_flight(int number, string[] flyers, float seconds)
    {
        using var level = new StoryLevelHost(number);
        var host = level.Host;
        RunTo(level, "ButtonC");
        var ducks = flyers.Select(level.Find).ToArray();
        host.Press(level.Story("ButtonC"));
        var script = level.Find(StoryBuilder.ScriptName).GetComponents<Behaviour>().Single();
        var fade = (SceneObject)script.GetType().GetField("FadeCam3")!.GetValue(script)!;
        float start = host.Clock.time;
        int seen = 0;
        while (host.Clock.time - start < seconds)
        {
            host.Step();
            // While the fade covers the screen there is nothing to see.
            if (fade.activeInHierarchy && fade.GetComponent<Image>()!.color.a > 0.2f) continue;
            var cam = Camera.main!;
            foreach (var duck in ducks.Where(d => d.activeInHierarchy))
            {
                var centre = duck.transform.position + new Vector3(0f, 0.35f, 0f);
                var p = cam.WorldToScreenPoint(centre);
                var top = cam.WorldToScreenPoint(centre + new Vector3(0f, 0.5f, 0f));
                float t = host.Clock.time - start;
                Assert.True(p.Z > 0f && p.X > Width * 0.08f && p.X < Width * 0.92f && p.Y > Height * 0.08f && p.Y < Height * 0.92f,
                    $"{duck.name} at {p.X:0},{p.Y:0} (z {p.Z:0.0}) is out of the picture {t:0.00} s into the flight");
                Assert.True(p.Y - top.Y >= 40f, $"{duck.name} is only {p.Y - top.Y:0} px tall for half a metre {t:0.00} s into the flight");
                seen++;
            }
        }
        Assert.True(seen > 0);
    }

    [Fact]
    public void The_splash_finale_frames_the_family_close_and_whole()
    {
        using var level = new StoryLevelHost(1);
        var host = level.Host;
        var finale = level.Scene(3);
        Assert.True(RunUntil(level, () => finale.activeSelf, 120f), "the splash never came");
        host.Advance(0.6f);
        var swimmers = StoryLevelHost.Walk(finale).Where(o => o.name.EndsWith("Swim", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, swimmers.Count);
        // Once round their circle: everyone stays in the picture, Mama big.
        for (float t = 0f; t < 9f; t += 0.25f)
        {
            var cam = Camera.main!;
            Assert.Equal("Scene3Cam", cam.name);
            foreach (var swimmer in swimmers)
            {
                var p = cam.WorldToScreenPoint(swimmer.transform.position);
                Assert.True(p.Z > 0f && p.X > Width * 0.05f && p.X < Width * 0.95f && p.Y > Height * 0.3f && p.Y < Height * 0.95f,
                    $"{swimmer.name} at {p.X:0},{p.Y:0} is out of the picture");
                float tall = p.Y - cam.WorldToScreenPoint(swimmer.transform.position + new Vector3(0f, 0.5f, 0f)).Y;
                Assert.True(tall >= 95f, $"{swimmer.name} is only {tall:0} px tall for half a metre");
            }
            host.Advance(0.25f);
        }
    }

    [Theory]
    [InlineData("ButtonA", "WakePip", "Pip", "Dot")]
    [InlineData("ButtonB", "WakeDot", "Dot", null)]
    public void A_quack_s_duckling_stretches_awake_as_its_mark_shows_beside_it_clear_of_Mama(string button, string mark, string waker, string? sleeper)
    {
        using var level = new StoryLevelHost(1);
        var host = level.Host;
        level.Host.Press(RunTo(level, button));
        var scene = level.Scene(1);
        var shown = level.Find("Scenes/Scene1/" + mark);
        Assert.True(host.AdvanceUntil(() => shown.activeSelf, 2f));
        var cam = Camera.main!;
        var kid = level.Find("Scenes/Scene1/" + waker + "/Rig");
        var mama = level.Find("Scenes/Scene1/MamaActor").transform;

        // Mama's outline on screen, from a box round her.
        var corners = (from x in new[] { -0.45f, 0.45f } from y in new[] { 0f, 0.8f } from z in new[] { -0.5f, 0.5f }
                       select cam.WorldToScreenPoint(mama.TransformPoint(new Vector3(x, y, z)))).ToList();
        var at = cam.WorldToScreenPoint(shown.transform.position);
        bool insideMama = at.X > corners.Min(c => c.X) && at.X < corners.Max(c => c.X) && at.Y > corners.Min(c => c.Y) && at.Y < corners.Max(c => c.Y);
        Assert.False(insideMama, $"{mark} at {at.X:0},{at.Y:0} sits on Mama");
        var head = cam.WorldToScreenPoint(kid.transform.TransformPoint(new Vector3(0f, 0.3f, 0f)));
        Assert.True(new Vector2(at.X - head.X, at.Y - head.Y).Length() < 260f, $"{mark} is far from {waker}");

        // The duckling moves as it wakes; the one still asleep has dozed off again after the flap.
        var from = head;
        float most = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            var now = Camera.main!.WorldToScreenPoint(kid.transform.TransformPoint(new Vector3(0f, 0.3f, 0f)));
            most = MathF.Max(most, new Vector2(now.X - from.X, now.Y - from.Y).Length());
        }
        Assert.True(most >= 10f, $"{waker} moved only {most:0} px as it woke");
        if (sleeper is not null)
            Assert.Equal(StoryClips.Sleep, level.Find("Scenes/Scene1/" + sleeper + "/Rig").GetComponent<AnimationPlayer>()!.currentState);
    }
}

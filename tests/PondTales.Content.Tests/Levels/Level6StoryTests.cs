/*
 * Tests the sixth story level in two ways. One leaves the fish or the frog to itself for two
 * minutes and checks at every frame that it roams without leaving its fenced home. The other plays
 * the level through for each mix of hunt and meal, following the catch from Mama's beak to the
 * nest and then the seeds of the dessert. That following is done in a callback given to
 * PlayThrough, which asserts some things on the spot and stores times and distances in locals for
 * the checks afterwards.
 */
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Levels;
using PondTales.Game.World;
using static PondTales.Content.Tests.Levels.StoryLevelHost;

namespace PondTales.Content.Tests.Levels;

public class Level6StoryTests : IDisposable
{
    /// <summary>
    /// Indexes of scenes, also used to build object paths such as Scenes/Scene8. A fish run goes 4,
    /// 6, 8, 9 and a frog run 5, 7, 8, 9, so the branches part at the hunt and join again on the
    /// way home.
    /// </summary>
    private const int FishHunt = 4, FrogHunt = 5, FishCaught = 6, FrogCaught = 7, SwimHome = 8, Dessert = 9;

    private readonly StoryLevelHost level = new(6);
    private HeadlessHost host => level.Host;

    public void Dispose() => level.Dispose();

    private LVL_Script6 Script => host.Get<LVL_Script6>(level.Root + "/Script");

    // ---- the creatures ----

    public static TheoryData<int, string, string, Type> Hunts => new()
    {
        // the hunt scene, its creature, the fence round its home, what moves it
        { FishHunt, "FishTarget", "FishBayFence", typeof(FishMovement) },
        { FrogHunt, "FrogTarget", "FrogMarshFence", typeof(FrogMovement) },
    };

    [Theory]
    [MemberData(nameof(Hunts))]
    public void Left_alone_the_creature_moves_about_by_itself_and_stays_inside_its_fence(int hunt, string creature, string fenceName, Type mover)
    {
        level.StartPlay();
        // Jumps to the hunt by calling the fade directly, skipping the story before it. The scene
        // need not be on when the call returns, so the next line waits up to 3 s and fails if it
        // does not come.
        Script.ScreenFadeIN(hunt);
        Assert.True(host.AdvanceUntil(() => level.Scene(hunt).activeSelf, 3f));
        var animal = level.Find($"Scenes/Scene{hunt}/{creature}");
        Assert.Contains(animal.GetComponents<Component>(), c => c.GetType() == mover);
        var (centre, radius) = Ring(level.Find("World/" + fenceName));
        var start = animal.transform.position;
        Assert.True(Flat(start - centre).Length() < radius, "it starts inside its fence");

        // Mama waits at the nest, far off, so nothing catches it: two minutes of it on its own.
        float travelled = 0f, farthestOut = 0f, lowest = start.Y, highest = start.Y;
        var last = start;
        // Two minutes at 60 frames a second is 7200 steps. Testing the fence on each step catches
        // an escape even if the creature comes back.
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            host.Step();
            var at = animal.transform.position;
            // Sums the path frame by frame, so swimming back and forth adds up. farthestOut is
            // kept as well, because small circles could make a long path without crossing the bay.
            travelled += Flat(at - last).Length();
            last = at;
            float out_ = Flat(at - centre).Length();
            Assert.True(out_ < radius, $"at {frame / 60f:0.0} s it is out at {at}, {out_:0.00} m from the middle of a {radius:0.00} m fence");
            farthestOut = MathF.Max(farthestOut, out_);
            (lowest, highest) = (MathF.Min(lowest, at.Y), MathF.Max(highest, at.Y));
        }
        Assert.True(animal.activeInHierarchy);
        if (mover == typeof(FishMovement))
        {
            // Far more than the few metres to the fence, and out across the bay; it keeps its depth, its back at the surface.
            Assert.True(travelled > 15f, $"the fish swam only {travelled:0.0} m in two minutes");
            Assert.True(farthestOut > radius * 0.6f, $"the fish kept within {farthestOut:0.00} m of the middle");
            Assert.InRange(highest - lowest, 0f, 0.05f);
        }
        else
        {
            // Round and round in its marsh, never sinking into the ground.
            Assert.True(travelled > 10f, $"the frog hopped only {travelled:0.0} m in two minutes");
            Assert.True(lowest > start.Y - 0.1f && highest < start.Y + 1f, $"the frog went from {lowest:0.00} to {highest:0.00} m high");
        }
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    // ---- a whole play-through ----

    [Theory]
    [InlineData("BtnFish", "ButtonA")]
    [InlineData("BtnFish", "ButtonB")]
    [InlineData("BtnFrog", "ButtonA")]
    [InlineData("BtnFrog", "ButtonB")]
    public void The_catch_rides_home_in_mama_s_beak_becomes_the_lunch_at_the_nest_and_the_seeds_end_the_level(string hunt, string meal)
    {
        var script = Script;
        bool fish = hunt == "BtnFish";
        var cameras = Walk(level.Template).Select(o => o.GetComponent<Camera>()).OfType<Camera>().ToList();
        var run = new StoryRunChecks(level, script.scenes, script.dialogue!, cameras);
        var carried = level.Duck.Find(fish ? "CarriedFish" : "CarriedFrog")!;
        var other = level.Duck.Find(fish ? "CarriedFrog" : "CarriedFish")!;
        var lunch = level.Find($"Scenes/Scene{SwimHome}/LunchOnTheRim");
        var nest = level.Find($"Scenes/Scene{SwimHome}/D_Nest").transform.position;
        var (seed1, seed2) = (script.Seed1!, script.Seed2!);
        // A time of -1 means not yet seen, which is why the callback tests for below or above
        // zero. lunchAt and dessertAt are run times, while the two seed times are counted from
        // dessertAt.
        float rodeHome = 0f, lunchAt = -1f, dessertAt = -1f, seed1Gone = -1f, seed2Gone = -1f;
        bool ducklingsSeen = false, lunchEaten = false;
        var lastDuck = level.Duck.transform.position;

        var over = level.PlayThrough(now =>
        {
            run.Frame(now);
            ducklingsSeen |= script.obj2!.activeSelf;
            var duck = level.Duck.transform.position;
            if (level.Scene(SwimHome).activeSelf && !lunch.activeSelf)
            {
                // On the way home the catch is in her beak, and only that one.
                Assert.True(carried.activeInHierarchy && !other.activeInHierarchy, "the catch shows in Mama's beak");
                Assert.True(Vector3.Distance(carried.transform.position, duck) < 1.2f);
                // Adds the distance since the previous frame while she carries the catch. lastDuck
                // is refreshed on every callback, so the first addition does not include the
                // earlier swim.
                rodeHome += Flat(duck - lastDuck).Length();
            }
            if (lunchAt < 0f && lunch.activeInHierarchy)
            {
                lunchAt = now;
                Assert.False(carried.activeInHierarchy || other.activeInHierarchy, "the catch has left her beak");
                Assert.Equal((fish, !fish), (lunch.Find("LunchFish")!.activeSelf, lunch.Find("LunchFrog")!.activeSelf));
                Assert.True(Flat(duck - nest).Length() < 2.5f, $"the lunch shows with Mama at {duck}, not at the nest");
            }
            // Eaten means that the right lunch model is off after the lunch first showed; the rim
            // object itself may stay on.
            if (lunchAt > 0f && !lunch.Find(fish ? "LunchFish" : "LunchFrog")!.activeSelf) lunchEaten = true;
            if (dessertAt < 0f && level.Scene(Dessert).activeSelf)
            {
                dessertAt = now;
                Assert.True(seed1.activeInHierarchy && seed2.activeInHierarchy, "both seeds lie on the rim");
            }
            if (dessertAt > 0f && seed1Gone < 0f && !seed1.activeSelf) seed1Gone = now - dessertAt;
            if (dessertAt > 0f && seed2Gone < 0f && !seed2.activeSelf) seed2Gone = now - dessertAt;
            lastDuck = duck;
        }, prefer: [hunt, meal]);

        Assert.Equal([1, 2, 3, fish ? FishHunt : FrogHunt, fish ? FishCaught : FrogCaught, SwimHome, Dessert], run.Entered.Select(e => e.Scene));
        Assert.True(rodeHome > 10f, $"Mama carried the catch only {rodeHome:0.0} m");
        Assert.True(lunchAt > 0f, "the lunch never showed");
        Assert.True(lunchEaten, "the lunch was never eaten");
        Assert.Equal(meal == "ButtonB", ducklingsSeen);
        Assert.InRange(seed1Gone, 2.95f, 3.05f);
        Assert.InRange(seed2Gone, 7.95f, 8.05f);
        Assert.NotNull(over);
        // DessertLength comes from the script under test, so a new length there moves this window
        // along, whereas the 3 s and 8 s for the seeds are fixed here.
        Assert.InRange(over.Value - dessertAt, LVL_Script6.DessertLength - 0.05f, LVL_Script6.DessertLength + 0.5f);
        Assert.True(Util.IsLevelComplete);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    // ---- helpers ----

    /// <summary>The middle and the radius of a fence ring, from where its pieces stand.</summary>
    private static (Vector3 Centre, float Radius) Ring(SceneObject fence)
    {
        var pieces = Enumerable.Range(0, fence.transform.childCount).Select(i => fence.transform.GetChild(i).position).ToList();
        Assert.True(pieces.Count >= 8, "the fence has its pieces");
        // The mean position is the true middle if the pieces are evenly spread; a ring with a gap
        // would shift it. The radius is the distance to the nearest piece: pieces at 5.0 and 5.2 m
        // give 5.0, the stricter limit.
        var centre = pieces.Aggregate(Vector3.Zero, (a, b) => a + b) / pieces.Count;
        return (centre, pieces.Min(p => Flat(p - centre).Length()));
    }
}

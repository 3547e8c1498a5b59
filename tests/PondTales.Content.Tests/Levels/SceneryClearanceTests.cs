using PondTales.Content.Cast;
using PondTales.Content.Levels;
using PondTales.Engine;

namespace PondTales.Content.Tests.Levels;

/// <summary>Scenery never stands where a duck of the story stands: no flower stem pokes through Mama or a duckling.</summary>
public class SceneryClearanceTests
{
    // Flat ground pieces a duck walks or swims over.
    private static readonly string[] Underfoot = ["Ground", "Paths", "Water"];

    public static TheoryData<int> StoryLevels => [.. LevelCatalog.All.Where(l => l.HasStory).Select(l => l.Number)];

    // What the story stages a duck on or in on purpose: she sits in the nest, stands on the flat rock, hops along the
    // stepping stones, and the ducklings hop out of the hay.
    private static readonly string[] StoodOn = ["Nest", "FlatRock", "Haystack", "SteppingStone"];

    // Lower than a duck's foot: a seed or a pebble under her is not poking through her.
    private const float LowerThanAFoot = 0.12f;

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void No_scenery_prop_overlaps_a_duck_or_a_place_to_reach_in_any_story_scene(int number)
    {
        using var game = new StoryLevelHost(number);
        var spots = Ducks(game);
        Assert.NotEmpty(spots);
        // The middle of each place the duck is sent to stands clear too: she walks into its ring.
        foreach (var d in game.Destinations()) spots.Add((Path(d.sceneObject), Flat(d.transform.position), DuckRadius));

        var clashes = new List<string>();
        foreach (var (group, prop) in Scenery(game, number))
        {
            if (StoodOn.Contains(prop.sceneObject.name)) continue;
            var (min, max) = Footprint(prop, out float top);
            if (top < LowerThanAFoot) continue;
            foreach (var (name, at, radius) in spots)
            {
                // The nearest point of the prop's footprint to the spot is closer than the duck is wide.
                if (Vector2.Distance(Vector2.Clamp(at, min, max), at) < radius)
                    clashes.Add($"{group}/{prop.sceneObject.name} at {prop.transform.position} pokes into {name} at {at}");
            }
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.Distinct()));
    }

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void No_flowers_stand_on_the_route_the_guide_line_shows_from_one_place_to_reach_to_the_next(int number)
    {
        using var game = new StoryLevelHost(number);
        var legs = game.GuideLegs();
        Assert.NotEmpty(legs);

        var clashes = new List<string>();
        foreach (var (group, prop) in Scenery(game, number))
        {
            // Solid flowers have a collider, so the duck's way goes round them.
            if (group != "Flowers" || prop.GetComponent<Collider>() is not null) continue;
            var (min, max) = Footprint(prop, out _);
            var centre = (min + max) * 0.5f;
            float reach = MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f;
            foreach (var (name, route) in legs)
                if (StoryLevelHost.DistanceToRoute(new Vector3(centre.X, 0f, centre.Y), route) < reach + DuckRadius)
                    clashes.Add($"{prop.sceneObject.name} at {prop.transform.position} stands on the route {name}");
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.Distinct()));
    }

    private const float DuckRadius = 0.42f;

    /// <summary>The level world's props that stand up from the ground, with the name of their group.</summary>
    private static IEnumerable<(string Group, MeshRenderer Prop)> Scenery(StoryLevelHost game, int number)
    {
        var world = game.Host.Find(LevelCatalog.Get(number).WorldName);
        for (int g = 0; g < world.transform.childCount; g++)
        {
            var group = world.transform.GetChild(g).sceneObject;
            if (Underfoot.Contains(group.name)) continue;
            var props = new List<MeshRenderer>();
            group.GetComponentsInChildren(props, includeInactive: true);
            foreach (var prop in props)
                // A prop taken away (switched off) is not shown.
                if (prop.mesh is not null && prop.sceneObject.activeSelf) yield return (group.name, prop);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>Every duck the level's template stages, where it stands on the map and how wide it is.</summary>
    private static List<(string Name, Vector2 At, float Radius)> Ducks(StoryLevelHost game)
    {
        var ducks = new List<(string, Vector2, float)>();
        foreach (var r in game.All<MeshRenderer>())
        {
            if (r.mesh is null || !CastMeshes.TryGetAnchors(r.mesh.name, out _)) continue;
            // Ducks carried on something (a nest box's window, the water of a swim) stand where the staging puts them.
            var p = r.transform.position;
            float radius = CastMeshes.IsDuckling(r.mesh.name) ? 0.22f : DuckRadius;
            ducks.Add((Path(r.sceneObject), new Vector2(p.X, p.Z), radius * r.transform.lossyScale.X));
        }
        return ducks;
    }

    private static (Vector2 Min, Vector2 Max) Footprint(MeshRenderer prop, out float top)
    {
        var (min, max, height) = MeshBounds.Footprint(prop.mesh!, prop.transform.localToWorldMatrix);
        top = height;
        return (min, max);
    }

    private static string Path(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.transform; t is not null; t = t.parent) names.Add(t.sceneObject.name);
        names.Reverse();
        return string.Join("/", names.Skip(1).Take(4));
    }
}

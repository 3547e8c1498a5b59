using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.Levels;

namespace PondTales.Content.Levels;

/// <summary>
/// Keeps the little scenery (flowers, grass tufts, pebbles) out of the story: once a level's template is built, every
/// such prop that stands where a staged duck stands, in the middle of a place to reach, or on the way (straight, and
/// as the guide line routes it) from the duck's start to the first place and from each place to the next is taken away, so no stem pokes through a duck.
/// Solid props and the things the story stages ducks on (the nest, the flat rock) stay.
/// </summary>
internal static class SceneryClearance
{
    /// <summary>How far from a duck's spot or way the ground is kept clear: a grown duck's half width and a little more.</summary>
    public const float Clearance = 0.5f;

    // World groups whose props are only dressing, and may go.
    private static readonly string[] Dressing = ["Flowers", "Tufts", "Rocks"];

    // Dressing that is a landmark of the story in its own right, found by its name.
    private static readonly string[] Landmarks = ["FlatRock", "MossyStone", "Rock"];

    /// <summary>Takes away the dressing of the level's world that is in the way of the story built under <paramref name="template"/>.</summary>
    public static int Clear(SceneObject template, LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(level);
        var world = GuideRoutes.World(template, level);
        if (world is null) return 0;

        var spots = new List<Vector2>();
        var renderers = new List<MeshRenderer>();
        template.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (r.mesh is not null && CastMeshes.TryGetAnchors(r.mesh.name, out _)) spots.Add(GuideRoutes.Flat(r.transform.position));
        var places = new List<DestinationTrigger>();
        template.GetComponentsInChildren(places, includeInactive: true);
        foreach (var p in places) spots.Add(GuideRoutes.Flat(p.transform.position));

        // The way between two places, straight and as the guide line routes it over the level's walkable grid.
        var legs = new List<(Vector2 A, Vector2 B)>();
        var route = new NavPath(64);
        var navigation = world.GetComponent<LevelNavigation>()?.BuildGrid();
        foreach (var leg in GuideRoutes.Legs(template))
        {
            Vector2 a = GuideRoutes.Flat(leg.From), b = GuideRoutes.Flat(leg.To.transform.position);
            legs.Add((a, b));
            var corners = GuideRoutes.Route(navigation, a, b, route);
            for (int i = 1; i < corners.Length; i++) legs.Add((corners[i - 1], corners[i]));
        }

        int cleared = 0;
        for (int g = 0; g < world.transform.childCount; g++)
        {
            var group = world.transform.GetChild(g).sceneObject;
            if (!Dressing.Contains(group.name)) continue;
            var props = new List<MeshRenderer>();
            group.GetComponentsInChildren(props, includeInactive: true);
            foreach (var prop in props)
            {
                if (prop.mesh is null || prop.GetComponent<Collider>() is not null || Landmarks.Contains(prop.sceneObject.name)) continue;
                var (centre, reach) = Footprint(prop);
                if (!InTheWay(centre, reach + Clearance, spots, legs)) continue;
                prop.sceneObject.SetActive(false);
                cleared++;
            }
        }
        return cleared;
    }

    private static bool InTheWay(Vector2 p, float distance, List<Vector2> spots, List<(Vector2 A, Vector2 B)> legs)
    {
        foreach (var s in spots)
            if (Vector2.Distance(p, s) < distance) return true;
        foreach (var (a, b) in legs)
            if (WorldKit.DistanceToSegment(p, a, b) < distance) return true;
        return false;
    }

    /// <summary>The middle of a prop on the map and how far its footprint reaches from it.</summary>
    private static (Vector2 Centre, float Reach) Footprint(MeshRenderer prop)
    {
        var (lo, hi, _) = MeshBounds.Footprint(prop.mesh!, prop.transform.localToWorldMatrix);
        return ((lo + hi) * 0.5f, Vector2.Distance(lo, hi) * 0.5f);
    }
}

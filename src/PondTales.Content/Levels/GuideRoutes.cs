using System.Numerics;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Levels;

namespace PondTales.Content.Levels;

/// <summary>
/// The routes the guide line shows in a story level, worked out while the level's template is built: the level world's
/// walkable grid, the legs of play (the duck's start to the first place to reach, each place to the next, and the last
/// place of one walk to the first of the next), and each leg's route over the grid as the guide draws it.
/// </summary>
public static class GuideRoutes
{
    /// <summary>The walkable grid of the level's world, built now if it was not yet; null when the world has none.</summary>
    public static NavGrid? Grid(SceneObject template, LevelInfo level) =>
        World(template, level)?.GetComponent<LevelNavigation>()?.BuildGrid();

    /// <summary>
    /// The level's world in the scene the template is built in (the gameplay scene's levels), if there is one; a world
    /// not built yet (it waits to be shown) is built now, since the routes run over its ground.
    /// </summary>
    public static SceneObject? World(SceneObject template, LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(level);
        foreach (var root in template.scene.GetRootObjects())
            if (root.name == GameplayScene.LevelsName && root.Find(level.WorldName) is { } world)
            {
                world.GetComponent<LevelWorldSlot>()?.EnsureBuilt();
                return world;
            }
        return null;
    }

    /// <summary>
    /// The route the guide line shows from <paramref name="from"/> to <paramref name="to"/>: the corners of the walkable
    /// route, or the straight way when there is no grid or no route (the guide then draws a straight line too).
    /// </summary>
    public static Vector2[] Route(NavGrid? grid, Vector2 from, Vector2 to, NavPath? scratch = null)
    {
        var route = scratch ?? new NavPath(64);
        if (grid is null || !grid.CalculatePath(new Vector3(from.X, 0f, from.Y), new Vector3(to.X, 0f, to.Y), NavigationWorld.AllAreas, route))
            return [from, to];
        var corners = route.corners;
        var points = new Vector2[corners.Length];
        for (int i = 0; i < corners.Length; i++) points[i] = Flat(corners[i]);
        return points;
    }

    /// <summary>One leg of play: from a named start (the duck's, or a place reached) to the next place to reach.</summary>
    public readonly record struct Leg(string FromName, Vector3 From, SceneObject To);

    /// <summary>
    /// The legs of play of the story built under <paramref name="template"/>, in order: from the duck's start to the
    /// first place to reach, from each place to the one it leads on to, and from the last place of one walk to the first
    /// place of the next walk (a later play scene starts where the duck last arrived). A choice between ways is reached
    /// from where the walk before it ended, and the walk after it from the end of each way: walks that wait hidden side
    /// by side in one scene (level 9's two ways), or catch zones riding on their creatures next to each other in the
    /// story (level 6's fish or frog).
    /// </summary>
    public static List<Leg> Legs(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var places = new List<DestinationTrigger>();
        template.GetComponentsInChildren(places, includeInactive: true);
        var legs = new List<Leg>();
        if (places.Count == 0) return legs;

        // Each walk starts at a place no other place leads on to.
        var heads = places.FindAll(p => !places.Exists(o => ReferenceEquals(o.nextDestination, p.sceneObject)));
        static bool IsCatch(DestinationTrigger d) => d.marker.IsAlive() && !ReferenceEquals(d.marker, d.sceneObject);
        static bool Choice(DestinationTrigger a, DestinationTrigger b) =>
            IsCatch(a) && IsCatch(b) || !a.sceneObject.activeSelf && !b.sceneObject.activeSelf && ReferenceEquals(a.transform.parent, b.transform.parent);

        var froms = new List<(string Name, Vector3 At)>();
        if (template.Find(LevelTemplates.PlayerName) is { } player) froms.Add(("the start", player.transform.position));
        for (int i = 0; i < heads.Count; i++)
        {
            var group = new List<DestinationTrigger> { heads[i] };
            while (i + 1 < heads.Count && Choice(heads[i], heads[i + 1])) group.Add(heads[++i]);
            var ends = new List<(string Name, Vector3 At)>();
            foreach (var head in group)
            {
                foreach (var (name, at) in froms) legs.Add(new Leg(name, at, head.sceneObject));
                var last = head;
                for (int guard = 0; guard < places.Count; guard++)
                {
                    var next = places.Find(p => ReferenceEquals(p.sceneObject, last.nextDestination));
                    if (next is null) break;
                    legs.Add(new Leg(last.name, last.transform.position, next.sceneObject));
                    last = next;
                }
                ends.Add((last.name, last.transform.position));
            }
            froms = ends;
        }
        return legs;
    }

    /// <summary>How long a route is, in metres on the map.</summary>
    public static float Length(Vector2[] route)
    {
        ArgumentNullException.ThrowIfNull(route);
        float length = 0f;
        for (int i = 1; i < route.Length; i++) length += Vector2.Distance(route[i - 1], route[i]);
        return length;
    }

    /// <summary>The point <paramref name="distance"/> metres along a route (its ends beyond either end).</summary>
    public static Vector2 PointAlong(Vector2[] route, float distance)
    {
        ArgumentNullException.ThrowIfNull(route);
        if (route.Length == 0) throw new ArgumentException("A route needs at least one point", nameof(route));
        if (distance <= 0f) return route[0];
        for (int i = 1; i < route.Length; i++)
        {
            float leg = Vector2.Distance(route[i - 1], route[i]);
            if (distance <= leg && leg > 0f) return Vector2.Lerp(route[i - 1], route[i], distance / leg);
            distance -= leg;
        }
        return route[^1];
    }

    /// <summary>
    /// <paramref name="count"/> points evenly spread along a route, leaving <paramref name="startClear"/> metres free
    /// after its start and <paramref name="endClear"/> before its end (a short route gets them all near its middle).
    /// </summary>
    public static Vector2[] Spread(Vector2[] route, int count, float startClear, float endClear)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        float length = Length(route);
        float first = startClear, last = length - endClear;
        if (last < first) first = last = length * 0.5f;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++) points[i] = PointAlong(route, first + (last - first) * (i + 0.5f) / count);
        return points;
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}

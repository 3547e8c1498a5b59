using System.Numerics;
using PondTales.Content.Scenes;
using PondTales.Engine;

namespace PondTales.Content.Levels;

/// <summary>
/// The routes the guide line shows in a story level, worked out while the level's template is built: the level world's
/// walkable grid, the legs of play (the duck's start to the first place to reach, each place to the next, and the last
/// place of one walk to the first of the next), and each leg's route over the grid as the guide draws it.
/// </summary>
internal static class GuideRoutes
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

    /// <summary>
    /// The legs of play of the story built under <paramref name="template"/>, in order: from the duck's start to the
    /// first place to reach, from each place to the one it leads on to, and from the last place of one walk to the first
    /// place of the next walk (a later play scene starts where the duck last arrived).
    /// </summary>
    public static List<(Vector2 From, Vector2 To)> Legs(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var places = new List<(SceneObject Place, SceneObject? Next)>();
        var behaviours = new List<Behaviour>();
        template.GetComponentsInChildren(behaviours, includeInactive: true);
        foreach (var b in behaviours)
        {
            // A destination of any level: it knows the one the duck is sent to after it.
            if (b.GetType().GetField("nextDestination") is not { } field) continue;
            places.Add((b.sceneObject, field.GetValue(b) as SceneObject));
        }

        var legs = new List<(Vector2, Vector2)>();
        Vector2? from = template.Find(LevelTemplates.PlayerName) is { } player ? Flat(player.transform.position) : null;
        foreach (var (place, _) in places)
        {
            // Each walk starts at a place no other place leads on to.
            if (places.Exists(p => ReferenceEquals(p.Next, place))) continue;
            var at = place;
            if (from is { } f) legs.Add((f, Flat(at.transform.position)));
            for (int guard = 0; guard < places.Count; guard++)
            {
                var next = places.Find(p => ReferenceEquals(p.Place, at)).Next;
                if (next is null) break;
                legs.Add((Flat(at.transform.position), Flat(next.transform.position)));
                at = next;
            }
            from = Flat(at.transform.position);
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

using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Kits.Animal;

namespace PondTales.Content.Levels;

/// <summary>
/// Builds one level's world object: ground, paths, water, fences and props, in named groups. It remembers the
/// ground each piece takes, so scattered grass, flowers and border trees never land on a path, in a pond, on a
/// building or where the follow camera stands behind the spawn. Scatter is seeded by the level, so a world is the
/// same every time. Ground, solid props, fences and water get their colliders as they are placed, and the kit
/// collects the level's walkable grid alongside, for the <see cref="LevelNavigation"/> on the world.
/// </summary>
internal sealed class WorldKit
{
    /// <summary>How far the follow camera stands behind the spawn; nothing tall goes between them.</summary>
    public const float CameraDistance = 6f;

    /// <summary>Side of a cell of the level's walkable grid, in metres.</summary>
    public const float NavCellSize = 0.5f;

    /// <summary>How far routes keep from obstacles: the duck's radius.</summary>
    public const float NavClearance = 0.35f;

    /// <summary>How far the ground's collider reaches beyond the ground, so the duck never finds an edge to drop off.</summary>
    public const float GroundMargin = 4f;

    /// <summary>Height of the colliders of solid props, border walls and fences: well above the duck, who is 0.8 m tall.</summary>
    public const float SolidHeight = 2f;

    /// <summary>Depth of the water triggers: from a little under the surface to above a floating duck's back.</summary>
    public const float WaterDepth = 1f;

    // A round pond's trigger is made of this many slabs side by side, each as wide as the pond at its middle.
    private const int PondSlabs = 7;

    private readonly Dictionary<string, SceneObject> groups = new(StringComparer.Ordinal);
    private readonly List<(Vector2 a, Vector2 b, float radius)> taken = [];
    private readonly NavGridDesc navigation;
    private uint seed;

    public WorldKit(LevelInfo level, SceneObject? parent = null)
        : this(new SceneObject(level.WorldName, parent), level)
    {
    }

    /// <summary>A kit that builds into <paramref name="root"/>, an object made earlier (a world slot).</summary>
    public WorldKit(SceneObject root, LevelInfo level)
    {
        Level = level;
        Root = root;
        seed = 2654435761u * (uint)level.Number | 1u;
        // The spawn and the camera's view of the duck from behind.
        var back = -Forward(level.SpawnHeading) * CameraDistance;
        Take(Vector2.Zero, back * 1.4f, 3f);

        var g = level.Ground;
        navigation = new NavGridDesc(new Vector2(g.MinX, g.MinZ), new Vector2(g.MaxX, g.MaxZ), NavCellSize) { clearance = NavClearance };
        navigation.AddWalkable(NavShape.Rect(g.MinX, g.MinZ, g.MaxX, g.MaxZ));
    }

    /// <summary>
    /// Puts the walkable grid on the world once everything is placed; the grid itself is built when the world is
    /// shown, which for a world built into a shown slot is at once, so it must see all the obstacles.
    /// </summary>
    public void Finish() => Root.AddComponent(new LevelNavigation { desc = navigation });

    public LevelInfo Level { get; }

    public SceneObject Root { get; }

    /// <summary>The level's walkable grid as collected so far.</summary>
    public NavGridDesc Navigation => navigation;

    /// <summary>The way a heading (degrees from north towards east) points on the map.</summary>
    public static Vector2 Forward(float heading)
    {
        var f = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading, 0f));
        return new Vector2(f.X, f.Z);
    }

    /// <summary>The heading that faces from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static float HeadingOf(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return MathF.Atan2(d.X, d.Y) * Rotation.Rad2Deg;
    }

    public SceneObject Group(string name)
    {
        if (!groups.TryGetValue(name, out var g))
        {
            g = new SceneObject(name, Root);
            groups.Add(name, g);
        }
        return g;
    }

    /// <summary>Marks a round piece of ground as used.</summary>
    public void Take(Vector2 centre, float radius) => taken.Add((centre, centre, radius));

    /// <summary>Marks the ground within <paramref name="radius"/> of a line as used.</summary>
    public void Take(Vector2 a, Vector2 b, float radius) => taken.Add((a, b, radius));

    /// <summary>Whether a circle of <paramref name="radius"/> at <paramref name="p"/> stays on this level's ground and clear of what is there.</summary>
    public bool IsFree(Vector2 p, float radius)
    {
        var g = Level.Ground;
        if (p.X - radius < g.MinX || p.X + radius > g.MaxX || p.Y - radius < g.MinZ || p.Y + radius > g.MaxZ) return false;
        foreach (var (a, b, r) in taken)
            if (DistanceToSegment(p, a, b) < r + radius) return false;
        return true;
    }

    /// <summary>A cast mesh standing at a map point.</summary>
    public SceneObject Prop(string group, string mesh, Vector2 at, float heading = 0f, float scale = 1f, float shadow = 0f, bool isStatic = true) =>
        Place(group, CastMeshes.Get(mesh), at, heading, new Vector3(scale), shadow * scale, isStatic);

    /// <summary>A mesh at a map point, turned and scaled as given.</summary>
    public SceneObject Place(string group, MeshDescription mesh, Vector2 at, float heading, Vector3 scale, float shadow = 0f, bool isStatic = true, float height = 0f)
    {
        var o = new SceneObject(mesh.name.StartsWith("Scenery.", StringComparison.Ordinal) ? mesh.name["Scenery.".Length..] : mesh.name, Group(group));
        o.transform.localPosition = new Vector3(at.X, height, at.Y);
        o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        o.transform.localScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.isStatic = isStatic;
        r.shadowRadius = shadow;
        return o;
    }

    /// <summary>
    /// The level's ground (its size from the catalogue) in meadow green, over a wider, slightly darker meadow that
    /// runs to the horizon so no edge of the world shows.
    /// </summary>
    public void Ground()
    {
        var g = Level.Ground;
        var c = g.Centre;
        var ground = new MeshDescription("Ground." + Level.TemplateName, [
            new MeshPart(Primitive.Plane, Palette.Grass, new Vector3(c.X, 0f, c.Y), new Vector3(g.Width, 1f, g.Depth)) { name = "Ground" },
        ]);
        var floor = Place("Ground", ground, Vector2.Zero, 0f, Vector3.One);
        floor.name = "Ground";
        var box = floor.AddComponent<BoxCollider>();
        box.center = new Vector3(c.X, -0.5f, c.Y);
        box.size = new Vector3(g.Width + 2f * GroundMargin, 1f, g.Depth + 2f * GroundMargin);
        BorderWalls();
        var far = new MeshDescription("Surroundings", [
            new MeshPart(Primitive.Plane, Palette.Shade(Palette.Grass, 0.9f), new Vector3(0f, -0.04f, 0f), new Vector3(900f, 1f, 900f)) { name = "Meadow" },
        ]);
        Place("Ground", far, c, 0f, Vector3.One).name = "Surroundings";
    }

    /// <summary>A sandy path through the points, rounded at every bend.</summary>
    public void Path(float width, params Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            Place("Paths", SceneryMeshes.PathDisc, points[i], 0f, new Vector3(width, 1f, width));
            if (i == 0) continue;
            Strip("Paths", SceneryMeshes.PathStrip, points[i - 1], points[i], width, 0f);
            Take(points[i - 1], points[i], width * 0.5f + 0.4f);
        }
    }

    /// <summary>A water channel through the points with sandy banks on both sides.</summary>
    public void Channel(float width, params Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            Place("Water", SceneryMeshes.PathDisc, points[i], 0f, new Vector3(width + 1.6f, 1f, width + 1.6f));
            Place("Water", SceneryMeshes.WaterDisc, points[i], 0f, new Vector3(width, 1f, width));
            if (i == 0) continue;
            Strip("Water", SceneryMeshes.PathStrip, points[i - 1], points[i], width + 1.6f, -0.004f);
            Strip("Water", SceneryMeshes.WaterStrip, points[i - 1], points[i], width, 0f);
            Take(points[i - 1], points[i], width * 0.5f + 0.9f);
            // Each stretch runs on by half the width at both ends, so the water has no gap at a bend.
            var a = points[i - 1];
            var b = points[i];
            float length = Vector2.Distance(a, b) + width;
            var mid = (a + b) * 0.5f;
            float heading = HeadingOf(a, b);
            Water("ChannelWater", mid, heading, new Vector2(width, length));
            navigation.AddWalkable(NavShape.Box(new Vector3(mid.X, 0f, mid.Y), new Vector2(width, length), heading), LevelNavigation.WaterArea);
        }
    }

    /// <summary>A round pond with its sandy rim, lily pads on it and reeds along its edge, clear of <paramref name="openings"/> (where paths reach the water).</summary>
    public void Pond(Vector2 centre, float radius, int lilies, int reeds, params Vector2[] openings)
    {
        Prop("Water", CastMeshes.Pond, centre, scale: radius / 5f);
        Take(centre, radius * 1.08f + 0.3f);
        PondWater(centre, radius);
        var pad = CastMeshes.Get(CastMeshes.LilyPad);
        for (int i = 0; i < lilies; i++)
        {
            float a = (i * 137.5f + Next() * 40f) * Rotation.Deg2Rad;
            float r = radius * (0.35f + 0.5f * Next());
            Place("Water", pad, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, Next() * 360f, new Vector3(0.8f + Next() * 0.6f), height: WaterTop(radius));
        }
        for (int i = 0; i < reeds; i++)
        {
            float a = (i * 360f / reeds + Next() * 12f) * Rotation.Deg2Rad;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * 1.02f + 0.3f);
            if (Near(p, openings, 3.5f)) continue;
            Prop("Reeds", CastMeshes.Reeds, p, Next() * 360f, 0.9f + Next() * 0.5f, 0.3f);
        }
    }

    /// <summary>How high the surface of a pond of <paramref name="radius"/> lies, so pads and islands float on it rather than in it.</summary>
    public static float WaterTop(float radius) => radius / 5f * 0.031f;

    /// <summary>A cast mesh that takes its ground, so nothing is scattered into it.</summary>
    /// <remarks>
    /// It also stands in the duck's way (a collider and an obstacle of the walkable grid), except a nest, which ducks
    /// sit in, a flat rock, which they climb onto, and a stone gate, whose pillars alone stand in the way.
    /// </remarks>
    public SceneObject Solid(string group, string mesh, Vector2 at, float heading, float scale, float shadow, float radius, bool isStatic = true)
    {
        Take(at, radius);
        var o = Prop(group, mesh, at, heading, scale, shadow, isStatic);
        if (mesh != CastMeshes.Nest) Block(o, at, scale, radius);
        return o;
    }

    public SceneObject Solid(string group, MeshDescription mesh, Vector2 at, float heading, float scale, float shadow, float radius, bool isStatic = true)
    {
        Take(at, radius);
        var o = Place(group, mesh, at, heading, new Vector3(scale), shadow * scale, isStatic);
        if (ReferenceEquals(mesh, SceneryMeshes.FlatRock)) StepOn(o);
        else if (ReferenceEquals(mesh, SceneryMeshes.StoneGate)) GatePillars(o, at, heading, scale);
        else Block(o, at, scale, radius);
        return o;
    }

    /// <summary>2 m fence stretches end to end from one point to another.</summary>
    public void FenceLine(Vector2 from, Vector2 to) => Line("Fences", CastMeshes.Get(CastMeshes.Fence), from, to, 2f, 0.2f, 0.3f);

    public void HedgeLine(Vector2 from, Vector2 to) => Line("Hedges", SceneryMeshes.Hedge, from, to, 2f, 0.7f, 0.9f);

    public void WallLine(Vector2 from, Vector2 to) => Line("Walls", SceneryMeshes.StoneWall, from, to, 2f, 0.5f, 0.6f);

    /// <summary>A fenced pen round <paramref name="centre"/>, open for <paramref name="gap"/> metres in the middle of the side facing <paramref name="opening"/>.</summary>
    public void Pen(Vector2 centre, Vector2 size, Vector2 opening = default, float gap = 0f)
    {
        var h = size * 0.5f;
        var corners = new[] { centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y), centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y) };
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var mid = (a + b) * 0.5f;
            var outward = Vector2.Normalize(mid - centre);
            if (gap > 0f && opening != default && Vector2.Dot(outward, Vector2.Normalize(opening)) > 0.9f)
            {
                var dir = Vector2.Normalize(b - a);
                FenceLine(a, mid - dir * (gap * 0.5f));
                FenceLine(mid + dir * (gap * 0.5f), b);
            }
            else
            {
                FenceLine(a, b);
            }
        }
        Take(centre, MathF.Max(h.X, h.Y) + 0.5f);
    }

    /// <summary>Props of <paramref name="meshes"/> in turn at free random spots of the ground.</summary>
    public void Scatter(string group, IReadOnlyList<MeshDescription> meshes, int count, float radius, float minScale, float maxScale, float shadow = 0f, Func<Vector2, bool>? where = null, bool takes = false)
    {
        var g = Level.Ground;
        int placed = 0;
        for (int tries = 0; placed < count && tries < count * 30; tries++)
        {
            var p = new Vector2(g.MinX + Next() * g.Width, g.MinZ + Next() * g.Depth);
            if (!IsFree(p, radius) || (where is not null && !where(p))) continue;
            float s = minScale + (maxScale - minScale) * Next();
            Place(group, meshes[placed % meshes.Count], p, Next() * 360f, new Vector3(s), shadow * s);
            if (takes) Take(p, radius * s);
            placed++;
        }
    }

    public void Scatter(string group, string castMesh, int count, float radius, float minScale, float maxScale, float shadow = 0f, Func<Vector2, bool>? where = null, bool takes = false) =>
        Scatter(group, [CastMeshes.Get(castMesh)], count, radius, minScale, maxScale, shadow, where, takes);

    /// <summary>Trees along the edges of the ground, a few metres in, so the world ends in woodland rather than at a line.</summary>
    public void TreeBorder(float spacing = 5.5f)
    {
        var g = Level.Ground;
        var round = CastMeshes.Get(CastMeshes.TreeRound);
        var tall = CastMeshes.Get(CastMeshes.TreeTall);
        int n = 0;
        void Row(Vector2 from, Vector2 to)
        {
            float length = Vector2.Distance(from, to);
            var dir = (to - from) / length;
            var side = new Vector2(-dir.Y, dir.X);
            for (float t = 0f; t <= length; t += spacing)
            {
                var p = from + dir * t + side * ((Next() - 0.5f) * 2.5f) + dir * ((Next() - 0.5f) * 2f);
                float s = 0.9f + Next() * 0.6f;
                if (!IsFree(p, 1.2f * s)) continue;
                var tree = Place("Trees", (n++ % 3 == 1) ? tall : round, p, Next() * 360f, new Vector3(s), 1.1f * s);
                Take(p, 1.2f * s);
                // The trunk, not the crown: the duck may squeeze between border trees.
                Block(tree, p, s, 0.5f * s);
            }
        }
        float inset = 3f;
        Row(new(g.MinX + inset, g.MinZ + inset), new(g.MaxX - inset, g.MinZ + inset));
        Row(new(g.MaxX - inset, g.MinZ + inset), new(g.MaxX - inset, g.MaxZ - inset));
        Row(new(g.MaxX - inset, g.MaxZ - inset), new(g.MinX + inset, g.MaxZ - inset));
        Row(new(g.MinX + inset, g.MaxZ - inset), new(g.MinX + inset, g.MinZ + inset));
    }

    /// <summary>Dark grass tufts, pebbles and a few rocks over the free ground, so the meadow never looks bare.</summary>
    public void Dress(int tufts, int rocks)
    {
        Scatter("Tufts", CastMeshes.GrassTuft, tufts, 0.3f, 0.9f, 1.6f);
        Scatter("Rocks", CastMeshes.Rock, rocks, 0.8f, 0.6f, 1.3f, 0.35f, takes: true);
        Scatter("Rocks", CastMeshes.Pebbles, rocks, 0.3f, 0.8f, 1.4f);
    }

    /// <summary>A random number from 0 to under 1, the same sequence for the same level every time.</summary>
    public float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / (1 << 24));
    }

    private void Strip(string group, MeshDescription mesh, Vector2 a, Vector2 b, float width, float height)
    {
        float length = Vector2.Distance(a, b);
        if (length < 1e-3f) return;
        Place(group, mesh, (a + b) * 0.5f, HeadingOf(a, b), new Vector3(width, 1f, length), height: height);
    }

    private void Line(string group, MeshDescription mesh, Vector2 from, Vector2 to, float piece, float shadow, float thickness)
    {
        float length = Vector2.Distance(from, to);
        int count = Math.Max(1, (int)MathF.Round(length / piece));
        float stretch = length / (count * piece);
        // The pieces run along their own X, so they face a quarter turn from the line's heading.
        float heading = HeadingOf(from, to) - 90f;
        for (int i = 0; i < count; i++)
        {
            var at = Vector2.Lerp(from, to, (i + 0.5f) / count);
            var o = Place(group, mesh, at, heading, new Vector3(stretch, 1f, 1f), shadow);
            // In the piece's own axes; its scale stretches the box along with the mesh.
            var box = o.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, SolidHeight * 0.5f, 0f);
            box.size = new Vector3(piece, SolidHeight, thickness);
        }
        Take(from, to, 0.8f);
        var mid = (from + to) * 0.5f;
        navigation.AddObstacle(NavShape.Box(new Vector3(mid.X, 0f, mid.Y), new Vector2(thickness, length), HeadingOf(from, to)));
    }

    /// <summary>An upright capsule collider of <paramref name="radius"/> metres on a uniformly scaled prop, and its obstacle on the grid.</summary>
    private void Block(SceneObject prop, Vector2 at, float scale, float radius)
    {
        navigation.AddObstacle(NavShape.Disc(new Vector3(at.X, 0f, at.Y), radius));
        if (!(scale > 0f)) return;
        // The collider lives in the prop's scaled space, so its sizes are divided by the scale.
        var capsule = prop.AddComponent<CapsuleCollider>();
        capsule.radius = radius / scale;
        // Straight-sided from the ground to the top, the round ends beyond, so even a wide prop is a wall to the duck.
        capsule.height = (SolidHeight + 2f * radius) / scale;
        capsule.center = new Vector3(0f, SolidHeight * 0.5f / scale, 0f);
    }

    /// <summary>A flat rock's top as a low box the duck steps up onto; it stays walkable on the grid.</summary>
    private static void StepOn(SceneObject rock)
    {
        // Just under the movement controller's step height, a little inside the rock's 3.2 x 2.5 m oval.
        const float top = 0.28f;
        var box = rock.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, top * 0.5f, 0f);
        box.size = new Vector3(2.6f, top, 1.9f);
    }

    /// <summary>The two pillars of a stone gate as boxes and obstacles; the way between them stays open.</summary>
    private void GatePillars(SceneObject gate, Vector2 at, float heading, float scale)
    {
        // Where the gate's mesh puts its 0.9 m square, 2.6 m tall pillars, in its own space.
        const float offset = 2.2f, side = 0.9f, tall = 2.6f;
        var turn = Rotation.Euler(0f, heading, 0f);
        for (int i = -1; i <= 1; i += 2)
        {
            var box = gate.AddComponent<BoxCollider>();
            box.center = new Vector3(i * offset, tall * 0.5f, 0f);
            box.size = new Vector3(side, tall, side);
            var p = Vector3.Transform(new Vector3(i * offset * scale, 0f, 0f), turn);
            navigation.AddObstacle(NavShape.Box(new Vector3(at.X + p.X, 0f, at.Y + p.Z), new Vector2(side * scale, side * scale), heading));
        }
    }

    /// <summary>Invisible walls just outside the ground's edges, so the duck cannot walk off the level.</summary>
    private void BorderWalls()
    {
        var g = Level.Ground;
        var c = g.Centre;
        const float thick = 1f;
        var border = new SceneObject("Border", Group("Ground"));
        void Wall(string name, Vector2 centre, Vector2 size)
        {
            var o = new SceneObject(name, border);
            o.transform.localPosition = new Vector3(centre.X, SolidHeight * 0.5f, centre.Y);
            o.AddComponent<BoxCollider>().size = new Vector3(size.X, SolidHeight, size.Y);
        }
        Wall("West", new(g.MinX - thick * 0.5f, c.Y), new(thick, g.Depth + 2f * thick));
        Wall("East", new(g.MaxX + thick * 0.5f, c.Y), new(thick, g.Depth + 2f * thick));
        Wall("South", new(c.X, g.MinZ - thick * 0.5f), new(g.Width + 2f * thick, thick));
        Wall("North", new(c.X, g.MaxZ + thick * 0.5f), new(g.Width + 2f * thick, thick));
    }

    /// <summary>
    /// A round pond's water: slabs side by side across it, each its own trigger and water volume, so a duck
    /// passing from one slab to the next never counts as out of the water. It is walkable water on the grid.
    /// </summary>
    private void PondWater(Vector2 centre, float radius)
    {
        navigation.AddWalkable(NavShape.Disc(new Vector3(centre.X, 0f, centre.Y), radius), LevelNavigation.WaterArea);
        float depth = 2f * radius / PondSlabs;
        for (int i = 0; i < PondSlabs; i++)
        {
            float z = -radius + (i + 0.5f) * depth;
            float halfWidth = MathF.Sqrt(MathF.Max(0f, radius * radius - z * z));
            Water("PondWater", centre + new Vector2(0f, z), 0f, new Vector2(2f * halfWidth, depth));
        }
    }

    /// <summary>One water trigger: a box <paramref name="size"/> wide (across, along) on the ground, turned to a heading.</summary>
    private void Water(string name, Vector2 at, float heading, Vector2 size)
    {
        var o = new SceneObject(name, Group("Water"));
        o.transform.localPosition = new Vector3(at.X, 0f, at.Y);
        o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, WaterDepth * 0.5f - 0.3f, 0f);
        box.size = new Vector3(size.X, WaterDepth, size.Y);
        o.AddComponent<WaterVolume>();
    }

    private static bool Near(Vector2 p, Vector2[] points, float distance)
    {
        foreach (var q in points)
            if (Vector2.Distance(p, q) < distance) return true;
        return false;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        if (l2 < 1e-8f) return Vector2.Distance(p, a);
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

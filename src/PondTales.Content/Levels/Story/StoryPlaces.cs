using System.Globalization;
using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.Levels;
using PondTales.Game.UI;
using PondTales.Game.World;
using PondTales.Kits.Waypoints;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// The places of a story level: destinations (any kind of <see cref="DestinationTrigger{TLevel}"/>, with ring, guide,
/// confetti and distance label) and the coins to pick up.
/// </summary>
public sealed class StoryPlaces
{
    private readonly StoryBuilder b;
    private int coinCount;

    public StoryPlaces(StoryBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        b = builder;
    }

    /// <summary>Radius and height of a destination's upright trigger.</summary>
    public const float DestinationRadius = 1.2f;

    public const float DestinationHeight = 3f;

    /// <summary>
    /// A destination at a map point: the trigger and the behaviour on the root (its <c>marker</c>), the yellow ring
    /// with a bobbing arrow sized to read at every distance, the guide with its line, a confetti burst beside it, and (when <paramref name="distance"/>)
    /// the distance label. Set the behaviour's story fields on the result.
    /// </summary>
    public TDest Destination<TDest, TLevel>(SceneObject parent, string name, Vector2 at, bool active, bool distance = false)
        where TDest : DestinationTrigger<TLevel>, new()
        where TLevel : LevelScriptFrame<TLevel>
    {
        var root = new SceneObject(name, parent, active: active);
        root.transform.position = StoryBuilder.At(at);
        var trigger = root.AddComponent<CapsuleCollider>();
        trigger.isTrigger = true;
        trigger.radius = DestinationRadius;
        trigger.height = DestinationHeight;
        trigger.center = new Vector3(0f, DestinationHeight * 0.5f, 0f);
        var dest = root.AddComponent<TDest>();

        var ring = new SceneObject("Ring", root);
        ring.AddComponent<MeshRenderer>().mesh = StoryProps.DestinationRing;
        var arrow = new SceneObject("Arrow", ring);
        arrow.transform.localPosition = new Vector3(0f, 1.9f, 0f);
        var arrowModel = arrow.AddComponent<MeshRenderer>();
        arrowModel.mesh = StoryProps.DestinationArrow;
        // Readable from near and far: it never fills the picture when a camera passes close, nor dwindles to a dot.
        var sizing = arrow.AddComponent<MarkerSizing>();
        var (low, high) = MeshBounds.Of(StoryProps.DestinationArrow);
        sizing.height = high.Y - low.Y;
        sizing.model = arrowModel;
        var spin = arrow.AddComponent<AnimationPlayer>();
        spin.AddState(new AnimationClip("Spin", 2f)
            .LocalRotation("", KeyInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 180f, 0f)), (2f, new Vector3(0f, 360f, 0f)))
            .LocalPosition("", (0f, new Vector3(0f, 1.9f, 0f)), (1f, new Vector3(0f, 2.25f, 0f)), (2f, new Vector3(0f, 1.9f, 0f))), loop: true);
        ring.AddComponent<WaypointTarget>();

        var guide = new SceneObject("Guide", root) { tag = "Paths" };
        var line = SceneKit.GuideLine(guide);
        var draw = guide.AddComponent<PathDrawScript>();
        draw.playerTag = "StartPathPoint";
        draw.Path = line;
        draw.PathHeightOffset = 0.15f;
        draw.PathUpdateSpeed = 0.25f;

        var confetti = new SceneObject("Confetti_" + name, parent, active: false);
        confetti.transform.position = StoryBuilder.At(at, 0.3f) + new Vector3(0.8f, 0f, 0f);
        var burst = confetti.AddComponent<ParticleBurst>();
        burst.colors = [Palette.Pink, Palette.Duckling, Palette.Blue, Palette.Lime];
        burst.count = 50;
        burst.lifetime = 1.6f;
        burst.speed = 4f;

        if (distance) DistanceLabel(root);
        dest.marker = root;
        dest.conffety = confetti;
        return dest;
    }

    private void DistanceLabel(SceneObject root)
    {
        var point = new SceneObject("Distance", root);
        point.transform.localPosition = new Vector3(0f, 2.2f, 0f);
        // Under the waypoint badges' layer, the HUD's first, so every HUD control is drawn over it.
        var layer = b.Hud.transform.Find("Waypoints")?.sceneObject ?? b.Hud;
        var label = UiKit.Group(layer, "Distance_" + root.name, UiKit.TopLeft, new Vector2(170f, 70f), Vector2.Zero).sceneObject;
        label.GetComponent<UIRect>()!.pivot = new Vector2(0.5f, 1f);
        var face = UiKit.Layer(label, "Face").sceneObject;
        UiKit.Outlined(UiKit.Box(face, "Pill", Palette.Cream.WithAlpha(0.92f), UiKit.Centre, new Vector2(170f, 70f), Vector2.Zero, 35f), UiKit.PanelLine, 4f);
        var text = UiKit.Label(face, "Text", "", 44f, UiKit.Ink, UiKit.Centre, new Vector2(160f, 64f), Vector2.Zero);
        text.fontStyle = FontStyle.Bold;
        var calc = point.AddComponent<DistanceCalculation>();
        calc.checkPointCat = b.Player.transform.Find("StartPathPoint");
        calc.cam = b.PlayCamera.transform;
        calc.distanceText = text;
        var follow = label.AddComponent<WorldLabel>();
        follow.anchor = point.transform;
        follow.face = face;
        follow.topClear = UiKit.Margin + 140f;
        follow.margin = UiKit.Margin;
    }

    /// <summary>Coins to pick up, floating 0.6 m over each map point and spinning; each pays one coin once.</summary>
    public void Coins(SceneObject parent, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        foreach (var p in points)
        {
            var o = new SceneObject("Coin" + (coinCount++).ToString(CultureInfo.InvariantCulture), parent);
            o.transform.position = StoryBuilder.At(p, 0.6f);
            var trigger = o.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 0.7f;
            var model = new SceneObject("Model", o);
            model.AddComponent<MeshRenderer>().mesh = CastMeshes.Get(CastMeshes.Coin);
            var spin = model.AddComponent<AnimationPlayer>();
            spin.AddState(new AnimationClip("Spin", 1.6f).LocalRotation("", KeyInterpolation.Linear, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 180f, 0f)), (1.6f, new Vector3(0f, 360f, 0f))), loop: true);
            var cash = o.AddComponent<Cash>();
            cash.ExplosionEffect = CoinSparkle;
            var actions = o.AddComponent<ColliderActions>();
            actions.ObservedTag = "Animal";
            actions.ShowCallBackEvents = [true, false, false];
            actions.OnEnterEvent.Add(o, nameof(Cash.collectStar));
        }
    }

    /// <summary>The golden sparkle where a coin was picked up; it goes by itself.</summary>
    public static readonly Template CoinSparkle = new("CoinSparkle", root =>
    {
        var burst = root.AddComponent<ParticleBurst>();
        burst.colors = [Palette.Coin, Palette.Duckling, Color.white];
        burst.count = 18;
        burst.lifetime = 0.6f;
        burst.speed = 2.5f;
        burst.gravity = 2f;
        burst.size = 0.08f;
        root.AddComponent<TimeToLive>().LifeTime = 0.8f;
    });

    /// <summary>Evenly spaced map points from one point to another, ends included.</summary>
    public static Vector2[] Line(Vector2 from, Vector2 to, int count)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++) points[i] = Vector2.Lerp(from, to, count == 1 ? 0f : i / (float)(count - 1));
        return points;
    }

    /// <summary>Map points on a circle.</summary>
    public static Vector2[] Ring(Vector2 centre, float radius, int count)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }
}

using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.Ads;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>
/// The splash (build index 0): the game's title over a small pond with the duck family, for a few seconds, while the
/// services that outlive scenes start; then the menu loads.
/// </summary>
public static class SplashScene
{
    /// <summary>How long the title shows before the menu loads.</summary>
    public const float DelaySeconds = 3f;

    public const string Title = "PondTales";

    public const string Subtitle = "A little story of a duck family";

    public static void Build(Scene scene)
    {
        _ = scene;
        StartServices();
        SceneKit.Camera("SplashCamera", new Vector3(0f, 1.35f, -3.6f), new Vector3(0f, 0.75f, 2.5f), fieldOfView: 46f);
        SceneKit.Sun();
        Diorama();
        TitleCard();
        var splash = new SceneObject("Splash").AddComponent<FlashLoading>();
        splash.delayTime = DelaySeconds;
        splash.sceneNoToLoad = SceneIndex.Menu;
    }

    /// <summary>
    /// The services that survive scene loads start here, so every later scene finds them; with
    /// <paramref name="onlyMissing"/>, only those not running yet (a copy of a running one would remove itself).
    /// </summary>
    public static void StartServices(bool onlyMissing = false)
    {
        if (!onlyMissing || !GamemAnalyticsController.Instance.IsAlive()) new SceneObject("Analytics").AddComponent<GamemAnalyticsController>();
        if (!onlyMissing || !AdsManager.Instance.IsAlive()) AdSetup.Current.CreateManager();
        if (!ParentalGate.Instance.IsAlive()) GrownUpCheck.Build();
    }

    private static void Diorama()
    {
        var world = new SceneObject("Diorama");
        SceneKit.Meadow(60f, world);
        SceneKit.Prop(CastMeshes.Pond, new Vector3(0.8f, 0f, 3.6f), scale: 0.5f, parent: world);
        SceneKit.Prop(CastMeshes.LilyPad, new Vector3(1.8f, 0.02f, 3.6f), heading: 20f, parent: world);
        SceneKit.Prop(CastMeshes.LilyPad, new Vector3(-0.4f, 0.02f, 4.4f), heading: 200f, scale: 0.8f, parent: world);
        SceneKit.Prop(CastMeshes.Reeds, new Vector3(3.4f, 0f, 3.0f), heading: 10f, parent: world, shadow: 0.3f);
        SceneKit.Prop(CastMeshes.Reeds, new Vector3(-2.2f, 0f, 4.6f), heading: 70f, scale: 0.9f, parent: world, shadow: 0.3f);
        SceneKit.Prop(CastMeshes.TreeRound, new Vector3(-4.2f, 0f, 6.5f), parent: world, shadow: 1.1f);
        SceneKit.Prop(CastMeshes.TreeTall, new Vector3(4.6f, 0f, 7.5f), heading: 40f, parent: world, shadow: 0.9f);
        SceneKit.Prop(CastMeshes.TreeRound, new Vector3(7.5f, 0f, 12f), scale: 1.3f, parent: world, shadow: 1.2f);
        SceneKit.Prop(CastMeshes.Rock, new Vector3(2.6f, 0f, 1.4f), heading: 30f, scale: 0.8f, parent: world, shadow: 0.35f);
        SceneKit.Prop(CastMeshes.GrassTuft, new Vector3(-1.6f, 0f, 0.6f), parent: world);
        SceneKit.Prop(CastMeshes.GrassTuft, new Vector3(1.9f, 0f, 0.2f), heading: 90f, parent: world);
        SceneKit.Prop(CastMeshes.GrassTuft, new Vector3(-2.3f, 0f, -1.2f), heading: 40f, parent: world);
        SceneKit.Prop(CastMeshes.GrassTuft, new Vector3(2.2f, 0f, -1.5f), heading: 200f, parent: world);
        SceneKit.Prop(CastMeshes.Pebbles, new Vector3(-1.1f, 0f, -0.9f), heading: 15f, parent: world);

        // The family walks along the bank towards the pond, turned a little to the camera so every face shows.
        var family = new SceneObject("Family", world);
        Walker(CastMeshes.MotherDuck, new Vector3(-0.8f, 0f, 0.6f), 150f, 1f, family, 0f);
        Walker(CastMeshes.Duckling, new Vector3(0.0f, 0f, 0.15f), 160f, 1f, family, 0.15f);
        Walker(CastMeshes.Duckling, new Vector3(0.55f, 0f, -0.25f), 172f, 1f, family, 0.3f);
        Walker(CastMeshes.Duckling, new Vector3(1.1f, 0f, -0.6f), 188f, 1f, family, 0.45f);
    }

    /// <summary>A duck that bobs gently where it stands.</summary>
    private static void Walker(string mesh, Vector3 at, float heading, float scale, SceneObject parent, float phase)
    {
        var duck = SceneKit.Prop(mesh, at, heading, scale, parent, shadow: mesh == CastMeshes.Duckling ? 0.22f : 0.45f, isStatic: false);
        var bob = duck.AddComponent<Bobbing>();
        bob.height = mesh == CastMeshes.Duckling ? 0.05f : 0.03f;
        bob.delay = phase;
    }

    private static void TitleCard()
    {
        var canvas = SceneKit.Canvas("SplashCanvas");
        var title = SceneKit.Label("Title", canvas, Title, 128f, new Vector2(0.5f, 0f), new Vector2(1400f, 170f), new Vector2(0f, 96f), Color.white);
        title.fontStyle = FontStyle.Bold;
        title.outlineColor = Color.FromHex("#2A8FB8");
        title.outlineWidth = 6f;
        var subtitle = SceneKit.Label("Subtitle", canvas, Subtitle, 48f, new Vector2(0.5f, 0f), new Vector2(1400f, 70f), new Vector2(0f, 268f), Color.FromHex("#FFF7E6"));
        subtitle.outlineColor = Color.FromHex("#2A8FB8");
        subtitle.outlineWidth = 4f;
    }
}

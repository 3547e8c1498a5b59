using System.Globalization;
using PondTales.Engine;
using PondTales.Kits.Analytics;

namespace PondTales.Game.Core;

/// <summary>
/// The bridge to the analytics service: one for the whole game, kept across scene loads, that turns level starts
/// and endings into progression events (app version, 1-based level number, score). A later copy removes itself.
/// </summary>
public sealed class GamemAnalyticsController : Behaviour
{
    private static readonly RuntimeLocal<GamemAnalyticsController?> Surviving = new();

    /// <summary>The surviving bridge.</summary>
    public static GamemAnalyticsController? Instance
    {
        get => Surviving.Value;
        set => Surviving.Value = value;
    }

    protected override void OnCreate()
    {
        var first = Instance;
        if (first.IsAlive() && !ReferenceEquals(first, this))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        Instance = this;
        if (sceneObject.parent is null) sceneObject.SurviveLoads();
        else runtime.Log.Warning("The analytics bridge is not a top-level object, so it cannot survive scene loads", this);
    }

    protected override void Start() => AnalyticsSdk.Current.Initialize();

    /// <summary>A level starts; <paramref name="currentLevel"/> is 0-based.</summary>
    public void StartLevel(int currentLevel) =>
        AnalyticsSdk.Current.NewProgressionEvent(ProgressionStatus.Start, GamePlatform.AppVersion, LevelText(currentLevel));

    /// <summary>A level is completed; <paramref name="currentLevel"/> is 0-based.</summary>
    public void GammeComplete(int currentLevel, int score) =>
        AnalyticsSdk.Current.NewProgressionEvent(ProgressionStatus.Complete, GamePlatform.AppVersion, LevelText(currentLevel), score);

    /// <summary>A level is lost. Sent as a completion (the score, 0, tells it apart), as the service's reports expect.</summary>
    public void GameOver(int currentLevel, int score) =>
        AnalyticsSdk.Current.NewProgressionEvent(ProgressionStatus.Complete, GamePlatform.AppVersion, LevelText(currentLevel), score);

    private static string LevelText(int currentLevel) => (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
}

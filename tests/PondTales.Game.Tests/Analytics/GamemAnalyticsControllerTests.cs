/*
 * Checks the component that turns level starts and endings into analytics events, and the JSON
 * lines the SDK writes from them. Events shows what was sent and Lines what was written; the two
 * differ until the bridge has run its first frame and initialized the SDK. Tests therefore step
 * the host once after making a bridge, unless the waiting itself is under test. Later tests build
 * the bridge inside scene loads to check its lifetime.
 */
using PondTales.Game.Core;
using PondTales.Kits.Analytics;

namespace PondTales.Game.Tests.Analytics;

public class GamemAnalyticsControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static GamemAnalyticsController Bridge() => new SceneObject("Analytics").AddComponent<GamemAnalyticsController>();

    private static AnalyticsSdk Sdk => AnalyticsSdk.Current;

    /// <summary>
    /// A loss is sent with status Complete too, so only the score tells it from a win: GameOver(4,
    /// 0) sends level "5" with score 0, while a start carries no score at all.
    /// </summary>
    [Theory]
    [InlineData("start", 0, 0, ProgressionStatus.Start, "1", null)]
    [InlineData("complete", 4, 200, ProgressionStatus.Complete, "5", 200)]
    [InlineData("lose", 4, 0, ProgressionStatus.Complete, "5", 0)]
    [InlineData("complete", 8, 200, ProgressionStatus.Complete, "9", 200)]
    public void Each_call_sends_the_version_the_1_based_level_and_the_score_of_endings(
        string call, int level, int score, ProgressionStatus status, string levelText, int? sentScore)
    {
        host.Runtime.Platform.AppVersion = "2.3.1";
        var bridge = Bridge();
        host.Step();
        switch (call)
        {
            case "start": bridge.StartLevel(level); break;
            case "complete": bridge.GammeComplete(level, score); break;
            default: bridge.GameOver(level, score); break;
        }
        var sent = Assert.Single(Sdk.Events);
        // The whole record can be compared, time included, because the host's wall clock does not
        // move between the call and this line.
        Assert.Equal(new AnalyticsEvent(status, "2.3.1", levelText, sentScore, host.Runtime.WallClock.Now), sent);
    }

    [Fact]
    public void Each_event_is_one_json_line_with_the_score_only_when_there_is_one()
    {
        var bridge = Bridge();
        host.Step();
        bridge.StartLevel(2);
        bridge.GammeComplete(2, 200);
        string time = host.Runtime.WallClock.Now.ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        // AppVersion is not set in this test, so 1.0.0 is the host's default. Index 2 becomes "3"
        // in both lines.
        Assert.Equal(
            [
                $$"""{"status":"start","progression01":"1.0.0","progression02":"3","time":"{{time}}"}""",
                $$"""{"status":"complete","progression01":"1.0.0","progression02":"3","score":200,"time":"{{time}}"}""",
            ],
            Sdk.Lines);

    }

    [Fact]
    public void Events_sent_before_the_bridge_starts_the_sdk_wait_and_are_written_in_order()
    {
        var bridge = Bridge();
        bridge.StartLevel(0); // same frame as the bridge's creation, before its first frame
        Assert.Single(Sdk.Events);
        Assert.Empty(Sdk.Lines);
        host.Step();
        Assert.True(Sdk.IsInitialized);
        // Once the SDK is initialized a line is written during the call, so no step is needed
        // before counting two.
        bridge.GameOver(0, 0);
        Assert.Equal(2, Sdk.Lines.Count);
        Assert.Contains("\"status\":\"start\"", Sdk.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_bridge_survives_scene_loads_and_a_later_copy_removes_itself()
    {
        host.Scenes.Register(0, "Splash", scene => _ = Bridge());
        host.Scenes.Register(1, "Menu", scene => _ = Bridge());
        host.LoadScene(0);
        host.Step();
        var first = GamemAnalyticsController.Instance;
        Assert.NotNull(first);

        host.LoadScene(1);
        host.Step();
        host.LoadScene(1);
        host.Step();
        Assert.Same(first, GamemAnalyticsController.Instance);
        Assert.True(first.IsAlive());
        // Both loads of scene 1 run its builder and create another bridge; after the steps only
        // the first remains, and the single start message shows that the copies never started the
        // SDK.
        Assert.Single(host.Runtime.Scenes.AllObjects(), o => o.GetComponent<GamemAnalyticsController>() is not null);
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message == "Analytics started"));
    }

    [Fact]
    public void Each_load_of_the_gameplay_scene_sends_a_new_start_event()
    {
        host.Scenes.Register(0, "Splash", scene => _ = Bridge());
        host.Scenes.Register(2, "Gameplay", scene => _ = new SceneObject("GameManager").AddComponent<GameManager>());
        host.Settings.SetInt("currentLevel", 3);
        // The splash load creates the bridge, which must outlive it to report the two gameplay
        // loads; stored index 3 goes out as "4" each time.
        host.LoadScene(0);
        host.Step();
        for (int replay = 0; replay < 2; replay++)
        {
            host.LoadScene(2);
            host.Step();
        }
        Assert.Equal(
            [(ProgressionStatus.Start, "4", (int?)null), (ProgressionStatus.Start, "4", null)],
            Sdk.Events.Select(e => (e.Status, e.Progression02, e.Score)));
    }
}

using PondTales.Engine;

namespace PondTales.Content.Tests.Levels;

/// <summary>
/// The checks of a whole play-through, made frame by frame: one story scene and one of the cameras on at a time, each
/// scene entered once, the count rising one at a time, and every panel up 3 s or more; notes when scenes and counts came.
/// </summary>
public sealed class StoryRunChecks(StoryLevelHost level, SceneObject?[] scenes, SceneObject?[] panels, IReadOnlyList<Camera> cameras)
{
    private readonly float?[] shownAt = new float?[panels.Length];
    private int lastScene;
    private int lastCount = level.Manager.achiveTarget;

    /// <summary>Each scene switched to, with the game time of the frame it came.</summary>
    public List<(float T, int Scene)> Entered { get; } = [];

    /// <summary>Each rise of the count, with the game time of the frame it came.</summary>
    public List<(float T, int Count)> Counts { get; } = [];

    /// <summary>Checks the frame just run, at game time <paramref name="now"/>.</summary>
    public void Frame(float now)
    {
        int active = -1, activeCount = 0;
        for (int i = 0; i < scenes.Length; i++)
            if (scenes[i]!.activeSelf) { active = i; activeCount++; }
        Assert.Equal(1, activeCount);
        Assert.Equal(1, cameras.Count(c => c.sceneObject.activeInHierarchy));
        if (active != lastScene)
        {
            Assert.DoesNotContain(Entered, e => e.Scene == active);
            Entered.Add((now, active));
            lastScene = active;
        }
        int count = level.Manager.achiveTarget;
        if (count != lastCount)
        {
            Assert.Equal(lastCount + 1, count);
            lastCount = count;
            Counts.Add((now, lastCount));
        }
        for (int i = 0; i < shownAt.Length; i++)
        {
            bool up = panels[i]!.activeSelf;
            if (up && shownAt[i] is null) shownAt[i] = now;
            if (!up && shownAt[i] is { } since)
            {
                Assert.True(now - since >= 3f, $"panel {i} stayed only {now - since:0.00} s");
                shownAt[i] = null;
            }
        }
    }
}

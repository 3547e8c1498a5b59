/*
 * Checks that a Sprint sets its bar's fill on the first frame only and leaves the bar alone from
 * then on.
 */
using PondTales.Game.World;

namespace PondTales.Game.Tests.World;

public class PowerSprintTests
{
    [Theory]
    [InlineData(0.25f, 0.25f + 1f / 60f)]
    [InlineData(2f, 1f)]
    public void Sets_the_fill_once_from_its_value_plus_the_start_frame(float value, float fill)
    {
        using var host = new HeadlessHost();
        var sprint = new SceneObject("Sprint").AddComponent<Sprint>();
        sprint.fillBar = sprint.sceneObject.AddComponent<Image>();
        sprint.value = value;
        // A frame lasts 1/60 second, so 0.25 fills to about 0.2667, while 2 ends at 1.
        host.Step();
        Assert.Equal(fill, sprint.fillBar.fillAmount, 5);

        // Nothing afterwards, not even a changed value.
        sprint.value = 0.5f;
        sprint.fillBar.fillAmount = 0.1f;
        host.AdvanceFrames(10);
        Assert.Equal(0.1f, sprint.fillBar.fillAmount, 5);
    }
}

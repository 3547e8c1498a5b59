/*
 * Checks that a menu stage picks the model stored for its product type, by showing a hidden stage
 * of three models and comparing them after one frame.
 */
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Tests.UI;

public class MenuItemSetTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(3, -1)] // more items in the shop than models on the stage
    [InlineData(-1, -1)]
    public void The_stage_shows_only_the_selected_model_of_its_type_a_frame_after_it_is_shown(int selected, int shown)
    {
        // The key ends in the product type, so it must match the productType of 1 set below.
        host.Settings.SetInt("SelectedModel1", selected);
        var stage = new SceneObject("Stage", active: false);
        var set = stage.AddComponent<MenuItemSet>();
        set.menuItem.productType = 1;
        // Duck and Swan start shown and Goose hidden, so the set has to switch models both on and
        // off.
        set.menuItem.item = [new SceneObject("Duck", stage), new SceneObject("Goose", stage, active: false), new SceneObject("Swan", stage)];

        stage.SetActive(true);
        Assert.True(set.menuItem.item[0]!.activeSelf); // not before 0.015 s
        // One frame is about 0.0167 s, just past the 0.015 s wait.
        host.Step();

        Assert.Equal(1, Util.productType);
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, set.menuItem.item[i]!.activeSelf);
        Assert.Equal(shown < 0, host.Log.Contains("No menu model", LogLevel.Warning));
    }
}

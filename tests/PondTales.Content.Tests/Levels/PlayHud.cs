using PondTales.Content.Levels;
using PondTales.Content.Levels.Story;
using PondTales.Content.Scenes;
using PondTales.Engine;

namespace PondTales.Content.Tests.Levels;

/// <summary>For tests of the HUD itself: the HUD and its controls shown and the level's instruction panel put away, as in play.</summary>
internal static class PlayHud
{
    public static void Show(HeadlessHost host, LevelInfo level)
    {
        if (host.TryFind(level.TemplateName + "/" + StoryBuilder.StoryCanvasName + "/" + StoryBuilder.InstructionName) is { } panel) panel.SetActive(false);
        var controls = host.Find(Hud.ControlsName);
        for (var o = controls; o is not null; o = o.parent) o.SetActive(true);
    }
}

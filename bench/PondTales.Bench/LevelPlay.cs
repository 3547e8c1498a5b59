using System.Numerics;
using PondTales.Content.Levels;
using PondTales.Content.Levels.Story;
using PondTales.Engine;
using PondTales.Game.Levels;

namespace PondTales.Bench;

/// <summary>A level of the story on a headless host, as a child finds it once Play on the instruction card is pressed.</summary>
internal static class LevelPlay
{
    /// <summary>The gameplay scene loaded at <paramref name="level"/>, Play pressed and the first play scene shown.</summary>
    public static HeadlessHost InPlay(int level)
    {
        var host = GameplayLoad.NewHost();
        GameplayLoad.Run(host, level);
        string root = LevelCatalog.Get(level).TemplateName;
        host.ClickOn(host.Find($"{root}/{StoryBuilder.StoryCanvasName}/{StoryBuilder.InstructionName}/Card/{StoryBuilder.PlayButtonName}"));
        var play = host.Find(root + "/Scenes/Scene1");
        if (!host.AdvanceUntil(() => play.activeSelf, 12f)) throw new InvalidOperationException($"Level {level} never reached play");
        return host;
    }

    /// <summary>Where the duck starts and the first place the story sends it to.</summary>
    public static (Vector3 Start, Vector3 End) FirstLeg(HeadlessHost host, int level)
    {
        string root = LevelCatalog.Get(level).TemplateName;
        var template = host.Find(root);
        var found = new List<DestinationTrigger>();
        template.GetComponentsInChildren(found, includeInactive: true);
        var led = new HashSet<SceneObject>();
        foreach (var d in found)
            if (d.GetType().GetField("nextDestination")?.GetValue(d) is SceneObject next) led.Add(next);
        // The first place no other place leads on to, in the order the story holds them.
        var first = found.First(d => !led.Contains(d.sceneObject));
        return (host.Find(root + "/" + LevelTemplates.PlayerName).transform.position, first.transform.position);
    }
}

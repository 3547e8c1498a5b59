using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>
/// On a result panel: while the panel shows, the level's story canvas (dialogue bubbles, choice buttons) is put away,
/// so no bubble of the last story step sticks out round the card and none the story shows later lands on it. The
/// bubbles are hidden for good; the canvas comes back when the panel goes.
/// </summary>
public sealed class StoryCurtain : Behaviour
{
    private readonly List<SceneObject> hidden = [];

    /// <summary>Story canvases put away while this panel shows.</summary>
    public int hiddenCount => hidden.Count;

    protected override void OnEnable()
    {
        foreach (var o in runtime.Scenes.AllObjects())
        {
            if (o.name != HudStory.StoryCanvasName || !o.activeSelf || o.GetComponent<Canvas>() is null) continue;
            var bubbles = new List<DisplayDialog>();
            o.GetComponentsInChildren(bubbles, includeInactive: false);
            foreach (var b in bubbles) b.sceneObject.SetActive(false);
            hidden.Add(o);
        }
        foreach (var o in hidden) o.SetActive(false);
    }

    protected override void OnDisable()
    {
        foreach (var o in hidden)
            if (o.IsAlive()) o.SetActive(true);
        hidden.Clear();
    }
}

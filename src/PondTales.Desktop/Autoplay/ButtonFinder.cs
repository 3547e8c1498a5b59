using PondTales.Engine;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// The buttons of the loaded scenes by name. The scenes are looked over again every half second of real time: a
/// menu builds all its panels at once, so a new scene is the only thing to notice.
/// </summary>
internal sealed class ButtonFinder(Runtime runtime)
{
    private const double RefreshSeconds = 0.5;

    private readonly Dictionary<string, List<Button>> byName = new(StringComparer.Ordinal);
    private double nextRefresh = double.NegativeInfinity;

    public void RefreshWhenDue(double real)
    {
        if (real < nextRefresh) return;
        nextRefresh = real + RefreshSeconds;
        foreach (var list in byName.Values) list.Clear();
        var scenes = runtime.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            var roots = scenes[i].GetRootObjects();
            for (int j = 0; j < roots.Count; j++) Collect(roots[j]);
        }
    }

    /// <summary>The first button of that name whose object is shown; null when none is (whether or not it is covered).</summary>
    public Button? Shown(string name)
    {
        if (!byName.TryGetValue(name, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive() && list[i].sceneObject.activeInHierarchy) return list[i];
        return null;
    }

    private void Collect(SceneObject o)
    {
        if (!o.IsAlive()) return;
        if (o.GetComponent<Button>() is { } button)
        {
            if (!byName.TryGetValue(o.name, out var list)) byName.Add(o.name, list = []);
            list.Add(button);
        }
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).sceneObject);
    }
}

using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>
/// What the keys and the gamepad need to know of a scene beyond its buttons: which canvases lie over a world the arrows
/// steer in, and which buttons are the way back out of their panel (Esc and the gamepad's B press them).
/// </summary>
public static class FocusRoles
{
    /// <summary>Every canvas at the top of the scene is over the steered world.</summary>
    public static void SteerWithArrows(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.GetRootObjects())
            if (root.GetComponent<Canvas>() is { } canvas) canvas.arrowKeysSteer = true;
    }

    /// <summary>Makes the buttons of these names anywhere in the scene back buttons.</summary>
    public static void MarkBack(Scene scene, params string[] names)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.GetRootObjects()) Mark(root, names);
    }

    private static void Mark(SceneObject obj, string[] names)
    {
        if (obj.GetComponent<Button>() is { } button && Array.IndexOf(names, obj.name) >= 0) button.isBack = true;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) Mark(t.GetChild(i).sceneObject, names);
    }
}

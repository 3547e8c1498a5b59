namespace PondTales.Engine.Tests.UI;

/// <summary>Builds small UI trees and drives the primary pointer for UI tests.</summary>
internal static class UIKit
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object under <paramref name="parent"/> with a component, placed by one anchor point, a size and an offset.</summary>
    public static T Place<T>(string name, Component parent, Vector2 anchor, Vector2 size, Vector2 position = default) where T : Component, new()
    {
        var obj = new SceneObject(name, parent.sceneObject);
        var component = obj.AddComponent<T>();
        (obj.GetComponent<UIRect>() ?? obj.AddComponent<UIRect>()).SetAnchored(anchor, size, position);
        return component;
    }

    /// <summary>A button with an image, centred at a point of a 1920×1080 canvas.</summary>
    public static Button Button(string name, Component parent, Vector2 centre, Vector2 size)
    {
        var button = Place<Button>(name, parent, Vector2.Zero, size, centre - size / 2);
        button.sceneObject.AddComponent<Image>();
        return button;
    }

    /// <summary>Pointer down at <paramref name="at"/> in one frame and up at <paramref name="releaseAt"/> (or the same point) in the next.</summary>
    public static void Click(HeadlessHost host, Vector2 at, Vector2? releaseAt = null)
    {
        host.Input.PointerPosition = at;
        host.Input.Press(Key.PointerPrimary);
        host.Step();
        host.Input.PointerPosition = releaseAt ?? at;
        host.Input.Release(Key.PointerPrimary);
        host.Step();
    }
}

/// <summary>Writes down the calls that widgets' event lists make to it.</summary>
public sealed class UIReceiver : Behaviour
{
    public readonly List<string> Got = [];

    public void Hit(string what) => Got.Add(what + "@" + Time.frameCount);

    public void Switched(Toggle t) => Got.Add(t.name + " " + (t.isOn ? "on" : "off"));

    public void Slid(Slider s) => Got.Add(s.value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>Small building steps the authored scenes share: props from the cast, cameras, the sun, the canvas, texts.</summary>
public static class SceneKit
{
    /// <summary>A mesh of the cast at a place on the ground, turned by a heading in degrees.</summary>
    public static SceneObject Prop(string mesh, Vector3 position, float heading = 0f, float scale = 1f, SceneObject? parent = null, float shadow = 0f, bool isStatic = true)
    {
        var o = new SceneObject(mesh, parent);
        o.transform.localPosition = position;
        o.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        o.transform.localScale = new Vector3(scale);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = CastMeshes.Get(mesh);
        r.isStatic = isStatic;
        r.shadowRadius = shadow * scale;
        return o;
    }

    /// <summary>A flat meadow of one colour, <paramref name="size"/> metres a side, centred on the origin.</summary>
    public static SceneObject Meadow(float size, SceneObject? parent = null)
    {
        var o = new SceneObject("Meadow", parent);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = MeadowMesh(size);
        r.isStatic = true;
        return o;
    }

    private static MeshDescription MeadowMesh(float size) => new("Meadow" + size, [
        new MeshPart(Primitive.Plane, Palette.Grass, Vector3.Zero, new Vector3(size, 1f, size)),
    ]);

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public static Camera Camera(string name, Vector3 position, Vector3 lookAt, float fieldOfView = 50f, float depth = 0f)
    {
        var o = new SceneObject(name) { tag = "MainCamera" };
        o.transform.position = position;
        o.transform.LookAt(lookAt);
        var cam = o.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.depth = depth;
        return cam;
    }

    /// <summary>A guidance line under <paramref name="parent"/>: a clear warm yellow ribbon with a white edge.</summary>
    public static LineRenderer GuideLine(SceneObject parent)
    {
        var line = new SceneObject("GuideLine", parent).AddComponent<LineRenderer>();
        line.color = Palette.Guide;
        line.edgeColor = Palette.White;
        line.edgeWidth = 0.07f;
        line.startWidth = 0.35f;
        line.endWidth = 0.35f;
        return line;
    }

    /// <summary>How the sun of every scene is turned (degrees): it shines down from the upper left.</summary>
    public static readonly Vector3 SunAngles = new(50f, 35f, 0f);

    public static readonly Color SunColor = Color.FromHex("#FFF1D6");

    public const float SunIntensity = 1.05f;

    /// <summary>The warm late-morning sun from the upper left.</summary>
    public static Light Sun()
    {
        var o = new SceneObject("Sun");
        o.transform.eulerAngles = SunAngles;
        var light = o.AddComponent<Light>();
        light.color = SunColor;
        light.intensity = SunIntensity;
        return light;
    }

    /// <summary>A screen canvas in the 1920×1080 reference layout.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A text placed by one anchor point of its parent, a box size and an offset from that point.</summary>
    public static Text Label(string name, Component parent, string text, float size, Vector2 anchor, Vector2 box, Vector2 offset, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var o = new SceneObject(name, parent.sceneObject);
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false;
        o.GetComponent<UIRect>()!.SetAnchored(anchor, box, offset);
        return t;
    }
}

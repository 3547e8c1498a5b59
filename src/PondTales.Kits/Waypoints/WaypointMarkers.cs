using System.Numerics;
using PondTales.Engine;

namespace PondTales.Kits.Waypoints;

/// <summary>
/// Shows the waypoint markers on its canvas: a star badge per target, just over the target when it is on screen, or
/// at the screen's edge on the way to it. Hidden while the indicators are switched off (pause). Markers are made when
/// more are needed and then reused.
/// </summary>
public sealed class WaypointMarkers : Behaviour
{
    public const float MarkerSize = 96f;

    public Color markerColor = Color.FromHex("#FFD84A");

    public Color starColor = Color.FromHex("#3D8BE0");

    private readonly List<SceneObject> markers = [];

    private Rect[] areas = new Rect[16];

    /// <summary>Places an edge marker never covers while they show (the pause button, the coins).</summary>
    public readonly List<UIRect> keepClear = [];

    /// <summary>Layers whose shown children an edge marker never covers (the on-screen controls, door buttons included).</summary>
    public readonly List<SceneObject> keepClearChildrenOf = [];

    /// <summary>Markers shown this frame.</summary>
    public int shownCount { get; private set; }

    protected override void LateUpdate()
    {
        var arrows = WaypointIndicators.Visible ? WaypointIndicators.Arrows : [];
        // Screen pixels to this canvas's reference pixels.
        float scale = sceneObject.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        int areaCount = arrows.Length > 0 ? GatherAreas() : 0;
        var screen = runtime.Input.ScreenSize;
        for (int i = 0; i < arrows.Length; i++)
        {
            var marker = i < markers.Count ? markers[i] : NewMarker(i);
            var rect = marker.GetComponent<UIRect>()!;
            var at = arrows[i].OnScreen
                ? arrows[i].ScreenPosition - new Vector2(0f, MarkerSize * 0.75f * scale)
                : WaypointIndicators.KeepClear(arrows[i].ScreenPosition, MarkerSize * 0.5f * scale, screen, WaypointIndicators.EdgeMargin, areas.AsSpan(0, areaCount));
            rect.screenPosition = at;
            marker.SetActive(true);
        }
        for (int i = arrows.Length; i < markers.Count; i++) markers[i].SetActive(false);
        shownCount = arrows.Length;
    }

    // The screen rectangles of the shown places to keep clear, into the reused buffer.
    private int GatherAreas()
    {
        int n = 0;
        foreach (var r in keepClear)
            if (r.IsAlive() && r.sceneObject.activeInHierarchy) Add(ref n, r.screenRect);
        foreach (var layer in keepClearChildrenOf)
        {
            if (!layer.IsAlive() || !layer.activeInHierarchy) continue;
            for (int i = 0; i < layer.transform.childCount; i++)
            {
                var child = layer.transform.GetChild(i).sceneObject;
                if (child.activeInHierarchy && child.GetComponent<UIRect>() is { } r) Add(ref n, r.screenRect);
            }
        }
        return n;
    }

    private void Add(ref int n, Rect r)
    {
        if (n == areas.Length) Array.Resize(ref areas, n * 2);
        areas[n++] = r;
    }

    private SceneObject NewMarker(int index)
    {
        var marker = new SceneObject("Waypoint" + index, sceneObject);
        var disc = marker.AddComponent<Image>();
        disc.color = markerColor;
        disc.cornerRadius = MarkerSize * 0.5f;
        disc.outlineWidth = 4f;
        disc.outlineColor = Color.white;
        disc.raycastTarget = false;
        marker.GetComponent<UIRect>()!.SetAnchored(new Vector2(0f, 0f), new Vector2(MarkerSize), Vector2.Zero);
        marker.GetComponent<UIRect>()!.pivot = new Vector2(0.5f, 0.5f);

        var star = new SceneObject("Star", marker).AddComponent<Text>();
        star.text = "★";
        star.fontSize = 60f;
        star.color = starColor;
        star.alignment = TextAlignment.MiddleCenter;
        star.raycastTarget = false;
        star.sceneObject.GetComponent<UIRect>()!.SetStretched();
        markers.Add(marker);
        return marker;
    }
}

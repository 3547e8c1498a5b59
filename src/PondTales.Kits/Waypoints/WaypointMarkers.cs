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

    /// <summary>Markers shown this frame.</summary>
    public int shownCount { get; private set; }

    protected override void LateUpdate()
    {
        var arrows = WaypointIndicators.Visible ? WaypointIndicators.Arrows : [];
        // Screen pixels to this canvas's reference pixels.
        float scale = sceneObject.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        for (int i = 0; i < arrows.Length; i++)
        {
            var marker = i < markers.Count ? markers[i] : NewMarker(i);
            var rect = marker.GetComponent<UIRect>()!;
            rect.screenPosition = arrows[i].ScreenPosition - new Vector2(0f, arrows[i].OnScreen ? MarkerSize * 0.75f * scale : 0f);
            marker.SetActive(true);
        }
        for (int i = arrows.Length; i < markers.Count; i++) markers[i].SetActive(false);
        shownCount = arrows.Length;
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

using System.Numerics;
using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>
/// Keeps a dialogue bubble out of the way ahead. While the HUD's controls show (the child is steering) the bubble sits
/// at the bottom between the stick and the power button, its tail pointing up, and above any choice button shown
/// there; in cut-scenes it sits under the top row, its tail pointing down.
/// </summary>
public sealed class DialogueDock : Behaviour
{
    /// <summary>Space kept between the bubble and a button it steps up over.</summary>
    public const float ButtonGap = 20f;

    /// <summary>The HUD's controls; while they show, the bubble docks at the bottom.</summary>
    public SceneObject? controls;

    /// <summary>The bubble's tail, flipped to the edge that faces the middle of the screen.</summary>
    public UIRect? tail;

    /// <summary>Whether the bubble sits at the bottom now.</summary>
    public bool docked { get; private set; }

    /// <summary>Where the tail sits on a bubble docked at the bottom (<paramref name="play"/>) or under the top row.</summary>
    public static Vector2 TailAt(bool play)
    {
        var size = HudStory.BubbleSize;
        return new Vector2(-size.X * 0.5f + 220f, (play ? -1f : 1f) * (size.Y * 0.5f + 8f));
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    /// <summary>Puts the bubble where it belongs this frame.</summary>
    public void Place()
    {
        var rect = GetComponent<UIRect>();
        if (rect is null) return;
        bool play = controls.IsAlive() && controls.activeInHierarchy;
        if (play)
        {
            var at = new Vector2(0f, -HudStory.PlayBubbleBottom);
            Move(rect, UiKit.BottomCentre, at);
            float lift = LiftOverButtons(rect);
            if (lift > 0f) Move(rect, UiKit.BottomCentre, at - new Vector2(0f, lift));
        }
        else
        {
            Move(rect, UiKit.TopCentre, new Vector2(0f, HudStory.SecondRowTop));
        }
        docked = play;
        if (tail.IsAlive()) tail.anchoredPosition = TailAt(play);
    }

    private static void Move(UIRect rect, Vector2 anchor, Vector2 at)
    {
        if (rect.anchorMin == anchor && rect.anchorMax == anchor && rect.anchoredPosition == at) return;
        rect.SetAnchored(anchor, HudStory.BubbleSize, at);
    }

    /// <summary>Reference pixels the bubble must go up to clear the shown buttons beside it on its canvas (choices).</summary>
    private float LiftOverButtons(UIRect rect)
    {
        var parent = sceneObject.parent;
        if (parent is null) return 0f;
        var mine = rect.screenRect;
        float scale = rect.canvas?.scaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        float lift = 0f;
        for (int i = 0; i < parent.transform.childCount; i++)
        {
            var other = parent.transform.GetChild(i).sceneObject;
            if (ReferenceEquals(other, sceneObject) || !other.activeInHierarchy || other.GetComponent<Button>() is null) continue;
            var r = other.GetComponent<UIRect>()!.screenRect;
            bool overlaps = mine.xMin < r.xMax && r.xMin < mine.xMax && mine.yMin < r.yMax && r.yMin < mine.yMax;
            if (overlaps) lift = MathF.Max(lift, (mine.yMax - r.yMin) / scale + ButtonGap);
        }
        return lift;
    }
}

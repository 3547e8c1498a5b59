using System.Numerics;

namespace PondTales.Engine;

/// <summary>
/// Where a UI object sits in its parent's rectangle: anchors (0 to 1 of the parent, (0,0) its top left), a pivot
/// (0 to 1 of its own size), a size added to the anchors' span, and the pivot's offset from its anchor point.
/// Units are reference pixels of the canvas; y grows downwards. The position lives in the transform, so a tween that
/// moves the object moves its <see cref="anchoredPosition"/>; anchors, pivot, size and screen changes keep the
/// anchored position and move the object to match. A new rectangle sits on its anchor point (anchored position 0)
/// unless its object had already been given a position.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 min = new(0.5f, 0.5f);
    private Vector2 max = new(0.5f, 0.5f);
    private Vector2 piv = new(0.5f, 0.5f);
    private Vector2 delta = new(100f, 100f);

    // The anchor point the transform's position was last measured from, and under which parent.
    private Vector2 syncedReference;
    private Transform? syncedParent;
    private bool synced;

    internal Canvas? OwnCanvas;

    public Vector2 anchorMin
    {
        get => min;
        set
        {
            min = value;
            Relayout();
        }
    }

    public Vector2 anchorMax
    {
        get => max;
        set
        {
            max = value;
            Relayout();
        }
    }

    /// <summary>The point of the rectangle that sits at its position, and that it scales and turns about.</summary>
    public Vector2 pivot
    {
        get => piv;
        set
        {
            piv = value;
            Relayout();
        }
    }

    /// <summary>Added to the span between the anchors: the whole size when both anchors are one point.</summary>
    public Vector2 sizeDelta
    {
        get => delta;
        set
        {
            delta = value;
            Relayout();
        }
    }

    /// <summary>The pivot's offset from the anchor point, in reference pixels.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            var p = transform.localPosition;
            return new Vector2(p.X, p.Y) - syncedReference;
        }
        set
        {
            Sync();
            var t = transform;
            var r = syncedReference + value;
            t.localPosition = new Vector3(r.X, r.Y, t.localPosition.Z);
        }
    }

    /// <summary>Width and height in reference pixels.</summary>
    public Vector2 size
    {
        get
        {
            var parent = ParentRect();
            if (parent is null) return OwnCanvas is not null ? OwnCanvas.size : delta;
            return parent.size * (max - min) + delta;
        }
    }

    /// <summary>The rectangle in the object's own space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-EffectivePivot * s, s);
        }
    }

    /// <summary>The rectangle on the screen in pixels (the bounds of it, if turned).</summary>
    public Rect screenRect
    {
        get
        {
            Sync();
            var r = rect;
            var m = transform.localToWorldMatrix;
            var a = Screen(new Vector2(r.xMin, r.yMin), m);
            var b = Screen(new Vector2(r.xMax, r.yMin), m);
            var c = Screen(new Vector2(r.xMin, r.yMax), m);
            var d = Screen(new Vector2(r.xMax, r.yMax), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The pivot on the screen in pixels.</summary>
    public Vector2 screenPosition
    {
        get
        {
            Sync();
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            Sync();
            var t = transform;
            t.position = new Vector3(value.X, value.Y, t.position.Z);
        }
    }

    /// <summary>The canvas this object is drawn on, or null outside any canvas.</summary>
    public Canvas? canvas => sceneObject.GetComponentInParent<Canvas>();

    /// <summary>One anchor point for anchors and pivot (say (1,0) for the top right corner), a size, and the offset from that point.</summary>
    public void SetAnchored(Vector2 anchor, Vector2 boxSize, Vector2 position)
    {
        min = anchor;
        max = anchor;
        piv = anchor;
        delta = boxSize;
        Relayout();
        anchoredPosition = position;
    }

    /// <summary>Fills the parent with the given margins in reference pixels.</summary>
    public void SetStretched(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        min = Vector2.Zero;
        max = Vector2.One;
        piv = new Vector2(0.5f, 0.5f);
        delta = new Vector2(-(left + right), -(top + bottom));
        Relayout();
        anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>Whether a screen point falls on this rectangle (turns and scales included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        TryScreenToLocal(screenPoint, out var local) && rect.Contains(local);

    /// <summary>A screen point in this object's own space (reference pixels from the pivot); false when it is scaled to nothing.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        Sync();
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    internal override void OnAttached() => Sync();

    // A canvas at the top places itself; its rectangle starts at its top left corner.
    private bool IsCanvasTop => OwnCanvas is not null && ParentRect() is null;

    private Vector2 EffectivePivot => IsCanvasTop ? Vector2.Zero : piv;

    /// <summary>The nearest rectangle above this one; objects without one in between pass it on.</summary>
    private UIRect? ParentRect()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
            if (t.sceneObject.GetComponent<UIRect>() is { } r) return r;
        return null;
    }

    /// <summary>The anchor point in the parent's space: where the pivot sits at an anchored position of zero.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect();
        if (parent is null) return Vector2.Zero;
        var ps = parent.size;
        var pmin = -parent.EffectivePivot * ps;
        var amin = pmin + ps * min;
        var amax = pmin + ps * max;
        return amin + (amax - amin) * piv;
    }

    private void Relayout()
    {
        if (IsAttached) SyncTree(transform);
    }

    /// <summary>Moves the transform by however far its anchor point has moved since it was last measured.</summary>
    internal void Sync()
    {
        if (!IsAttached || IsCanvasTop) return;
        var t = transform;
        var parent = t.parent;
        var reference = AnchorReference();
        var p = t.localPosition;
        if (!synced)
        {
            // A new rectangle starts with its pivot on its anchor point, unless its object was already placed
            // (a template copy made at a position): then it stays there.
            if (p.X == 0f && p.Y == 0f) t.localPosition = new Vector3(reference.X, reference.Y, p.Z);
        }
        else if (ReferenceEquals(parent, syncedParent) && reference != syncedReference)
        {
            var shift = reference - syncedReference;
            t.localPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        }
        // Under a new parent the object stays where its transform was put.
        syncedReference = reference;
        syncedParent = parent;
        synced = true;
    }

    /// <summary>Brings every rectangle at and below <paramref name="root"/> up to date.</summary>
    internal static void SyncTree(Transform root)
    {
        root.sceneObject.GetComponent<UIRect>()?.Sync();
        var children = root.ChildList;
        for (int i = 0; i < children.Count; i++) SyncTree(children[i]);
    }

    private static Vector2 Screen(Vector2 local, Matrix4x4 m)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), m);
        return new Vector2(p.X, p.Y);
    }
}

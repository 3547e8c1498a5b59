/*
 * Holds the scene's parent/child tree and each object's placement in it. Only local position,
 * rotation and scale are stored; world values are computed on each read by recursing up the parent
 * chain, and world setters convert back into local values through the current parent. Movement and
 * turning methods are built on those properties. Each link is kept twice, as the child's parent
 * field and as an entry in the parent's child list, so code that moves or destroys an object has
 * to update both sides.
 */
using System.Numerics;

namespace PondTales.Engine;

/// <summary>Where a scene object is: its place among its parent's children and its local position, rotation and scale.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    /// <summary>
    /// Null means the object sits at the scene's top level. In that case local and world values are
    /// the same.
    /// </summary>
    private Transform? parentTransform;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    public Transform? parent => parentTransform;

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Hands out the live list, so a change made through it changes the hierarchy order without
    /// touching any child's parent field.
    /// </summary>
    internal List<Transform> ChildList => children;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public Vector3 localPosition { get => localPos; set => localPos = value; }

    /// <summary>
    /// Normalised on every write, so repeated small rotations do not let the quaternion drift away
    /// from unit length.
    /// </summary>
    public Quaternion localRotation { get => localRot; set => localRot = Quaternion.Normalize(value); }

    public Vector3 localScale { get => localScl; set => localScl = value; }

    /// <summary>
    /// The angles are derived from the quaternion, so reading may give a different but equivalent
    /// set from the one written.
    /// </summary>
    public Vector3 localEulerAngles { get => Rotation.ToEuler(localRot); set => localRot = Rotation.Euler(value); }

    /// <summary>Local-to-world matrix (row vectors: a point maps as p * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost matrix applies first: scale, then rotation, then
            // translation, then the parent's matrix. For example, scale 2 and position (10,0,0)
            // with no rotation take the point (1,0,0) to (12,0,0); translating first would give
            // (22,0,0).
            var m = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            return parentTransform is null ? m : m * parentTransform.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => parentTransform is null ? localPos : parentTransform.TransformPoint(localPos);
        set => localPos = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Quaternion products apply the right-hand factor first, the reverse of the matrix order
        // above, so the local rotation stands on the right.
        get => parentTransform is null ? localRot : parentTransform.rotation * localRot;
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles { get => Rotation.ToEuler(rotation); set => rotation = Rotation.Euler(value); }

    /// <summary>The world scale, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    /// <summary>
    /// A zero scale on this object or an ancestor makes the matrix non-invertible. The fallback is
    /// then the plain world offset from this object, with rotation and scale left out.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(localToWorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world - position;

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public void Translate(Vector3 offset, Space space = Space.Self) =>
        position += space == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Turns the object so its forward points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget, Vector3? worldUp = null) =>
        rotation = Rotation.LookRotation(worldTarget - position, worldUp ?? Vector3.UnitY);

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    /// <summary>Rotates by <paramref name="degrees"/> about an axis given in local or world space.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // Multiplying on the right turns about the object's own axes; multiplying the world
        // rotation on the left turns about world axes.
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    /// <summary>Rotates by Euler angles, in local or world space.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rotation.Euler(eulerDegrees);
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    /// <summary>Orbits the object about a world point and axis, turning it with the orbit.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // The offset from the pivot is rotated and added back: an object at (2,0,0) turned 180
        // degrees about Y around the origin lands at (-2,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Moves this object under a new parent (null: the scene's top level), keeping its world placement unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        // The walk starts at the new parent itself, so making an object its own parent is refused
        // too. Without this check the chain would form a loop and every walk up to the root would
        // never end.
        for (var t = newParent; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");

        // World values are read before any link changes, because the getters go through the
        // current parent.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        // Called while the old links are still in place; the parent field and both child lists
        // change only after it returns.
        sceneObject.Reparent(parentTransform, newParent);
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they must come after the relinking.
            // With worldPositionStays false the local values stay as they were and the object
            // moves with its new parent.
            position = worldPos;
            rotation = worldRot;
            // Local scale is world scale divided by the parent's, per axis: world 6 under a parent
            // of 2 gives local 3. A zero parent axis keeps the world value instead of dividing by
            // zero.
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        // Runs last, once links and placement are both settled.
        sceneObject.OnHierarchyChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) { sceneObject.scene.MoveRoot(sceneObject, index); return; }
        var list = parentTransform.children;
        // Removal comes first, so the index counts positions among the other siblings. In [A, B,
        // C], moving A to 5 leaves [B, C], clamps to 2 and gives [B, C, A]; a negative index
        // becomes 0.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>A descendant by a slash-separated path of names ("Panel/Button"), or null.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins and the search does not back up. With two
            // children named "Panel", "Panel/Button" is looked for only under the first.
            foreach (var c in t.children)
                if (c.sceneObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this object, so the answer is true for itself as well as for any ancestor.
        for (var t = this; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Sets only the child's side of the link; the caller has to keep the parents' child lists in
    /// step.
    /// </summary>
    internal void SetParentField(Transform? value) => parentTransform = value;

    /// <summary>
    /// Cuts the link upwards only; this object's own children stay attached to it.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }
}

/// <summary>Whether a movement or rotation is given in the object's own axes or the world's.</summary>
public enum Space
{
    Self,
    World,
}

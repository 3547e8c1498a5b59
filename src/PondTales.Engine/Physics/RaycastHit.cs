using System.Numerics;

namespace PondTales.Engine;

/// <summary>Where a ray cast met a collider: the point, the surface normal there and the distance from the ray's origin.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    public Vector3 point { get; }

    /// <summary>The unit normal of the surface at the hit point, facing the ray's origin.</summary>
    public Vector3 normal { get; }

    public float distance { get; }

    /// <summary>The collider that was hit (null only in a hit that was never filled).</summary>
    public Collider collider { get; }

    public Transform transform => collider.transform;

    public SceneObject sceneObject => collider.sceneObject;
}

using System.Numerics;

namespace Wingtip.Engine.Dynamics;

/// <summary>Where a ray hit a collider.</summary>
public readonly record struct RaycastHit
{
    /// <summary>The hit point in world space.</summary>
    public Vector3 Point { get; init; }

    /// <summary>The surface normal at the hit point.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>Distance from the ray origin to the hit point.</summary>
    public float Distance { get; init; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; init; }

    /// <summary>Index of the mesh triangle that was hit, or -1 for other colliders.</summary>
    public int TriangleIndex { get; init; }

    /// <summary>The rigid body of the collider, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the collider's object.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
}

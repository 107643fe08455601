using System.Numerics;

namespace Wingtip.Engine.Dynamics;

/// <summary>One point of a contact between two colliders, seen from one of them.</summary>
public readonly record struct ContactPoint
{
    /// <summary>The collider of the object receiving the report.</summary>
    public Collider ThisCollider { get; init; }

    /// <summary>The collider it touches.</summary>
    public Collider OtherCollider { get; init; }

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Unit normal pointing from the other collider towards this one (out of the surface that was hit).</summary>
    public Vector3 Normal { get; init; }

    /// <summary>Signed distance between the surfaces; negative while they overlap.</summary>
    public float Separation { get; init; }
}

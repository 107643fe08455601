using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>Position (world or the system's local space, by its simulation space).</summary>
    public Vector3 Position;
    /// <summary>Velocity in the same space, metres per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since emission.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Size at emission in metres.</summary>
    public float StartSize;
    /// <summary>Colour at emission, RGBA 0..1.</summary>
    public Vector4 StartColor;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}

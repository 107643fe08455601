using System.Numerics;

namespace Wingtip.Engine.Mathematics;

/// <summary>A colour (RGB, 0..1) at a time 0..1 of a <see cref="Gradient"/>.</summary>
public struct GradientColorKey
{
    /// <summary>Red, green and blue in 0..1.</summary>
    public Vector3 Color;

    /// <summary>Where the key sits, 0..1.</summary>
    public float Time;

    /// <summary>Creates the key.</summary>
    public GradientColorKey(Vector3 color, float time) { Color = color; Time = time; }
}

using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Timing;

namespace Wingtip.DevTools.Demos;

/// <summary>Turns its object about a local axis.</summary>
public sealed class Spinner : Component
{
    /// <summary>Axis in local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 30f;

    /// <inheritdoc/>
    protected override void OnUpdate() => Transform.Rotate(Axis, Speed * Time.DeltaTime);
}

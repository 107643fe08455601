using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Timing;

namespace Wingtip.DevTools.Demos;

/// <summary>Flies its object round a centre on a tilted circle, facing along its path.</summary>
public sealed class Orbiter : Component
{
    float angle;

    /// <summary>Centre of the circle.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius in metres.</summary>
    public float Radius { get; set; } = 10f;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 40f;

    /// <summary>Up-and-down swing in metres.</summary>
    public float Bob { get; set; } = 2f;

    /// <summary>Start angle in degrees.</summary>
    public float Phase { get; set; }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        angle += Speed * Time.DeltaTime;
        float a = (angle + Phase) * MathF.PI / 180f;
        var p = Center + new Vector3(MathF.Sin(a) * Radius, MathF.Sin(a * 2f) * Bob, MathF.Cos(a) * Radius);
        var prev = Transform.Position;
        Transform.Position = p;
        if (Vector3.DistanceSquared(p, prev) > 1e-6f) Transform.LookAt(p + (p - prev));
    }
}

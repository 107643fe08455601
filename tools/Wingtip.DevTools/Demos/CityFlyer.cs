using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Timing;

namespace Wingtip.DevTools.Demos;

/// <summary>Moves its object forward at a steady speed, turning slowly, for frame-rate runs over a city.</summary>
public sealed class CityFlyer : Component
{
    /// <summary>Speed, m/s.</summary>
    public float speed = 120f;

    /// <summary>Turn rate, degrees per second.</summary>
    public float turnRate = 3f;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var t = Transform;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnRate * Time.DeltaTime * MathF.PI / 180f) * t.Rotation;
        t.Position += t.Forward * (speed * Time.DeltaTime);
    }
}

using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Timing;

namespace Wingtip.Bench;

/// <summary>Per-frame work of a typical component: turn a little, bob, read the axes.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 45f;
    public float phase;
    public float heading;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        phase += dt;
        Transform.Rotate(new Vector3(0f, degreesPerSecond * dt, 0f));
        var f = Transform.Forward;
        heading = MathF.Atan2(f.X, f.Z);
        var p = Transform.LocalPosition;
        p.Y = MathF.Sin(phase) * 0.5f;
        Transform.LocalPosition = p;
    }
}

using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Timing;

namespace Wingtip.Bench;

/// <summary>Per-step work of a typical component: integrate a velocity under gravity and drag in world space.</summary>
public sealed class Integrator : Component
{
    public Vector3 velocity = new(1f, 5f, 0f);
    public float drag = 0.02f;

    protected override void OnPhysicsStep()
    {
        float dt = Time.DeltaTime;
        var world = Transform.TransformDirection(new Vector3(0f, 0f, 1f));
        velocity += (new Vector3(0f, -9.81f, 0f) + world * 2f - velocity * drag) * dt;
        if (velocity.Y < -5f) velocity.Y = 5f;
        Transform.Position += velocity * dt;
    }
}

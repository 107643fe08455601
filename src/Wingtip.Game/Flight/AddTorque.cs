using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.Flight;

/// <summary>Spins a scene object's rigid body about its forward axis; with no torque a spin about world z dies away.</summary>
public sealed class AddTorque : Component
{
    /// <summary>Torque about the object's forward axis (applied ten times over).</summary>
    public float Torque;

    [Engine.Templates.RuntimeOnly] Rigidbody? body;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        body ??= GetComponent<Rigidbody>();
        if (body == null) return;
        if (Torque == 0f && body.AngularVelocity.Z != 0f)
        {
            var w = body.AngularVelocity;
            w.Z -= w.Z * Time.DeltaTime;
            body.AngularVelocity = w;
        }
        body.AddTorque(Transform.Forward * Torque * 10f, ForceMode.Force);
    }
}

/*
 * Refreshes, once per frame, the state that the physics step reads back: the cached axes, the
 * grounded flag and the centre of mass. Nothing runs until the start-up has set started, or while
 * stopUpdate is set. Axes and ground contact come first, so the effects, animation and wheels work
 * on this frame's values. The ground probe comes last and runs on alternate frames, so
 * altitudeRaycast can be a frame old.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.Flight;

public sealed partial class Aircraft
{
    /// <summary>The ground layer's mask for the ground probe.</summary>
    public const int GroundLayerMask = 1 << PhysicsLayers.Terrain;

    const float ProbeReach = 50000f;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (stopUpdate || !started) return;
        UpdateFrame(Time.DeltaTime);
    }

    /// <summary>The per-frame work: axes, ground contact, brakes, sub-components, ground probe.</summary>
    public void UpdateFrame(float frameTime)
    {
        deltaTime = frameTime;
        var t = Transform;
        forward = t.Forward;
        up = t.Up;
        right = t.Right;
        position = t.Position;

        UpdateGroundContact();
        UpdateBrakes();

        Effects?.UpdateEffects();
        aircraftAnimationController?.UpdateCustom();
        for (int i = 0; i < wheels.Length; i++) wheels[i]?.UpdateCustom(deltaTime);

        bool probeNow = raycastSkip;
        raycastSkip = !raycastSkip;
        if (probeNow) ProbeGround();
    }

    void UpdateGroundContact()
    {
        int count = 0;
        for (int i = 0; i < wheels.Length; i++)
            if (wheels[i]?.wheel is { IsGrounded: true }) count++;
        stats.wheelsGrounded = count;
        // Only the change of state switches: the first wheel down takes the ground marker, the
        // last wheel up the air marker. Going from one wheel to three does nothing.
        if (count > 0 && !stats.isGrounded) SwitchCenterOfMass(groundCenterOfMass, true);
        else if (count == 0 && stats.isGrounded) SwitchCenterOfMass(airCenterOfMass, false);
    }

    void SwitchCenterOfMass(CenterOfMass? marker, bool grounded)
    {
        if (marker != null && rigidbody != null) marker.Init(rigidbody);
        centerOfMass = marker;
        stats.isGrounded = grounded;
    }

    void UpdateBrakes()
    {
        float brakes = inputs.Brakes;
        // Truncated to whole hundredths, so 0.504 and 0.509 both give 50 and the wheels' torque is
        // left alone.
        int step = (int)(brakes * 100f);
        if (step == previousBrakeValue) return;
        float torque = brakes * stats.brakeForce;
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i]?.wheel;
            if (w != null) w.BrakeTorque = torque;
        }
        previousBrakeValue = step;
    }

    void ProbeGround()
    {
        // The ray starts 1 m up, but the height is taken from position: at y 12 over ground at 2
        // it gives 10. A miss gives 0.
        var origin = position + Vector3.UnitY;
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, ProbeReach, GroundLayerMask, QueryTriggerInteraction.Ignore))
            altitudeRaycast = position.Y - hit.Point.Y;
        else
            altitudeRaycast = 0f;
    }
}

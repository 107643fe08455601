using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Game.Flight;

/// <summary>An airframe collider that can crash the aircraft: decides touch, crash or nothing per contact.</summary>
public sealed class AircraftCollider : Component
{
    /// <summary>World offset added to the contact point where particles show.</summary>
    public Vector3 offsetUp = new(0f, 0.5f, 1f);

    /// <summary>Closing speed above which any contact crashes, m/s.</summary>
    public const float CrashImpact = 10f;

    /// <summary>Closing speed up to which a contact is a harmless touch, m/s.</summary>
    public const float TouchImpact = 1f;

    /// <summary>The crash decision for one contact of Main's airframe.</summary>
    public void CollisionHandle(SceneObject? otherObject, float impactForce, Vector3 worldPosition)
    {
        var main = Aircraft.Main;
        if (main == null || main.aircraftDestroyed) return;
        float tilt = MathUtil.Angle(main.up, -Vector3.UnitY);
        bool upsideDown = tilt < 90f;
        if (!(upsideDown || main.velocityMagnitude > 1f)) return;
        var p = worldPosition + offsetUp;
        var handler = main.CollisionHandler;
        bool inWater = CheckWaterCollision.instance?.IsWaterCollision() ?? false;
        if (impactForce <= TouchImpact)
        {
            if (inWater) handler?.ShowWaterParticles(p);
            else handler?.ShowGroundParticles(p);
        }
        else if (impactForce > CrashImpact || upsideDown)
        {
            handler?.DestroyAirplane(inWater);
        }
    }
}

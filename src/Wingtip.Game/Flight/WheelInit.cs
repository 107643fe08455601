using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Game.Flight;

/// <summary>One physics wheel of the aircraft and the spin of its visible wheel.</summary>
public sealed class WheelInit : Component
{
    /// <summary>The suspension wheel of the physics.</summary>
    public WheelCollider? wheel;
    /// <summary>The object that spins.</summary>
    public Transform? myTransform;
    /// <summary>Current spin rate, degrees per second.</summary>
    public float RotForce;
    /// <summary>Spin-down progress 0..1.</summary>
    public float timer;
    /// <summary>Spin rate at lift-off.</summary>
    public float lastSpeed;
    /// <summary>Spin-down running.</summary>
    public bool stoping;
    /// <summary>Spin-down finished.</summary>
    public bool stoped;

    /// <summary>A tiny drive so the physics wheel never rests with zero drive; brakes off.</summary>
    public void StartCustom()
    {
        if (wheel != null)
        {
            wheel.MotorTorque = 1e-6f;
            wheel.BrakeTorque = 0f;
        }
        myTransform = Transform;
    }

    /// <summary>Spins 36°/s per m/s of ground speed on the ground, winds down linearly over 10 s in the air.</summary>
    public void UpdateCustom(float deltaTime)
    {
        var main = Aircraft.Main;
        if (main == null) return;
        float speed = main.forwardVelocityMagnitude * 36f;
        if (main.stats.wheelsGrounded > 0)
        {
            RotForce = speed;
            stoping = false;
            stoped = false;
        }
        else
        {
            if (!stoping && !stoped)
            {
                stoping = true;
                timer = 0f;
                lastSpeed = speed;
            }
            if (!stoped)
            {
                timer += deltaTime / 10f;
                if (timer > 1f) { stoping = false; stoped = true; }
                RotForce = MathUtil.Lerp(lastSpeed, 0f, timer);
            }
        }
        myTransform?.Rotate(System.Numerics.Vector3.UnitZ, RotForce * deltaTime);
    }
}

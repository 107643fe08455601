using Wingtip.Engine.Mathematics;

namespace Wingtip.Game.Flight;

/// <summary>The control record the controls write and the flight model, animation and effects read; every setter clamps.</summary>
public sealed class AircraftInputs
{
    /// <summary>The inputs a generic slider can drive.</summary>
    public enum AircraftInputTypes
    {
        /// <summary>Engine power.</summary>
        Throttle = 0,
        /// <summary>Pitch control.</summary>
        Elevator = 1,
        /// <summary>Roll control.</summary>
        Aileron = 2,
        /// <summary>Yaw control.</summary>
        Rudder = 3,
        /// <summary>Pitch trim.</summary>
        Trim = 4,
        /// <summary>Flap extension.</summary>
        Flaps = 5,
        /// <summary>Spoiler extension.</summary>
        Spoilers = 6,
    }

    /// <summary>Raw throttle 0..1.</summary>
    public float throttle;
    /// <summary>Raw elevator -1..1.</summary>
    public float elevator;
    /// <summary>Raw aileron -1..1.</summary>
    public float aileron;
    /// <summary>Raw rudder -1..1.</summary>
    public float rudder;
    /// <summary>Raw trim -1..1.</summary>
    public float trim;
    /// <summary>Raw flaps 0..1.</summary>
    public float flaps;
    /// <summary>Raw spoilers 0..1.</summary>
    public float spoilers;
    /// <summary>Raw brakes 0..1.</summary>
    public float brakes;
    /// <summary>Raw reverse 0..1.</summary>
    public float reverse;

    /// <summary>Engine power 0..1; the engine command is Throttle - Reverse.</summary>
    public float Throttle { get => throttle; set => throttle = MathUtil.Clamp01(value); }

    /// <summary>Pitch control -1..1; positive lowers the nose.</summary>
    public float Elevator { get => elevator; set => elevator = Math.Clamp(value, -1f, 1f); }

    /// <summary>Roll control -1..1; positive lowers the right wing.</summary>
    public float Aileron { get => aileron; set => aileron = Math.Clamp(value, -1f, 1f); }

    /// <summary>Yaw control -1..1; positive turns the nose right.</summary>
    public float Rudder { get => rudder; set => rudder = Math.Clamp(value, -1f, 1f); }

    /// <summary>Pitch trim -1..1.</summary>
    public float Trim { get => trim; set => trim = Math.Clamp(value, -1f, 1f); }

    /// <summary>Flap extension 0..1.</summary>
    public float Flaps { get => flaps; set => flaps = MathUtil.Clamp01(value); }

    /// <summary>Spoiler extension 0..1.</summary>
    public float Spoilers { get => spoilers; set => spoilers = MathUtil.Clamp01(value); }

    /// <summary>Wheel brakes 0..1.</summary>
    public float Brakes { get => brakes; set => brakes = MathUtil.Clamp01(value); }

    /// <summary>Reverse thrust 0..1.</summary>
    public float Reverse { get => reverse; set => reverse = MathUtil.Clamp01(value); }

    /// <summary>Writes the input a slider drives.</summary>
    public void Set(AircraftInputTypes type, float value)
    {
        switch (type)
        {
            case AircraftInputTypes.Throttle: Throttle = value; break;
            case AircraftInputTypes.Elevator: Elevator = value; break;
            case AircraftInputTypes.Aileron: Aileron = value; break;
            case AircraftInputTypes.Rudder: Rudder = value; break;
            case AircraftInputTypes.Trim: Trim = value; break;
            case AircraftInputTypes.Flaps: Flaps = value; break;
            case AircraftInputTypes.Spoilers: Spoilers = value; break;
        }
    }

    /// <summary>Reads the input a slider drives.</summary>
    public float Get(AircraftInputTypes type) => type switch
    {
        AircraftInputTypes.Throttle => throttle,
        AircraftInputTypes.Elevator => elevator,
        AircraftInputTypes.Aileron => aileron,
        AircraftInputTypes.Rudder => rudder,
        AircraftInputTypes.Trim => trim,
        AircraftInputTypes.Flaps => flaps,
        AircraftInputTypes.Spoilers => spoilers,
        _ => 0f,
    };
}

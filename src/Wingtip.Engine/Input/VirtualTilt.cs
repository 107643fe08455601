using System.Numerics;

namespace Wingtip.Engine.Input;

/// <summary>
/// A pretend device held in the hands: arrow keys (or the right gamepad stick) tilt it, it
/// springs back to the holding position when let go, and its gravity vector feeds the accelerometer.
/// </summary>
public sealed class VirtualTilt
{
    /// <summary>Angle of the screen from flat when held (degrees, top edge raised towards the player).</summary>
    public float RestPitch { get; set; } = 40f;

    /// <summary>Largest tilt the keys reach, degrees.</summary>
    public float MaxTilt { get; set; } = 45f;

    /// <summary>Degrees per second the keys tilt.</summary>
    public float Rate { get; set; } = 90f;

    /// <summary>Current roll (right edge down positive), degrees.</summary>
    public float Roll { get; private set; }

    /// <summary>Current pitch away from the rest pitch (top edge away from the player positive), degrees.</summary>
    public float Pitch { get; private set; }

    /// <summary>Moves the tilt by key input (-1..1 per axis) or sets it from a stick, and returns the gravity vector in g.</summary>
    public Vector3 Update(float dt, float keyRoll, float keyPitch, float stickRoll, float stickPitch)
    {
        float step = Rate * dt;
        if (MathF.Abs(stickRoll) > 0.15f || MathF.Abs(stickPitch) > 0.15f)
        {
            Roll = stickRoll * MaxTilt;
            Pitch = stickPitch * MaxTilt;
        }
        else
        {
            Roll = Toward(Roll, keyRoll * MaxTilt, step);
            Pitch = Toward(Pitch, keyPitch * MaxTilt, step);
        }
        return Gravity(Roll, RestPitch - Pitch);
    }

    static float Toward(float v, float target, float step) => v < target ? MathF.Min(v + step, target) : MathF.Max(v - step, target);

    /// <summary>Gravity in device axes (x right, y up the screen, z out of the screen) for a roll and a screen angle from flat.</summary>
    public static Vector3 Gravity(float rollDegrees, float pitchDegrees)
    {
        float r = rollDegrees * MathF.PI / 180f, p = pitchDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), -MathF.Sin(p) * MathF.Cos(r), -MathF.Cos(p) * MathF.Cos(r));
    }
}

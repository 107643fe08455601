using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Controls;

/// <summary>
/// Tilt steering: smooths the device's gravity reading, writes the roll to the ailerons as it is
/// and the pitch, measured from the calibrated holding attitude, to the elevator.
/// </summary>
public sealed class Accelerometer : Component
{
    /// <summary>Weight of the new reading in the smoothing.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public const float kFilterFactor = 0.5f;
#pragma warning restore IDE1006

    /// <summary>Smoothed gravity direction of the last frame.</summary>
    [RuntimeOnly] public Vector3 accel;
    /// <summary>Previous smoothed value.</summary>
    [RuntimeOnly] public Vector3 prev;
    /// <summary>Rotation that maps the calibrated rest direction onto (0, 0, -1); all zero until calibrated.</summary>
    [RuntimeOnly] public Matrix4x4 calibrationMatrix;
    /// <summary>The rest direction captured by the last calibration.</summary>
    [RuntimeOnly] public Vector3 accelerationSnapshot;

    /// <summary>Raised by every calibration (the HUD then skips its own first one).</summary>
    public event Action? Calibrated;

    static readonly Vector3 Reference = new(0f, 0f, -1f);

    /// <inheritdoc/>
    protected override void OnUpdate() => UpdateAccelerometer();

    static Vector3 Reading() => MathUtil.SafeNormalize(EngineContext.Current.Input.Acceleration);

    /// <summary>One frame: smooth the reading and write aileron and elevator of the main aircraft.</summary>
    public void UpdateAccelerometer()
    {
        var g = Reading();
        accel = kFilterFactor * g + (1f - kFilterFactor) * prev;
        prev = accel;
        var main = Aircraft.Main;
        if (main == null) return;
        main.inputs.Aileron = accel.X;
        main.inputs.Elevator = Vector3.TransformNormal(accel, calibrationMatrix).Y;
    }

    /// <summary>Takes the current holding attitude as neutral for the elevator.</summary>
    public void Calibrate()
    {
        var g = Reading();
        accel = g;
        accelerationSnapshot = g;
        var q = MathUtil.FromToRotation(Reference, g);
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(q), out calibrationMatrix);
        Calibrated?.Invoke();
    }
}

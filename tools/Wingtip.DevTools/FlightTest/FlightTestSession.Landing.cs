using System.Numerics;
using Wingtip.Game.Flight.Tuning;

namespace Wingtip.DevTools.FlightTest;

public sealed partial class FlightTestSession
{
    /// <summary>Touchdown speed over the stall speed of the landing configuration.</summary>
    public const float TouchdownFactor = 1.15f;

    /// <summary>
    /// A landing roll on the brakes alone: on the wheels at the touchdown speed (full flaps where there
    /// are any), throttle closed, the attitude held as it stands at rest, full brakes, no spoilers and no reverse thrust.
    /// Metres to a stop (NaN when it does not stop in two minutes).
    /// </summary>
    public static float BrakesOnlyLandingRoll(AircraftTuning tuning, float step = DefaultStep)
    {
        var s = OnRunway(tuning, step);
        var a = s.Aircraft;
        var t = tuning.targets;
        bool flaps = t.stallFlapsKnots > 0f;
        a.inputs.Flaps = flaps ? 1f : 0f;
        a.inputs.Throttle = 0f;
        a.inputs.Brakes = 1f;
        a.rigidbody!.Velocity = new Vector3(0f, 0f, TouchdownFactor * (flaps ? t.stallFlapsKnots : t.stallKnots) * Knot);
        float start = a.Transform.Position.Z, rest = s.Pilot.Pitch;
        s.Pilot.Reset();
        for (float time = 0f; time < 120f; time += step)
        {
            s.Pilot.HoldPitch(rest, step);
            s.Pilot.TrackCentreLine();
            s.Advance();
            if (s.TrueKnots < 1f) return a.Transform.Position.Z - start;
        }
        return float.NaN;
    }
}

using Wingtip.Game.Flight;

namespace Wingtip.DevTools.FlightTest;

public sealed partial class FlightTestSession
{
    /// <summary>Airspeed change that makes a turning point of a swing, knots: smaller wiggles are noise.</summary>
    public const float SwingHysteresis = 1f;

    /// <summary>
    /// Level at a speed (the throttle holding it), then the stick that held it handed to the trim: hands
    /// off, the aircraft flies on near that speed, the power left as it was.
    /// </summary>
    public void TrimLevel(float knots)
    {
        var a = Aircraft;
        HoldLevel(knots, 40f);
        a.inputs.Trim = Math.Clamp(-LevelStick(3f) / a.stats.trimPower, -1f, 1f);
        a.inputs.Elevator = 0f;
    }

    /// <summary>
    /// Hands off the stick and rudder at the present power, flaps and trim, the wings kept level with
    /// the ailerons: how the speed swings (the phugoid) and where it settles.
    /// </summary>
    public FlightTestPhugoid HandsOffClimb(float seconds)
    {
        var a = Aircraft;
        a.inputs.Elevator = 0f;
        a.inputs.Rudder = 0f;
        Pilot.Reset();
        // One step first: the airspeed is read from the physics step.
        Advance();
        var swings = new List<float>();
        var turns = new List<float>();
        float extreme = Knots, extremeAt = 0f, from = Knots, warned = float.NaN, settled = 0f, settledTime = 0f, h0 = float.NaN;
        int direction = 0;
        for (float t = 0f; t < seconds; t += Step)
        {
            Pilot.HoldBank(0f, Step);
            Advance();
            if (a.isStalling && float.IsNaN(warned)) warned = t;
            float v = Knots;
            if (direction == 0)
            {
                // The first sense: away from the release speed.
                if (MathF.Abs(v - from) > SwingHysteresis) { direction = v > from ? 1 : -1; extreme = v; extremeAt = t; }
            }
            else if (direction * (v - extreme) > 0f) { extreme = v; extremeAt = t; }
            else if (direction * (extreme - v) > SwingHysteresis)
            {
                // The speed has turned back: the extreme was a turning point.
                swings.Add(MathF.Abs(extreme - from));
                turns.Add(extremeAt);
                from = extreme;
                direction = -direction;
                extreme = v;
                extremeAt = t;
            }
            if (t >= seconds - 10f)
            {
                if (float.IsNaN(h0)) h0 = Height;
                settled += v * Step;
                settledTime += Step;
            }
        }
        float climb = settledTime > 0f ? (Height - h0) / settledTime / FootPerMinute : 0f;
        return new FlightTestPhugoid(swings, turns, settledTime > 0f ? settled / settledTime : Knots, climb, warned);
    }
}

using Wingtip.Game.Flight;

namespace Wingtip.DevTools.FlightTest;

public sealed partial class FlightTestSession
{
    /// <summary>Ground roll of the last take-off, from brake release to lift-off, m.</summary>
    public float GroundRoll { get; private set; } = float.NaN;
    /// <summary>Distance of the last take-off from brake release to 35 ft above the runway, m (NaN if it never got there).</summary>
    public float DistanceTo35Feet { get; private set; } = float.NaN;

    /// <summary>
    /// Brakes on, full power, brakes off; rolls with the nose level, rotates to the tuning's pitch at nine
    /// tenths of the published lift-off speed and holds it until the wheels have stayed off the ground for a
    /// second and the aircraft is 35 ft up. Lift-off speed, knots (NaN if it never flies); the distances are
    /// kept in <see cref="GroundRoll"/> and <see cref="DistanceTo35Feet"/>.
    /// </summary>
    public float TakeOff(float maxSeconds = 150f)
    {
        var a = Aircraft;
        // A tail-wheel aircraft already sits near the lift-off attitude: it keeps it, and it rolls as the
        // engine runs up (full power on the brakes would stand it on its nose).
        bool rotated = Array.Exists(Tuning.wheels, w => w.Steers && w.Mount.Z < 0f);
        a.inputs.Brakes = rotated ? 0f : 1f;
        a.inputs.Throttle = 1f;
        for (float t = 0f; t < 15f && !rotated && EngineFraction() < 0.95f; t += Step) Advance();
        a.inputs.Brakes = 0f;
        Pilot.Reset();
        float start = a.Transform.Position.Z, runway = Height;
        float rotateAt = 0.9f * Tuning.targets.liftOffKnots;
        float liftOff = float.NaN, airborne = 0f;
        GroundRoll = float.NaN;
        DistanceTo35Feet = float.NaN;
        for (float t = 0f; t < maxSeconds; t += Step)
        {
            // Once rotated the nose stays up, however the wheels bounce; the stick that held the nose (or a
            // tail wheel's tail) down is let go first.
            if (!rotated && Knots >= rotateAt)
            {
                rotated = true;
                a.inputs.Elevator = 0f;
                Pilot.Reset();
            }
            Pilot.HoldPitch(rotated ? Tuning.targets.rotationDegrees : 0f, Step);
            if (a.stats.wheelsGrounded > 0) Pilot.TrackCentreLine();
            else Pilot.Coordinate(Step);
            Advance();
            if (a.stats.wheelsGrounded == 0)
            {
                if (airborne == 0f) { liftOff = Knots; GroundRoll = a.Transform.Position.Z - start; }
                airborne += Step;
                if (float.IsNaN(DistanceTo35Feet) && Height - runway >= 35f * 0.3048f) DistanceTo35Feet = a.Transform.Position.Z - start;
                if (airborne >= 1f && !float.IsNaN(DistanceTo35Feet)) return liftOff;
            }
            else airborne = 0f;
        }
        return float.NaN;
    }

    /// <summary>
    /// Throttle closed at the best-glide speed, wings level: settles, then the distance flown over the energy
    /// height lost (height plus v²/2g, so speed still bleeding off is not counted as glide). The glide ratio
    /// (NaN when it does not come down).
    /// </summary>
    public float Glide(float settleSeconds = 30f, float measureSeconds = 60f)
    {
        var a = Aircraft;
        a.inputs.Throttle = 0f;
        float knots = Tuning.targets.bestGlideKnots;
        Pilot.Reset(Pilot.Pitch);
        for (float t = 0f; t < settleSeconds; t += Step) GlideStep(knots);
        float e0 = SpecificEnergy;
        var p0 = a.Transform.Position;
        for (float t = 0f; t < measureSeconds; t += Step) GlideStep(knots);
        var p1 = a.Transform.Position;
        float lost = (e0 - SpecificEnergy) / 9.81f;
        float flown = MathF.Sqrt((p1.X - p0.X) * (p1.X - p0.X) + (p1.Z - p0.Z) * (p1.Z - p0.Z));
        return lost > 0f ? flown / lost : float.NaN;
    }

    void GlideStep(float knots)
    {
        Pilot.HoldSpeedWithPitch(TrueSpeed(knots), Step, -30f);
        Pilot.HoldBank(0f, Step);
        Pilot.Coordinate(Step);
        Advance();
    }

    /// <summary>
    /// Level at 255 kt, then the throttle closed with the height held: the mean deceleration from 250 to
    /// 230 kt, knots per second (NaN when it never slows to 230 kt).
    /// </summary>
    public float IdleDeceleration(float maxSeconds = 120f)
    {
        float height = CloseThrottleInLevelFlight(255f);
        float from = float.NaN;
        for (float t = 0f; t < maxSeconds; t += Step)
        {
            HoldHeightStep(height);
            if (float.IsNaN(from) && Knots <= 250f) from = t;
            if (!float.IsNaN(from) && Knots <= 230f) return 20f / MathF.Max(t - from, Step);
        }
        return float.NaN;
    }

    /// <summary>Height the climb is measured over at most, m: the rate falls as the air thins, and published rates are the low ones.</summary>
    public const float ClimbBand = 1000f;

    /// <summary>
    /// Full power at the best-climb speed: settles (at most half the band up), then the climb rate of the
    /// energy height (height plus v²/2g, so a speed still settling does not count) over the given seconds
    /// or the band, whichever ends first. Feet per minute.
    /// </summary>
    public float Climb(float settleSeconds, float measureSeconds)
    {
        var a = Aircraft;
        a.inputs.Throttle = 1f;
        a.inputs.Brakes = 0f;
        float knots = Tuning.targets.bestClimbKnots, h0 = Height;
        Pilot.Reset(Pilot.Pitch);
        // Settles for at least the given time, longer (up to two minutes) until the speed is there.
        for (float t = 0f; t < 120f && (t < settleSeconds && Height - h0 < ClimbBand / 2f || MathF.Abs(Knots - knots) > 0.03f * knots); t += Step)
            ClimbStep(knots);
        float e0 = SpecificEnergy, h1 = Height, t1 = 0f;
        for (; t1 < measureSeconds && Height - h1 < ClimbBand; t1 += Step) ClimbStep(knots);
        return (SpecificEnergy - e0) / 9.81f / t1 / FootPerMinute;
    }

    void ClimbStep(float knots)
    {
        Pilot.HoldSpeedWithPitch(TrueSpeed(knots), Step);
        Pilot.HoldBank(0f, Step);
        Pilot.Coordinate(Step);
        Advance();
    }

    /// <summary>Full power, height held, until the speed stops growing. True airspeed, knots.</summary>
    public float MaxLevelSpeed(float maxSeconds = 400f)
    {
        var a = Aircraft;
        a.inputs.Throttle = 1f;
        float height = Height;
        Pilot.Reset(Pilot.Pitch);
        float last = TrueKnots, window = 0f;
        for (float t = 0f; t < maxSeconds; t += Step)
        {
            Pilot.HoldHeight(height, Step);
            Pilot.HoldBank(0f, Step);
            Pilot.Coordinate(Step);
            Advance();
            window += Step;
            if (window >= 5f)
            {
                // Less than a tenth of a knot in five seconds: as good as the top speed.
                if (t > 20f && TrueKnots - last < 0.1f) return TrueKnots;
                last = TrueKnots;
                window = 0f;
            }
        }
        return TrueKnots;
    }

    /// <summary>Highest height the stall, roll, turn and nudge are flown at, m: low, where the published figures are.</summary>
    public const float TestHeight = 600f;

    /// <summary>
    /// Power off, speed brakes out where there are any, nose down at the manoeuvring speed until close to
    /// the height, then level there. Nothing when already at or below it.
    /// </summary>
    public void Descend(float height)
    {
        var a = Aircraft;
        if (Height <= height) return;
        a.inputs.Throttle = 0f;
        a.inputs.Spoilers = a.stats.isFixedSpoiler ? 0f : 1f;
        Pilot.Reset(Pilot.Pitch);
        float knots = Tuning.targets.manoeuvringKnots;
        // Levels off ahead of the height by some seconds of the sink rate, so the recovery does not overshoot it.
        for (float t = 0f; t < 600f && Height - height > 4f * MathF.Max(-Pilot.VerticalSpeed, 0f); t += Step)
        {
            Pilot.HoldSpeedWithPitch(TrueSpeed(knots), Step, -30f);
            Pilot.HoldBank(0f, Step);
            Pilot.Coordinate(Step);
            Advance();
        }
        a.inputs.Spoilers = 0f;
        HoldLevel(knots, 20f);
    }

    /// <summary>
    /// Slows in level flight to a third above the published stall speed, then power off, height held
    /// with ever more nose-up until it sinks: the slow, level approach that published stall speeds
    /// are flown with. Indicated stall speed, knots (NaN if it never gets there).
    /// </summary>
    public float Stall(float maxSeconds = 300f) => Stall(Tuning.targets.stallKnots, maxSeconds);

    /// <summary>The stall from a third above the given published stall speed (with the flaps as they are set).</summary>
    public float Stall(float publishedKnots, float maxSeconds)
    {
        float height = CloseThrottleInLevelFlight(1.3f * publishedKnots);
        float minimum = float.MaxValue;
        for (float t = 0f; t < maxSeconds; t += Step)
        {
            HoldHeightStep(height);
            minimum = MathF.Min(minimum, Knots);
            if (t > 3f && Pilot.VerticalSpeed < -2.5f) return minimum;
        }
        return float.NaN;
    }

    // Level at a speed for ten seconds, then the throttle closed; the height to hold from here.
    float CloseThrottleInLevelFlight(float knots)
    {
        HoldLevelUntil(knots, 300f);
        HoldLevel(knots, 10f);
        Aircraft.inputs.Throttle = 0f;
        Pilot.Reset(Pilot.Pitch);
        return Height;
    }

    // One step with the height held, the wings level and the slip kept out.
    void HoldHeightStep(float height)
    {
        Pilot.HoldHeight(height, Step);
        Pilot.HoldBank(0f, Step);
        Pilot.Coordinate(Step);
        Advance();
    }

    /// <summary>Share of the published stall speed per second that the stall-warning entry bleeds off.</summary>
    public const float StallEntryRate = 0.03f;

    /// <summary>
    /// The stall as a player meets it: from level flight at 1.6 times the published stall speed, power
    /// off, the nose raised so the speed falls steadily by <see cref="StallEntryRate"/> of the stall speed
    /// each second until the wing passes its angle of maximum lift. Seconds between the stall warning
    /// and that moment (negative infinity when no warning came first, NaN when it never stalled).
    /// </summary>
    public float StallWarning(float maxSeconds = 120f)
    {
        var a = Aircraft;
        float stallKnots = Tuning.targets.stallKnots;
        float entry = 1.6f * stallKnots;
        float peak = Aircraft.stats.CriticalAngleOfAttack;
        HoldLevelUntil(entry, 300f);
        HoldLevel(entry, 10f);
        a.inputs.Throttle = 0f;
        Pilot.Reset(Pilot.Pitch);
        float warnedAt = float.NaN, wanted = Knots;
        for (float t = 0f; t < maxSeconds; t += Step)
        {
            wanted = MathF.Max(wanted - StallEntryRate * stallKnots * Step, 0.5f * stallKnots);
            Pilot.HoldSpeedWithPitch(TrueSpeed(wanted), Step);
            Pilot.HoldBank(0f, Step);
            Pilot.Coordinate(Step);
            Advance();
            if (a.isStalling && float.IsNaN(warnedAt)) warnedAt = t;
            if (a.angleOfAttack >= peak) return float.IsNaN(warnedAt) ? float.NegativeInfinity : t - warnedAt;
        }
        return float.NaN;
    }

    /// <summary>Full power, nose down, wings level until the speed is back and the height held again.</summary>
    public void Recover(float knots, float seconds = 30f)
    {
        var a = Aircraft;
        a.inputs.Throttle = 1f;
        Pilot.Reset(-5f);
        float t = 0f;
        for (; t < 60f && Knots < knots; t += Step)
        {
            Pilot.HoldPitch(-5f, Step);
            Pilot.HoldBank(0f, Step);
            Pilot.Coordinate(Step);
            Advance();
        }
        HoldLevel(knots, seconds);
    }

    /// <summary>Level flight at a speed for some seconds: the elevator holds the height, the throttle the speed.</summary>
    public void HoldLevel(float knots, float seconds) => HoldLevel(knots, seconds, false);

    /// <summary>Level flight until the speed is within 2 % of the wanted one.</summary>
    public void HoldLevelUntil(float knots, float maxSeconds) => HoldLevel(knots, maxSeconds, true);

    void HoldLevel(float knots, float seconds, bool untilThere)
    {
        var a = Aircraft;
        float height = Height;
        Pilot.Reset(Pilot.Pitch);
        float speedIntegral = a.inputs.Throttle;
        for (float t = 0f; t < seconds && !(untilThere && MathF.Abs(Knots - knots) < 0.02f * knots); t += Step)
        {
            float error = knots - Knots;
            speedIntegral = Math.Clamp(speedIntegral + 0.01f * error * Step, 0f, 1f);
            a.inputs.Throttle = speedIntegral + 0.1f * error;
            // Far too fast with the power off: the speed brakes help, where there are any.
            a.inputs.Spoilers = a.stats.isFixedSpoiler ? 0f : Math.Clamp(2f * (-error - 0.05f * knots) / knots, 0f, 1f);
            Pilot.HoldHeight(height, Step);
            Pilot.HoldBank(0f, Step);
            Pilot.Coordinate(Step);
            Advance();
        }
        a.inputs.Spoilers = 0f;
    }

    /// <summary>Full aileron from wings level, elevator held, through one full roll. The highest roll rate, degrees per second.</summary>
    public float Roll()
    {
        var a = Aircraft;
        float elevator = a.inputs.Elevator;
        a.inputs.Rudder = 0f;
        a.inputs.Aileron = 1f;
        float rolled = 0f, best = 0f;
        for (float t = 0f; t < 20f && rolled < 360f; t += Step)
        {
            a.inputs.Elevator = elevator;
            Advance();
            float rate = Pilot.RollRate;
            rolled += rate * Step;
            best = MathF.Max(best, rate);
        }
        a.inputs.Aileron = 0f;
        return best;
    }

    /// <summary>A 30° banked turn, height held, sideslip kept out with the rudder. Turn rate, the rate a coordinated turn has at that bank and speed, and the mean sideslip.</summary>
    public (float rate, float coordinated, float sideslip) Turn(float bank = 30f, float settleSeconds = 10f, float measureSeconds = 10f)
    {
        float height = Height;
        Pilot.Reset(Pilot.Pitch);
        float turned = 0f, slip = 0f, speed = 0f, previous = Heading;
        for (float t = 0f; t < settleSeconds + measureSeconds; t += Step)
        {
            Pilot.HoldHeight(height, Step);
            Pilot.HoldBank(bank, Step);
            Pilot.Coordinate(Step);
            Advance();
            float heading = Heading;
            float change = heading - previous;
            if (change > 180f) change -= 360f;
            if (change < -180f) change += 360f;
            previous = heading;
            if (t < settleSeconds) continue;
            turned += change;
            slip += MathF.Abs(Pilot.Sideslip) * Step;
            speed += Aircraft.velocityMagnitude * Step;
        }
        speed /= measureSeconds;
        float coordinated = 9.81f * MathF.Tan(bank * Engine.Mathematics.MathUtil.Deg2Rad) / speed * Engine.Mathematics.MathUtil.Rad2Deg;
        return (turned / measureSeconds, coordinated, slip / measureSeconds);
    }

    /// <summary>
    /// Trimmed level flight, a one-second nudge of the stick, then hands off (controls fixed at the
    /// trim). The pitch rate left 12 to 16 s after the nudge as a share of its peak right after it,
    /// per cent: small when the nose settles, 100 and more when it keeps swinging.
    /// </summary>
    public float PitchStability(float knots)
    {
        var a = Aircraft;
        HoldLevel(knots, 20f);
        float trim = LevelStick(3f);
        a.inputs.Aileron = 0f;
        a.inputs.Rudder = 0f;
        a.inputs.Elevator = trim - 0.1f;
        float first = 0f, last = 0f;
        for (float t = 0f; t < 16f; t += Step)
        {
            if (t >= 1f) a.inputs.Elevator = trim;
            Advance();
            float rate = MathF.Abs(Pilot.PitchRate);
            if (t < 4f) first = MathF.Max(first, rate);
            else if (t >= 12f) last = MathF.Max(last, rate);
        }
        return first > 0f ? last / first * 100f : 0f;
    }

    /// <summary>The mean stick position that holds level flight over some seconds (the trim of that flight).</summary>
    public float LevelStick(float seconds)
    {
        float stick = 0f;
        for (float t = 0f; t < seconds; t += Step)
        {
            Pilot.HoldVerticalSpeed(0f, Step);
            Pilot.HoldBank(0f, Step);
            Pilot.Coordinate(Step);
            Advance();
            stick += Aircraft.inputs.Elevator * Step;
        }
        return stick / seconds;
    }

    float EngineFraction()
    {
        var devices = Aircraft.propulsionDevices!;
        float n = 1f;
        for (int i = 0; i < devices.Length; i++) n = MathF.Min(n, devices[i].maxRPS > 0f ? devices[i].rps / devices[i].maxRPS : 1f);
        return n;
    }
}

using Wingtip.Content.Aircraft;
using Wingtip.Engine.Logging;
using Wingtip.Game.Flight.Tuning;

namespace Wingtip.DevTools.FlightTest;

/// <summary>
/// The headless flight test of one aircraft: take-off, best-rate climb, level acceleration to the
/// top speed, power-off deceleration to the stall, a full-aileron roll, a coordinated turn and a
/// hands-off pitch check. Writes a report of every figure beside its target and plots speed, height
/// and pitch.
/// </summary>
public static class FlightTestRunner
{
    /// <summary>
    /// Flies the test and writes the report to the given writer (the user's standard output when run
    /// from the command line); problems go to the log. 0 when every figure passes, 1 when one fails,
    /// 2 for an unknown aircraft or an unwritable plot.
    /// </summary>
    public static int Run(string airplaneId, string outputDir, TextWriter report)
    {
        var tuning = AircraftRegistry.TuningFor(airplaneId);
        // An unknown id has been logged with the known ones.
        if (tuning == null) return 2;
        var figures = Fly(tuning, out var session);
        report.WriteLine($"Flight test of {airplaneId} (standard atmosphere, step {FlightTestSession.DefaultStep:0.#####} s, tolerance {FlightTestFigure.Tolerance * 100f:0} %)");
        bool passed = true;
        foreach (var f in figures)
        {
            report.WriteLine("  " + f);
            passed &= f.Passed;
        }
        try
        {
            Directory.CreateDirectory(outputDir);
            string path = Path.Combine(outputDir, $"flighttest_{airplaneId}.png");
            FlightTestPlot.Write(path, session.Samples, session.Phases, $"{airplaneId} flight test");
            report.WriteLine($"Plot written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Flight test plot for '{airplaneId}' could not be written to '{outputDir}': {e.Message}");
            return 2;
        }
        report.WriteLine(passed ? "All figures pass." : "Some figures fail.");
        return passed ? 0 : 1;
    }

    /// <summary>The whole test as one flight; the figures in the order flown, each manoeuvre a phase of the session.</summary>
    public static List<FlightTestFigure> Fly(AircraftTuning tuning, out FlightTestSession session)
    {
        var t = tuning.targets;
        var s = session = FlightTestSession.OnRunway(tuning);
        var a = s.Aircraft;
        var figures = new List<FlightTestFigure>();
        // Each figure noted with the height it was flown at: the air thins as the test climbs.
        void Note(FlightTestFigure figure) => figures.Add(figure with { Height = s.Height });
        s.BeginPhase("take-off");
        a.inputs.Flaps = t.takeOffFlaps;
        Note(FlightTestFigure.Within("lift-off speed", s.TakeOff(), t.liftOffKnots, "kt"));
        if (t.groundRollMetres > 0f) Note(FlightTestFigure.Within("take-off ground roll", s.GroundRoll, t.groundRollMetres, "m"));
        if (t.takeOffFieldMetres > 0f) Note(FlightTestFigure.Within("take-off field (35 ft +15%)", 1.15f * s.DistanceTo35Feet, t.takeOffFieldMetres, "m"));
        a.inputs.Flaps = 0f;
        s.BeginPhase("climb");
        Note(FlightTestFigure.Within("climb rate", s.Climb(20f, 60f), t.climbFeetPerMinute, "ft/min"));
        s.BeginPhase("glide");
        Note(FlightTestFigure.Within("glide ratio, throttle closed", s.Glide(), t.glideRatio, ":1"));
        s.BeginPhase("level acceleration");
        Note(FlightTestFigure.Within("max level speed", s.MaxLevelSpeed(), t.maxLevelKnots, "kt"));
        if (t.idleDecelerationKnotsPerSecond > 0f)
        {
            s.BeginPhase("idle deceleration");
            Note(FlightTestFigure.Within("idle deceleration at 250 kt", s.IdleDeceleration(), t.idleDecelerationKnotsPerSecond, "kt/s"));
        }
        if (s.Height > FlightTestSession.TestHeight)
        {
            s.BeginPhase("descent");
            s.Descend(FlightTestSession.TestHeight);
        }
        s.BeginPhase("stall");
        Note(FlightTestFigure.Within("stall speed, power off", s.Stall(), t.stallKnots, "kt"));
        s.BeginPhase("recovery");
        s.Recover(t.manoeuvringKnots);
        if (t.stallFlapsKnots > 0f)
        {
            s.BeginPhase("stall, full flaps");
            a.inputs.Flaps = 1f;
            Note(FlightTestFigure.Within("stall speed, full flaps", s.Stall(t.stallFlapsKnots, 300f), t.stallFlapsKnots, "kt"));
            a.inputs.Flaps = 0f;
            s.BeginPhase("recovery");
            s.Recover(t.manoeuvringKnots);
        }
        s.BeginPhase("stall warning");
        Note(new FlightTestFigure("stall warning ahead of stall", s.StallWarning(), 1f, "s", 1f, float.PositiveInfinity));
        s.BeginPhase("recovery");
        s.Recover(t.manoeuvringKnots);
        s.BeginPhase("roll");
        Note(FlightTestFigure.Within("roll rate, full aileron", s.Roll(), t.rollDegreesPerSecond, "deg/s"));
        s.BeginPhase("recovery");
        s.Recover(t.manoeuvringKnots, 15f);
        s.BeginPhase("turn");
        var (rate, coordinated, slip) = s.Turn();
        Note(FlightTestFigure.Within("turn rate at 30 deg bank", rate, coordinated, "deg/s"));
        Note(new FlightTestFigure("sideslip in the turn", slip, 0f, "deg", 0f, 2f));
        s.BeginPhase("pitch nudge");
        Note(new FlightTestFigure("pitch rate left after nudge", s.PitchStability(t.manoeuvringKnots), 0f, "%", 0f, 50f));
        s.EndPhase();
        return figures;
    }
}

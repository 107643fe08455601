using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Flight;
using Wingtip.Game.Flight.Tuning;

namespace Wingtip.DevTools.FlightTest;

/// <summary>
/// One aircraft flown headless on the real physics with the project's step, in the flight scene's air
/// (the density falls with height): the manoeuvres of the flight test, each measuring its figure, and a record of speed, height and pitch.
/// </summary>
public sealed partial class FlightTestSession
{
    /// <summary>The physics step the tunings are made for.</summary>
    public const float DefaultStep = 1f / 60f;
    /// <summary>Metres per second in a knot.</summary>
    public const float Knot = 1852f / 3600f;
    /// <summary>Metres per second in a foot per minute.</summary>
    public const float FootPerMinute = 0.3048f / 60f;

    /// <summary>The engine that runs the flight.</summary>
    public HeadlessHost Host { get; }
    /// <summary>The aircraft flown.</summary>
    public Aircraft Aircraft { get; }
    /// <summary>Its tuning.</summary>
    public AircraftTuning Tuning { get; }
    /// <summary>The air the aircraft flies in, as in the flight scene.</summary>
    public WindManager Air { get; }
    /// <summary>The pilot.</summary>
    public FlightTestPilot Pilot { get; }
    /// <summary>Speed, height and pitch, ten times a second.</summary>
    public List<FlightTestSample> Samples { get; } = new(8192);
    /// <summary>Seconds flown.</summary>
    public float Time { get; private set; }
    /// <summary>The physics step (and frame) length of this session, s.</summary>
    public float Step { get; }
    /// <summary>The manoeuvres flown, in order, each with its start and end time.</summary>
    public List<FlightTestPhase> Phases { get; } = new();

    /// <summary>When set, one line of state every second.</summary>
    public TextWriter? Trace { get; set; }

    int frame;

    FlightTestSession(AircraftTuning tuning, Vector3 position, Vector3 velocity, bool onRunway, float step)
    {
        Host = new HeadlessHost();
        Step = step;
        Host.Context.Clock.PhysicsStep = step;
        Tuning = tuning;
        Air = WindManager.Build();
        if (onRunway) FlightTestAircraft.Runway(6000f, 60f);
        Aircraft = FlightTestAircraft.Build(tuning, position, Quaternion.Identity);
        Aircraft.rigidbody!.Velocity = velocity;
        Pilot = new FlightTestPilot(Aircraft, tuning.targets.manoeuvringKnots * Knot);
    }

    /// <summary>The aircraft at rest at the start of a long runway, engines started.</summary>
    public static FlightTestSession OnRunway(AircraftTuning tuning, float step = DefaultStep)
    {
        float lowest = 0f;
        foreach (var w in tuning.wheels) lowest = MathF.Min(lowest, w.Mount.Y - w.SuspensionDistance * 0.5f - w.Radius);
        var s = new FlightTestSession(tuning, new Vector3(0f, -lowest, 0f), Vector3.Zero, true, step);
        s.Fly(0.5f);
        return s;
    }

    /// <summary>The aircraft level at a height and airspeed with its engines turning at full throttle.</summary>
    public static FlightTestSession InAir(AircraftTuning tuning, float knots, float height = 1500f, float step = DefaultStep)
    {
        var s = new FlightTestSession(tuning, new Vector3(0f, height, 0f), new Vector3(0f, 0f, knots * Knot), false, step);
        s.Aircraft.inputs.Throttle = 1f;
        foreach (var d in s.Aircraft.propulsionDevices!) d.rps = d.maxRPS;
        return s;
    }

    /// <summary>
    /// Airspeed as the indicator shows it (equivalent airspeed), knots: published lift-off, stall and
    /// climb speeds are read from it, so a figure flown in thinner air still compares.
    /// </summary>
    public float Knots => Aircraft.velocityMagnitude * MathF.Sqrt(DensityRatio) / Knot;

    /// <summary>True airspeed, knots.</summary>
    public float TrueKnots => Aircraft.velocityMagnitude / Knot;

    /// <summary>The true airspeed that shows as an indicated one here, m/s.</summary>
    public float TrueSpeed(float indicatedKnots) => indicatedKnots * Knot / MathF.Sqrt(DensityRatio);

    /// <summary>Air density around the aircraft over the sea-level one.</summary>
    public float DensityRatio => Aircraft.airDensity / Air.airDensity0;

    /// <summary>Kinetic and potential energy of the body per unit mass, J/kg.</summary>
    public float SpecificEnergy => 0.5f * Aircraft.velocityMagnitude * Aircraft.velocityMagnitude + 9.81f * Height;

    /// <summary>Starts a named manoeuvre; the one before ends here.</summary>
    public void BeginPhase(string name)
    {
        EndPhase();
        Phases.Add(new FlightTestPhase(name, Time, float.NaN));
    }

    /// <summary>Ends the running manoeuvre, if any.</summary>
    public void EndPhase()
    {
        if (Phases.Count > 0 && float.IsNaN(Phases[^1].End)) Phases[^1] = Phases[^1] with { End = Time };
    }

    /// <summary>Height of the root, m.</summary>
    public float Height => Aircraft.Transform.Position.Y;

    /// <summary>Heading, degrees from +z towards +x.</summary>
    public float Heading
    {
        get
        {
            var f = Aircraft.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>One frame (one physics step) with the inputs as they are; records every tenth of a second.</summary>
    public void Advance()
    {
        Host.Step(1, Step);
        Time += Step;
        if (frame % Math.Max(1, (int)MathF.Round(0.1f / Step)) == 0) Samples.Add(new FlightTestSample(Time, TrueKnots, Height, Pilot.Pitch));
        if (Trace != null && frame % Math.Max(1, (int)MathF.Round(1f / Step)) == 0)
        {
            var a = Aircraft;
            var i = a.inputs;
            Trace.WriteLine($"{Time,6:0.0}s {Knots,6:0.0}kt h {Height,7:0.0} vs {Pilot.VerticalSpeed,6:0.0} pitch {Pilot.Pitch,6:0.0} bank {Pilot.Bank,6:0.0} aoa {a.angleOfAttack,6:0.0} " +
                $"thr {i.Throttle:0.00} elev {i.Elevator,5:0.00} ail {i.Aileron,5:0.00} rud {i.Rudder,5:0.00} T {a.forwardThrust,7:0} wheels {a.stats.wheelsGrounded} {(a.isStalling ? "STALL " : "")}{(a.aircraftDestroyed ? "DESTROYED" : "")}");
        }
        frame++;
    }

    /// <summary>Some seconds with the inputs left alone.</summary>
    public void Fly(float seconds)
    {
        for (float t = 0f; t < seconds; t += Step) Advance();
    }
}

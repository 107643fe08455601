/*
 * Describes one airliner as plain data: Create fills a new AircraftTuning with its stats,
 * surfaces, engines, wheels, collision boxes and target figures, and does little arithmetic of its
 * own. Polyline and Constant supply the curves, while AircraftTuning.Surfaces and
 * AircraftTuning.Tricycle turn a few areas, arms and distances into the wing and wheel entries.
 * The targets hold the figures the other values are tuned to reach, so a change to thrust, drag,
 * lift or mass has to be judged against them.
 */
using System.Numerics;
using static Wingtip.Game.Flight.Tuning.TuningCurves;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>The twin-jet regional airliner: long take-off roll, slow and heavy in roll, flaps, spoilers and reversers.</summary>
public static class Embraer195Tuning
{
    /// <summary>A fresh tuning of "embraer_195".</summary>
    public static AircraftTuning Create()
    {
        // Feeds the mass field, the brake force and the tricycle gear, so a new weight reaches all
        // three together; the thrust, areas and targets are separate numbers and do not follow it.
        const float mass = 52290f;
        // Several numbers repeat and must change together: the span 28.7 also sets the aspect
        // ratio (28.7 * 28.7 / 92.5, about 8.9) and the Wing box, and 92.5 is also the wing area
        // given to Surfaces. The Fuselage box runs from z 19.35 back to -6 and TailCone from -6 to
        // -19.35, so they meet without a gap and add up to the length of 38.7. Targets left out,
        // such as groundRollMetres, stay 0 and count as not checked.
        return new AircraftTuning
        {
            id = "embraer_195",
            mass = mass,
            angularDrag = 0.05f,
            engineType = EngineType.TURBINE,
            length = 38.7f,
            span = 28.7f,
            height = 10.6f,
            stats = new AircraftStats
            {
                name = "embraer_195",
                maxRPM = 6000f,
                // Turbofans: thrust falls off with airspeed (a steeper lapse than the real engines', which keeps the
                // sea-level climb and the top speed both in reach); the power curve starts at the idle thrust.
                maxEnginePower = 7000f,
                maxEngineSpeed = 720f,
                rpmDamping = 0.35f,
                staticThrust = 82000f,
                propellerDragArea = 0f,
                aspectRatio = 28.7f * 28.7f / 92.5f,
                spanEfficiency = 0.8f,
                engineCount = 2,
                powerCurve = Polyline(0f, 0.05f, 1f, 1f),
                engineFadeCurve = Constant(0f),
                thrustDragCurve = Constant(0.1f),
                wheelDrag = 0.1f,
                liftCurve = Constant(1f),
                angleOfAttack = Polyline(-20f, -0.8f, -12f, -0.9f, 0f, 0.25f, 13.5f, 1.45f, 16f, 1.2f, 25f, 1.0f, 40f, 0.8f),
                engineAngleOfAttack = Constant(1f),
                elevatorAngleOfAttack = Constant(1f),
                dragCurve = Constant(1f),
                flapPower = 1.3f,
                flapArea = 6f,
                spoilerArea = 25f,
                faceArea = 1.85f,
                sideArea = 64f,
                brakeForce = mass,
                MaxTurn = 35f,
                airplaneSizeMeters = 38.7f,
                airplaneSizeHeightMeters = 10.6f,
            },
            wings = AircraftTuning.Surfaces(wingArea: 92.5f, rollArm: 8.6f, wingCl: 41.42f, aileronEffect: 2.5f,
                stabilizerArea: 26f, stabilizerArm: 17f, stabilizerCl: -12.3f, elevatorEffect: 40f,
                finArea: 16f, finArm: 17f, rudderEffect: 30f),
            engines = new[] { new Vector3(-5.2f, -1.6f, 3.0f), new Vector3(5.2f, -1.6f, 3.0f) },
            wheels = AircraftTuning.Tricycle(mass, noseZ: 12.5f, mainZ: -1.2f, track: 6.0f, mountY: -1.6f, radius: 0.55f, travel: 0.4f),
            colliders = new[]
            {
                // The rear fuselage sweeps up, so the rotation for lift-off clears the runway by about a degree.
                new ColliderBox("Fuselage", new Vector3(0f, 0f, 6.675f), new Vector3(3.0f, 3.3f, 25.35f)),
                new ColliderBox("TailCone", new Vector3(0f, 1.0f, -12.675f), new Vector3(2.4f, 1.4f, 13.35f)),
                new ColliderBox("Wing", new Vector3(0f, -1.3f, 0.5f), new Vector3(28.7f, 0.5f, 3.6f)),
                new ColliderBox("Tail", new Vector3(0f, 0.5f, -17.5f), new Vector3(10f, 0.3f, 2.8f)),
            },
            airCenterOfMass = Vector3.Zero,
            groundCenterOfMass = new Vector3(0f, -1.2f, 0f),
            targets = new FlightTargets
            {
                stallFlapsKnots = 105f,
                takeOffFieldMetres = 2100f,
                glideRatio = 18f,
                bestGlideKnots = 220f,
                idleDecelerationKnotsPerSecond = 1f,
                takeOffFlaps = 0.5f,
                rotationDegrees = 7f,
                liftOffKnots = 140f,
                stallKnots = 148f,
                maxLevelKnots = 470f,
                climbFeetPerMinute = 3000f,
                rollDegreesPerSecond = 35f,
                bestClimbKnots = 286f,
                manoeuvringKnots = 280f,
            },
        };
    }
}

using System.Numerics;
using static Wingtip.Game.Flight.Tuning.TuningCurves;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>The twin-engine fighter: afterburning climb, a steep drag rise near its top speed, quick in roll.</summary>
public static class F15Tuning
{
    /// <summary>A fresh tuning of "f_15".</summary>
    public static AircraftTuning Create()
    {
        // A typical combat weight (clean, full internal fuel), which the published figures are for.
        const float mass = 20200f;
        return new AircraftTuning
        {
            id = "f_15",
            mass = mass,
            angularDrag = 0.05f,
            engineType = EngineType.TURBINE,
            length = 19.4f,
            span = 13.1f,
            height = 5.6f,
            stats = new AircraftStats
            {
                name = "f_15",
                maxRPM = 9000f,
                // Afterburning turbofans at full throttle: thrust nearly flat with airspeed; the power curve starts at the idle thrust.
                maxEnginePower = 200000f,
                maxEngineSpeed = 1230f,
                rpmDamping = 0.5f,
                staticThrust = 106000f,
                propellerDragArea = 0f,
                aspectRatio = 13.1f * 13.1f / 56.5f,
                spanEfficiency = 0.75f,
                engineCount = 2,
                powerCurve = Polyline(0f, 0.015f, 1f, 1f),
                engineFadeCurve = Constant(0f),
                thrustDragCurve = Constant(0.1f),
                wheelDrag = 0.1f,
                liftCurve = Constant(1f),
                angleOfAttack = Polyline(-20f, -1.0f, 0f, 0.05f, 17f, 1.35f, 21f, 1.15f, 40f, 0.8f),
                engineAngleOfAttack = Constant(1f),
                elevatorAngleOfAttack = Constant(1f),
                // Clean up to about Mach 1, then the drag rise of the transonic region holds the top speed near the sea-level one.
                dragCurve = Polyline(0f, 1f, 330f, 1f, 411f, 1.75f, 460f, 4f),
                flapPower = 0.4f,
                flapArea = 4f,
                spoilerArea = 6f,
                faceArea = 1.1f,
                sideArea = 30f,
                brakeForce = mass,
                MaxTurn = 35f,
                airplaneSizeMeters = 19.4f,
                airplaneSizeHeightMeters = 5.6f,
            },
            wings = AircraftTuning.Surfaces(wingArea: 56.5f, rollArm: 3.9f, wingCl: 41.42f, aileronEffect: 4.8f,
                stabilizerArea: 11.1f, stabilizerArm: 7.5f, stabilizerCl: -8.7f, elevatorEffect: 75f,
                finArea: 19.6f, finArm: 7f, rudderEffect: 30f),
            engines = new[] { new Vector3(-0.7f, 0f, -8.5f), new Vector3(0.7f, 0f, -8.5f) },
            wheels = AircraftTuning.Tricycle(mass, noseZ: 5.5f, mainZ: -0.6f, track: 2.75f, mountY: -1.1f, radius: 0.45f, travel: 0.35f),
            colliders = new[]
            {
                // The engines' nozzles sit high enough for a rotation of some 11 degrees on the mains.
                new ColliderBox("Fuselage", new Vector3(0f, 0f, 3.35f), new Vector3(2.6f, 2.2f, 12.7f)),
                new ColliderBox("TailCone", new Vector3(0f, 0.7f, -6.35f), new Vector3(2.6f, 1.0f, 6.7f)),
                new ColliderBox("Wing", new Vector3(0f, 0.6f, -1.5f), new Vector3(13.1f, 0.3f, 4.5f)),
                new ColliderBox("Tail", new Vector3(0f, 0.5f, -8.4f), new Vector3(8.6f, 0.2f, 2.2f)),
            },
            airCenterOfMass = Vector3.Zero,
            groundCenterOfMass = new Vector3(0f, -0.8f, 0f),
            targets = new FlightTargets
            {
                glideRatio = 8f,
                bestGlideKnots = 250f,
                rotationDegrees = 10f,
                takeOffFlaps = 1f,
                liftOffKnots = 150f,
                stallKnots = 125f,
                maxLevelKnots = 800f,
                climbFeetPerMinute = 40000f,
                rollDegreesPerSecond = 220f,
                bestClimbKnots = 540f,
                manoeuvringKnots = 480f,
            },
        };
    }
}

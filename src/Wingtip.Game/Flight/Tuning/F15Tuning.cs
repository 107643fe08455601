using System.Numerics;
using static Wingtip.Game.Flight.Tuning.TuningCurves;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>The twin-engine fighter: afterburning climb, a steep drag rise near its top speed, quick in roll.</summary>
public static class F15Tuning
{
    /// <summary>A fresh tuning of "f_15".</summary>
    public static AircraftTuning Create()
    {
        const float mass = 30845f;
        return new AircraftTuning
        {
            id = "f_15",
            mass = mass,
            angularDrag = 0.5f,
            engineType = EngineType.TURBINE,
            length = 19.4f,
            span = 13.1f,
            height = 5.6f,
            stats = new AircraftStats
            {
                name = "f_15",
                maxRPM = 9000f,
                maxEnginePower = 16890f,
                maxEngineSpeed = 1230f,
                rpmDamping = 0.5f,
                engineCount = 2,
                powerCurve = ThrottleLinearThrust(),
                engineFadeCurve = Constant(0f),
                thrustDragCurve = Constant(0.1f),
                wheelDrag = 0.1f,
                liftCurve = Constant(1f),
                angleOfAttack = Polyline(-20f, -1.0f, -3f, 0.154f, 0f, 1.47f, 4f, 2.11f, 9f, 1.5f, 18f, 1.1f, 40f, 0.6f),
                engineAngleOfAttack = Constant(1f),
                elevatorAngleOfAttack = Constant(1f),
                // Transonic drag rise: flat to 330 m/s, steep beyond the top speed.
                dragCurve = Polyline(0f, 1f, 330f, 1f, 412f, 2.5f, 494f, 6f),
                windVelocityDropTolerance = 0.9f,
                flapPower = 20f,
                flapArea = 4f,
                spoilerArea = 6f,
                faceArea = 0.94f,
                sideArea = 30f,
                brakeForce = mass,
                MaxTurn = 35f,
                airplaneSizeMeters = 19.4f,
                airplaneSizeHeightMeters = 5.6f,
            },
            wings = AircraftTuning.Surfaces(wingArea: 56.5f, rollArm: 3.9f, wingDistance: 0f, wingCl: 41.42f, aileronEffect: 0.92f,
                stabilizerArea: 11f, stabilizerDistance: 32f, stabilizerCl: 0.05f, elevatorEffect: 0.4f,
                finArea: 20f, finDistance: 32f, rudderEffect: 5f),
            engines = new[] { new Vector3(-0.7f, 0f, -8.5f), new Vector3(0.7f, 0f, -8.5f) },
            wheels = AircraftTuning.Tricycle(mass, noseZ: 5.5f, mainZ: -0.6f, track: 2.75f, mountY: -1.1f, radius: 0.45f, travel: 0.35f),
            colliders = new[]
            {
                new ColliderBox("Fuselage", new Vector3(0f, 0f, 0f), new Vector3(2.6f, 2.2f, 19.4f)),
                new ColliderBox("Wing", new Vector3(0f, 0.6f, -1.5f), new Vector3(13.1f, 0.3f, 4.5f)),
                new ColliderBox("Tail", new Vector3(0f, 0.4f, -8.4f), new Vector3(8.6f, 0.2f, 2.2f)),
            },
            airCenterOfMass = Vector3.Zero,
            groundCenterOfMass = new Vector3(0f, -0.8f, 0f),
            targets = new FlightTargets
            {
                liftOffKnots = 150f,
                stallKnots = 125f,
                maxLevelKnots = 800f,
                climbFeetPerMinute = 40000f,
                rollDegreesPerSecond = 220f,
                bestClimbKnots = 640f,
                manoeuvringKnots = 480f,
            },
        };
    }
}

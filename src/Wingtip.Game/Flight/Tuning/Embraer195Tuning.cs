using System.Numerics;
using static Wingtip.Game.Flight.Tuning.TuningCurves;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>The twin-jet regional airliner: long take-off roll, slow and heavy in roll, flaps, spoilers and reversers.</summary>
public static class Embraer195Tuning
{
    /// <summary>A fresh tuning of "embraer_195".</summary>
    public static AircraftTuning Create()
    {
        const float mass = 52290f;
        return new AircraftTuning
        {
            id = "embraer_195",
            mass = mass,
            angularDrag = 0.5f,
            engineType = EngineType.TURBINE,
            length = 38.7f,
            span = 28.7f,
            height = 10.6f,
            stats = new AircraftStats
            {
                name = "embraer_195",
                maxRPM = 6000f,
                maxEnginePower = 9430f,
                maxEngineSpeed = 720f,
                rpmDamping = 0.35f,
                engineCount = 2,
                // Thrust follows the throttle; reverse reads the curve at half the engine speed (0.7 of the power), so the reversers brake hard.
                powerCurve = ThrottleLinearThrust(),
                engineFadeCurve = Constant(0f),
                thrustDragCurve = Constant(0.1f),
                wheelDrag = 0.1f,
                liftCurve = Constant(1f),
                angleOfAttack = Polyline(-20f, -1.2f, -3f, 0.18f, 0f, 1.75f, 4f, 2.59f, 9f, 1.8f, 18f, 1.2f, 40f, 0.6f),
                engineAngleOfAttack = Constant(1f),
                elevatorAngleOfAttack = Constant(1f),
                dragCurve = Constant(1f),
                windVelocityDropTolerance = 0.9f,
                flapPower = 200f,
                flapArea = 12f,
                spoilerArea = 25f,
                faceArea = 2.73f,
                sideArea = 64f,
                brakeForce = mass,
                MaxTurn = 35f,
                airplaneSizeMeters = 38.7f,
                airplaneSizeHeightMeters = 10.6f,
            },
            // The stabilizer's lift term trims hands-off for about 170 kt at full power, well clear of the stall.
            wings = AircraftTuning.Surfaces(wingArea: 92.5f, rollArm: 8.6f, wingDistance: 0f, wingCl: 41.42f, aileronEffect: 0.325f,
                stabilizerArea: 26f, stabilizerDistance: 68f, stabilizerCl: -0.04f, elevatorEffect: 0.4f,
                finArea: 16f, finDistance: 68f, rudderEffect: 5f),
            engines = new[] { new Vector3(-5.2f, -1.6f, 3.0f), new Vector3(5.2f, -1.6f, 3.0f) },
            wheels = AircraftTuning.Tricycle(mass, noseZ: 12.5f, mainZ: -1.2f, track: 6.0f, mountY: -1.6f, radius: 0.55f, travel: 0.4f),
            colliders = new[]
            {
                new ColliderBox("Fuselage", new Vector3(0f, 0f, 0f), new Vector3(3.0f, 3.3f, 38.7f)),
                new ColliderBox("Wing", new Vector3(0f, -1.3f, 0.5f), new Vector3(28.7f, 0.5f, 3.6f)),
                new ColliderBox("Tail", new Vector3(0f, 0.5f, -17.5f), new Vector3(10f, 0.3f, 2.8f)),
            },
            airCenterOfMass = Vector3.Zero,
            groundCenterOfMass = new Vector3(0f, -1.2f, 0f),
            targets = new FlightTargets
            {
                liftOffKnots = 140f,
                stallKnots = 115f,
                maxLevelKnots = 470f,
                climbFeetPerMinute = 3000f,
                rollDegreesPerSecond = 35f,
                bestClimbKnots = 286f,
                manoeuvringKnots = 280f,
            },
        };
    }
}

using System.Numerics;
using static Wingtip.Game.Flight.Tuning.TuningCurves;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>The four-seat high-wing trainer: gentle, slow in roll, a modest climb.</summary>
public static class Cessna172Tuning
{
    /// <summary>A fresh tuning of "cesna_172".</summary>
    public static AircraftTuning Create()
    {
        const float mass = 1157f;
        return new AircraftTuning
        {
            id = "cesna_172",
            mass = mass,
            angularDrag = 0.05f,
            engineType = EngineType.PROPELLER,
            length = 8.3f,
            span = 11.0f,
            height = 2.7f,
            stats = new AircraftStats
            {
                name = "cesna_172",
                maxRPM = 2700f,
                // A fixed-pitch propeller: its static thrust at a standstill, its thrust power (shaft power times
                // the propeller's efficiency) once it is moving; idling, it brakes like a plate of its drag area.
                maxEnginePower = 103f,
                maxEngineSpeed = 190f,
                rpmDamping = 0.6f,
                staticThrust = 2400f,
                propellerDragArea = 0.36f,
                aspectRatio = 11.0f * 11.0f / 16.2f,
                spanEfficiency = 0.75f,
                dihedralEffect = 0.1f,
                engineCount = 1,
                powerCurve = Polyline(0f, 0f, 1f, 1f),
                engineFadeCurve = Polyline(0f, 0f, 0.3f, 1f),
                thrustDragCurve = Constant(0.1f),
                wheelDrag = 0.1f,
                liftCurve = Constant(1f),
                // The wing's lift coefficient by angle of attack: lift-off needs the nose raised, the peak is the stall.
                angleOfAttack = Polyline(-20f, -0.8f, -14f, -0.95f, 0f, 0.25f, 15f, 1.6f, 18f, 1.3f, 25f, 1.0f, 40f, 0.8f),
                engineAngleOfAttack = Constant(1f),
                elevatorAngleOfAttack = Constant(1f),
                dragCurve = Constant(1f),
                trimPower = 0.3f,
                flapPower = 0.7f,
                flapArea = 0.8f,
                spoilerArea = 0f,
                faceArea = 0.47f,
                sideArea = 6.6f,
                brakeForce = mass,
                MaxTurn = 35f,
                isFixedGear = true,
                isFixedSpoiler = true,
                airplaneSizeMeters = 8.3f,
                airplaneSizeHeightMeters = 2.7f,
            },
            // Tail areas and arms near the real ones; the stabilizer's setting trims hands-off near the best-climb speed.
            wings = AircraftTuning.Surfaces(wingArea: 16.2f, rollArm: 3.3f, wingCl: 41.42f, aileronEffect: 5.85f,
                stabilizerArea: 3.3f, stabilizerArm: 4.6f, stabilizerCl: -18f, elevatorEffect: 50f,
                finArea: 1.7f, finArm: 4.9f, rudderEffect: 30f),
            engines = new[] { new Vector3(0f, 0f, 4.1f) },
            wheels = AircraftTuning.Tricycle(mass, noseZ: 1.5f, mainZ: -0.35f, track: 2.5f, mountY: -0.6f, radius: 0.3f, travel: 0.25f),
            colliders = new[]
            {
                // The tail cone rises behind the cabin, so the nose can be raised some 13 degrees on the mains.
                new ColliderBox("Fuselage", new Vector3(0f, 0f, 1.325f), new Vector3(1.1f, 1.4f, 5.65f)),
                new ColliderBox("TailCone", new Vector3(0f, 0.25f, -2.825f), new Vector3(0.7f, 0.7f, 2.65f)),
                new ColliderBox("Wing", new Vector3(0f, 0.75f, 0.3f), new Vector3(11.0f, 0.2f, 1.5f)),
                new ColliderBox("Tail", new Vector3(0f, 0.3f, -3.7f), new Vector3(3.4f, 0.1f, 0.9f)),
            },
            airCenterOfMass = Vector3.Zero,
            groundCenterOfMass = new Vector3(0f, -0.4f, 0f),
            targets = new FlightTargets
            {
                stallFlapsKnots = 40f,
                groundRollMetres = 290f,
                glideRatio = 9f,
                bestGlideKnots = 68f,
                rotationDegrees = 12f,
                liftOffKnots = 55f,
                stallKnots = 48f,
                maxLevelKnots = 124f,
                climbFeetPerMinute = 730f,
                rollDegreesPerSecond = 80f,
                bestClimbKnots = 81f,
                manoeuvringKnots = 75f,
            },
        };
    }
}

using System.Numerics;
using static Wingtip.Game.Flight.Tuning.TuningCurves;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>The two-seat aerobatic trainer: brisk climb, a quick roll.</summary>
public static class SlingsbyT67Tuning
{
    /// <summary>A fresh tuning of "slingsby_t67".</summary>
    public static AircraftTuning Create()
    {
        const float mass = 1157f;
        return new AircraftTuning
        {
            id = "slingsby_t67",
            mass = mass,
            angularDrag = 0.05f,
            engineType = EngineType.PROPELLER,
            length = 7.6f,
            span = 10.6f,
            height = 2.4f,
            stats = new AircraftStats
            {
                name = "slingsby_t67",
                maxRPM = 2700f,
                // A fixed-pitch propeller: its static thrust at a standstill, its thrust power (shaft power times
                // the propeller's efficiency) once it is moving; idling, it brakes like a plate of its drag area.
                maxEnginePower = 150f,
                maxEngineSpeed = 230f,
                rpmDamping = 0.6f,
                staticThrust = 3300f,
                propellerDragArea = 0.19f,
                aspectRatio = 10.6f * 10.6f / 12.6f,
                spanEfficiency = 0.75f,
                engineCount = 1,
                powerCurve = Polyline(0f, 0f, 1f, 1f),
                engineFadeCurve = Polyline(0f, 0f, 0.3f, 1f),
                thrustDragCurve = Constant(0.1f),
                wheelDrag = 0.1f,
                liftCurve = Constant(1f),
                // The wing's lift coefficient by angle of attack: lift-off needs the nose raised, the peak is the stall.
                angleOfAttack = Polyline(-20f, -0.8f, -14f, -0.95f, 0f, 0.25f, 15f, 1.55f, 18f, 1.25f, 25f, 1.0f, 40f, 0.8f),
                engineAngleOfAttack = Constant(1f),
                elevatorAngleOfAttack = Constant(1f),
                dragCurve = Constant(1f),
                trimPower = 0.3f,
                flapPower = 0.5f,
                flapArea = 0.6f,
                spoilerArea = 0f,
                faceArea = 0.42f,
                sideArea = 5f,
                brakeForce = mass,
                isFixedGear = true,
                isFixedSpoiler = true,
                airplaneSizeMeters = 7.6f,
                airplaneSizeHeightMeters = 2.4f,
            },
            // Tail areas and arms near the real ones; the stabilizer's setting trims hands-off near the best-climb speed.
            wings = AircraftTuning.Surfaces(wingArea: 12.6f, rollArm: 3.2f, wingCl: 41.42f, aileronEffect: 15.3f,
                stabilizerArea: 2.5f, stabilizerArm: 4.2f, stabilizerCl: -16.3f, elevatorEffect: 50f,
                finArea: 1.3f, finArm: 4.3f, rudderEffect: 30f),
            engines = new[] { new Vector3(0f, 0f, 3.8f) },
            wheels = AircraftTuning.Tricycle(mass, noseZ: 1.6f, mainZ: -0.3f, track: 2.6f, mountY: -0.55f, radius: 0.28f, travel: 0.2f),
            colliders = new[]
            {
                // The tail cone rises behind the canopy, so the nose can be raised some 13 degrees on the mains.
                new ColliderBox("Fuselage", new Vector3(0f, 0f, 1.2f), new Vector3(1.0f, 1.2f, 5.2f)),
                new ColliderBox("TailCone", new Vector3(0f, 0.2f, -2.6f), new Vector3(0.6f, 0.6f, 2.4f)),
                new ColliderBox("Wing", new Vector3(0f, -0.35f, 0.2f), new Vector3(10.6f, 0.2f, 1.3f)),
                new ColliderBox("Tail", new Vector3(0f, 0.2f, -3.4f), new Vector3(3.2f, 0.1f, 0.8f)),
            },
            airCenterOfMass = Vector3.Zero,
            groundCenterOfMass = new Vector3(0f, -0.4f, 0f),
            targets = new FlightTargets
            {
                stallFlapsKnots = 49f,
                groundRollMetres = 280f,
                glideRatio = 10f,
                bestGlideKnots = 75f,
                rotationDegrees = 12f,
                liftOffKnots = 60f,
                stallKnots = 55f,
                maxLevelKnots = 150f,
                climbFeetPerMinute = 1380f,
                rollDegreesPerSecond = 160f,
                bestClimbKnots = 94f,
                manoeuvringKnots = 90f,
            },
        };
    }
}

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
            // Pitch damping that holds the nose to the flight path: without it the full-power climb's
            // phugoid grows from swing to swing (the slipstream thrust rises with airspeed).
            angularDrag = 2.5f,
            engineType = EngineType.PROPELLER,
            length = 7.6f,
            span = 10.6f,
            height = 2.4f,
            stats = new AircraftStats
            {
                name = "slingsby_t67",
                maxRPM = 2700f,
                maxEnginePower = 2420f,
                maxEngineSpeed = 230f,
                rpmDamping = 0.6f,
                engineCount = 1,
                powerCurve = ThrottleLinearThrust(),
                engineFadeCurve = Polyline(0f, 0f, 0.3f, 1f),
                thrustDragCurve = Constant(0.1f),
                wheelDrag = 0.1f,
                liftCurve = Constant(1f),
                angleOfAttack = Polyline(-20f, -1.0f, -3f, 0.16f, 0f, 1.54f, 4f, 1.84f, 9f, 1.3f, 18f, 0.9f, 40f, 0.6f),
                engineAngleOfAttack = Constant(1f),
                elevatorAngleOfAttack = Constant(1f),
                dragCurve = Constant(1f),
                windVelocityDropTolerance = 0.9f,
                // A gentle trim (the elevator's effect scales it too): the keyboard's first step (0.2) moves the
                // hands-off speed by some 8 kt and keeps the trimmed angle of attack clear of 0, where the nose has least hold on it.
                trimPower = 0.04f,
                flapPower = 1.7f,
                flapArea = 1.2f,
                spoilerArea = 0f,
                faceArea = 0.86f,
                sideArea = 5f,
                brakeForce = mass,
                isFixedGear = true,
                isFixedSpoiler = true,
                airplaneSizeMeters = 7.6f,
                airplaneSizeHeightMeters = 2.4f,
            },
            // The stabilizer's lift term trims hands-off for about 85 kt clean and 80 kt with half flaps (the
            // best climb); its area is the pitch stiffness that keeps the angle of attack there. The elevator effect lets a
            // 25° bank be held with a quarter of the stick's travel, which a keyboard's taps can give.
            // Fin area times arm is the weathercock stiffness against the body's yaw damping: a banked turn with the
            // rudder centred slips about 2°, and the nose follows the bank within a second. Full rudder holds some 10° of slip.
            wings = AircraftTuning.Surfaces(wingArea: 12.6f, rollArm: 3.2f, wingDistance: 0f, wingCl: 41.42f, aileronEffect: 12.5f,
                stabilizerArea: 7.8f, stabilizerDistance: 16f, stabilizerCl: -0.025f, elevatorEffect: 1.0f,
                finArea: 3f, finDistance: 25f, rudderEffect: 4f),
            engines = new[] { new Vector3(0f, 0f, 3.8f) },
            wheels = AircraftTuning.Tricycle(mass, noseZ: 1.6f, mainZ: -0.3f, track: 2.6f, mountY: -0.55f, radius: 0.28f, travel: 0.2f),
            colliders = new[]
            {
                new ColliderBox("Fuselage", new Vector3(0f, 0f, 0f), new Vector3(1.0f, 1.2f, 7.6f)),
                new ColliderBox("Wing", new Vector3(0f, -0.35f, 0.2f), new Vector3(10.6f, 0.2f, 1.3f)),
                new ColliderBox("Tail", new Vector3(0f, 0.2f, -3.4f), new Vector3(3.2f, 0.1f, 0.8f)),
            },
            airCenterOfMass = Vector3.Zero,
            groundCenterOfMass = new Vector3(0f, -0.4f, 0f),
            targets = new FlightTargets
            {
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

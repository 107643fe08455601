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
            // Pitch damping that holds the nose to the flight path: without it the full-power climb's
            // phugoid grows from swing to swing (the slipstream thrust rises with airspeed).
            angularDrag = 2.5f,
            engineType = EngineType.PROPELLER,
            length = 8.3f,
            span = 11.0f,
            height = 2.7f,
            stats = new AircraftStats
            {
                name = "cesna_172",
                maxRPM = 2700f,
                // Slipstream gain per step at full power; with the step of 1/60 s about 32 m/s.
                maxEnginePower = 1920f,
                maxEngineSpeed = 190f,
                rpmDamping = 0.6f,
                engineCount = 1,
                powerCurve = ThrottleLinearThrust(),
                engineFadeCurve = Polyline(0f, 0f, 0.3f, 1f),
                thrustDragCurve = Constant(0.1f),
                wheelDrag = 0.1f,
                liftCurve = Constant(1f),
                // Read as the wing's lift coefficient: the ground roll (angle 0) lifts off at 55 kt, the peak at 4° stalls at 48 kt.
                angleOfAttack = Polyline(-20f, -1.0f, -3f, 0.15f, 0f, 1.43f, 4f, 1.88f, 9f, 1.3f, 18f, 0.9f, 40f, 0.6f),
                engineAngleOfAttack = Constant(1f),
                elevatorAngleOfAttack = Constant(1f),
                dragCurve = Constant(1f),
                windVelocityDropTolerance = 0.9f,
                // A gentle trim (the elevator's effect scales it too): the keyboard's first step (0.2) moves the
                // hands-off speed by some 8 kt and keeps the trimmed angle of attack clear of 0, where the nose has least hold on it.
                trimPower = 0.05f,
                flapPower = 4.5f,
                flapArea = 1.5f,
                spoilerArea = 0f,
                faceArea = 0.86f,
                sideArea = 6.6f,
                brakeForce = mass,
                MaxTurn = 35f,
                isFixedGear = true,
                isFixedSpoiler = true,
                airplaneSizeMeters = 8.3f,
                airplaneSizeHeightMeters = 2.7f,
            },
            // The stabilizer's lift term trims hands-off for about 78 kt clean and 71 kt with half flaps (the
            // best climb); its area is the pitch stiffness that keeps the angle of attack there. The elevator effect lets a
            // 25° bank be held with a quarter of the stick's travel, which a keyboard's taps can give.
            // Fin area times arm is the weathercock stiffness against the body's yaw damping: a banked turn with the
            // rudder centred slips about 2°, and the nose follows the bank within a second. Full rudder holds some 10° of slip.
            wings = AircraftTuning.Surfaces(wingArea: 16.2f, rollArm: 3.3f, wingDistance: 0f, wingCl: 41.42f, aileronEffect: 2.7f,
                stabilizerArea: 11.1f, stabilizerDistance: 18f, stabilizerCl: -0.02f, elevatorEffect: 0.8f,
                finArea: 4.5f, finDistance: 30f, rudderEffect: 4f),
            engines = new[] { new Vector3(0f, 0f, 4.1f) },
            wheels = AircraftTuning.Tricycle(mass, noseZ: 1.5f, mainZ: -0.35f, track: 2.5f, mountY: -0.6f, radius: 0.3f, travel: 0.25f),
            colliders = new[]
            {
                new ColliderBox("Fuselage", new Vector3(0f, 0f, 0f), new Vector3(1.1f, 1.4f, 8.3f)),
                new ColliderBox("Wing", new Vector3(0f, 0.75f, 0.3f), new Vector3(11.0f, 0.2f, 1.5f)),
                new ColliderBox("Tail", new Vector3(0f, 0.3f, -3.7f), new Vector3(3.4f, 0.1f, 0.9f)),
            },
            airCenterOfMass = Vector3.Zero,
            groundCenterOfMass = new Vector3(0f, -0.4f, 0f),
            targets = new FlightTargets
            {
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

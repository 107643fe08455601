using System.Numerics;
using static Wingtip.Game.Flight.Tuning.TuningCurves;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>The single-seat aerobatic racer: symmetric wing, enormous roll rate, a tailwheel.</summary>
public static class Edge540Tuning
{
    /// <summary>A fresh tuning of "edge_540".</summary>
    public static AircraftTuning Create()
    {
        const float mass = 703f;
        return new AircraftTuning
        {
            id = "edge_540",
            mass = mass,
            angularDrag = 0.05f,
            engineType = EngineType.PROPELLER,
            length = 6.3f,
            span = 7.4f,
            height = 2.6f,
            stats = new AircraftStats
            {
                name = "edge_540",
                maxRPM = 2700f,
                // A fixed-pitch propeller: its static thrust at a standstill, its thrust power (shaft power times
                // the propeller's efficiency) once it is moving; idling, it brakes like a plate of its drag area.
                maxEnginePower = 200f,
                maxEngineSpeed = 340f,
                rpmDamping = 0.8f,
                staticThrust = 4600f,
                propellerDragArea = 0.25f,
                aspectRatio = 7.4f * 7.4f / 9.1f,
                spanEfficiency = 0.75f,
                engineCount = 1,
                powerCurve = Polyline(0f, 0f, 1f, 1f),
                engineFadeCurve = Polyline(0f, 0f, 0.3f, 1f),
                thrustDragCurve = Constant(0.1f),
                wheelDrag = 0.1f,
                liftCurve = Constant(1f),
                // The wing's lift coefficient by angle of attack: lift-off needs the nose raised, the peak is the stall.
                angleOfAttack = Polyline(-20f, -1.2f, -15f, -1.45f, 0f, 0f, 15f, 1.45f, 18f, 1.2f, 25f, 1.0f, 40f, 0.8f),
                engineAngleOfAttack = Constant(1f),
                elevatorAngleOfAttack = Constant(1f),
                dragCurve = Constant(1f),
                flapPower = 0f,
                flapArea = 0f,
                spoilerArea = 0f,
                faceArea = 0.2f,
                sideArea = 3.8f,
                // Light brakes: full braking stops it at about 0.45 g, short of what the tyres would grip, so the tail stays down.
                brakeForce = 0.5f * mass,
                wheelTurnSign = -1f,
                isFixedGear = true,
                isFixedSpoiler = true,
                isFixedFlaps = true,
                airplaneSizeMeters = 6.3f,
                airplaneSizeHeightMeters = 2.6f,
            },
            // Tail areas and arms near the real ones; the stabilizer's setting trims hands-off near the best-climb speed.
            wings = AircraftTuning.Surfaces(wingArea: 9.1f, rollArm: 2.2f, wingCl: 41.42f, aileronEffect: 18f,
                stabilizerArea: 1.7f, stabilizerArm: 3.6f, stabilizerCl: -6.7f, elevatorEffect: 55f,
                finArea: 0.9f, finArm: 3.8f, rudderEffect: 30f),
            engines = new[] { new Vector3(0f, 0f, 3.1f) },
            wheels = new[]
            {
                // Conventional gear as the model has it, relative to the air centre of mass: the mains 0.27 m
                // ahead of it, the small steering tail wheel under the rudder; sits back at about 13 degrees.
                AircraftTuning.Wheel("WheelLeft", new Vector3(-0.95f, -0.7f, 0.27f), 0.2f, 0.2f, mass * 0.475f, false),
                AircraftTuning.Wheel("WheelRight", new Vector3(0.95f, -0.7f, 0.27f), 0.2f, 0.2f, mass * 0.475f, false),
                AircraftTuning.Wheel("WheelBack", new Vector3(0f, 0.11f, -4.15f), 0.065f, 0.1f, mass * 0.05f, true),
            },
            colliders = new[]
            {
                // The fuselage tapers behind the cockpit, so the tail sits clear of the runway on its wheel.
                new ColliderBox("Fuselage", new Vector3(0f, 0f, 1.05f), new Vector3(0.9f, 1.1f, 4.2f)),
                new ColliderBox("TailCone", new Vector3(0f, 0.2f, -2.1f), new Vector3(0.6f, 0.5f, 2.1f)),
                new ColliderBox("Wing", new Vector3(0f, -0.1f, 0.4f), new Vector3(7.4f, 0.2f, 1.25f)),
                new ColliderBox("Tail", new Vector3(0f, 0.1f, -2.8f), new Vector3(2.8f, 0.1f, 0.7f)),
            },
            airCenterOfMass = Vector3.Zero,
            groundCenterOfMass = new Vector3(0f, -0.3f, 0f),
            targets = new FlightTargets
            {
                groundRollMetres = 120f,
                glideRatio = 8f,
                bestGlideKnots = 85f,
                rotationDegrees = 14f,
                liftOffKnots = 65f,
                stallKnots = 55f,
                maxLevelKnots = 220f,
                climbFeetPerMinute = 3700f,
                rollDegreesPerSecond = 400f,
                bestClimbKnots = 134f,
                manoeuvringKnots = 132f,
            },
        };
    }
}

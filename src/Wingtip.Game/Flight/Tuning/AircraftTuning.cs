using System.Numerics;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>
/// Everything that makes one aircraft fly: the tuning record and surfaces for its <see cref="Aircraft"/>,
/// the body's mass, where its wheels, centre-of-mass markers, engines and collision boxes sit (local
/// space of the aircraft's root: x right, y up, z forward, origin on the fuselage axis at mid-length),
/// its true sizes, and the figures its flight test checks. Every call builds fresh records.
/// </summary>
public sealed class AircraftTuning
{
    /// <summary>Aircraft id.</summary>
    public string id = "";
    /// <summary>The tuning record for <see cref="Aircraft.stats"/>.</summary>
    public AircraftStats stats = new();
    /// <summary>The four surfaces for <see cref="Aircraft.wings"/>: left wing, right wing, horizontal and vertical stabilizer.</summary>
    public AircraftWings[] wings = Array.Empty<AircraftWings>();
    /// <summary>Mass of the rigid body, kg: the weight its published figures are for (the maximum take-off mass for all but the fighter).</summary>
    public float mass;
    /// <summary>Angular drag of the rigid body per second: the small structural damping the surfaces do not give.</summary>
    public float angularDrag;
    /// <summary>Engine kind for <see cref="AircraftFX.engineType"/>.</summary>
    public EngineType engineType;
    /// <summary>Propeller root or nozzle of each engine, in the order of the engines.</summary>
    public Vector3[] engines = Array.Empty<Vector3>();
    /// <summary>The physics wheels; the steering one has <see cref="WheelPlacement.Steers"/>.</summary>
    public WheelPlacement[] wheels = Array.Empty<WheelPlacement>();
    /// <summary>Collision boxes of the airframe; each carries an <see cref="AircraftCollider"/>.</summary>
    public ColliderBox[] colliders = Array.Empty<ColliderBox>();
    /// <summary>Position of the air centre-of-mass marker ("CenterOfMass").</summary>
    public Vector3 airCenterOfMass;
    /// <summary>Position of the ground centre-of-mass marker ("CenterOfMassGrounded").</summary>
    public Vector3 groundCenterOfMass;
    /// <summary>Overall length, m.</summary>
    public float length;
    /// <summary>Wing span, m.</summary>
    public float span;
    /// <summary>Overall height, m.</summary>
    public float height;
    /// <summary>What the flight test checks.</summary>
    public FlightTargets targets = new();

    /// <summary>
    /// The four surfaces, mirrored wings first. The stabilizer and the fin sit behind the centre of mass, so
    /// their distances are negative and so are their control effects: positive Elevator then raises the
    /// stabilizer's lift and lowers the nose, positive Rudder pushes the fin left and turns the nose right.
    /// </summary>
    /// <param name="wingArea">Area of both wings together, m².</param>
    /// <param name="rollArm">Span position of each wing's lift, m.</param>
    /// <param name="wingCl">Wing lift term; 41.42 makes the lift modifier curve read as the wing's lift coefficient.</param>
    /// <param name="aileronEffect">Aileron weight on each wing's lift.</param>
    /// <param name="stabilizerArea">Horizontal stabilizer area, m².</param>
    /// <param name="stabilizerArm">How far behind the centre of mass its lift acts, m.</param>
    /// <param name="stabilizerCl">Its lift term (its setting against the wing): sets the trimmed angle of attack.</param>
    /// <param name="elevatorEffect">Elevator weight on its lift.</param>
    /// <param name="finArea">Fin area, m².</param>
    /// <param name="finArm">How far behind the centre of mass its side force acts, m.</param>
    /// <param name="rudderEffect">Rudder weight on its side force.</param>
    public static AircraftWings[] Surfaces(float wingArea, float rollArm, float wingCl, float aileronEffect,
        float stabilizerArea, float stabilizerArm, float stabilizerCl, float elevatorEffect,
        float finArea, float finArm, float rudderEffect) => new[]
    {
        new AircraftWings { label = "wing left", WingType = AircraftWings.WingTypes.LeftWing, area = wingArea / 2f, length = rollArm, distance = 0f, cl = wingCl, modifierEffect = aileronEffect },
        new AircraftWings { label = "wing right", WingType = AircraftWings.WingTypes.RightWing, area = wingArea / 2f, length = rollArm, distance = 0f, cl = wingCl, modifierEffect = aileronEffect },
        new AircraftWings { label = "stabilizer", WingType = AircraftWings.WingTypes.HorizontalStabilizer, area = stabilizerArea, length = 0.2f * rollArm, distance = -stabilizerArm, cl = stabilizerCl, modifierEffect = -elevatorEffect },
        new AircraftWings { label = "fin", WingType = AircraftWings.WingTypes.VerticalStabilizer, area = finArea, length = 0f, distance = -finArm, cl = 0f, modifierEffect = -rudderEffect },
    };

    /// <summary>A tricycle gear: nose wheel (steering) and two mains, each sprung for its share of the weight.</summary>
    public static WheelPlacement[] Tricycle(float mass, float noseZ, float mainZ, float track, float mountY, float radius, float travel)
    {
        // Static shares of a tricycle with the centre of mass at z = 0.
        float noseShare = -mainZ / (noseZ - mainZ);
        float mainShare = (1f - noseShare) / 2f;
        return new[]
        {
            Wheel("WheelFront", new Vector3(0f, mountY, noseZ), radius, travel, mass * noseShare, true),
            Wheel("WheelLeft", new Vector3(-track / 2f, mountY, mainZ), radius, travel, mass * mainShare, false),
            Wheel("WheelRight", new Vector3(track / 2f, mountY, mainZ), radius, travel, mass * mainShare, false),
        };
    }

    /// <summary>A wheel whose spring and damper suit the mass it carries: about 1.5 Hz, well damped.</summary>
    public static WheelPlacement Wheel(string name, Vector3 mount, float radius, float travel, float carried, bool steers)
    {
        float omega = 2f * MathF.PI * 1.5f;
        return new WheelPlacement(name, mount, radius, travel, carried * omega * omega, 2f * 0.7f * carried * omega, steers);
    }
}

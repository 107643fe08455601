using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.Flight;

/// <summary>
/// The component at the root of every flyable aircraft: configuration, control inputs and the
/// flight state that the flight model derives every frame and every physics step.
/// </summary>
public sealed partial class Aircraft : Component
{
    static Aircraft? main;

    static Aircraft()
    {
        EngineContext.ContextReset += () => main = null;
        // Aircraft templates carry materials on the game's aircraft shaders.
        AircraftShaders.EnsureRegistered();
    }

    /// <summary>The aircraft the player flies, or null.</summary>
    public static Aircraft? Main { get => main; set => main = value; }

    /// <summary>Tuning record.</summary>
    public AircraftStats stats = new();
    /// <summary>Control inputs.</summary>
    public AircraftInputs inputs = new();
    /// <summary>The engines; completed at start-up to engineCount.</summary>
    public PropulsionDevice[]? propulsionDevices;
    /// <summary>Lifting surfaces: 0 left wing, 1 right wing, 2 horizontal and 3 vertical stabilizer.</summary>
    public AircraftWings[] wings = Array.Empty<AircraftWings>();
    /// <summary>Skin and material switching.</summary>
    public AircraftSkins? Skins;
    /// <summary>Crash handling.</summary>
    public AircraftCollisionHandler? CollisionHandler;
    /// <summary>Control-surface, gear and cockpit animation.</summary>
    public AircraftAnimationController? aircraftAnimationController;
    /// <summary>The physics wheels.</summary>
    public WheelInit[] wheels = Array.Empty<WheelInit>();
    /// <summary>The effects on the aircraft's tree (sounds, smoke, trails), or null when it has none.</summary>
    public IAircraftEffects? Effects => effects ??= GetComponentInChildren<IAircraftEffects>(true);
    IAircraftEffects? effects;

    /// <summary>Air density, kg/m³.</summary>
    public float airDensity = 1.225f;
    /// <summary>The rigid body, found at start-up.</summary>
    [RuntimeOnly] public Rigidbody? rigidbody;
    /// <summary>Centre-of-mass marker used in the air.</summary>
    [RuntimeOnly] public CenterOfMass? airCenterOfMass;
    /// <summary>Centre-of-mass marker used while a wheel touches ground.</summary>
    [RuntimeOnly] public CenterOfMass? groundCenterOfMass;
    /// <summary>The marker in force.</summary>
    [RuntimeOnly] public CenterOfMass? centerOfMass;
    /// <summary>World position of the root, refreshed every frame.</summary>
    public Vector3 position;
    /// <summary>World forward axis, refreshed every frame.</summary>
    public Vector3 forward = Vector3.UnitZ;
    /// <summary>World up axis, refreshed every frame.</summary>
    public Vector3 up = Vector3.UnitY;
    /// <summary>World right axis, refreshed every frame.</summary>
    public Vector3 right = Vector3.UnitX;
    /// <summary>World velocity of the body.</summary>
    public Vector3 velocity;
    /// <summary>Speed, m/s.</summary>
    public float velocityMagnitude;
    /// <summary>Horizontal ground velocity along the heading.</summary>
    public Vector3 forwardVelocity;
    /// <summary>Its length.</summary>
    public float forwardVelocityMagnitude;
    /// <summary>Wind velocity, written by the wind manager.</summary>
    public Vector3 windVelocity;
    /// <summary>Velocity plus wind: the airflow of the aerodynamics.</summary>
    public Vector3 relativeWindVelocity;
    /// <summary>Airflow component along forward.</summary>
    public Vector3 windForwardVelocity;
    /// <summary>Airflow component along up.</summary>
    public Vector3 windUpVelocity;
    /// <summary>Airflow component along right.</summary>
    public Vector3 windRightVelocity;
    /// <summary>Signed airflow speed along forward.</summary>
    public float windForwardVelocityMagnitude;
    /// <summary>Signed airflow speed along up.</summary>
    public float windUpVelocityMagnitude;
    /// <summary>Signed airflow speed along right.</summary>
    public float windRightVelocityMagnitude;
    /// <summary>Angular velocity in the aircraft's axes (x pitch, y yaw, z roll), rad/s.</summary>
    public Vector3 angularVelocity;
    /// <summary>Angle of attack, degrees; 0 while grounded.</summary>
    public float angleOfAttack;
    /// <summary>Tuning curve value: wing lift by angle of attack.</summary>
    public float liftModifier;
    /// <summary>Tuning curve value: drag by forward air speed.</summary>
    public float dragModifier;
    /// <summary>Tuning curve value: drag by thrust.</summary>
    public float thrustDragModifier;
    /// <summary>Tuning curve value: lift efficacy by forward air speed.</summary>
    public float liftEfficacy;
    /// <summary>Tuning curve value: thrust by angle of attack.</summary>
    public float thrustModifier;
    /// <summary>Tuning curve value: elevator effect by angle of attack.</summary>
    public float elevatorModifier;
    /// <summary>Sum of the engines' thrust of the last physics step.</summary>
    public float forwardThrust;
    /// <summary>Stall warning.</summary>
    public bool isStalling;
    /// <summary>Stall detector: seconds the wing has been at the warning angle.</summary>
    public float dangerTimer;
    /// <summary>Stall detector: seconds the wing has been clear of the warning angle while warning.</summary>
    public float recoveryTimer;
    /// <summary>Height above the ground below, 0 when none was found.</summary>
    public float altitudeRaycast;
    /// <summary>Height offset.</summary>
    public float altitude0;
    /// <summary>Set by a crash, cleared by the restore.</summary>
    public bool aircraftDestroyed;
    /// <summary>No per-frame and no per-step work (hangar display).</summary>
    public bool stopUpdate;
    /// <summary>Roll torque multiplier.</summary>
    public float rollSensitivity = 2f;
    /// <summary>Pitch torque multiplier.</summary>
    public float pitchSensitivity = 2f;
    /// <summary>Last applied brake step.</summary>
    public int previousBrakeValue = -1;
    /// <summary>Alternates every frame; the ground probe runs every second frame.</summary>
    public bool raycastSkip;
    /// <summary>Duration of the current frame.</summary>
    public float deltaTime;
    /// <summary>The reused wait of the start-up wheel fix.</summary>
    [RuntimeOnly] public WaitSeconds wait = new(0.1f);

    [RuntimeOnly] bool started;
    [RuntimeOnly] Vector3 stepForce, stepTorque;

    /// <summary>Air density; the wind manager writes it.</summary>
    public float AirDensity { get => airDensity; set => airDensity = value; }
    /// <summary>The marker in force.</summary>
    public CenterOfMass? CenterOfMass => centerOfMass;
    /// <summary>World forward axis.</summary>
    public Vector3 Forward { get => forward; set => forward = value; }
    /// <summary>World up axis.</summary>
    public Vector3 Up { get => up; set => up = value; }
    /// <summary>World right axis.</summary>
    public Vector3 Right { get => right; set => right = value; }
    /// <summary>World position of the root.</summary>
    public Vector3 Position { get => position; set => position = value; }
    /// <summary>The control inputs.</summary>
    public AircraftInputs Inputs => inputs;
    /// <summary>Tuning record.</summary>
    public AircraftStats Stats => stats;
    /// <summary>Speed, m/s.</summary>
    public float VelocityMagnitude => velocityMagnitude;
    /// <summary>Horizontal ground velocity along the heading.</summary>
    public Vector3 ForwardVelocity => forwardVelocity;
    /// <summary>Its length.</summary>
    public float ForwardVelocityMagnitude => forwardVelocityMagnitude;
    /// <summary>Signed airflow speed along forward.</summary>
    public float WindForwardVelocityMagnitude => windForwardVelocityMagnitude;
    /// <summary>Signed airflow speed along up.</summary>
    public float WindUpVelocityMagnitude => windUpVelocityMagnitude;
    /// <summary>Signed airflow speed along right.</summary>
    public float WindRightVelocityMagnitude => windRightVelocityMagnitude;
    /// <summary>Angle of attack, degrees.</summary>
    public float AngleOfAttack { get => angleOfAttack; set => angleOfAttack = value; }
    /// <summary>Wing lift modifier.</summary>
    public float LiftModifier { get => liftModifier; set => liftModifier = value; }
    /// <summary>Drag modifier.</summary>
    public float DragModifier { get => dragModifier; set => dragModifier = value; }
    /// <summary>Thrust drag modifier.</summary>
    public float ThrustDragModifier { get => thrustDragModifier; set => thrustDragModifier = value; }
    /// <summary>Stall warning.</summary>
    public bool IsStalling { get => isStalling; set => isStalling = value; }
    /// <summary>Lift efficacy.</summary>
    public float LiftEfficacy { get => liftEfficacy; set => liftEfficacy = value; }
    /// <summary>Thrust modifier.</summary>
    public float ThrustModifier { get => thrustModifier; set => thrustModifier = value; }
    /// <summary>Elevator modifier.</summary>
    public float ElevatorModifier { get => elevatorModifier; set => elevatorModifier = value; }
    /// <summary>Angular velocity in the aircraft's axes, rad/s.</summary>
    public Vector3 AngularVelocity { get => angularVelocity; set => angularVelocity = value; }
    /// <summary>Sum of the engines' thrust of the last step.</summary>
    public float ForwardThrust { get => forwardThrust; set => forwardThrust = value; }
    /// <summary>Height offset.</summary>
    public float Altitude0 { get => altitude0; set => altitude0 = value; }
    /// <summary>Root height plus the height offset.</summary>
    public float Altitude => position.Y + altitude0;
    /// <summary>Height above the ground below.</summary>
    public float AltitudeRaycast => altitudeRaycast;
    /// <summary>Set by a crash.</summary>
    public bool AircraftDestroyed { get => aircraftDestroyed; set => aircraftDestroyed = value; }
    /// <summary>No per-frame and per-step work.</summary>
    public bool StopUpdate { get => stopUpdate; set => stopUpdate = value; }
    /// <summary>Roll torque multiplier.</summary>
    public float RollSensitivity { get => rollSensitivity; set => rollSensitivity = value; }
    /// <summary>Pitch torque multiplier.</summary>
    public float PitchSensitivity { get => pitchSensitivity; set => pitchSensitivity = value; }

    /// <summary>Wind velocity.</summary>
    public Vector3 WindVelocity { get => windVelocity; set => windVelocity = value; }

    /// <summary>Body velocity; also sets its length and the forward ground velocity.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            velocityMagnitude = value.Length();
            var horizontal = value - Vector3.UnitY * value.Y;
            forwardVelocity = horizontal - Engine.Mathematics.MathUtil.Project(horizontal, right);
            forwardVelocityMagnitude = forwardVelocity.Length();
        }
    }

    /// <summary>Airflow; also sets the three components along the aircraft's axes.</summary>
    public Vector3 RelativeWindVelocity
    {
        get => relativeWindVelocity;
        set
        {
            relativeWindVelocity = value;
            var w = value;
            var inPlane = w - Engine.Mathematics.MathUtil.Project(w, up);
            WindUpVelocity = w - inPlane;
            WindForwardVelocity = inPlane - Engine.Mathematics.MathUtil.Project(inPlane, right);
            WindRightVelocity = inPlane - Engine.Mathematics.MathUtil.Project(inPlane, forward);
        }
    }

    /// <summary>Airflow along forward; also sets its signed magnitude.</summary>
    public Vector3 WindForwardVelocity { get => windForwardVelocity; set { windForwardVelocity = value; windForwardVelocityMagnitude = Vector3.Dot(value, forward); } }

    /// <summary>Airflow along up; also sets its signed magnitude.</summary>
    public Vector3 WindUpVelocity { get => windUpVelocity; set { windUpVelocity = value; windUpVelocityMagnitude = Vector3.Dot(value, up); } }

    /// <summary>Airflow along right; also sets its signed magnitude.</summary>
    public Vector3 WindRightVelocity { get => windRightVelocity; set { windRightVelocity = value; windRightVelocityMagnitude = Vector3.Dot(value, right); } }

    /// <summary>Force added in the latest physics step (sum of all parts), world space.</summary>
    internal Vector3 LastStepForce => stepForce;

    /// <summary>Torque added in the latest physics step (sum of all parts), world space.</summary>
    internal Vector3 LastStepTorque => stepTorque;

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (main == this) main = null;
    }
}

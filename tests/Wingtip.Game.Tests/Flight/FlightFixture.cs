using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.Flight;

/// <summary>A body that records what the flight model adds and reports a velocity the test sets.</summary>
sealed class FakeBody : Component, IAircraftBody
{
    public float mass = 1000f;
    public Vector3 velocity, angularVelocity, localCenterOfMass, force, torque;
    public float Mass => mass;
    public Vector3 Velocity => velocity;
    public Vector3 AngularVelocity => angularVelocity;
    public void SetLocalCenterOfMass(Vector3 local) => localCenterOfMass = local;
    public void AddForce(Vector3 f) => force += f;
    public void AddTorque(Vector3 t) => torque += t;
}

sealed class FakeWheel : Component, IAircraftWheel
{
    public bool grounded;
    public int brakeWrites;
    float brake;
    public bool IsGrounded => grounded;
    public float MotorTorque { get; set; }
    public float BrakeTorque { get => brake; set { brake = value; brakeWrites++; } }
    public float SteerAngle { get; set; }
}

/// <summary>A small aircraft: body, two markers, four surfaces, one engine, three wheels, effects.</summary>
static class FlightFixture
{
    public static Aircraft Build(string name = "plane", bool start = true)
    {
        var root = new SceneObject(name);
        var body = root.AddComponent<FakeBody>();
        var air = Child(root, "COM", new Vector3(0, 0, 0.2f)).AddComponent<CenterOfMass>();
        var ground = Child(root, "COM_Grounded", new Vector3(0, -0.3f, 0.1f)).AddComponent<CenterOfMass>();
        var a = root.AddComponent<Aircraft>();
        a.stats = new AircraftStats
        {
            angleOfAttack = Curve.Constant(1f),
            liftCurve = Curve.Constant(1f),
            elevatorAngleOfAttack = Curve.Constant(1f),
            engineAngleOfAttack = Curve.Constant(1f),
            dragCurve = Curve.Constant(1f),
            thrustDragCurve = Curve.Constant(0.5f),
            powerCurve = Curve.Linear(0, 0.2f, 1, 1),
            engineFadeCurve = Curve.Linear(0, 0.1f, 1, 1),
            wheelDrag = 0.01f,
        };
        a.wings = new[]
        {
            new AircraftWings { WingType = AircraftWings.WingTypes.LeftWing, area = 8, length = 2.5f, distance = 0.1f, cl = 20, modifierEffect = 5 },
            new AircraftWings { WingType = AircraftWings.WingTypes.RightWing, area = 8, length = 2.5f, distance = 0.1f, cl = 20, modifierEffect = 5 },
            new AircraftWings { WingType = AircraftWings.WingTypes.HorizontalStabilizer, area = 3, length = 1, distance = 4, cl = 0.2f, modifierEffect = 2 },
            new AircraftWings { WingType = AircraftWings.WingTypes.VerticalStabilizer, area = 1.5f, length = 0, distance = 4, cl = 0, modifierEffect = 5 },
        };
        a.aircraftAnimationController = root.AddComponent<AircraftAnimationController>();
        a.aircraftFx = root.AddComponent<AircraftFX>();
        a.aircraftFx.engineType = AircraftFX.EngineType.PROPELLER;
        a.wheelFx = root.AddComponent<WheelFX>();
        var wheels = new List<WheelInit>();
        foreach (var (n, p) in new[] { ("WheelFront", new Vector3(0, -1, 2)), ("WheelLeft", new Vector3(-1, -1, 0)), ("WheelRight", new Vector3(1, -1, 0)) })
        {
            var w = Child(root, n, p);
            var wi = w.AddComponent<WheelInit>();
            wi.wheel = w.AddComponent<FakeWheel>();
            wheels.Add(wi);
        }
        a.wheels = wheels.ToArray();
        var fx = Child(root, "Engine0", new Vector3(0, 0, 2));
        fx.AddComponent<EffectAudio>();
        a.engineFx = new[] { fx.AddComponent<EngineFX>() };
        if (start) a.StartCustom();
        return a;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    public static FakeBody Body(this Aircraft a) => (FakeBody)a.rigidbody!;

    public static FakeWheel Wheel(this Aircraft a, int i) => (FakeWheel)a.wheels[i].wheel!;

    public static void SetGrounded(this Aircraft a, bool grounded)
    {
        for (int i = 0; i < a.wheels.Length; i++) a.Wheel(i).grounded = grounded;
    }
}

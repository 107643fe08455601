/*
 * Assembles a complete aircraft in code, so that flight tests need no asset and can work out
 * expected forces by hand. Build creates the object tree and normally starts it; with start: false
 * the caller adds parts first and then calls StartCustom itself. The extension methods reach into
 * the result, and SetGrounded moves it on or off a ground that is kept per engine context. An
 * engine host must be current before any of this is used.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.Flight;

/// <summary>A small aircraft: body, two markers, four surfaces, one engine, three wheels, effects.</summary>
static class FlightFixture
{
    public static Aircraft Build(string name = "plane", bool start = true)
    {
        var root = new SceneObject(name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        // Without gravity the velocity changes only through the forces under test.
        body.UseGravity = false;
        var air = Child(root, "COM", new Vector3(0, 0, 0.2f)).AddComponent<CenterOfMass>();
        var ground = Child(root, "COM_Grounded", new Vector3(0, -0.3f, 0.1f)).AddComponent<CenterOfMass>();
        var a = root.AddComponent<Aircraft>();
        // Constant curves take the angle of attack out of the sums, so a test can replace a single
        // curve and see its effect alone. The power curve starts above zero: half throttle gives
        // 0.6.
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
        // The order is relied on: tests read index 0 and 1 as the main wings, 16 in area together,
        // and index 2 as the horizontal stabilizer.
        a.wings = new[]
        {
            new AircraftWings { WingType = AircraftWings.WingTypes.LeftWing, area = 8, length = 2.5f, distance = 0.1f, cl = 20, modifierEffect = 5 },
            new AircraftWings { WingType = AircraftWings.WingTypes.RightWing, area = 8, length = 2.5f, distance = 0.1f, cl = 20, modifierEffect = 5 },
            // The tail behind the centre of mass: negative arms and control effects.
            new AircraftWings { WingType = AircraftWings.WingTypes.HorizontalStabilizer, area = 3, length = 1, distance = -4, cl = 0.2f, modifierEffect = -2 },
            new AircraftWings { WingType = AircraftWings.WingTypes.VerticalStabilizer, area = 1.5f, length = 0, distance = -4, cl = 0, modifierEffect = -5 },
        };
        a.aircraftAnimationController = root.AddComponent<AircraftAnimationController>();
        var effects = root.AddComponent<AircraftFX>();
        effects.engineType = EngineType.PROPELLER;
        effects.wheelFx = root.AddComponent<WheelFX>();
        var wheels = new List<WheelInit>();
        // The order fixes the wheel indices: 0 front, 1 left, 2 right. With the hub 1 m down,
        // radius 0.3 and suspension 0.2, a wheel reaches 1.5 m below the origin, enough to touch a
        // ground at 1.3 m.
        foreach (var (n, p) in new[] { ("WheelFront", new Vector3(0, -1, 2)), ("WheelLeft", new Vector3(-1, -1, 0)), ("WheelRight", new Vector3(1, -1, 0)) })
        {
            var w = Child(root, n, p);
            // The spinning visible wheel is a child: spinning the collider's object would tilt its suspension ray.
            var wi = Child(w, n + "Visual", Vector3.Zero).AddComponent<WheelInit>();
            wi.wheel = w.AddComponent<WheelCollider>();
            wi.wheel.Radius = 0.3f;
            wi.wheel.SuspensionDistance = 0.2f;
            wheels.Add(wi);
        }
        a.wheels = wheels.ToArray();
        var fx = Child(root, "Engine0", new Vector3(0, 0, 2));
        fx.AddComponent<EffectAudio>();
        effects.engineFx = new[] { fx.AddComponent<EngineFX>() };
        // Has to come last, once the wings, wheels and effects are assigned.
        if (start) a.StartCustom();
        return a;
    }

    /// <summary>The aircraft's effects.</summary>
    public static AircraftFX Fx(this Aircraft a) => AircraftFX.Of(a)!;

    /// <summary>
    /// Parenting without keeping the world pose, then setting the local position, places the child
    /// relative to its parent wherever that stands.
    /// </summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    public static Rigidbody Body(this Aircraft a) => a.rigidbody!;

    public static WheelCollider Wheel(this Aircraft a, int i) => a.wheels[i].wheel!;

    /// <summary>A flat square of ground centred below the origin, facing up.</summary>
    public static MeshCollider Ground(float height, float halfSize = 500f, int layer = PhysicsLayers.Terrain)
    {
        var o = new SceneObject("Ground") { Layer = layer };
        // Off-centre, so that no test's ray runs exactly along the quad's diagonal edge.
        o.Transform.Position = new Vector3(11.3f, height, 3.1f);
        // Both triangles are wound so that their normals point to +Y; reversing the indices would
        // turn the ground face down.
        var mesh = new Mesh("ground")
        {
            Vertices = new[] { new Vector3(-halfSize, 0, -halfSize), new Vector3(-halfSize, 0, halfSize), new Vector3(halfSize, 0, halfSize), new Vector3(halfSize, 0, -halfSize) },
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
        mesh.MarkChanged();
        var c = o.AddComponent<MeshCollider>();
        c.Mesh = mesh;
        return c;
    }

    /// <summary>
    /// The ground belongs to the physics world of the context it was made in, so the two are stored
    /// together and a new host gets a new ground.
    /// </summary>
    static (EngineContext? context, MeshCollider? ground) fixtureGround;

    /// <summary>Puts the aircraft on a ground 1.3 m below its origin (or 100 m above it) and runs one world step so the wheels see it.</summary>
    public static void SetGrounded(this Aircraft a, bool grounded)
    {
        // The quad is 200 m to each side of its off-centre position, so the aircraft's X and Z
        // must stay within about 188 m of the origin to find it.
        if (fixtureGround.context != EngineContext.Current) fixtureGround = (EngineContext.Current, Ground(-1.3f, 200f));
        var p = a.Transform.Position;
        var rotation = a.Transform.Rotation;
        var v = a.Body().Velocity;
        // Level for the step, so that the wheel rays point straight down whatever the attitude.
        // The step may also move the body, so rotation, position and velocity are put back
        // afterwards; the spin is zeroed, not restored.
        a.Transform.Rotation = Quaternion.Identity;
        a.Transform.Position = new Vector3(p.X, grounded ? 0f : 100f, p.Z);
        ((IEngineSystem)PhysicsWorld.Current).PhysicsStep(1f / 60f);
        a.Transform.Rotation = rotation;
        a.Transform.Position = new Vector3(p.X, grounded ? 0f : 100f, p.Z);
        a.Body().Velocity = v;
        a.Body().AngularVelocity = Vector3.Zero;
    }
}

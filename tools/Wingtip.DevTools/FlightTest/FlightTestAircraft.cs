using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Flight.Tuning;

namespace Wingtip.DevTools.FlightTest;

/// <summary>Builds a flyable aircraft from a tuning without any model: body, collision boxes, wheels, markers, engines and effects.</summary>
public static class FlightTestAircraft
{
    /// <summary>The aircraft at a world position and heading, started (it becomes <see cref="Aircraft.Main"/> when that is empty).</summary>
    public static Aircraft Build(AircraftTuning tuning, Vector3 position, Quaternion rotation)
    {
        var root = new SceneObject("Aircraft_" + tuning.id);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = tuning.mass;
        body.AngularDrag = tuning.angularDrag;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;

        foreach (var box in tuning.colliders)
        {
            var o = Child(root, box.Name, box.Center);
            o.AddComponent<BoxCollider>().Size = box.Size;
            o.AddComponent<AircraftCollider>();
        }
        Child(root, "CenterOfMass", tuning.airCenterOfMass).AddComponent<CenterOfMass>();
        Child(root, "CenterOfMassGrounded", tuning.groundCenterOfMass).AddComponent<CenterOfMass>();

        var a = root.AddComponent<Aircraft>();
        a.stats = tuning.stats;
        a.wings = tuning.wings;

        var wheels = new WheelInit[tuning.wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = tuning.wheels[i];
            var o = Child(root, w.Name, w.Mount);
            var collider = o.AddComponent<WheelCollider>();
            collider.Radius = w.Radius;
            collider.SuspensionDistance = w.SuspensionDistance;
            collider.SuspensionSpring = new SuspensionSpring(w.Spring, w.Damper, 0.5f);
            // The visible wheel spins on its own object: spinning the collider's object would tilt its ray.
            var visual = Child(o, w.Name + "Visual", Vector3.Zero);
            wheels[i] = visual.AddComponent<WheelInit>();
            wheels[i].wheel = collider;
            if (w.Steers)
            {
                a.stats.wheelTurn = Child(o, w.Name + "Turn", Vector3.Zero).Transform;
                a.stats.wheelTurnColliders = new[] { collider };
            }
        }
        a.wheels = wheels;

        bool propeller = tuning.engineType != EngineType.TURBINE;
        a.propulsionDevices = new PropulsionDevice[tuning.engines.Length];
        var engineFx = new EngineFX[tuning.engines.Length];
        for (int i = 0; i < tuning.engines.Length; i++)
        {
            var o = Child(root, "Engine" + i, tuning.engines[i]);
            o.AddComponent<EffectAudio>();
            engineFx[i] = o.AddComponent<EngineFX>();
            a.propulsionDevices[i] = new PropulsionDevice { rootBone = propeller ? Child(o, "Propeller", Vector3.Zero).Transform : null };
        }

        a.aircraftAnimationController = root.AddComponent<AircraftAnimationController>();
        var effects = root.AddComponent<AircraftFX>();
        effects.engineType = tuning.engineType;
        effects.engineFx = engineFx;
        effects.wheelFx = root.AddComponent<WheelFX>();
        a.CollisionHandler = root.AddComponent<AircraftCollisionHandler>();
        a.StartCustom();
        return a;
    }

    /// <summary>A flat runway on the ground layer: a quad of the given length along +z from the origin and width.</summary>
    public static MeshCollider Runway(float length, float width)
    {
        var o = new SceneObject("Runway") { Layer = PhysicsLayers.Terrain };
        float w = width / 2f;
        // Starts behind the origin; the diagonal edge runs corner to corner, away from the centre line.
        var mesh = new Engine.Rendering.Mesh("runway")
        {
            Vertices = new[] { new Vector3(-w, 0f, -200f), new Vector3(-w, 0f, length), new Vector3(w, 0f, length), new Vector3(w, 0f, -200f) },
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
        mesh.MarkChanged();
        var collider = o.AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        return collider;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }
}

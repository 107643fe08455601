using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wingtip.Engine.Dynamics;

/// <summary>A sphere collider: radius around a centre in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!PhysicsConvert.IsFinite(value)) { Logging.Log.Error($"SphereCollider on '{Name}': Center {value} is invalid; kept {center}"); return; }
            center = value;
            Rebuild();
        }
    }

    /// <summary>Radius in the object's local units (above 0); scaled by the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Logging.Log.Error($"SphereCollider on '{Name}': Radius {value} is invalid; kept {radius}"); return; }
            radius = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, Vector3 centerOfMass, List<RigidBodyShape> into)
    {
        if (IsDegenerate(toBody)) return;
        into.Add(PlacePrimitive(new SphereShape(radius), Matrix4x4.CreateTranslation(center), toBody, centerOfMass));
    }

    internal override bool TryUpdateShapes(in Matrix4x4 toBody, Vector3 centerOfMass)
    {
        if (shapes.Count != 1 || shapes[0] is not ColliderShape s) return false;
        MovePrimitive(s, Matrix4x4.CreateTranslation(center), toBody, centerOfMass);
        return true;
    }
}

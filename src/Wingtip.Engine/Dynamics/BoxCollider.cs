using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wingtip.Engine.Dynamics;

/// <summary>A box collider: size (full extents) around a centre, in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get => center; set { if (!PhysicsConvert.IsFinite(value)) { Reject(nameof(Center), value); return; } center = value; Rebuild(); } }

    /// <summary>Full size of the box along the local axes (each above 0).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!PhysicsConvert.IsFinite(value) || value.X <= 0f || value.Y <= 0f || value.Z <= 0f) { Reject(nameof(Size), value); return; }
            size = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, Vector3 centerOfMass, List<RigidBodyShape> into)
    {
        if (IsDegenerate(toBody)) return;
        into.Add(PlacePrimitive(new BoxShape(size.ToJ()), Matrix4x4.CreateTranslation(center), toBody, centerOfMass));
    }

    internal override bool TryUpdateShapes(in Matrix4x4 toBody, Vector3 centerOfMass)
    {
        if (shapes.Count != 1 || shapes[0] is not ColliderShape s) return false;
        MovePrimitive(s, Matrix4x4.CreateTranslation(center), toBody, centerOfMass);
        return true;
    }


    void Reject(string what, Vector3 value) => Logging.Log.Error($"BoxCollider on '{Name}': {what} {value} is invalid; kept the old value");
}

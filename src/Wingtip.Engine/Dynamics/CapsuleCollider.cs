using System.Globalization;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wingtip.Engine.Dynamics;

/// <summary>A capsule collider: total height (caps included) and radius along a local axis (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f, height = 2f;
    int direction = 1;

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!PhysicsConvert.IsFinite(value)) { Reject(nameof(Center), value.ToString()); return; }
            center = value;
            Rebuild();
        }
    }

    /// <summary>Radius of the caps and the cylinder (above 0).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Reject(nameof(Radius), value.ToString(CultureInfo.InvariantCulture)); return; }
            radius = value;
            Rebuild();
        }
    }

    /// <summary>Total length including both caps (above 0; at most twice the radius gives a sphere).</summary>
    public float Height
    {
        get => height;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Reject(nameof(Height), value.ToString(CultureInfo.InvariantCulture)); return; }
            height = value;
            Rebuild();
        }
    }

    /// <summary>The local axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) { Reject(nameof(Direction), value.ToString(CultureInfo.InvariantCulture)); return; }
            direction = value;
            Rebuild();
        }
    }

    Matrix4x4 PrimitiveToLocal => direction switch
    {
        // The primitive's axis is y; turn it onto x or z.
        0 => Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center),
        2 => Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center),
        _ => Matrix4x4.CreateTranslation(center),
    };

    internal override void BuildShapes(in Matrix4x4 toBody, Vector3 centerOfMass, List<RigidBodyShape> into)
    {
        if (IsDegenerate(toBody)) return;
        float cylinder = MathF.Max(height - 2f * radius, 1e-4f);
        into.Add(PlacePrimitive(new CapsuleShape(radius, cylinder), PrimitiveToLocal, toBody, centerOfMass));
    }

    internal override bool TryUpdateShapes(in Matrix4x4 toBody, Vector3 centerOfMass)
    {
        if (shapes.Count != 1 || shapes[0] is not ColliderShape s) return false;
        MovePrimitive(s, PrimitiveToLocal, toBody, centerOfMass);
        return true;
    }

    void Reject(string what, string value) => Logging.Log.Error($"CapsuleCollider on '{Name}': {what} {value} is invalid; kept the old value");
}

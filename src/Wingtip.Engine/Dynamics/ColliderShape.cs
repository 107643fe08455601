using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wingtip.Engine.Dynamics;

/// <summary>A convex primitive placed in its body's frame, remembering the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix transformation)
        : base(primitive, translation, transformation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

using Jitter2.Collision.Shapes;

namespace Wingtip.Engine.Physics;

/// <summary>One triangle of a mesh collider (vertices already in the body's frame).</summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    public MeshTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

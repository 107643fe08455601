using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wingtip.Engine.Physics;

/// <summary>One triangle of a mesh collider (vertices already in the body's frame).</summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    /// <summary>How far outside its edges (metres) a ray still hits a triangle, so rays along shared edges of a grid never slip through.</summary>
    const float EdgeTolerance = 1e-4f;

    public MeshTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    /// <summary>Front-face ray test that, unlike the strict one, includes the edges.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref readonly var tri = ref Mesh.Indices[Index];
        var a = Mesh.Vertices[tri.IndexA];
        var b = Mesh.Vertices[tri.IndexB];
        var c = Mesh.Vertices[tri.IndexC];
        var n = JVector.Cross(b - a, c - a);
        float denominator = JVector.Dot(direction, n);
        normal = JVector.Zero;
        lambda = float.MaxValue;
        // Parallel, or arriving from behind: the solid side.
        if (denominator >= -1e-12f) return false;
        float t = JVector.Dot(a - origin, n) / denominator;
        if (t < 0f) return false;
        var p = origin + t * direction;
        float nl = n.Length();
        if (!Inside(a, b, p, n, nl) || !Inside(b, c, p, n, nl) || !Inside(c, a, p, n, nl)) return false;
        normal = n * (1f / nl);
        lambda = t;
        return true;
    }

    static bool Inside(in JVector from, in JVector to, in JVector p, in JVector n, float nl)
    {
        var edge = to - from;
        float el = edge.Length();
        if (el < 1e-12f) return false;
        return JVector.Dot(JVector.Cross(edge, p - from), n) >= -EdgeTolerance * el * nl;
    }
}

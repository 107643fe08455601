using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wingtip.Engine.Dynamics;

/// <summary>One triangle of a mesh collider (vertices already in the body's frame).</summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    /// <summary>How far outside its edges (metres) a ray still hits a triangle: covers seams between separate meshes (terrain tiles).</summary>
    const float EdgeTolerance = 1e-4f;

    /// <summary>The tolerance grows with the size of the coordinates involved, since their rounding does too.</summary>
    const float RelativeTolerance = 1e-6f;

    public MeshTriangleShape(Collider collider, TriangleMesh mesh, int index) : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    /// <summary>
    /// Front-face ray test that is watertight: the ray is sheared onto its own axis and each edge is
    /// judged by a 2D edge function of the two vertices alone, so two triangles sharing an edge compute
    /// the same value with opposite signs and a ray through the edge (or a shared vertex) always hits one
    /// of them. Exact zeros are recomputed in double to settle their sign; a small tolerance on top covers
    /// edges that only meet in position, like the borders of neighbouring tiles.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.MaxValue;
        ref readonly var tri = ref Mesh.Indices[Index];
        var va = Mesh.Vertices[tri.IndexA];
        var vb = Mesh.Vertices[tri.IndexB];
        var vc = Mesh.Vertices[tri.IndexC];
        var n = JVector.Cross(vb - va, vc - va);
        // Parallel, or arriving from behind: the solid side.
        if (JVector.Dot(direction, n) >= 0f) return false;

        // Axes: z along the largest component of the direction.
        float ax = MathF.Abs(direction.X), ay = MathF.Abs(direction.Y), az = MathF.Abs(direction.Z);
        int kz = ax > ay ? (ax > az ? 0 : 2) : (ay > az ? 1 : 2);
        int kx = kz == 2 ? 0 : kz + 1;
        int ky = kx == 2 ? 0 : kx + 1;
        float dz = Get(direction, kz);
        if (!(MathF.Abs(dz) > 0f)) return false;
        float sx = Get(direction, kx) / dz, sy = Get(direction, ky) / dz, sz = 1f / dz;

        // Vertices relative to the origin, sheared so that the ray runs along z through (0, 0).
        var a = va - origin;
        var b = vb - origin;
        var c = vc - origin;
        float aZ = Get(a, kz), bZ = Get(b, kz), cZ = Get(c, kz);
        float aX = Get(a, kx) - sx * aZ, aY = Get(a, ky) - sy * aZ;
        float bX = Get(b, kx) - sx * bZ, bY = Get(b, ky) - sy * bZ;
        float cX = Get(c, kx) - sx * cZ, cY = Get(c, ky) - sy * cZ;

        // Twice the signed areas of the ray's point with each edge (u: edge bc, v: ca, w: ab).
        float u = cX * bY - cY * bX;
        float v = aX * cY - aY * cX;
        float w = bX * aY - bY * aX;
        if (u == 0f || v == 0f || w == 0f)
        {
            u = (float)((double)cX * bY - (double)cY * bX);
            v = (float)((double)aX * cY - (double)aY * cX);
            w = (float)((double)bX * aY - (double)bY * aX);
        }
        float det = u + v + w;
        if (det == 0f) return false;
        if ((u < 0f || v < 0f || w < 0f) && (u > 0f || v > 0f || w > 0f))
        {
            // Outside one or two edges: still a hit within the tolerance of each of them.
            float sign = det > 0f ? 1f : -1f;
            float scale = MathF.Max(MaxAbs(a), MathF.Max(MaxAbs(b), MaxAbs(c)));
            float tolerance = EdgeTolerance + RelativeTolerance * scale;
            if (!Near(sign * u, cX - bX, cY - bY, tolerance)
                || !Near(sign * v, aX - cX, aY - cY, tolerance)
                || !Near(sign * w, bX - aX, bY - aY, tolerance)) return false;
        }

        // Distance along the ray: the barycentric blend of the vertices' z over the determinant.
        float t = (u * aZ + v * bZ + w * cZ) * sz / det;
        if (!(t >= 0f)) return false;
        normal = JVector.Normalize(n);
        lambda = t;
        return true;
    }

    /// <summary>An edge function that is not negative, or negative by less than the tolerance times the (projected) edge length.</summary>
    static bool Near(float signedArea, float ex, float ey, float tolerance) =>
        signedArea >= 0f || signedArea * signedArea <= tolerance * tolerance * (ex * ex + ey * ey);

    static float Get(in JVector v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static float MaxAbs(in JVector v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Dynamics;

/// <summary>
/// A triangle mesh collider for static geometry (terrain tiles, water). Triangles are one-sided:
/// they face the side from which the mesh's own winding (clockwise seen from the front) looks
/// clockwise, and are solid behind. Bodies rest on the front and rays hit it from the front.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;

    /// <summary>The mesh whose triangles collide; changing it rebuilds the collider.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; Rebuild(); }
    }

    internal override bool ContributesMass => false;

    internal override void BuildShapes(in Matrix4x4 toBody, Vector3 centerOfMass, List<RigidBodyShape> into)
    {
        if (mesh == null) { Logging.Log.Warning($"MeshCollider on '{Name}' has no mesh; it does not collide"); return; }
        var src = mesh.Vertices;
        var indices = mesh.Indices;
        if (indices.Length == 0 || indices.Length % 3 != 0)
        {
            Logging.Log.Error($"MeshCollider on '{Name}': mesh '{mesh.Name}' has {indices.Length} indices, not a whole number of triangles; it does not collide");
            return;
        }
        foreach (int i in indices)
            if ((uint)i >= (uint)src.Length)
            {
                Logging.Log.Error($"MeshCollider on '{Name}': mesh '{mesh.Name}' has index {i} outside its {src.Length} vertices; it does not collide");
                return;
            }
        if (IsDegenerate(toBody)) return;

        var vertices = new JVector[src.Length];
        for (int i = 0; i < src.Length; i++) vertices[i] = (Vector3.Transform(src[i], toBody) - centerOfMass).ToJ();
        TriangleMesh triangles;
        try
        {
            triangles = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        }
        catch (Exception e)
        {
            Logging.Log.Error($"MeshCollider on '{Name}': mesh '{mesh.Name}' cannot be used: {e.Message}");
            return;
        }
        for (int i = 0; i < triangles.Indices.Length; i++) into.Add(new MeshTriangleShape(this, triangles, i));
        WarnWhenFacingDown(src, indices);
    }

    /// <summary>A ground mesh wound the wrong way lets everything fall through; say so once.</summary>
    void WarnWhenFacingDown(Vector3[] v, int[] indices)
    {
        var sum = Vector3.Zero;
        float area = 0f;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var n = Vector3.Cross(v[indices[i + 1]] - v[indices[i]], v[indices[i + 2]] - v[indices[i]]);
            sum += n;
            area += n.Length();
        }
        var up = Transform.TransformDirection(sum);
        if (area > 0f && up.Y < -0.5f * area)
            Logging.Log.Warning($"MeshCollider on '{Name}': most triangles of '{mesh!.Name}' face down, so bodies fall through it and downward rays miss it; check its winding");
    }
}

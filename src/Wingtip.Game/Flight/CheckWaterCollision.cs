using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Flight;

/// <summary>The flight scene's water surface: answers whether it lies straight below the main aircraft.</summary>
public sealed class CheckWaterCollision : Component
{
    static CheckWaterCollision? current;

    static CheckWaterCollision() => EngineContext.ContextReset += () => current = null;

    /// <summary>The scene's water check, or null.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public static CheckWaterCollision? instance => current != null && !current.IsDestroyed ? current : null;
#pragma warning restore IDE1006

    /// <summary>The water surface's collision mesh, in this object's space.</summary>
    public Mesh? myMesh;
    /// <summary>Set once the mesh is known.</summary>
    public bool initialized;

    /// <summary>Longest probe, m.</summary>
    public const float ProbeReach = 50000f;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        current = this;
        initialized = myMesh != null;
    }

    /// <inheritdoc/>
    protected override void OnStart() => initialized = myMesh != null;

    /// <summary>True when a ray straight down from Main's centre of mass hits this water mesh within 50 km.</summary>
    public bool IsWaterCollision()
    {
        var main = Aircraft.Main;
        if (!initialized || myMesh == null || main == null) return false;
        var origin = main.centerOfMass != null ? main.centerOfMass.Transform.Position : main.position;
        return RaycastMesh(myMesh, Transform.LocalToWorldMatrix, origin, -Vector3.UnitY, ProbeReach);
    }

    /// <summary>Ray against a mesh placed by a matrix; both faces count.</summary>
    internal static bool RaycastMesh(Mesh mesh, Matrix4x4 toWorld, Vector3 origin, Vector3 dir, float maxDistance)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = Vector3.Transform(v[idx[i]], toWorld);
            var b = Vector3.Transform(v[idx[i + 1]], toWorld);
            var c = Vector3.Transform(v[idx[i + 2]], toWorld);
            var e1 = b - a; var e2 = c - a;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            float inv = 1f / det;
            var s = origin - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(dir, q) * inv;
            if (w < 0f || u + w > 1f) continue;
            float t = Vector3.Dot(e2, q) * inv;
            if (t >= 0f && t <= maxDistance) return true;
        }
        return false;
    }
}

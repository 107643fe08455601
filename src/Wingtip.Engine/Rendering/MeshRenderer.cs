using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Rendering;

/// <summary>Draws the mesh of the object's mesh filter with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    [RuntimeOnly] MeshFilter? filter;

    /// <summary>The mesh filter on the same object (found on first use).</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (filter == null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter;
        }
    }

    /// <summary>The mesh drawn, if any.</summary>
    public Mesh? Mesh => Filter?.SharedMesh;

    /// <inheritdoc/>
    public override bool HasGeometry => Mesh is { TriangleCount: > 0 };

    /// <inheritdoc/>
    public override Bounds WorldBounds
    {
        get
        {
            var m = Mesh;
            if (m == null) return new Bounds(Transform.Position, Transform.Position);
            return BoundsMath.Transform(m.Bounds, Transform.LocalToWorldMatrix);
        }
    }
}

using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>One named node of a generated aircraft model: a local pose, an optional mesh with its material, moving-part data and children.</summary>
public sealed class ModelPart
{
    /// <summary>Creates a part.</summary>
    public ModelPart(string name) { Name = name; }

    /// <summary>Object name (the flight logic finds parts by these names).</summary>
    public string Name { get; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Geometry in this part's own space, or null for an empty pivot.</summary>
    public MeshBuilder? Mesh { get; set; }

    /// <summary>Material slot of the mesh ("body", "glass", "metal", ...).</summary>
    public string Material { get; set; } = "body";

    /// <summary>Parameters that move this part, if any.</summary>
    public List<PartMotion> Motions { get; } = new();

    /// <summary>For a hinged part: the hinge line's two ends in the aircraft's space (for checks).</summary>
    public (Vector3 A, Vector3 B)? HingeLine { get; set; }

    /// <summary>Whether the object starts active.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Child parts in order.</summary>
    public List<ModelPart> Children { get; } = new();

    /// <summary>Adds a child and returns it.</summary>
    public ModelPart Add(ModelPart child) { Children.Add(child); return child; }

    /// <summary>Adds a new child by name and returns it.</summary>
    public ModelPart Add(string name, Vector3 localPosition, MeshBuilder? mesh = null, string material = "body")
        => Add(new ModelPart(name) { LocalPosition = localPosition, Mesh = mesh, Material = material });

    /// <summary>The first part of this subtree (depth first, itself included) with the name, or null.</summary>
    public ModelPart? Find(string name)
    {
        if (Name == name) return this;
        foreach (var c in Children) { var f = c.Find(name); if (f != null) return f; }
        return null;
    }

    /// <summary>Every part of the subtree with its matrix to the root's space, depth first.</summary>
    public IEnumerable<(ModelPart Part, Matrix4x4 ToRoot)> Walk() => Walk(Matrix4x4.Identity);

    IEnumerable<(ModelPart, Matrix4x4)> Walk(Matrix4x4 parent)
    {
        var m = LocalMatrix * parent;
        yield return (this, m);
        foreach (var c in Children)
            foreach (var x in c.Walk(m)) yield return x;
    }

    /// <summary>Local matrix (row-vector convention: rotate, then translate).</summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
}

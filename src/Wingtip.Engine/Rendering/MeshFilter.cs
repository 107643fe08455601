namespace Wingtip.Engine.Rendering;

/// <summary>Holds the mesh a mesh renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh (shared asset).</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>Same as <see cref="SharedMesh"/>.</summary>
    public Mesh? Mesh { get => SharedMesh; set => SharedMesh = value; }
}

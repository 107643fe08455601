using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>One generated terrain tile: its meshes by level of detail (relative to the tile centre), its collision mesh and its material.</summary>
public sealed class TerrainTileContent
{
    /// <summary>Creates a tile record.</summary>
    public TerrainTileContent(string name, int column, int row, Vector3 center, Mesh[] lods, float[] lodErrors, Mesh collider, Material material)
    {
        Name = name; Column = column; Row = row; Center = center; Lods = lods; LodErrors = lodErrors; Collider = collider; Material = material;
    }

    /// <summary>The tile object's name, also the name of its full-detail mesh and of its material.</summary>
    public string Name { get; }

    /// <summary>Column from the west, 0-based.</summary>
    public int Column { get; }

    /// <summary>Row from the south, 0-based.</summary>
    public int Row { get; }

    /// <summary>World position of the tile object (the centre of its square at height 0).</summary>
    public Vector3 Center { get; }

    /// <summary>Meshes from full detail (index 0) to the coarsest.</summary>
    public Mesh[] Lods { get; }

    /// <summary>How far each level strays from full detail, metres (0 for full detail): ground and the buildings it leaves out.</summary>
    public float[] LodErrors { get; }

    /// <summary>The surface for the physics: full-detail ground without skirts, plus buildings and islands.</summary>
    public Mesh Collider { get; }

    /// <summary>The tile's material.</summary>
    public Material Material { get; }

    /// <summary>Name of the mesh of a level of detail: the tile name for full detail, then "_lod1", "_lod2" and so on.</summary>
    public static string LodName(string tileName, int lod) => lod == 0 ? tileName : tileName + "_lod" + lod;

    /// <summary>Name of the collision mesh.</summary>
    public static string ColliderName(string tileName) => tileName + "_collider";
}

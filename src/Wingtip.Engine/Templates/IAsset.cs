namespace Wingtip.Engine.Templates;

/// <summary>Marks shared content (meshes, materials, textures, clips): instantiation keeps the reference instead of copying.</summary>
public interface IAsset
{
    /// <summary>The asset's name in its archive or resource folder.</summary>
    string Name { get; }
}

namespace Wingtip.Engine.Templates;

/// <summary>Finds the assets a template names (meshes, materials, textures, clips) in archives or resources.</summary>
public interface IAssetResolver
{
    /// <summary>The asset of the kind with the name, or null when there is none.</summary>
    object? Resolve(string name, Type kind);
}

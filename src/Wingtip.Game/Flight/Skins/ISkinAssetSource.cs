using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Flight;

/// <summary>Where skins come from: the streaming-assets folder, textures inside asset archives, and built-in resource materials.</summary>
public interface ISkinAssetSource
{
    /// <summary>The folder that holds the asset archives.</summary>
    string StreamingAssetsPath { get; }

    /// <summary>The texture of that name from the archive at the path, or null.</summary>
    Texture2D? LoadTexture(string archivePath, string textureName);

    /// <summary>A built-in resource material by name, or null.</summary>
    Material? LoadResourceMaterial(string name);
}

using Wingtip.Engine.Rendering;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.AircraftModels;

/// <summary>A skin asset source that records every request and answers a fresh texture named after archive and texture.</summary>
public sealed class FakeSkinAssets : ISkinAssetSource
{
    public readonly List<(string Archive, string Name)> Requests = new();
    public readonly Material Corroded = new("CorrodedMaterial", "Lit");

    public string StreamingAssetsPath => "/game/StreamingAssets";

    public Texture2D? LoadTexture(string archivePath, string textureName)
    {
        Requests.Add((archivePath, textureName));
        return new Texture2D(archivePath + ":" + textureName, 1, 1, new byte[4]);
    }

    public Material? LoadResourceMaterial(string name) => name == "CorrodedMaterial" ? Corroded : null;
}

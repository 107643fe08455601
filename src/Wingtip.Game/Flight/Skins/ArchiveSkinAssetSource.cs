using Wingtip.Engine.Assets;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Flight;

/// <summary>Skin assets from the archives beside the executable; each archive is opened once and kept open.</summary>
public sealed class ArchiveSkinAssetSource : ISkinAssetSource
{
    readonly Dictionary<string, AssetArchive> open = new(StringComparer.Ordinal);
    // Every repaint asks again; one message per archive is enough.
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Uses the given streaming-assets folder ("StreamingAssets" beside the executable when null).</summary>
    public ArchiveSkinAssetSource(string? streamingAssetsPath = null)
    {
        StreamingAssetsPath = streamingAssetsPath ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    }

    /// <inheritdoc/>
    public string StreamingAssetsPath { get; }

    /// <inheritdoc/>
    public Texture2D? LoadTexture(string archivePath, string textureName)
    {
        try
        {
            if (!open.TryGetValue(archivePath, out var archive))
            {
                archive = AssetArchive.Open(archivePath);
                open[archivePath] = archive;
            }
            return archive.Load<Texture2D>(textureName);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            if (reported.Add(archivePath)) Log.Error("Error when trying to load Asset bundle: " + archivePath + ": " + e.Message);
            return null;
        }
    }

    /// <inheritdoc/>
    public Material? LoadResourceMaterial(string name) => Resources.Folder.LoadMaterial(name);
}

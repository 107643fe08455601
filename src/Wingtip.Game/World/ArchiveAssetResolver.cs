using Wingtip.Engine.Assets;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.World;

/// <summary>Lets a template name assets of an archive (and, failing that, of a second one such as the common archive).</summary>
public sealed class ArchiveAssetResolver : IAssetResolver
{
    readonly AssetArchive archive;
    readonly AssetArchive? fallback;

    /// <summary>Resolves from an archive, then from a fallback archive.</summary>
    public ArchiveAssetResolver(AssetArchive archive, AssetArchive? fallback = null) { this.archive = archive; this.fallback = fallback; }

    /// <inheritdoc/>
    public object? Resolve(string name, Type kind) => archive.Resolve(name, kind) ?? fallback?.Resolve(name, kind);
}

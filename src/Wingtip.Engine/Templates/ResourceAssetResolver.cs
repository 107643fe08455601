using Wingtip.Engine.Assets;

namespace Wingtip.Engine.Templates;

/// <summary>Resolves the assets a JSON template names from the built-in resources.</summary>
public sealed class ResourceAssetResolver : IAssetResolver
{
    /// <summary>The shared resolver.</summary>
    public static readonly ResourceAssetResolver Instance = new();

    /// <inheritdoc/>
    public object? Resolve(string name, Type kind) => Resources.Resolve(name, kind);
}

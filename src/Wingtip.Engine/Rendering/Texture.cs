using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Rendering;

/// <summary>Anything a material can sample: a picture in memory or a render texture.</summary>
public abstract class Texture : IAsset
{
    /// <inheritdoc/>
    public abstract string Name { get; }

    /// <summary>Width in pixels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in pixels.</summary>
    public abstract int Height { get; }

    /// <summary>Repeat (true) or clamp (false) outside 0..1.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Bumped when the contents or settings change, so the backend re-uploads them.</summary>
    public int Version { get; protected set; }

    /// <summary>Backend data (GPU texture); owned by the backend.</summary>
    public object? BackendHandle { get; set; }
}

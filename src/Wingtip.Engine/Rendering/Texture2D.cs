using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Rendering;

/// <summary>A picture in CPU memory (RGBA8, rows top to bottom) that the backend uploads on first use.</summary>
public sealed class Texture2D : IAsset
{
    /// <summary>Creates a texture from pixels (width x height x 4 bytes).</summary>
    public Texture2D(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Name = name; Width = width; Height = height; Pixels = rgba;
    }

    /// <inheritdoc/>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA8 pixels, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Repeat (true) or clamp (false) outside 0..1.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Build mipmaps and filter smoothly.</summary>
    public bool Mipmaps { get; set; } = true;

    /// <summary>Bumped when the pixels change, so the backend re-uploads them.</summary>
    public int Version { get; private set; }

    /// <summary>Backend data (GPU texture); owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Marks the pixels changed.</summary>
    public void MarkChanged() => Version++;
}

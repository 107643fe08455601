namespace Wingtip.Engine.Rendering;

/// <summary>A picture in CPU memory (RGBA8, rows top to bottom) that the backend uploads on first use.</summary>
public sealed class Texture2D : Texture
{
    readonly string name;
    readonly int width, height;

    /// <summary>Creates a texture from pixels (width x height x 4 bytes).</summary>
    public Texture2D(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        this.name = name; this.width = width; this.height = height; Pixels = rgba;
    }

    /// <inheritdoc/>
    public override string Name => name;

    /// <inheritdoc/>
    public override int Width => width;

    /// <inheritdoc/>
    public override int Height => height;

    /// <summary>RGBA8 pixels, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Build mipmaps and filter smoothly.</summary>
    public bool Mipmaps { get; set; } = true;

    /// <summary>Marks the pixels changed.</summary>
    public void MarkChanged() => Version++;
}

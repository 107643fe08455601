using System.Numerics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>A region of a texture drawn by images, with an optional nine-slice border.</summary>
public sealed class Sprite : IAsset
{
    /// <summary>A sprite over a whole texture.</summary>
    public Sprite(string name, Texture2D texture, Vector4 border = default, float pixelsPerUnit = 1f)
        : this(name, texture, new UiRect(0, 0, texture.Width, texture.Height), border, pixelsPerUnit) { }

    /// <summary>A sprite over a pixel region (origin top left) of a texture.</summary>
    public Sprite(string name, Texture2D texture, UiRect pixelRect, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name; Texture = texture; PixelRect = pixelRect; Border = border; PixelsPerUnit = pixelsPerUnit;
    }

    /// <inheritdoc/>
    public string Name { get; }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels, origin top left.</summary>
    public UiRect PixelRect { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture pixels per canvas unit (2 for sprites drawn at double resolution).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size => new(PixelRect.Width / PixelsPerUnit, PixelRect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates of the region: u0, v0 (top left), u1, v1 (bottom right).</summary>
    public Vector4 Uv => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height,
        PixelRect.XMax / Texture.Width, PixelRect.YMax / Texture.Height);
}

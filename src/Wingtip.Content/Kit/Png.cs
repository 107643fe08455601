using StbImageWriteSharp;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Kit;

/// <summary>The builder's one PNG encoder, for canvases, textures and raw pixels (stb_image_write: deterministic output).</summary>
public static class Png
{
    /// <summary>The canvas as PNG bytes.</summary>
    public static byte[] Encode(Canvas c) => Encode(c.ToRgba8(), c.Width, c.Height);

    /// <summary>A texture's RGBA8 pixels as PNG bytes.</summary>
    public static byte[] Encode(Texture2D texture) => Encode(texture.Pixels, texture.Width, texture.Height);

    /// <summary>RGBA8 pixels as PNG bytes.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}

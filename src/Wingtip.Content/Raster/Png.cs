using StbImageWriteSharp;

namespace Wingtip.Content.Raster;

/// <summary>PNG encoding of canvases (stb_image_write: deterministic output).</summary>
public static class Png
{
    /// <summary>The canvas as PNG bytes.</summary>
    public static byte[] Encode(Canvas c) => Encode(c.ToRgba8(), c.Width, c.Height);

    /// <summary>RGBA8 pixels as PNG bytes.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}

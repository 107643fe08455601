using StbImageWriteSharp;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>Encodes pictures as PNG.</summary>
public static class PngWriter
{
    /// <summary>The PNG bytes of a texture.</summary>
    public static byte[] Encode(Texture2D texture)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}

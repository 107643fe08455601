using StbImageSharp;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Assets;

/// <summary>Decodes PNG (and the other formats stb_image reads) into RGBA textures.</summary>
public static class TextureFormat
{
    /// <summary>Decodes a picture; throws InvalidDataException when it cannot be read.</summary>
    public static Texture2D Read(byte[] data, string name)
    {
        ImageResult image;
        try { image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) { throw new InvalidDataException($"picture {name}: {e.Message}", e); }
        if (image == null || image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"picture {name}: not a picture");
        return new Texture2D(name, image.Width, image.Height, image.Data);
    }
}

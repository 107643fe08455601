using System.Numerics;

namespace Wingtip.Content.Aircraft.Preview;

/// <summary>An RGBA float picture with a depth buffer, rows top to bottom.</summary>
public sealed class PreviewImage
{
    /// <summary>Creates a picture filled with a vertical gradient.</summary>
    public PreviewImage(int width, int height, Vector3 top, Vector3 bottom)
    {
        Width = width; Height = height;
        Color = new Vector3[width * height];
        Depth = new float[width * height];
        for (int y = 0; y < height; y++)
        {
            var c = Vector3.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++) { Color[y * width + x] = c; Depth[y * width + x] = float.MaxValue; }
        }
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Linear colour per pixel.</summary>
    public Vector3[] Color { get; }

    /// <summary>View depth per pixel.</summary>
    public float[] Depth { get; }

    /// <summary>RGBA8 bytes.</summary>
    public byte[] ToRgba()
    {
        var b = new byte[Width * Height * 4];
        for (int i = 0; i < Color.Length; i++)
        {
            var c = Vector3.Clamp(Color[i], Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
            b[i * 4] = (byte)c.X; b[i * 4 + 1] = (byte)c.Y; b[i * 4 + 2] = (byte)c.Z; b[i * 4 + 3] = 255;
        }
        return b;
    }

    /// <summary>Copies this picture into a larger one at an offset.</summary>
    public void CopyTo(PreviewImage target, int ox, int oy)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int tx = ox + x, ty = oy + y;
                if (tx < 0 || ty < 0 || tx >= target.Width || ty >= target.Height) continue;
                target.Color[ty * target.Width + tx] = Color[y * Width + x];
            }
    }
}

using System.Numerics;

namespace Wingtip.Content.Kit;

/// <summary>An RGBA picture in floating point (premultiplied alpha) that shapes are painted on with antialiased edges.</summary>
public sealed class Canvas
{
    readonly Vector4[] px;

    /// <summary>A transparent picture.</summary>
    public Canvas(int width, int height)
    {
        Width = width; Height = height;
        px = new Vector4[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The premultiplied colour of a pixel.</summary>
    public Vector4 this[int x, int y] { get => px[y * Width + x]; set => px[y * Width + x] = value; }

    /// <summary>Paints the inside of a shape. feather widens the soft edge (1 = crisp antialiasing, larger = glow or shadow).</summary>
    public void Fill(Shape s, Paint paint, float feather = 1f, float opacity = 1f)
    {
        float pad = feather;
        int x0 = Math.Max(0, (int)MathF.Floor(s.MinX - pad)), y0 = Math.Max(0, (int)MathF.Floor(s.MinY - pad));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(s.MaxX + pad)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(s.MaxY + pad));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                float d = s.Distance(cx, cy);
                float cov = feather <= 1f ? Math.Clamp(0.5f - d, 0f, 1f) : SmoothCoverage(d, feather);
                if (cov <= 0f) continue;
                Blend(x, y, paint.At(cx, cy), cov * opacity);
            }
    }

    /// <summary>Paints the whole picture.</summary>
    public void FillAll(Paint paint)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) Blend(x, y, paint.At(x + 0.5f, y + 0.5f), 1f);
    }

    /// <summary>Paints everything below the curve y = top(x) (y grows downwards) between columns x0 and x1.</summary>
    public void FillBelow(Func<float, float> top, Paint paint, int x0 = 0, int x1 = int.MaxValue, float bottom = float.MaxValue)
    {
        x1 = Math.Min(x1, Width - 1);
        for (int x = Math.Max(0, x0); x <= x1; x++)
        {
            float h = top(x + 0.5f);
            int ys = Math.Max(0, (int)MathF.Floor(h));
            int ye = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Min(bottom, Height)));
            for (int y = ys; y <= ye; y++)
            {
                float cov = Math.Clamp(y + 1 - h, 0f, 1f);
                if (bottom < Height) cov = MathF.Min(cov, Math.Clamp(bottom - y, 0f, 1f));
                if (cov > 0) Blend(x, y, paint.At(x + 0.5f, y + 0.5f), cov);
            }
        }
    }

    /// <summary>Composites a straight-alpha colour over a pixel with a coverage.</summary>
    public void Blend(int x, int y, Vector4 c, float coverage)
    {
        float a = c.W * coverage;
        if (a <= 0f) return;
        ref var d = ref px[y * Width + x];
        var src = new Vector4(c.X * a, c.Y * a, c.Z * a, a);
        d = src + d * (1f - a);
    }

    /// <summary>Draws another canvas over this one at (ox, oy).</summary>
    public void Draw(Canvas other, int ox, int oy, float opacity = 1f)
    {
        for (int y = 0; y < other.Height; y++)
        {
            int ty = y + oy; if (ty < 0 || ty >= Height) continue;
            for (int x = 0; x < other.Width; x++)
            {
                int tx = x + ox; if (tx < 0 || tx >= Width) continue;
                var s = other.px[y * other.Width + x] * opacity;
                ref var d = ref px[ty * Width + tx];
                d = s + d * (1f - s.W);
            }
        }
    }

    /// <summary>A box blur of the given radius repeated three times (close to a gaussian).</summary>
    public void Blur(int radius)
    {
        if (radius <= 0) return;
        var tmp = new Vector4[px.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxBlur(px, tmp, Width, Height, radius, horizontal: true);
            BoxBlur(tmp, px, Width, Height, radius, horizontal: false);
        }
    }

    /// <summary>Multiplies every pixel's colour (not alpha) by a factor per pixel, for vignettes and shading.</summary>
    public void Modulate(Func<float, float, float> factor)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                ref var p = ref px[y * Width + x];
                float f = factor(x + 0.5f, y + 0.5f);
                p = new Vector4(MathF.Min(p.X * f, p.W), MathF.Min(p.Y * f, p.W), MathF.Min(p.Z * f, p.W), p.W);
            }
    }

    /// <summary>The picture as straight-alpha RGBA8, rows top to bottom.</summary>
    public byte[] ToRgba8()
    {
        var b = new byte[px.Length * 4];
        for (int i = 0; i < px.Length; i++)
        {
            var p = px[i];
            float a = Math.Clamp(p.W, 0f, 1f);
            float inv = a > 1e-6f ? 1f / a : 0f;
            b[i * 4] = ToByte(p.X * inv);
            b[i * 4 + 1] = ToByte(p.Y * inv);
            b[i * 4 + 2] = ToByte(p.Z * inv);
            b[i * 4 + 3] = ToByte(a);
        }
        return b;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static float SmoothCoverage(float d, float feather)
    {
        float t = Math.Clamp(0.5f - d / feather, 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    static void BoxBlur(Vector4[] src, Vector4[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        float inv = 1f / (2 * r + 1);
        for (int l = 0; l < lines; l++)
        {
            Vector4 sum = Vector4.Zero;
            for (int i = -r; i <= r; i++) sum += src[Index(l, Math.Clamp(i, 0, len - 1))];
            for (int i = 0; i < len; i++)
            {
                dst[Index(l, i)] = sum * inv;
                sum += src[Index(l, Math.Min(len - 1, i + r + 1))] - src[Index(l, Math.Max(0, i - r))];
            }
        }
        int Index(int line, int i) => horizontal ? line * w + i : i * w + line;
    }
}

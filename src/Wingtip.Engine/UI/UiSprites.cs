using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>
/// Sprites generated in code at twice the canvas resolution (so they stay sharp up to 4K):
/// rounded panels with the light edge, rounded fills and outlines, discs and rings, gradients.
/// Each is made once and shared.
/// </summary>
public static class UiSprites
{
    const float Ppu = 2f;
    static readonly Dictionary<string, Sprite> cache = new();
    static readonly object gate = new();

    /// <summary>The installed theme's panel: its fill, corners and edge (nine-sliced; draw with a white colour).</summary>
    public static Sprite Panel => Framed(UiStyle.CornerRadius, UiStyle.EdgeWidth, UiStyle.Panel, UiStyle.PanelEdge);

    /// <summary>A rounded rectangle of a fill colour inside an edge of another (nine-sliced; draw with a white colour).</summary>
    public static Sprite Framed(float radius, float edge, Color32 fill, Color32 edgeColor) =>
        Get($"framed{radius}_{edge}_{fill}_{edgeColor}", () => RoundedSprite($"framed{radius}_{edge}", radius, edge, fill, edgeColor));

    /// <summary>A white rounded rectangle to tint (nine-sliced).</summary>
    public static Sprite Rounded(float radius) =>
        Get($"rounded{radius}", () => RoundedSprite($"rounded{radius}", radius, 0f, UiColor.White, UiColor.White));

    /// <summary>A white rounded outline to tint (nine-sliced, centre empty).</summary>
    public static Sprite RoundedOutline(float radius, float width) =>
        Get($"outline{radius}_{width}", () => RoundedSprite($"outline{radius}_{width}", radius, width, UiColor.Clear, UiColor.White));

    /// <summary>A white disc (simple).</summary>
    public static Sprite Circle => Get("circle", () => Disc("circle", 64f, 0f));

    /// <summary>A white ring of the given thickness as a fraction of the radius (simple).</summary>
    public static Sprite Ring(float thickness) => Get($"ring{thickness}", () => Disc($"ring{thickness}", 64f, thickness));

    /// <summary>A soft shadow to put under cards (nine-sliced, black, fading over the given width).</summary>
    public static Sprite Shadow => Get("shadow", () => ShadowSprite("shadow", 24f, 28f));

    /// <summary>A vertical gradient from top to bottom colour (simple, stretch it).</summary>
    public static Sprite VerticalGradient(Color32 top, Color32 bottom) =>
        Get($"grad{top}{bottom}", () => Gradient($"grad{top}{bottom}", top, bottom));

    static Sprite Get(string key, Func<Sprite> make)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
            return s;
        }
    }

    static Texture2D NewTexture(string name, int w, int h, byte[] px) =>
        new(name, w, h, px) { Repeat = false, Mipmaps = false };

    /// <summary>Coverage of a pixel by a shape at signed distance d (negative inside).</summary>
    static float Cover(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    static float RoundedBoxDistance(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - (half - new Vector2(r));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    static Sprite RoundedSprite(string name, float radius, float edge, Color32 fill, Color32 edgeColor)
    {
        float r = MathF.Max(1f, radius * Ppu), e = edge * Ppu;
        int border = (int)MathF.Ceiling(r) + 2;
        int size = border * 2 + 2;
        var px = new byte[size * size * 4];
        var half = new Vector2(size * 0.5f);
        var fillV = UiColor.ToVector(fill);
        var edgeV = UiColor.ToVector(edgeColor);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - half;
                float d = RoundedBoxDistance(p, half, r);
                float outer = Cover(d);
                float inner = e > 0f ? Cover(d + e) : outer;
                float ring = outer - inner;
                float a = fillV.W * inner + edgeV.W * ring;
                Vector3 rgb;
                if (a > 1e-5f)
                    rgb = (new Vector3(fillV.X, fillV.Y, fillV.Z) * fillV.W * inner + new Vector3(edgeV.X, edgeV.Y, edgeV.Z) * edgeV.W * ring) / a;
                else rgb = e > 0f ? new Vector3(edgeV.X, edgeV.Y, edgeV.Z) : new Vector3(fillV.X, fillV.Y, fillV.Z);
                Write(px, (y * size + x) * 4, rgb, a);
            }
        return new Sprite(name, NewTexture(name, size, size, px), new Vector4(border), Ppu);
    }

    static Sprite Disc(string name, float radiusPx, float thickness)
    {
        int size = (int)(radiusPx * 2f) + 4;
        var px = new byte[size * size * 4];
        var c = new Vector2(size * 0.5f);
        float inner = thickness > 0f ? radiusPx * (1f - thickness) : -1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dist = (new Vector2(x + 0.5f, y + 0.5f) - c).Length();
                float a = Cover(dist - radiusPx);
                if (inner > 0f) a *= 1f - Cover(dist - inner);
                Write(px, (y * size + x) * 4, Vector3.One, a);
            }
        return new Sprite(name, NewTexture(name, size, size, px), default, Ppu);
    }

    static Sprite ShadowSprite(string name, float radius, float blur)
    {
        float r = radius * Ppu, b = blur * Ppu;
        int border = (int)MathF.Ceiling(r + b) + 2;
        int size = border * 2 + 2;
        var px = new byte[size * size * 4];
        var half = new Vector2(size * 0.5f);
        var box = half - new Vector2(b);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = RoundedBoxDistance(new Vector2(x + 0.5f, y + 0.5f) - half, box, r);
                float t = Math.Clamp(1f - d / b, 0f, 1f);
                Write(px, (y * size + x) * 4, Vector3.Zero, t * t * 0.55f);
            }
        return new Sprite(name, NewTexture(name, size, size, px), new Vector4(border), Ppu);
    }

    static Sprite Gradient(string name, Color32 top, Color32 bottom)
    {
        const int h = 256;
        var px = new byte[4 * 4 * h];
        var a = UiColor.ToVector(top);
        var b = UiColor.ToVector(bottom);
        for (int y = 0; y < h; y++)
        {
            var c = Vector4.Lerp(a, b, y / (h - 1f));
            for (int x = 0; x < 4; x++) Write(px, (y * 4 + x) * 4, new Vector3(c.X, c.Y, c.Z), c.W);
        }
        return new Sprite(name, NewTexture(name, 4, h, px), default, 1f);
    }

    static void Write(byte[] px, int i, Vector3 rgb, float a)
    {
        px[i] = (byte)Math.Clamp(rgb.X * 255f + 0.5f, 0f, 255f);
        px[i + 1] = (byte)Math.Clamp(rgb.Y * 255f + 0.5f, 0f, 255f);
        px[i + 2] = (byte)Math.Clamp(rgb.Z * 255f + 0.5f, 0f, 255f);
        px[i + 3] = (byte)Math.Clamp(a * 255f + 0.5f, 0f, 255f);
    }
}

using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// Lays the body's surfaces out on one texture at a common texel density (shelf packing). Geometry
/// is built with region-local coordinates first; Pack places the regions and rewrites them.
/// </summary>
public sealed class UvAtlas
{
    readonly List<UvRegion> regions = new();
    readonly List<(MeshBuilder Builder, int Start, int End, UvRegion Region)> bindings = new();

    /// <summary>The regions requested so far.</summary>
    public IReadOnlyList<UvRegion> Regions => regions;

    /// <summary>Asks for a region of a surface of the given size in metres.</summary>
    public UvRegion Request(string name, float widthMetres, float heightMetres)
    {
        var r = new UvRegion(name, Math.Max(widthMetres, 0.05f), Math.Max(heightMetres, 0.05f));
        regions.Add(r);
        return r;
    }

    /// <summary>Records that the builder's vertices start..end-1 carry local coordinates of the region.</summary>
    public void Bind(MeshBuilder builder, int start, int end, UvRegion region) => bindings.Add((builder, start, end, region));

    /// <summary>Places every region on a texture of the given pixel size with a gutter, then rewrites the bound coordinates.</summary>
    public void Pack(int width, int height, int gutterPixels = 6)
    {
        // Largest density that fits, found by halving the interval.
        float lo = 1f, hi = 4096f;
        for (int it = 0; it < 40; it++)
        {
            float mid = (lo + hi) * 0.5f;
            if (TryPlace(mid, width, height, gutterPixels, apply: false)) lo = mid; else hi = mid;
        }
        TryPlace(lo, width, height, gutterPixels, apply: true);
        foreach (var (b, s, e, r) in bindings) b.MapUvs(s, e, (_, _, uv) => r.Map(uv));
    }

    bool TryPlace(float pixelsPerMetre, int width, int height, int gutter, bool apply)
    {
        var order = regions.OrderByDescending(r => r.Height).ThenBy(r => r.Name, StringComparer.Ordinal).ToList();
        int x = 0, y = 0, shelf = 0;
        foreach (var r in order)
        {
            int w = (int)MathF.Ceiling(r.Width * pixelsPerMetre) + 2 * gutter;
            int h = (int)MathF.Ceiling(r.Height * pixelsPerMetre) + 2 * gutter;
            if (w > width) return false;
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            if (y + h > height) return false;
            if (apply)
                r.Rect = new Vector4((x + gutter) / (float)width, (y + gutter) / (float)height,
                    (w - 2 * gutter) / (float)width, (h - 2 * gutter) / (float)height);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }
}

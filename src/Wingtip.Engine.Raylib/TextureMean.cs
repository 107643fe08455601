using System.Numerics;
using System.Runtime.CompilerServices;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

/// <summary>The mean colour of a picture, worked out once per version of it (the colour a repeated texture blurs to far away).</summary>
internal static class TextureMean
{
    sealed class Entry
    {
        public int Version = int.MinValue;
        public Vector4 Mean;
    }

    static readonly ConditionalWeakTable<Texture2D, Entry> table = new();

    /// <summary>The mean RGBA of a picture, 0..1; white for no texture or one that is not a picture (as the white stand-in).</summary>
    public static Vector4 Of(Texture? texture)
    {
        if (texture is not Texture2D t) return Vector4.One;
        if (!table.TryGetValue(t, out var e)) { e = new Entry(); table.Add(t, e); }
        if (e.Version != t.Version)
        {
            e.Mean = Compute(t.Pixels);
            e.Version = t.Version;
        }
        return e.Mean;
    }

    /// <summary>The mean RGBA of RGBA8 pixels, 0..1 (white when there are none).</summary>
    public static Vector4 Compute(ReadOnlySpan<byte> rgba)
    {
        int n = rgba.Length / 4;
        if (n == 0) return Vector4.One;
        long r = 0, g = 0, b = 0, a = 0;
        for (int i = 0; i < n * 4; i += 4) { r += rgba[i]; g += rgba[i + 1]; b += rgba[i + 2]; a += rgba[i + 3]; }
        return new Vector4(r, g, b, a) / (255f * n);
    }
}

using System.Text;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// Which mesh program variant draws an item: the blend kind in the low bits, then one bit per
/// optional feature. Only features a material and its surroundings use are compiled in.
/// </summary>
internal static class ProgramKey
{
    public const int Lit = 0, LitBlend = 1, Unlit = 2, UnlitBlend = 3, Additive = 4;
    public const int KindMask = 7;
    public const int Fog = 1 << 3, Decal = 1 << 4, Cutoff = 1 << 5, Specular = 1 << 6, Reflect = 1 << 7, Points = 1 << 8;
    /// <summary>Ground drawn by the terrain program; with TerrainHigh also bumped and glinting, per pixel; with TerrainFar past the detail texture's reach, so it is not sampled.</summary>
    public const int Terrain = 1 << 9, TerrainHigh = 1 << 10, TerrainFar = 1 << 11;
    /// <summary>Features that need lighting per pixel.</summary>
    public const int PerPixel = Specular | Reflect | Points | TerrainHigh;
    /// <summary>The main texture sampled blurred.</summary>
    public const int Soft = 1 << 12;
    public const int Count = 1 << 13;

    public static int Kind(int key) => key & KindMask;

    public static bool IsLit(int key) => Kind(key) is Lit or LitBlend;

    /// <summary>True for the kinds drawn without blending, depth written.</summary>
    public static bool IsOpaque(int key) => Kind(key) is Lit or Unlit;

    /// <summary>Drops the features a kind does not support, so equal programs get equal keys.</summary>
    public static int Normalize(int key)
    {
        if (!IsLit(key)) key &= ~(PerPixel | Decal | Terrain | TerrainFar);
        // The terrain program has no decal, cutoff, material specular or reflection; the full one samples the detail everywhere.
        if ((key & Terrain) != 0) key &= ~(Decal | Cutoff | Specular | Reflect | Soft);
        else key &= ~(TerrainHigh | TerrainFar);
        if ((key & TerrainHigh) != 0) key &= ~TerrainFar;
        return key;
    }

    /// <summary>For a camera that needs only coverage: the plainest program of the kind (its alpha is what the picture keeps), or -1 for glowing kinds, which are left out.</summary>
    public static int ForCoverage(int key) => Kind(key) switch
    {
        Additive => -1,
        Lit or Unlit => Unlit,
        _ => UnlitBlend,
    };

    /// <summary>The program features a shader kind brings (the terrain programs); 0 for the others.</summary>
    public static int FeaturesOf(ShaderKind kind) => kind switch
    {
        ShaderKind.Terrain => Terrain,
        ShaderKind.TerrainHigh => Terrain | TerrainHigh,
        _ => 0,
    };

    /// <summary>Marks terrain whose nearest point lies past the detail texture's reach, so its program skips the texture.</summary>
    public static int ForDistance(int key, float nearestDistance)
        => (key & Terrain) != 0 && nearestDistance >= TerrainShaderSources.DetailEnd ? key | TerrainFar : key;

    /// <summary>True when the key is drawn by the terrain program rather than the mesh program.</summary>
    public static bool IsTerrain(int key) => (key & Terrain) != 0;

    /// <summary>The define lines that select the key's features in the shader sources.</summary>
    public static string Defines(int key)
    {
        var sb = new StringBuilder();
        switch (Kind(key))
        {
            case Lit: sb.Append("#define LIT\n"); break;
            case LitBlend: sb.Append("#define LIT\n#define BLEND\n"); break;
            case UnlitBlend: sb.Append("#define BLEND\n"); break;
            case Additive: sb.Append("#define ADDITIVE\n"); break;
        }
        if ((key & Fog) != 0) sb.Append("#define FOG\n");
        if ((key & Decal) != 0) sb.Append("#define DECAL\n");
        if ((key & Cutoff) != 0) sb.Append("#define CUTOFF\n");
        if ((key & PerPixel) != 0) sb.Append("#define PIXEL\n");
        if ((key & Specular) != 0) sb.Append("#define SPEC\n");
        if ((key & Reflect) != 0) sb.Append("#define REFLECT\n");
        if ((key & Points) != 0) sb.Append("#define POINTS\n");
        if ((key & TerrainHigh) != 0) sb.Append("#define RICH\n");
        if ((key & TerrainFar) != 0) sb.Append("#define FAR\n");
        if ((key & Soft) != 0) sb.Append("#define SOFT\n");
        return sb.ToString();
    }

    /// <summary>A readable name for logs.</summary>
    public static string Name(int key)
    {
        string kind = IsTerrain(key) ? "terrain" : Kind(key) switch { Lit => "lit", LitBlend => "lit blended", Unlit => "unlit", UnlitBlend => "unlit blended", _ => "additive" };
        return Defines(key).Replace("#define ", "").Replace('\n', ' ').Trim() is { Length: > 0 } d ? $"{kind} [{d}]" : kind;
    }
}

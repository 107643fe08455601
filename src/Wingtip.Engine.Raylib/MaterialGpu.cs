using System.Numerics;
using System.Runtime.CompilerServices;
using Wingtip.Engine.Rendering;
using Material = Wingtip.Engine.Rendering.Material;
using Mesh = Wingtip.Engine.Rendering.Mesh;

namespace Wingtip.Engine.Raylib;

/// <summary>What the renderer derives from a material, recomputed only when the material or the global values change.</summary>
internal sealed class MaterialGpu
{
    static readonly ConditionalWeakTable<Material, MaterialGpu> table = new();

    public int Version = int.MinValue, GlobalsVersion = int.MinValue;
    public ShaderKind Kind;
    public bool TwoSided, NoFog;
    public Vector4 Color, DecalColor;
    public Texture? Main, Decal, Cube;
    public Vector2 MainOffset, MainScale, DecalOffset, DecalScale;
    public float AlphaMul, Cutoff, Specular, Reflect;
    /// <summary>Terrain: the main texture's mean colour (what the detail fades to), "_BumpForce" and "_SpecularForce".</summary>
    public Vector4 DetailMean;
    public float BumpForce, SpecularForce;
    /// <summary>Counts refreshes, so programs holding this material's values know when they are stale.</summary>
    public int Serial;
    /// <summary>The program features the material needs (decal, cutoff, specular, reflection).</summary>
    public int Features;

    public static MaterialGpu Get(Material m)
    {
        if (!table.TryGetValue(m, out var g)) { g = new MaterialGpu(); table.Add(m, g); }
        if (g.Version != m.Version || g.GlobalsVersion != ShaderRegistry.GlobalsVersion) g.Refresh(m);
        return g;
    }

    void Refresh(Material m)
    {
        Version = m.Version;
        GlobalsVersion = ShaderRegistry.GlobalsVersion;
        var s = m.Shader;
        Kind = s.Kind; TwoSided = s.TwoSided; NoFog = s.NoFog;
        Color = m.GetColor(Material.ColorProperty);
        Main = m.GetTexture(Material.MainTex);
        MainOffset = m.GetTextureOffset(Material.MainTex);
        MainScale = m.GetTextureScale(Material.MainTex);
        Decal = m.GetTexture("_DecalTex");
        DecalOffset = m.GetTextureOffset("_DecalTex");
        DecalScale = m.GetTextureScale("_DecalTex");
        DecalColor = m.TryGetColor("_DecalColor", out var dc) ? dc : Vector4.One;
        Cube = m.GetTexture("_Cube") is RenderTexture { Dimension: RenderTextureDimension.Cube } c ? c : null;
        AlphaMul = s.AlphaProperty != null && m.TryGetFloat(s.AlphaProperty, out var a) ? a : 1f;
        if (m.TryGetFloat("_Alpha", out var a2) && s.AlphaProperty != "_Alpha") AlphaMul *= a2;
        Cutoff = m.TryGetFloat("_Cutoff", out var cut) ? cut : 0f;
        Specular = m.TryGetFloat("_Specular", out var sp) ? sp : 0f;
        Reflect = Cube != null ? (m.TryGetFloat("_Reflection", out var r) ? r : 0.35f) : 0f;
        Features = (Decal != null ? ProgramKey.Decal : 0) | (Cutoff > 0f ? ProgramKey.Cutoff : 0)
            | (Specular > 0f ? ProgramKey.Specular : 0) | (Reflect > 0f ? ProgramKey.Reflect : 0)
            | (s.SoftEdge ? ProgramKey.Soft : 0) | ProgramKey.FeaturesOf(s.Kind);
        if ((Features & ProgramKey.Terrain) != 0)
        {
            DetailMean = TextureMean.Of(Main);
            BumpForce = m.TryGetFloat("_BumpForce", out var bf) ? bf : 1f;
            SpecularForce = m.TryGetFloat("_SpecularForce", out var sf) ? sf : 1f;
        }
        Serial++;
    }

    /// <summary>UV transform for a texture: offset and scale, with the picture's top-row-first storage folded in.</summary>
    public static Vector4 UvTransform(Texture? t, Vector2 offset, Vector2 scale)
    {
        // Pictures are stored top row first, render textures bottom row first; uv (0, 0) is the bottom left.
        if (t is RenderTexture) return new Vector4(offset.X, offset.Y, scale.X, scale.Y);
        return new Vector4(offset.X, 1f - offset.Y, scale.X, -scale.Y);
    }
}

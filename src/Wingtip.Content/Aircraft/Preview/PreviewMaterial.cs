using System.Numerics;

namespace Wingtip.Content.Aircraft.Preview;

/// <summary>How the preview shades one material slot: a texture (with an optional decal over it) or a flat colour, and an opacity.</summary>
public sealed class PreviewMaterial
{
    /// <summary>Base texture, or null for the flat colour.</summary>
    public PreviewTexture? Texture { get; init; }

    /// <summary>Decal texture blended over the base by its alpha, tinted.</summary>
    public PreviewTexture? Decal { get; init; }

    /// <summary>Decal tint.</summary>
    public Vector4 DecalColor { get; init; } = Vector4.One;

    /// <summary>Decal offset and scale (x, y offset; z, w scale).</summary>
    public Vector4 DecalTransform { get; init; } = new(0, 0, 1, 1);

    /// <summary>Flat colour (multiplies the texture).</summary>
    public Vector3 Color { get; init; } = Vector3.One;

    /// <summary>Opacity; below 1 the surface is blended and does not write depth.</summary>
    public float Alpha { get; init; } = 1f;

    /// <summary>Strength of a simple highlight (glass, metal).</summary>
    public float Gloss { get; init; }
}

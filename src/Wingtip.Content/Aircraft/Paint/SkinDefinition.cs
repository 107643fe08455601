using System.Numerics;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Aircraft.Paint;

/// <summary>
/// One skin of an aircraft: a complete paint (true skin) or a decal laid over the base paint,
/// with the decal's tint, scale and offset; Paint gives the colour (or decal colour and alpha)
/// at a body surface sample.
/// </summary>
public sealed record SkinDefinition(string TextureName, bool TrueSkin, Func<BodyPainter.Sample, Vector4> Paint)
{
    /// <summary>Decal tint (white leaves the decal's own colours).</summary>
    public Vector4 DecalColor { get; init; } = Vector4.One;

    /// <summary>Decal texture scale.</summary>
    public Vector2 Tiling { get; init; } = Vector2.One;

    /// <summary>Decal texture offset.</summary>
    public Vector2 Offset { get; init; } = Vector2.Zero;

    /// <summary>An aircraft's skins from its liveries: near-white schemes become decals over the first (base) paint, the rest full paints.</summary>
    public static SkinDefinition[] FromLiveries(IReadOnlyList<SkinColors> liveries, Func<SkinColors, bool, Func<BodyPainter.Sample, Vector4>> paint)
    {
        var baseColour = Col.Rgb(liveries[0].Base);
        return liveries.Select((k, i) =>
        {
            bool decal = i > 0 && Vector3.Distance(Col.Rgb(k.Base), baseColour) < 0.08f;
            return new SkinDefinition(k.TexName, !decal, paint(k, decal));
        }).ToArray();
    }
}

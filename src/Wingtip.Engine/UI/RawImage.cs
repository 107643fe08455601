using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>A texture drawn over the element's rectangle through a texture-coordinate window (map pictures, previews).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture (a picture or a camera's render texture); null draws the plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown: x, y (top left, 0..1) and width, height.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Populate(UiDrawList list, in UiNode node)
    {
        var color = FinalColor(node.Alpha);
        if (color.A == 0) return;
        var r = node.LocalRect;
        var m = node.World;
        var uv = UvRect;
        list.Quad(Texture,
            Vector2.Transform(new Vector2(r.XMin, r.YMin), m), Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.YMin), m),
            new Vector2(uv.XMin, uv.YMax), new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMax, uv.YMin), new Vector2(uv.XMax, uv.YMax), color);
    }
}

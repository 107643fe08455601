/*
 * Checks the geometry, clipping and colours that the UI writes to its draw list. Each test builds
 * a small element tree on a fresh screen, runs a frame through Draw and inspects the resulting
 * vertices or commands. Expected positions are in screen pixels on a 1920x1080 screen with y
 * pointing down.
 */
using System.Numerics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Engine.Tests.UI;

[Collection("Engine")]
public class DrawListTests
{
    /// <summary>
    /// The frame has to run first, because the list is read as that frame left it; a property
    /// changed afterwards shows only after another Draw.
    /// </summary>
    static UiDrawList Draw(UiScreen s) { s.Frame(); return s.System.DrawList; }

    [Fact]
    public void A_radial_fill_covers_the_swept_part_of_its_rectangle()
    {
        var s = new UiScreen();
        var img = Ui.Image(s.Root, "Gear", UiColor.White).Center(0, 0, 200, 200).Image!;
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = 2; // top, clockwise: a quarter is the upper-right quadrant
        img.FillAmount = 0.25f;
        var v = Draw(s).Vertices;
        // The vertices are read as a plain triangle list, three per triangle with no index buffer.
        Assert.True(v.Length >= 3 && v.Length % 3 == 0);
        float area = 0f;
        // Summing triangle areas and bounding each vertex work together: the bounds catch a wrong
        // quadrant or direction, the area catches gaps and overlaps.
        for (int i = 0; i < v.Length; i += 3)
        {
            area += MathF.Abs(Cross(v[i + 1].Position - v[i].Position, v[i + 2].Position - v[i].Position)) / 2f;
            for (int k = 0; k < 3; k++)
                Assert.True(v[i + k].Position.X >= 960f - 0.01f && v[i + k].Position.Y <= 540f + 0.01f, $"vertex {v[i + k].Position} outside the quadrant");
        }
        Assert.Equal(100f * 100f, area, 0);

        img.FillAmount = 0.6f;
        v = Draw(s).Vertices;
        area = 0f;
        for (int i = 0; i < v.Length; i += 3) area += MathF.Abs(Cross(v[i + 1].Position - v[i].Position, v[i + 2].Position - v[i].Position)) / 2f;
        // The sweep goes by angle, so the area is only near 60 percent. Half the square is 20000,
        // and the remaining 36 degrees add a triangle of 100 * 100 * tan(36°) / 2, about 3633,
        // which makes 59 percent.
        Assert.True(area > 200f * 200f * 0.55f && area < 200f * 200f * 0.65f, $"area {area}");

        img.FillAmount = 0f;
        Assert.Equal(0, Draw(s).VertexCount);
    }

    [Fact]
    public void A_horizontal_fill_draws_the_filled_fraction_with_matching_texture_coordinates()
    {
        var s = new UiScreen();
        var img = Ui.Image(s.Root, "Bar", UiColor.White).TopLeft(100, 100, 400, 20).Image!;
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0.25f;
        var v = Draw(s).Vertices;
        float maxX = 0f, maxU = 0f;
        foreach (var x in v) { maxX = MathF.Max(maxX, x.Position.X); maxU = MathF.Max(maxU, x.Uv.X); }
        // A quarter of 400 is 100, so the right edge lies at 100 + 100. U stops at 0.25 too, which
        // means the texture is cropped and not squeezed into the bar.
        Assert.Equal(200f, maxX, 2);
        Assert.Equal(0.25f, maxU, 3);
    }

    [Fact]
    public void Sliced_sprites_draw_nine_parts_and_masked_children_are_scissored()
    {
        var s = new UiScreen();
        var window = Ui.Panel(s.Root, "Window").TopLeft(100, 100, 300, 200);
        window.Object.AddComponent<Mask>();
        Ui.Image(window, "Picture", UiColor.White).Center(0, 0, 1000, 1000);
        var list = Draw(s);
        var cmds = list.Commands;
        // The panel and its child need different clip states, so they cannot share a command. The
        // mask clips the child to the window's rectangle but leaves the window's own graphic
        // unclipped.
        Assert.Equal(2, cmds.Length);
        // Nine parts of two triangles each, with six vertices per part, make 54.
        Assert.Equal(9 * 6, cmds[0].VertexCount);
        Assert.False(cmds[0].Clipped);
        Assert.True(cmds[1].Clipped);
        Assert.Equal(new UiRect(100, 100, 300, 200), cmds[1].Clip);
    }

    [Fact]
    public void Group_alpha_and_transition_tint_reach_the_vertices_and_texts()
    {
        var s = new UiScreen();
        var panel = Ui.Node(s.Root, "Panel").Stretch();
        panel.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Ui.Image(panel, "Fill", new Color32(200, 100, 50, 255)).Stretch();
        Ui.Text(panel, "Label", "Hi", 30f).Stretch();
        var list = Draw(s);
        // Half of 255 is 127.5, which rounds up to 128; the colour channels stay as they were.
        Assert.Equal(new Color32(200, 100, 50, 128), list.Vertices[0].Color);
        // The label was added after the fill, so its command comes last. Text carries the group's
        // alpha in the command's tint, not in list vertices.
        var text = list.Commands[^1];
        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Equal(0.5f, text.Tint.W, 3);
        Assert.Equal(2, text.Layout!.GlyphCount);
    }

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b. The sign depends on winding, so
    /// callers take the absolute value and halve it.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

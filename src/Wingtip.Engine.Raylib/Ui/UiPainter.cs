using System.Numerics;
using Raylib_cs;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Wingtip.Engine.Raylib.Ui;

/// <summary>
/// Paints the current context's UI draw list with raylib, in window pixels: triangles through
/// rlgl (culling off, scissor for masks) and glyphs one by one from fonts baked at the drawn
/// size. Call <see cref="Paint"/> inside a raylib frame after the 3D cameras.
/// </summary>
public sealed class UiPainter : IDisposable
{
    readonly UiFonts fonts = new();
    RaylibFontMetrics? metrics;

    /// <summary>The painter the game window uses.</summary>
    public static UiPainter Default { get; } = new();

    /// <summary>The fonts (for other screen-space drawing that wants the same type).</summary>
    public UiFonts Fonts => fonts;

    /// <summary>Draws the UI of the current engine context.</summary>
    public void Paint()
    {
        var ui = UiSystem.Find();
        if (ui == null) return;
        if (metrics == null)
        {
            metrics = new RaylibFontMetrics(fonts);
            FontMetrics.Install(metrics);
        }
        ui.Prepare();
        Draw(ui.DrawList);
    }

    /// <summary>Draws a draw list.</summary>
    public void Draw(UiDrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        bool scissor = false;
        UiRect clip = default;
        var commands = list.Commands;
        var vertices = list.Vertices;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            if (cmd.Clipped != scissor || (cmd.Clipped && cmd.Clip != clip))
            {
                if (scissor) Raylib_cs.Raylib.EndScissorMode();
                scissor = cmd.Clipped;
                clip = cmd.Clip;
                if (scissor)
                {
                    int x0 = (int)MathF.Floor(clip.XMin), y0 = (int)MathF.Floor(clip.YMin);
                    int x1 = (int)MathF.Ceiling(clip.XMax), y1 = (int)MathF.Ceiling(clip.YMax);
                    Raylib_cs.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
            }
            if (cmd.Kind == UiDrawKind.Triangles) Triangles(cmd, vertices);
            else Glyphs(cmd);
        }
        if (scissor) Raylib_cs.Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void Triangles(in UiDrawCommand cmd, ReadOnlySpan<UiVertex> vertices)
    {
        uint tex = cmd.Texture switch
        {
            null => Rlgl.GetTextureIdDefault(),
            Wingtip.Engine.Rendering.Texture2D picture => RaylibTextures.Get(picture, blendMipLevels: false).Id,
            _ => RaylibTextures.Get(cmd.Texture).Id,
        };
        if (tex == 0) tex = Rlgl.GetTextureIdDefault();
        // Render textures hold their rows bottom up.
        bool flip = cmd.Texture is RenderTexture;
        int end = cmd.VertexStart + cmd.VertexCount;
        const int chunk = 3 * 500;
        // Each triangle goes out as a quad with its last corner repeated, the way raylib draws
        // textured shapes, so the texture binding survives rlgl's draw-mode bookkeeping.
        for (int start = cmd.VertexStart; start < end; start += chunk)
        {
            int stop = Math.Min(end, start + chunk);
            Rlgl.CheckRenderBatchLimit((stop - start) / 3 * 4);
            Rlgl.SetTexture(tex);
            Rlgl.Begin(DrawMode.Quads);
            for (int v = start; v + 2 < stop; v += 3)
            {
                Vertex(vertices[v], flip);
                Vertex(vertices[v + 1], flip);
                Vertex(vertices[v + 2], flip);
                Vertex(vertices[v + 2], flip);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Vertex(in UiVertex vx, bool flip)
    {
        Rlgl.Color4ub(vx.Color.R, vx.Color.G, vx.Color.B, vx.Color.A);
        Rlgl.TexCoord2f(vx.Uv.X, flip ? 1f - vx.Uv.Y : vx.Uv.Y);
        Rlgl.Vertex2f(vx.Position.X, vx.Position.Y);
    }

    void Glyphs(in UiDrawCommand cmd)
    {
        var layout = cmd.Layout!;
        var glyphs = layout.Glyphs;
        var font = layout.Font;
        var tint = cmd.Tint;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            int px = (int)MathF.Round(g.Size * cmd.Scale.Y);
            if (px < 2) continue;
            var c = UiColor.Multiply(g.HasColor ? g.Color : cmd.BaseColor, tint);
            if (c.A == 0) continue;
            var f = fonts.Get(font, g.Bold, px);
            float size = fonts.UsesDefault(font) || f.BaseSize == 0 ? px : f.BaseSize;
            var color = new RlColor(c.R, c.G, c.B, c.A);
            if (g.Angle == 0f)
            {
                var pos = new Vector2(MathF.Round(cmd.Origin.X + g.X * cmd.Scale.X), MathF.Round(cmd.Origin.Y + (g.Y - g.Lift) * cmd.Scale.Y));
                Raylib_cs.Raylib.DrawTextCodepoint(f, g.Codepoint, pos, size, color);
                continue;
            }
            // Bent glyphs turn about their baseline centre (screen y runs down, so the angle flips).
            var anchor = new Vector2(cmd.Origin.X + (g.X + g.Advance * 0.5f) * cmd.Scale.X, cmd.Origin.Y + (g.Y + g.Ascent - g.Lift) * cmd.Scale.Y);
            Rlgl.PushMatrix();
            Rlgl.Translatef(anchor.X, anchor.Y, 0f);
            Rlgl.Rotatef(-g.Angle, 0f, 0f, 1f);
            Raylib_cs.Raylib.DrawTextCodepoint(f, g.Codepoint, new Vector2(-g.Advance * 0.5f * cmd.Scale.X, -g.Ascent * cmd.Scale.Y), size, color);
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Frees fonts and textures (needs the window still open).</summary>
    public void Dispose()
    {
        fonts.Dispose();
        if (metrics != null && FontMetrics.Current == metrics) FontMetrics.Install(null);
        metrics = null;
    }
}

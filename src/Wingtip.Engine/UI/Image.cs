/*
 * Turns the element's local rectangle into textured quads or triangles in the draw list,
 * transformed by the node's matrix. Populate drops invisible or empty elements, then picks a path
 * by Type: one whole quad, up to nine for a sliced sprite, a cropped quad for a linear fill, or a
 * triangle fan for a radial one. Local y points up while texture v grows downward, so a uv
 * rectangle holds left, top, right, bottom in X, Y, Z, W, and the lower edge takes W. The helpers
 * divide by width and height and rely on Populate's size check.
 */
using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>
/// A sprite (or a plain colour) over the element's rectangle: stretched, nine-sliced, or filled to
/// a fraction horizontally, vertically or radially (the gear travel, progress bars).
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Stays finite and within 0..1 because only the setter writes it, turning NaN and infinities
    /// into 0.
    /// </summary>
    float fillAmount = 1f;

    /// <summary>The sprite; null draws a plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get; set; }

    /// <summary>Shape of the partial fill (with <see cref="ImageType.Filled"/>).</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Start of the fill: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Drawn fraction, 0..1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple images).</summary>
    public bool PreserveAspect { get; set; }

    internal override void Populate(UiDrawList list, in UiNode node)
    {
        var color = FinalColor(node.Alpha);
        if (color.A == 0) return;
        var r = node.LocalRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var sprite = Sprite;
        var uv = sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        var tex = sprite?.Texture;
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                Sliced(list, node.World, r, sprite, color);
                break;
            case ImageType.Filled when fillAmount < 1f:
                if (fillAmount <= 0f) return;
                if (FillMethod == FillMethod.Radial360) Radial(list, node.World, r, uv, tex, color);
                else Linear(list, node.World, r, uv, tex, color);
                break;
            // Also reached by a sliced image without sprite or borders and by a filled one at 1,
            // so PreserveAspect affects those too, but not a partial fill.
            default:
                if (PreserveAspect && sprite != null) r = Fit(r, sprite.Size);
                Box(list, node.World, tex, r, uv, color);
                break;
        }
    }

    /// <summary>
    /// Shrinks the axis that is too long and centres the result: a square sprite in a 200x100
    /// rectangle becomes 100x100, moved 50 to the right. A sprite without area leaves the rectangle
    /// unchanged.
    /// </summary>
    static UiRect Fit(UiRect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UiRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>A rectangle with texture coordinates u0,v0 (top left) to u1,v1 (bottom right).</summary>
    static void Box(UiDrawList list, in Matrix3x2 m, Texture2D? tex, in UiRect r, Vector4 uv, Color32 color)
    {
        // Corners go bottom left, top left, top right, bottom right, and the texture coordinates
        // must keep the same order.
        list.Quad(tex,
            Vector2.Transform(new Vector2(r.XMin, r.YMin), m), Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.YMin), m),
            new Vector2(uv.X, uv.W), new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.Y), new Vector2(uv.Z, uv.W), color);
    }

    void Sliced(UiDrawList list, in Matrix3x2 m, in UiRect r, Sprite sprite, Color32 color)
    {
        var tex = sprite.Texture;
        var b = sprite.Border; // left, bottom, right, top in pixels
        float ppu = sprite.PixelsPerUnit;
        float bl = b.X / ppu, bb = b.Y / ppu, br = b.Z / ppu, bt = b.W / ppu;
        // Borders shrink together when the rectangle is smaller than they are.
        float sx = bl + br > r.Width ? r.Width / (bl + br) : 1f;
        // Borders of 12 and 12 in a height of 18 get the factor 0.75, so each becomes 9 and the
        // middle row has no height left.
        float sy = bb + bt > r.Height ? r.Height / (bb + bt) : 1f;
        bl *= sx; br *= sx; bb *= sy; bt *= sy;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + bl, r.XMax - br, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bb, r.YMax - bt, r.YMax };
        var uv = sprite.Uv;
        float tw = tex.Width, th = tex.Height;
        // Texture cuts use the unshrunk pixel borders, so a shrunk border squeezes its whole
        // artwork instead of cropping it.
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.X / tw, uv.Z - b.Z / tw, uv.Z };
        // Runs from bottom to top to match ys, which is why the top v of a cell is vs[y + 1].
        Span<float> vs = stackalloc float[] { uv.W, uv.W - b.Y / th, uv.Y + b.W / th, uv.Y };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                // Skips cells without area, such as the sides of a zero border or a middle used up
                // by shrunk borders.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                Box(list, m, tex, new UiRect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]),
                    new Vector4(us[x], vs[y + 1], us[x + 1], vs[y]), color);
            }
    }

    /// <summary>
    /// Crops the texture by the same fraction as the rectangle, so the picture is uncovered, not
    /// squashed. At 0.25 of a width of 200 with u from 0 to 1, origin 0 draws the left 50 with u
    /// 0..0.25, and origin 1 the right 50 with u 0.75..1.
    /// </summary>
    void Linear(UiDrawList list, in Matrix3x2 m, UiRect r, Vector4 uv, Texture2D? tex, Color32 color)
    {
        float f = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * f;
            float du = (uv.Z - uv.X) * f;
            if (FillOrigin == 1) { r = new UiRect(r.XMax - w, r.Y, w, r.Height); uv.X = uv.Z - du; }
            else { r = new UiRect(r.X, r.Y, w, r.Height); uv.Z = uv.X + du; }
        }
        else
        {
            float h = r.Height * f;
            float dv = (uv.W - uv.Y) * f;
            if (FillOrigin == 1) { r = new UiRect(r.X, r.YMax - h, r.Width, h); uv.W = uv.Y + dv; }
            else { r = new UiRect(r.X, r.Y, r.Width, h); uv.Y = uv.W - dv; }
        }
        Box(list, m, tex, r, uv, color);
    }

    void Radial(UiDrawList list, in Matrix3x2 m, in UiRect r, Vector4 uv, Texture2D? tex, Color32 color)
    {
        var c = r.Center;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float a0 = (Math.Clamp(FillOrigin, 0, 3) - 1) * (MathF.PI * 0.5f); // bottom, right, top, left
        float sweep = fillAmount * MathF.Tau;
        float dir = FillClockwise ? -1f : 1f;
        // Room for the start, four corners and the end of the sweep.
        Span<float> steps = stackalloc float[6];
        int n = 0;
        steps[n++] = 0f;
        Span<float> corners = stackalloc float[] { MathF.Atan2(hh, hw), MathF.Atan2(hh, -hw), MathF.Atan2(-hh, -hw), MathF.Atan2(-hh, hw) };
        foreach (var phi in corners)
        {
            float s = (phi - a0) * dir;
            // Wraps the corner's distance from the start angle, measured in the sweep direction,
            // into one turn. A square filled to 0.5 clockwise from the bottom has corners at 45,
            // 135, 225 and 315 degrees; only the first two lie inside the 180 degree sweep.
            s -= MathF.Floor(s / MathF.Tau) * MathF.Tau;
            if (s > 0f && s < sweep) steps[n++] = s;
        }
        steps[n++] = sweep;
        // Corners were added in a fixed order, but the fan needs rising angles or its triangles
        // would overlap. Without the corner points, a triangle would cut straight across a corner.
        steps[..n].Sort();
        var center = Vertex(m, c, r, uv, color);
        var prev = Vertex(m, Edge(c, hw, hh, a0), r, uv, color);
        for (int i = 1; i < n; i++)
        {
            var next = Vertex(m, Edge(c, hw, hh, a0 + dir * steps[i]), r, uv, color);
            list.Triangle(tex, center, prev, next);
            prev = next;
        }
    }

    /// <summary>
    /// Follows a ray from the centre to the nearer of the vertical and horizontal sides. A ray
    /// almost parallel to a side gets a huge distance for it, so the other side decides and nothing
    /// divides by zero.
    /// </summary>
    static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    /// <summary>
    /// Interpolates uv from the position within the full rectangle, so a partial radial fill shows
    /// its part of the sprite undistorted.
    /// </summary>
    static UiVertex Vertex(in Matrix3x2 m, Vector2 local, in UiRect r, Vector4 uv, Color32 color)
    {
        float tx = (local.X - r.X) / r.Width, ty = (local.Y - r.Y) / r.Height;
        return new UiVertex
        {
            Position = Vector2.Transform(local, m),
            Uv = new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.W + (uv.Y - uv.W) * ty),
            Color = color,
        };
    }
}

/*
 * Turns world-space triangles into shaded pixels of a PreviewImage as seen by a PreviewCamera. The
 * constructor fixes the camera axes and scale, so a rasterizer serves one view. Triangle rejects
 * what cannot be seen, projects the corners with ToView and ToScreen, tests pixels with Edge and
 * colours the visible ones with Shade. Depth stays in the image between calls, so opaque triangles
 * must come before see-through ones.
 */
using System.Numerics;

namespace Wingtip.Content.Aircraft.Preview;

/// <summary>
/// A small z-buffered triangle rasterizer for looking at generated models without a window:
/// perspective-correct texture coordinates, Lambert light with a sky term, back faces culled by
/// the mesh builder's winding rule (a triangle faces where cross(b - a, c - a) points).
/// </summary>
public sealed class SoftwareRasterizer
{
    readonly PreviewImage image;
    readonly PreviewCamera camera;
    readonly Vector3 right, up, forward;
    readonly float focal;

    /// <summary>Direction towards the sun.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, 0.8f, 0.35f));

    /// <summary>Creates a rasterizer drawing into an image from a camera.</summary>
    public SoftwareRasterizer(PreviewImage image, PreviewCamera camera)
    {
        this.image = image; this.camera = camera;
        (right, up, forward) = camera.Axes();
        // Pixels per unit, at distance 1 for perspective. Dividing by 360 halves the angle as it
        // converts to radians: 40 degrees on 560 rows gives 280 / tan(20°), about 769.
        // Orthographic with extent 11 gives about 51.
        focal = camera.FieldOfView > 0f ? image.Height * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f) : image.Height / camera.Extent;
    }

    Vector3 ToView(Vector3 p) { var d = p - camera.Eye; return new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward)); }

    Vector3 ToScreen(Vector3 v)
    {
        float cx = image.Width * 0.5f, cy = image.Height * 0.5f;
        // Y is subtracted because rows grow downwards; Z stays the view depth for the depth test.
        if (camera.FieldOfView > 0f) return new Vector3(cx + focal * v.X / v.Z, cy - focal * v.Y / v.Z, v.Z);
        return new Vector3(cx + focal * v.X, cy - focal * v.Y, v.Z);
    }

    /// <summary>Draws one triangle (world positions, normals, texture coordinates) with a material.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ta, Vector2 tb, Vector2 tc, PreviewMaterial m)
    {
        var gn = Vector3.Cross(b - a, c - a);
        // Orthographic rays are parallel, so one direction serves every triangle.
        var toEye = camera.FieldOfView > 0f ? camera.Eye - a : -forward;
        if (Vector3.Dot(gn, toEye) <= 0f) return;
        Vector3 va = ToView(a), vb = ToView(b), vc = ToView(c);
        // A triangle with any corner nearer than 0.05 is dropped whole, not clipped. This must
        // precede ToScreen, which divides by Z.
        if (va.Z < 0.05f || vb.Z < 0.05f || vc.Z < 0.05f) return;
        Vector3 sa = ToScreen(va), sb = ToScreen(vb), sc = ToScreen(vc);
        // Twice the signed screen area. Dividing by it below makes the weights positive inside the
        // triangle whichever way it winds on screen.
        float area = Edge(sa, sb, sc);
        if (MathF.Abs(area) < 1e-9f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(sa.X, MathF.Min(sb.X, sc.X))));
        int maxX = Math.Min(image.Width - 1, (int)MathF.Ceiling(MathF.Max(sa.X, MathF.Max(sb.X, sc.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(sa.Y, MathF.Min(sb.Y, sc.Y))));
        int maxY = Math.Min(image.Height - 1, (int)MathF.Ceiling(MathF.Max(sa.Y, MathF.Max(sb.Y, sc.Y))));
        bool persp = camera.FieldOfView > 0f;
        // Texture coordinates are linear in 1/z, not on screen. Halfway between corners at depths
        // 1 and 3, the weights 0.5 and 0.5 become 0.75 and 0.25.
        float ia = persp ? 1f / sa.Z : 1f, ib = persp ? 1f / sb.Z : 1f, ic = persp ? 1f / sc.Z : 1f;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0);
                float w0 = Edge(sb, sc, p) / area, w1 = Edge(sc, sa, p) / area, w2 = Edge(sa, sb, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = w0 * sa.Z + w1 * sb.Z + w2 * sc.Z;
                int idx = y * image.Width + x;
                // At equal depth the pixel drawn first stays.
                if (z >= image.Depth[idx]) continue;
                float q0 = w0 * ia, q1 = w1 * ib, q2 = w2 * ic, qs = q0 + q1 + q2;
                q0 /= qs; q1 /= qs; q2 /= qs;
                var uv = ta * q0 + tb * q1 + tc * q2;
                var n = Vector3.Normalize(na * q0 + nb * q1 + nc * q2);
                var world = a * q0 + b * q1 + c * q2;
                var col = Shade(m, uv, n, world, out float alpha);
                // Blended pixels leave the depth alone, so they hide nothing drawn later.
                if (alpha >= 0.999f) { image.Color[idx] = col; image.Depth[idx] = z; }
                else image.Color[idx] = Vector3.Lerp(image.Color[idx], col, alpha);
            }
    }

    Vector3 Shade(PreviewMaterial m, Vector2 uv, Vector3 n, Vector3 world, out float alpha)
    {
        var baseCol = m.Color;
        alpha = m.Alpha;
        if (m.Texture != null)
        {
            var t = m.Texture.Sample(uv);
            baseCol *= new Vector3(t.X, t.Y, t.Z);
            alpha *= t.W;
        }
        if (m.Decal != null)
        {
            var duv = new Vector2(uv.X * m.DecalTransform.Z + m.DecalTransform.X, uv.Y * m.DecalTransform.W + m.DecalTransform.Y);
            var d = m.Decal.Sample(duv) * m.DecalColor;
            // The decal changes the colour only; opacity still comes from the base.
            baseCol = Vector3.Lerp(baseCol, new Vector3(d.X, d.Y, d.Z), d.W);
        }
        float diffuse = MathF.Max(0f, Vector3.Dot(n, LightDirection));
        float sky = 0.5f + 0.5f * n.Y;
        // A face pointing straight down gets only 0.28. One pointing straight up gets 0.28 + 0.22
        // + about 0.59 with the default light, so results can pass 1 and are clamped in ToRgba.
        var lit = baseCol * (0.28f + 0.22f * sky + 0.72f * diffuse);
        if (m.Gloss > 0f)
        {
            var view = camera.FieldOfView > 0f ? Vector3.Normalize(camera.Eye - world) : -forward;
            var h = Vector3.Normalize(view + LightDirection);
            float spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, h)), 40f) * m.Gloss;
            lit += new Vector3(spec);
            // The highlight also raises the opacity, so a glint shows on nearly clear glass.
            alpha = MathF.Min(1f, alpha + spec * 0.5f);
        }
        return lit;
    }

    static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}

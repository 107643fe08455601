/*
 * Paints landscape pictures in layers on one shared canvas, C. Sky comes first: it covers the
 * whole canvas and stores the horizon colour that Haze, and Skyline through it, blend towards.
 * Ridge, Water, Skyline and TreeLine then paint over what is there, so callers work from far to
 * near, and the function Ridge returns can serve as the ground for TreeLine. Positions and sizes
 * come from noise keyed by Seed, with a further seed argument on some methods to keep their layers
 * from looking alike. Vignette darkens what has been painted so far and belongs at the end.
 */
using System.Numerics;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Pictures;

/// <summary>Building blocks of the landscape pictures: sky, clouds, ridges, water, skylines, trees.</summary>
public sealed class Scenery
{
    /// <summary>The picture being painted.</summary>
    public Canvas C { get; }
    /// <summary>Seed of the picture's noise.</summary>
    public int Seed { get; }
    /// <summary>Horizon colour, used for haze.</summary>
    public Vector4 Horizon { get; private set; }

    /// <summary>Starts a picture.</summary>
    public Scenery(int width, int height, int seed) { C = new Canvas(width, height); Seed = seed; }

    /// <summary>Width.</summary>
    public int W => C.Width;
    /// <summary>Height.</summary>
    public int H => C.Height;

    /// <summary>Sky from zenith to horizon (at horizonY) with a sun glow.</summary>
    public void Sky(Vector4 zenith, Vector4 horizon, float horizonY, float sunX, float sunY, Vector4 sun, float sunSize = 14)
    {
        // Kept for Haze. Until Sky has run, Horizon is all zeros and Haze would pull colours
        // towards black.
        Horizon = horizon;
        C.FillAll(Paint.Linear(0, 0, 0, horizonY, (0, zenith), (1, horizon)));
        // The glow reaches nine times the sun's radius, 126 px by default, and fades to zero alpha
        // so that its rim doesn't show. The disc is drawn afterwards, on top of it.
        C.Fill(Shape.Circle(sunX, sunY, sunSize * 9), Paint.Radial(sunX, sunY, sunSize * 9, (0, sun.WithAlpha(0.55f)), (0.3f, sun.WithAlpha(0.18f)), (1, sun.WithAlpha(0))));
        C.Fill(Shape.Circle(sunX, sunY, sunSize), Paint.Radial(sunX, sunY, sunSize, (0, Col.White), (0.7f, Col.Mix(sun, Col.White, 0.6f)), (1, sun)));
    }

    /// <summary>Soft cumulus clouds in a band.</summary>
    public void Clouds(int count, float y0, float y1, Vector4 light, Vector4 shade, float scale = 1f)
    {
        // Clouds get a canvas of their own so that the blur softens them without smearing the sky
        // already painted.
        var layer = new Canvas(W, H);
        for (int i = 0; i < count; i++)
        {
            float cx = Noise.LatticeValue(i, 1, Seed) * W, cy = y0 + Noise.LatticeValue(i, 2, Seed) * (y1 - y0);
            float size = (18 + Noise.LatticeValue(i, 3, Seed) * 30) * scale;
            for (int b = 0; b < 6; b++)
            {
                // Six puffs sit side by side around the cloud's centre, b - 2.5 running from -2.5
                // to 2.5, each shifted by up to a fifth of size.
                float bx = cx + (b - 2.5f) * size * 0.55f + (Noise.LatticeValue(i, 10 + b, Seed) - 0.5f) * size * 0.4f;
                // The last factor shrinks the outer puffs by 30% and the middle ones by 6%, which
                // rounds the cloud off at its ends.
                float r = size * (0.45f + Noise.LatticeValue(i, 20 + b, Seed) * 0.45f) * (1 - MathF.Abs(b - 2.5f) * 0.12f);
                float by = cy - r * 0.35f;
                layer.Fill(Shape.Circle(bx, by, r), Paint.Linear(0, by - r, 0, by + r, (0, light), (1, shade)));
            }
            // A flat shaded ellipse over the lower part of the puffs gives the cloud a level base.
            layer.Fill(Shape.Ellipse(cx, cy, size * 1.8f, size * 0.32f), Paint.Solid(shade));
        }
        layer.Blur(2);
        C.Draw(layer, 0, 0, 0.95f);
    }

    /// <summary>A ridge line: y(x) = baseY - amplitude * noise, filled downwards with a paint; returns the ridge function.</summary>
    public Func<float, float> Ridge(float baseY, float amplitude, float frequency, int seed, Paint paint, float sharpness = 1f, float bottom = float.MaxValue)
    {
        float Top(float x)
        {
            // Dividing by W ties the ridge to the picture's width: frequency 1 spans 8 noise units
            // at any size.
            float n = Noise.Fbm1(x * frequency / W * 8, Seed * 7 + seed, 5);
            // For noise between 0 and 1, an exponent above 1 lowers the middle values and leaves
            // narrower peaks: 0.5 becomes 0.25 at sharpness 2.
            if (sharpness != 1f) n = MathF.Pow(n, sharpness);
            return baseY - amplitude * n;
        }
        C.FillBelow(Top, paint, bottom: bottom);
        return Top;
    }

    /// <summary>Mixes a colour towards the horizon haze.</summary>
    public Vector4 Haze(Vector4 c, float amount) => Col.Mix(c, Horizon.WithAlpha(c.W), amount);

    /// <summary>A textured vertical paint: colour varies with 2D noise (forest, fields, rock).</summary>
    public Paint Textured(Vector4 a, Vector4 b, float scale, int seed, float topY = 0, float bottomY = 0, float shadeBottom = 0)
        => Paint.Func((x, y) =>
        {
            float n = Noise.Fbm2(x * scale, y * scale * 1.6f, Seed + seed, 4);
            // Stretches the contrast about the middle: 0.5 stays 0.5, while noise near 0.14 and
            // 0.86 already reaches 0 and 1.
            var col = Col.Mix(a, b, n * 1.4f - 0.2f);
            // Darkens gradually from topY to bottomY. The default of 0 for both turns this off and
            // avoids a division by zero.
            if (bottomY > topY) col = Col.Shade(col, -shadeBottom * Math.Clamp((y - topY) / (bottomY - topY), 0, 1));
            return col;
        });

    /// <summary>Water from y0 down with a sky reflection and glints.</summary>
    public void Water(float y0, Vector4 near, Vector4 far, float sunX, Vector4 glint)
    {
        C.FillBelow(_ => y0, Paint.Linear(0, y0, 0, H, (0, far), (1, near)));
        for (int i = 0; i < 260; i++)
        {
            float t = Noise.LatticeValue(i, 5, Seed);
            // Squaring t gathers the glints near the horizon: t = 0.5 lands a quarter of the way
            // down. Length and thickness grow with the same t, so nearer glints look larger.
            float y = y0 + 2 + t * t * (H - y0 - 2);
            float x = Noise.LatticeValue(i, 6, Seed) * W;
            float len = 6 + t * 26;
            // Falls off as a bell curve around sunX: 1 beneath the sun, about 0.37 at 12% of the
            // width away, where the alpha is about 0.28.
            float nearSun = MathF.Exp(-MathF.Pow((x - sunX) / (W * 0.12f), 2));
            float a = 0.08f + 0.55f * nearSun;
            C.Fill(Shape.Segment(x, y, x + len, y, 1 + t * 1.5f), Paint.Solid(Col.Mix(near, glint, 0.5f + nearSun * 0.5f).WithAlpha(a)));
        }
    }

    /// <summary>A skyline of buildings standing on groundY between x0 and x1, with lit windows.</summary>
    public void Skyline(float x0, float x1, float groundY, float maxHeight, int count, Vector4 wall, Vector4 window, float haze, int seed, float litShare = 0.25f)
    {
        for (int i = 0; i < count; i++)
        {
            float t = Noise.LatticeValue(i, 31, Seed + seed);
            float x = x0 + Noise.LatticeValue(i, 32, Seed + seed) * (x1 - x0);
            // 1 midway between x0 and x1 and 0 at either end, so towers rise towards the middle.
            // The two ends must differ, because half their distance is the divisor.
            float centre = 1 - MathF.Abs((x - (x0 + x1) / 2) / ((x1 - x0) / 2));
            // Squaring t makes tall buildings rare. The height ranges from 0.07 * maxHeight at the
            // ends to maxHeight in the middle.
            float h = maxHeight * (0.2f + 0.8f * t * t) * (0.35f + 0.65f * centre);
            float w = 8 + Noise.LatticeValue(i, 33, Seed + seed) * 16;
            var c = Haze(Col.Shade(wall, (Noise.LatticeValue(i, 34, Seed + seed) - 0.5f) * 0.35f), haze);
            var lit = Col.Shade(c, 0.12f);
            // The stops at 0.55 and 0.56 nearly coincide, giving a sharp edge between a lit left
            // face and a dark right one. The 2 px added to the height sink the base below groundY.
            C.Fill(Shape.Rect(x, groundY - h, w, h + 2), Paint.Linear(x, 0, x + w, 0, (0, lit), (0.55f, lit), (0.56f, Col.Shade(c, -0.1f)), (1, Col.Shade(c, -0.15f))));
            // Windows sit on a 3 x 4 px grid inside a small margin. Noise at each position is
            // compared with litShare, so raising it lights more windows; they get less haze than
            // the walls and stand out.
            for (float wy = groundY - h + 3; wy < groundY - 3; wy += 4)
                for (float wx = x + 2; wx < x + w - 2; wx += 3)
                    if (Noise.LatticeValue((int)(wx * 7), (int)(wy * 13), Seed + seed) < litShare)
                        C.Blend((int)wx, (int)wy, Haze(window, haze * 0.8f), 0.9f);
        }
    }

    /// <summary>A round-topped tree line (forest edge) along y(x).</summary>
    public void TreeLine(Func<float, float> groundY, float x0, float x1, float size, Vector4 dark, Vector4 light, int seed, float density = 1f)
    {
        // At density 1 there is one tree per 0.7 * size: a span of 700 at size 10 gives about 100.
        // A span of zero or less draws none.
        int n = (int)((x1 - x0) / (size * 0.7f) * density);
        for (int i = 0; i < n; i++)
        {
            float x = x0 + Noise.LatticeValue(i, 41, Seed + seed) * (x1 - x0);
            float r = size * (0.6f + Noise.LatticeValue(i, 42, Seed + seed) * 0.6f);
            // Lifts the crown's centre by 0.6 of its radius, so the lowest 0.4 dips below the
            // ground line and the trees look rooted.
            float y = groundY(x) - r * 0.6f;
            C.Fill(Shape.Circle(x, y, r), Paint.Linear(x - r, y - r, x + r, y + r, (0, light), (1, dark)));
        }
    }

    /// <summary>A darkening towards the corners.</summary>
    public void Vignette(float strength = 0.28f)
    {
        // maxD is the distance from centre to corner, so d reaches 1 there. At the default
        // strength a corner keeps 0.72 of its brightness and a point halfway keeps 0.93.
        float cx = W / 2f, cy = H / 2f, maxD = MathF.Sqrt(cx * cx + cy * cy);
        C.Modulate((x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / maxD;
            return 1 - strength * d * d;
        });
    }
}

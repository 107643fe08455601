using System.Numerics;

namespace Wingtip.Engine.Mathematics;

/// <summary>
/// A colour ramp over 0..1 made of colour keys and separate alpha keys; outside the keys the end
/// keys hold. Evaluates to RGBA without allocating. Plain data: templates set it, instantiation copies it.
/// </summary>
public sealed class Gradient
{
    GradientColorKey[] colorKeys = Array.Empty<GradientColorKey>();
    GradientAlphaKey[] alphaKeys = Array.Empty<GradientAlphaKey>();

    /// <summary>A gradient without keys (opaque white).</summary>
    public Gradient() { }

    /// <summary>A gradient with the keys (sorted by time); no alpha keys means opaque.</summary>
    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[]? alphaKeys = null) => SetKeys(colorKeys, alphaKeys ?? Array.Empty<GradientAlphaKey>());

    /// <summary>Blend or fixed steps between keys.</summary>
    public GradientMode Mode { get; set; }

    /// <summary>The colour keys in time order (setting copies and sorts).</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])colorKeys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Stable, so two keys at one time keep their order (a hard edge).
            colorKeys = value.OrderBy(static k => k.Time).ToArray();
        }
    }

    /// <summary>The alpha keys in time order (setting copies and sorts).</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])alphaKeys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            alphaKeys = value.OrderBy(static k => k.Time).ToArray();
        }
    }

    /// <summary>Replaces both key sets.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        ColorKeys = colors;
        AlphaKeys = alphas;
    }

    /// <summary>The colour at t (clamped to 0..1) as RGBA.</summary>
    public Vector4 Evaluate(float t)
    {
        t = MathUtil.Clamp01(float.IsNaN(t) ? 0f : t);
        return new Vector4(EvaluateColor(t), EvaluateAlpha(t));
    }

    Vector3 EvaluateColor(float t)
    {
        var k = colorKeys;
        if (k.Length == 0) return Vector3.One;
        if (t <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            if (Mode == GradientMode.Fixed) return k[i].Color;
            float span = k[i].Time - k[i - 1].Time;
            float s = span <= 0f ? 1f : (t - k[i - 1].Time) / span;
            return Vector3.Lerp(k[i - 1].Color, k[i].Color, s);
        }
        return k[^1].Color;
    }

    float EvaluateAlpha(float t)
    {
        var k = alphaKeys;
        if (k.Length == 0) return 1f;
        if (t <= k[0].Time) return k[0].Alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            if (Mode == GradientMode.Fixed) return k[i].Alpha;
            float span = k[i].Time - k[i - 1].Time;
            float s = span <= 0f ? 1f : (t - k[i - 1].Time) / span;
            return k[i - 1].Alpha + (k[i].Alpha - k[i - 1].Alpha) * s;
        }
        return k[^1].Alpha;
    }
}

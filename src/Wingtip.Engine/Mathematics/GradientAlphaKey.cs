namespace Wingtip.Engine.Mathematics;

/// <summary>An opacity (0..1) at a time 0..1 of a <see cref="Gradient"/>.</summary>
public struct GradientAlphaKey
{
    /// <summary>Opacity in 0..1.</summary>
    public float Alpha;

    /// <summary>Where the key sits, 0..1.</summary>
    public float Time;

    /// <summary>Creates the key.</summary>
    public GradientAlphaKey(float alpha, float time) { Alpha = alpha; Time = time; }
}

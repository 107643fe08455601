namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>Four-digit style airfoil shape: half thickness and a parabolic camber line, both per unit chord.</summary>
public static class Airfoil
{
    /// <summary>Chord fractions sampled along every skin.</summary>
    public static readonly float[] Samples = { 0f, 0.025f, 0.08f, 0.18f, 0.32f, 0.5f, 0.68f, 0.84f, 1f };

    /// <summary>Half thickness at chord fraction x for thickness ratio t.</summary>
    public static float HalfThickness(float x, float t)
    {
        x = Math.Clamp(x, 0f, 1f);
        return 5f * t * (0.2969f * MathF.Sqrt(x) - 0.1260f * x - 0.3516f * x * x + 0.2843f * x * x * x - 0.1015f * x * x * x * x);
    }

    /// <summary>Camber line height at x for maximum camber m (at 40 % chord).</summary>
    public static float Camber(float x, float m)
    {
        const float p = 0.4f;
        return x < p ? m / (p * p) * (2 * p * x - x * x) : m / ((1 - p) * (1 - p)) * (1 - 2 * p + 2 * p * x - x * x);
    }
}

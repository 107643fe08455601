namespace Wingtip.Engine.Dynamics;

/// <summary>
/// Tyre friction against slip: rises from 0 to the extremum (extremum slip, extremum value), falls to
/// the asymptote (asymptote slip, asymptote value) and stays there. Values are multiples of the
/// wheel's load; stiffness scales the whole curve.
/// </summary>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    /// <summary>The usual curve for the rolling direction.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>The usual curve for the sideways direction.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The friction coefficient at a slip (its sign ignored).</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float eS = MathF.Max(ExtremumSlip, 1e-4f);
        float aS = MathF.Max(AsymptoteSlip, eS + 1e-4f);
        float value;
        if (s <= eS)
        {
            float t = s / eS;
            value = ExtremumValue * t * (2f - t);
        }
        else if (s < aS)
        {
            float t = (s - eS) / (aS - eS);
            t = t * t * (3f - 2f * t);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * t;
        }
        else value = AsymptoteValue;
        return value * Stiffness;
    }

    /// <summary>The largest coefficient the curve reaches.</summary>
    public readonly float Peak => MathF.Max(ExtremumValue, AsymptoteValue) * Stiffness;
}

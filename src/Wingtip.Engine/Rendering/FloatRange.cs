namespace Wingtip.Engine.Rendering;

/// <summary>A value drawn uniformly between Min and Max (equal for a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at t in 0..1 between Min and Max.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}

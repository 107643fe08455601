namespace Wingtip.Engine.Mathematics;

/// <summary>One control point of a <see cref="Curve"/>: a value at a time with the slopes arriving and leaving.</summary>
public struct Keyframe
{
    /// <summary>Where the key sits on the curve's x axis.</summary>
    public float Time;

    /// <summary>The curve's value at the key.</summary>
    public float Value;

    /// <summary>Slope (value per time) arriving at the key from the left; infinite holds the previous value.</summary>
    public float InTangent;

    /// <summary>Slope (value per time) leaving the key to the right; infinite holds this key's value.</summary>
    public float OutTangent;

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    /// <summary>A key with the given tangents.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    /// <inheritdoc/>
    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}

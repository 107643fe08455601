namespace Wingtip.DevTools.FlightTest;

/// <summary>A measured figure beside its target; it passes inside [Low, High].</summary>
/// <param name="Name">What was measured.</param>
/// <param name="Value">The measurement.</param>
/// <param name="Target">The figure aimed at.</param>
/// <param name="Unit">Unit of both.</param>
/// <param name="Low">Lowest passing value.</param>
/// <param name="High">Highest passing value.</param>
public readonly record struct FlightTestFigure(string Name, float Value, float Target, string Unit, float Low, float High)
{
    /// <summary>Height above sea level where it was measured (at the end of its manoeuvre), m; NaN when not noted.</summary>
    public float Height { get; init; } = float.NaN;

    /// <summary>Relative tolerance of the published figures.</summary>
    public const float Tolerance = 0.15f;

    /// <summary>Within the tolerance of the target.</summary>
    public static FlightTestFigure Within(string name, float value, float target, string unit) =>
        new(name, value, target, unit, target * (1f - Tolerance), target * (1f + Tolerance));

    /// <summary>Whether the value passes (a value that is not a number never does).</summary>
    public bool Passed => Value >= Low && Value <= High;

    /// <summary>One line: name, value, target, deviation, verdict and height.</summary>
    public override string ToString()
    {
        string deviation = Target != 0f ? $"{(Value - Target) / MathF.Abs(Target) * 100f,+7:+0.0;-0.0} %" : "        ";
        string height = float.IsNaN(Height) ? "" : $"  at {Height,6:0} m";
        return $"{Name,-28} {Value,9:0.0} {Unit,-7} target {Target,8:0.0} {Unit,-7} {deviation}  {(Passed ? "PASS" : "FAIL")}{height}";
    }
}

namespace Wingtip.Engine.Animation;

/// <summary>A switch between two states of a layer when a parameter meets a condition.</summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, AnimatorCondition Condition, float Threshold = 0f)
{
    /// <summary>A transition taken from whatever state is current (From is null).</summary>
    public static AnimatorTransition FromAny(string to, string parameter, AnimatorCondition condition, float threshold = 0f) =>
        new(null, to, parameter, condition, threshold);
}

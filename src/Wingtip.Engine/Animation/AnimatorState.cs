namespace Wingtip.Engine.Animation;

/// <summary>A state of a layer: a clip posed either at the value of a float parameter or by playing it in time.</summary>
public sealed class AnimatorState
{
    /// <summary>Creates a state.</summary>
    public AnimatorState(string name, AnimationClip? clip, string? timeParameter = null)
    {
        Name = name;
        Clip = clip;
        TimeParameter = timeParameter;
    }

    /// <summary>The state's name, unique in its layer.</summary>
    public string Name { get; set; }

    /// <summary>The clip the state poses; none leaves the parts at rest.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>When set, the clip's normalised time is this float parameter's value; otherwise the state plays in time.</summary>
    public string? TimeParameter { get; set; }

    /// <summary>Play speed of a time-played state.</summary>
    public float Speed { get; set; } = 1f;
}

namespace Wingtip.Engine.Animation;

/// <summary>One state machine of a controller; layers pose in order and their movements add up.</summary>
public sealed class AnimatorLayer
{
    /// <summary>Creates a layer whose first state is the default one.</summary>
    public AnimatorLayer(string name, params AnimatorState[] states)
    {
        Name = name;
        States = states;
    }

    /// <summary>The layer's name.</summary>
    public string Name { get; set; }

    /// <summary>The states; the first one is entered at start.</summary>
    public AnimatorState[] States { get; set; }

    /// <summary>The transitions, tested in order once a frame; the first that holds is taken.</summary>
    public AnimatorTransition[] Transitions { get; set; } = Array.Empty<AnimatorTransition>();

    /// <summary>A layer with a single state posed by a float parameter of the same name as the clip's part.</summary>
    public static AnimatorLayer Driven(string parameter, AnimationClip clip) =>
        new(parameter, new AnimatorState(parameter, clip, parameter));
}

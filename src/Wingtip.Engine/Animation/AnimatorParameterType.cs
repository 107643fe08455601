namespace Wingtip.Engine.Animation;

/// <summary>The kind of a state machine parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A float value.</summary>
    Float = 0,

    /// <summary>A true/false value.</summary>
    Bool = 1,
}

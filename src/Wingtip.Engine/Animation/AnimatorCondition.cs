namespace Wingtip.Engine.Animation;

/// <summary>How a transition tests its parameter.</summary>
public enum AnimatorCondition
{
    /// <summary>The bool parameter is true.</summary>
    If = 0,

    /// <summary>The bool parameter is false.</summary>
    IfNot = 1,

    /// <summary>The float parameter is above the threshold.</summary>
    Greater = 2,

    /// <summary>The float parameter is below the threshold.</summary>
    Less = 3,
}

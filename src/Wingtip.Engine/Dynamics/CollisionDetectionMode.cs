namespace Wingtip.Engine.Dynamics;

/// <summary>How a rigid body is tested against other colliders.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Tested at the end of each step only; a fast body can pass through thin colliders.</summary>
    Discrete,

    /// <summary>Swept along its motion in each step, so fast bodies do not tunnel.</summary>
    Continuous,

    /// <summary>Same as <see cref="Continuous"/>.</summary>
    ContinuousDynamic,

    /// <summary>Same as <see cref="Continuous"/>.</summary>
    ContinuousSpeculative,
}

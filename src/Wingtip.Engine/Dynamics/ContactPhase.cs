namespace Wingtip.Engine.Dynamics;

/// <summary>Which report of a touching or overlapping pair is being delivered.</summary>
public enum ContactPhase
{
    /// <summary>The first step of the contact.</summary>
    Enter,

    /// <summary>A later step while the contact lasts.</summary>
    Stay,

    /// <summary>The step in which the contact ended.</summary>
    Exit,
}

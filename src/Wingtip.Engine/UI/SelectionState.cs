namespace Wingtip.Engine.UI;

/// <summary>The look a control shows.</summary>
public enum SelectionState
{
    /// <summary>Idle.</summary>
    Normal,
    /// <summary>A pointer is over it.</summary>
    Highlighted,
    /// <summary>A pointer is holding it down.</summary>
    Pressed,
    /// <summary>Not interactive.</summary>
    Disabled,
}

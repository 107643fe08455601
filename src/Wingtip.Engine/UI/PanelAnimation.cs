namespace Wingtip.Engine.UI;

/// <summary>How a panel appears and disappears.</summary>
public enum PanelAnimation
{
    /// <summary>Fades in and out.</summary>
    Fade,
    /// <summary>Slides in from the left edge.</summary>
    SlideFromLeft,
    /// <summary>Slides in from the right edge.</summary>
    SlideFromRight,
    /// <summary>Slides in from above.</summary>
    SlideFromTop,
    /// <summary>Slides in from below.</summary>
    SlideFromBottom,
}

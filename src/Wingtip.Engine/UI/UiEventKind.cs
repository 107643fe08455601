namespace Wingtip.Engine.UI;

/// <summary>The pointer events the event system sends.</summary>
internal enum UiEventKind { Enter, Exit, Down, Up, Click, InitializePotentialDrag, BeginDrag, Drag, EndDrag, Scroll }

using Wingtip.Engine;

namespace Wingtip.Game.Services;

/// <summary>Marks a window that covers the screen: while it is up, the menu's keys reach only its own controls, the topmost window's when they are stacked.</summary>
public sealed class ModalWindow : Component
{
}

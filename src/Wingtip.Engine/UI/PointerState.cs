/*
 * Holds one pointer's event record beside its tracking fields; Reset ends the interaction without
 * replacing the record.
 */
namespace Wingtip.Engine.UI;

/// <summary>What the event system remembers about one pointer between frames.</summary>
internal sealed class PointerState
{
    public readonly PointerEventData Data = new();
    public bool Active;
    public bool Seen;
    public SceneObject? Hovered;
    public SceneObject? ClickTarget;

    /// <summary>
    /// Seen, the positions, Button and UseDragThreshold keep their old values.
    /// </summary>
    public void Reset()
    {
        Active = false;
        Hovered = null;
        ClickTarget = null;
        Data.IsPressed = false;
        Data.Dragging = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.PointerEnter = null;
        Data.EligibleForClick = false;
    }
}

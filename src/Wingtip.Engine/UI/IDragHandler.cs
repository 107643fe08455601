namespace Wingtip.Engine.UI;

/// <summary>Receives drag movements; an element must implement this to be a drag target.</summary>
public interface IDragHandler
{
    /// <summary>Called for every movement while dragging.</summary>
    void OnDrag(PointerEventData eventData);
}

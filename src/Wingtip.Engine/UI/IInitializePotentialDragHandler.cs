namespace Wingtip.Engine.UI;

/// <summary>Receives a press that may turn into a drag (set UseDragThreshold here).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>Called at the press, before any drag.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

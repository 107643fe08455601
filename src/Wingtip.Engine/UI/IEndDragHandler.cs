namespace Wingtip.Engine.UI;

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the dragging pointer goes up.</summary>
    void OnEndDrag(PointerEventData eventData);
}

namespace Wingtip.Engine.UI;

/// <summary>Receives a press on the element.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a pointer goes down over the element.</summary>
    void OnPointerDown(PointerEventData eventData);
}

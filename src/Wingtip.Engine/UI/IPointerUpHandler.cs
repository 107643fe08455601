namespace Wingtip.Engine.UI;

/// <summary>Receives the release of a press that began on the element.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer that pressed the element goes up.</summary>
    void OnPointerUp(PointerEventData eventData);
}

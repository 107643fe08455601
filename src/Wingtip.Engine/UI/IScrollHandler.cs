namespace Wingtip.Engine.UI;

/// <summary>Receives the mouse wheel over the element.</summary>
public interface IScrollHandler
{
    /// <summary>Called with the wheel movement in ScrollDelta.</summary>
    void OnScroll(PointerEventData eventData);
}

namespace Wingtip.Engine.UI;

/// <summary>Receives the pointer leaving the element.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when a pointer leaves the element.</summary>
    void OnPointerExit(PointerEventData eventData);
}

namespace Wingtip.Engine.UI;

/// <summary>Receives the pointer entering the element or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when a pointer comes over the element.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

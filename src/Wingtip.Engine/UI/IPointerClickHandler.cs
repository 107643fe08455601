namespace Wingtip.Engine.UI;

/// <summary>Receives a click: press and release over the same element without a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called on a click.</summary>
    void OnPointerClick(PointerEventData eventData);
}

using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Services;

/// <summary>Put on a button: plays the interface click when it is clicked and the pointer-enter sound when the pointer comes over it.</summary>
public sealed class ButtonBehaviour : Component, IPointerClickHandler, IPointerEnterHandler
{
    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => UISoundsManager.PlayButtonClickSound();

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData) => UISoundsManager.PlayMouseEnterSound();
}

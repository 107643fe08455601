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

    /// <summary>Gives every button and toggle under the root (hidden ones too) the interface sounds, once.</summary>
    public static void AddToButtons(SceneObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>(true))
            if (button.GetComponent<ButtonBehaviour>() == null) button.SceneObject.AddComponent<ButtonBehaviour>();
        foreach (var toggle in root.GetComponentsInChildren<Toggle>(true))
            if (toggle.GetComponent<ButtonBehaviour>() == null) toggle.SceneObject.AddComponent<ButtonBehaviour>();
    }
}

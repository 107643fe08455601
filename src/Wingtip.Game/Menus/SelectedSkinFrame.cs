using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>Shows the amber frame of a skin button while the button is the selected (not clickable) one.</summary>
public sealed class SelectedSkinFrame : Component
{
    /// <summary>The skin's button.</summary>
    public Button? button;
    /// <summary>The frame.</summary>
    public Image? frame;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (frame != null && button != null) frame.Enabled = !button.Interactable;
    }
}

using Wingtip.Engine;
using Wingtip.Engine.Input;

namespace Wingtip.Game.Services;

/// <summary>Answers the shared dialog from the keyboard and the gamepad: Enter, Space or A for its Yes button, Esc or B for its No button.</summary>
public sealed class DialogKeys : Component
{
    /// <summary>The dialog answered.</summary>
    public ConfirmationDialog? dialog;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (dialog == null) return;
        var input = EngineContext.Current.Input;
        bool pad = input.GamepadConnected;
        bool yes = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space) || (pad && input.GetButtonDown(GamepadButton.A));
        bool escape = input.GetKeyDown(Key.Escape);
        bool no = escape || (pad && input.GetButtonDown(GamepadButton.B));
        if (yes && dialog.confirmButtonYesObject is { ActiveSelf: true }) dialog.OnYesClicked();
        else if (no && dialog.confirmButtonNoObject is { ActiveSelf: true })
        {
            // The screen under the dialog must not also take this Esc as its own way back.
            if (escape) input.Consume(Key.Escape);
            dialog.OnNoClicked();
        }
    }
}

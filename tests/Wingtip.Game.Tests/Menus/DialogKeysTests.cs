/*
 * Checks which keys and gamepad buttons answer an open confirmation dialog, using the callbacks'
 * journal notes to see the answer. Enter, Space and A mean yes; B and Esc mean no, but only when
 * the dialog has a No button.
 */
using Wingtip.Engine.Input;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Menus;

[Collection("Engine")]
public sealed class DialogKeysTests
{
    [Theory]
    [InlineData(Key.Enter, null, "yes")]
    [InlineData(Key.Space, null, "yes")]
    [InlineData(null, GamepadButton.A, "yes")]
    [InlineData(null, GamepadButton.B, "no")]
    [InlineData(Key.Escape, null, "no")]   // Esc cancels a question
    public void The_dialog_answers_the_keyboard_and_the_gamepad(Key? key, GamepadButton? button, string answer)
    {
        using var screen = new DialogScreen();
        ConfirmationDialog.ShowDialog("Again", "Yes", "No", null, screen.Note("yes"), screen.Note("no"));
        // Lets a frame pass with the dialog open and nothing pressed, so that the input below
        // counts as a new press.
        screen.Frame();
        screen.Host.Input.GamepadConnected = button != null;
        if (key is { } k) screen.Host.Input.SetKey(k, true);
        if (button is { } b) screen.Host.Input.SetButton(b, true);
        screen.Frame();
        Assert.Equal(answer, string.Join(",", screen.Journal));
        Assert.Equal(answer == "", ConfirmationDialog.IsShown);
    }

    [Fact]
    public void B_and_Esc_do_not_answer_a_message_without_a_no_button()
    {
        using var screen = new DialogScreen();
        ConfirmationDialog.ShowDialog("Welcome", "Ok", null, null, screen.Note("ok"));
        screen.Frame();
        // Both inputs are pressed in the same frame, and neither may close the message or run its
        // callback.
        screen.Host.Input.GamepadConnected = true;
        screen.Host.Input.SetButton(GamepadButton.B, true);
        screen.Host.Input.SetKey(Key.Escape, true);
        screen.Frame();
        Assert.Empty(screen.Journal);
        Assert.True(ConfirmationDialog.IsShown);
    }
}

/*
 * Drives a button with a simulated mouse and counts the one-shot plays on the interface sound
 * source: one once the pointer is over the button, a second after a press and release. Each input
 * change is followed by a host step, because the counts move only when a frame has read the input.
 */
using System.Numerics;
using Wingtip.Engine.Input;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;
using Wingtip.Game.Tests.Services;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.Tests.Menus;

[Collection("Engine")]
public sealed class ButtonBehaviourTests
{
    [Fact]
    public void Pointer_entering_and_clicking_a_button_play_the_two_interface_sounds()
    {
        using var audio = new AudioScope();
        var host = audio.Data.Host;
        host.Input.ScreenSize = new Vector2(1920, 1080);
        BuiltInTemplates.Instantiate(UISoundsManagerView.Path);
        UISoundsManager.MuteUISounds = false;
        var canvas = Ui.Canvas("Canvas");
        var button = Ui.Button(canvas, "Play", "Play").Center(0, 0, 300, 100);
        button.Object.AddComponent<ButtonBehaviour>();
        var source = UISoundsManager.instance!.UISoundsAudioSource!;

        host.Input.MousePosition = new Vector2(100, 100); // off the button
        host.Step();
        Assert.Equal(0, source.OneShotCount);
        // The centre of the 1920 by 1080 screen, where the 300 by 100 button sits at offset 0, 0.
        host.Input.MousePosition = new Vector2(960, 540);
        host.Step();
        Assert.Equal(1, source.OneShotCount);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.Equal(2, source.OneShotCount);
    }
}

/*
 * Goes from the pause window into the options and back, checking that each press of Escape closes
 * one layer: the options first, then the pause. The options builder it installs is static, so the
 * test puts the earlier one back at the end.
 */
using Wingtip.Engine.Input;
using Wingtip.Engine.UI;
using Wingtip.Game.Menus;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;
using Wingtip.Game.Tests.Scene;

namespace Wingtip.Game.Tests.Menus;

[Collection("Engine")]
public sealed class PauseOptionsTests
{
    [Fact]
    public void The_pause_window_opens_the_options_and_escape_closes_them_before_the_pause()
    {
        // Kept here and restored in the finally block, so that a failed assertion cannot leave the
        // changed builder behind for later tests.
        var builder = OptionsWindow.Builder;
        OptionsMenuView.Install();
        try
        {
            var f = new HudFlight(withWindows: true);
            var pause = f.Windows!.pause!;
            Assert.IsType<OptionsMenu>(pause.options);
            pause.DoPause();
            Assert.True(pause.btnOptions!.ActiveSelf);
            pause.btnOptions.GetComponent<Button>()!.Press();
            Assert.True(pause.OptionsShown);
            Assert.Same(f.Hud, ((OptionsMenu)pause.options!).hud);

            f.Press(Key.Escape);
            Assert.False(pause.OptionsShown);
            Assert.True(pause.Shown);
            f.Press(Key.Escape);
            Assert.False(pause.Shown);
            Assert.All(pause.SceneObject.GetComponentsInChildren<Button>(true).Concat(pause.options!.GetComponentsInChildren<Button>(true)),
                b => Assert.NotNull(b.GetComponent<ButtonBehaviour>()));
        }
        finally { OptionsWindow.Builder = builder; }
    }
}

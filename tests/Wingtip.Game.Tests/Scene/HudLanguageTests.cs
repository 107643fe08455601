/*
 * Checks that the HUD follows the language, both in fixed captions and in the switch states it
 * writes while flying. Setting the preference is not enough: LoadStrings has to run next, and then
 * Init or TranslateTexts puts the new words on the labels.
 */
using Wingtip.Engine.Logging;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;

namespace Wingtip.Game.Tests.Scene;

[Collection("Engine")]
public sealed class HudLanguageTests
{
    static string Shown(Hud hud, string name) =>
        hud.mainCanvasTransform!.SceneObject.GetComponentsInChildren<Text>(true).First(t => t.SceneObject.Name == name).Value;

    [Fact]
    public void The_hud_speaks_the_players_language_in_its_captions_and_switch_states_and_changes_with_it()
    {
        var f = new HudFlight();
        PlayerPrefsManager.UserLanguage = "Spanish";
        Language.LoadStrings();
        Log.Clear();
        try
        {
            // HudFlight has already run Init once in the earlier language; this second run must
            // replace those texts.
            f.Hud.Init();
            Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("not found", StringComparison.Ordinal));
            Assert.Equal("VELOCIDAD", Shown(f.Hud, "SpeedLabel"));
            Assert.Equal("F1  ayuda     Esc  pausa", Shown(f.Hud, "HelpHintText"));
            Assert.Equal("arriba: morro abajo\nabajo: morro arriba", Shown(f.Hud, "PitchHint"));
            Assert.Equal("No", f.Hud.txtFlaps!.Value);
            Assert.Equal("Ocultar", f.Hud.txtHideHUD!.Value);
            f.Hud.ChangeFlaps();
            Assert.Equal("Medio", f.Hud.txtFlaps.Value);

            PlayerPrefsManager.UserLanguage = "English";
            Language.LoadStrings();
            f.Hud.TranslateTexts();
            Assert.Equal("SPEED", Shown(f.Hud, "SpeedLabel"));
            // The flaps stand at half here, so the next step shows "Full" and proves that switch
            // states use the new language too.
            f.Hud.ChangeFlaps();
            Assert.Equal("Full", f.Hud.txtFlaps.Value);
        }
        finally
        {
            PlayerPrefsManager.UserLanguage = "English";
            Language.LoadStrings();
        }
    }
}

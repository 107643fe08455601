/*
 * Checks that the help card takes its keys from the player's current bindings and its words from
 * the chosen language. The first test calls HelpCardView.KeysText directly with a preset; the
 * others open the card with F1 on a HudFlight and read its labels. Those labels are found by
 * object name, where "Key" or "Action" is followed by the index of the line in HelpCardView.Lines.
 */
using Wingtip.Engine.Input;
using Wingtip.Engine.Logging;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;

namespace Wingtip.Game.Tests.Scene;

[Collection("Engine")]
public sealed class HelpCardTests
{
    /// <summary>
    /// First keys of the actions are joined by a slash, and their second keys follow in brackets in
    /// the same order. Fixed keys go in the brackets as well, as in "V  (1 - 9)".
    /// </summary>
    [Theory]
    [InlineData(KeyPreset.Default, new[] { FlightAction.ThrottleUp, FlightAction.ThrottleDown }, "", "W / S  (Page Up / Page Down)")]
    // a third key is left to the options
    [InlineData(KeyPreset.FlightSim, new[] { FlightAction.ThrottleUp, FlightAction.ThrottleDown }, "", "F3 / F2  (Page Up / Page Down)")]
    [InlineData(KeyPreset.FlightSim, new[] { FlightAction.NextView }, "1 - 9", "V  (1 - 9)")]
    [InlineData(KeyPreset.Default, new[] { FlightAction.BrakesToggle, FlightAction.BrakesHeld }, "", "B / -")]
    public void A_line_shows_the_first_keys_then_the_second_ones_in_brackets(KeyPreset preset, FlightAction[] actions, string fixedKeys, string expected)
    {
        using var scope = new Data.PlayerDataScope { Strings = Content.ContentFixture.GameStrings };
        PlayerPrefsManager.UserLanguage = "English";
        Assert.Equal(expected, HelpCardView.KeysText(new KeyBindings(preset), actions, fixedKeys));
    }

    [Fact]
    public void The_card_shows_the_keys_the_player_has_now()
    {
        var f = new HudFlight(withKeys: true);
        // The key is rebound after the HUD is built and before the card opens, so a text filled in
        // only while building would still show the old key.
        KeyBindings.Current.Bind(FlightAction.Gear, new KeyChord(Key.J));
        f.Press(Key.F1);
        Assert.True(f.Help!.ActiveSelf);
        int line = Array.FindIndex(HelpCardView.Lines, l => l.actions.SequenceEqual([FlightAction.Gear]));
        var text = f.Help.GetComponentsInChildren<Engine.UI.Text>(true).Single(t => t.SceneObject.Name == "Key" + line);
        Assert.Equal("J", text.Value);
    }

    [Fact]
    public void The_card_speaks_the_players_language_in_every_line_and_in_the_circuit()
    {
        var f = new HudFlight(withKeys: true);
        PlayerPrefsManager.UserLanguage = "Spanish";
        Language.LoadStrings();
        // Cleared after the strings are loaded, so a "not found" entry can only come from opening
        // the card.
        Log.Clear();
        try
        {
            f.Press(Key.F1);
            string Shown(string name) => f.Help!.GetComponentsInChildren<Engine.UI.Text>(true).Single(t => t.SceneObject.Name == name).Value;
            Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("not found", StringComparison.Ordinal));
            Assert.Equal("Controles de vuelo", Shown("Title"));
            Assert.StartsWith("Despegue:", Shown("Circuit"));
            Assert.Equal("cruceta abajo / arriba", Shown("Pad4"));
            for (int i = 0; i < HelpCardView.Lines.Length; i++)
                Assert.Equal(Language.Translate(HelpCardView.Lines[i].action), Shown("Action" + i));
            Assert.Equal("esta ayuda", Shown("Action" + (HelpCardView.Lines.Length - 1)));
        }
        finally
        {
            // The language outlives the test, so English is restored even when an assertion fails.
            PlayerPrefsManager.UserLanguage = "English";
            Language.LoadStrings();
        }
    }
}

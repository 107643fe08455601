/*
 * Checks the loading of the XML string catalogue into a table for one language, the lookups in it
 * and what gets logged when a language, a key or the catalogue is unusable. Start does the usual
 * setup in the order it needs: a scope with the catalogue, then the system language, then
 * LoadStrings. Translate reads the installed table, whereas LoadStrings with a name only returns
 * one. PlayerDataScope supplies the catalogue text and counts how often it is read.
 */
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Data;

[Collection("Engine")]
public class LanguageTests
{
    /// <summary>
    /// In this raw literal \n is a backslash and a letter, as in a real catalogue, so the loader
    /// has to turn it into a line break. Spanish lacks onlyEnglish on purpose.
    /// </summary>
    const string Catalogue = """
        <?xml version="1.0" encoding="utf-8"?>
        <strings>
          <English>
            <string name="play">Play</string>
            <string name="twoLines">Hold the device\nlevel</string>
            <string name="onlyEnglish">English only</string>
            <!-- a comment between the texts -->
            <string>no name</string>
            <string name="">empty name</string>
            <string name="weather_CLEAR">Clear</string>
          </English>
          <Spanish>
            <string name="play">Jugar</string>
            <string name="twoLines">Sujeta el dispositivo\nnivelado</string>
            <string name="weather_CLEAR">Despejado</string>
          </Spanish>
        </strings>
        """;

    // The log is shared with tests running beside these, so only the texts of this class are looked at.
    static List<string> LanguageErrors() => Log.Entries
        .Where(e => e.Level == LogLevel.Error && (e.Message.StartsWith("Text for key : ") || e.Message.StartsWith("Language not found : ") || e.Message.Contains("string catalogue")))
        .Select(e => e.Message).ToList();

    /// <summary>
    /// A fresh scope has no stored language, so the system language picks the table. The caller
    /// must dispose the scope to restore the loaders.
    /// </summary>
    static PlayerDataScope Start(string language)
    {
        var scope = new PlayerDataScope { Strings = Catalogue };
        SystemInfo.SystemLanguageOverride = language;
        Language.LoadStrings();
        return scope;
    }

    [Theory]
    [InlineData("English", "play", "Play")]
    [InlineData("Spanish", "play", "Jugar")]
    [InlineData("English", "weather_CLEAR", "Clear")]
    [InlineData("Spanish", "weather_CLEAR", "Despejado")]
    [InlineData("English", "twoLines", "Hold the device\nlevel")]
    [InlineData("Spanish", "twoLines", "Sujeta el dispositivo\nnivelado")]
    public void Keys_translate_into_the_current_language_with_line_breaks(string language, string key, string text)
    {
        using var scope = Start(language);
        Assert.Equal(text, Language.Translate(key));
        Assert.Empty(LanguageErrors());
    }

    [Fact]
    public void An_unknown_key_shows_itself_and_logs_every_lookup()
    {
        using var scope = Start("Spanish");
        // The text exists in English but the key comes back, so there is no fallback to another
        // language.
        Assert.Equal("onlyEnglish", Language.Translate("onlyEnglish"));
        // Differs from the existing key "play" only in case, so lookups are case-sensitive.
        Assert.Equal("Play", Language.Translate("Play"));
        Language.Translate("onlyEnglish");
        var errors = LanguageErrors();
        Assert.Equal(new[]
        {
            "Text for key : onlyEnglish not found for Spanish",
            "Text for key : Play not found for Spanish",
            "Text for key : onlyEnglish not found for Spanish",
        }, errors);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void Elements_without_a_usable_name_are_ignored(string language)
    {
        using var scope = Start(language);
        var table = Language.LoadStrings(language);
        Assert.DoesNotContain("no name", table.Values);
        Assert.DoesNotContain("empty name", table.Values);
        Assert.Equal("", table[""]);
        // English has four named texts and Spanish three; the empty key, which the loader adds
        // itself, makes 5 and 4.
        Assert.Equal(language == "English" ? 5 : 4, table.Count);
    }

    [Fact]
    public void A_missing_language_logs_once_and_shows_keys_but_the_empty_key_stays_silent()
    {
        using var scope = new PlayerDataScope { Strings = Catalogue };
        // Stored directly because the UserLanguage setter loads the table itself, and the explicit
        // load below would then log the error a second time.
        PreferenceStore.Current.SetString("userlanguage", "German");
        Language.LoadStrings();
        Assert.Equal(new[] { "Language not found : German" }, LanguageErrors());

        Assert.Equal("", Language.Translate(""));
        Assert.Single(LanguageErrors());
        // The one entry left is the empty key.
        Assert.Equal(1, Language.Count);

        Assert.Equal("play", Language.Translate("play"));
        Assert.True(Log.Contains(LogLevel.Error, "Text for key : play not found for German"));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void The_empty_key_answers_the_empty_text_without_a_log(string language)
    {
        using var scope = Start(language);
        Assert.Equal("", Language.Translate(""));
        Assert.Empty(LanguageErrors());
    }

    [Fact]
    public void Changing_the_language_rereads_the_catalogue_and_replaces_the_table()
    {
        using var scope = Start("English");
        Assert.Equal(1, scope.StringsLoads);
        Assert.Equal("English only", Language.Translate("onlyEnglish"));

        // The setter alone rereads the catalogue and installs the new table; no call to
        // LoadStrings is needed.
        PlayerPrefsManager.UserLanguage = "Spanish";
        Assert.Equal(2, scope.StringsLoads);
        Assert.Equal("Jugar", Language.Translate("play"));
        Assert.Equal("onlyEnglish", Language.Translate("onlyEnglish"));

        // Content edited between two loads shows on the next one: nothing is cached.
        scope.Strings = Catalogue.Replace("Play", "Start");
        // Replace is case-sensitive, so the edit changed the text "Play" and left the name "play"
        // findable.
        PlayerPrefsManager.UserLanguage = "English";
        Assert.Equal(3, scope.StringsLoads);
        Assert.Equal("Start", Language.Translate("play"));
    }

    [Fact]
    public void Loading_a_table_by_name_does_not_install_it()
    {
        using var scope = Start("English");
        var spanish = Language.LoadStrings("Spanish");
        Assert.Equal("Jugar", spanish["play"]);
        Assert.Equal("Play", Language.Translate("play"));
    }

    /// <summary>
    /// The third row is well-formed XML, so it is its document type declaration that gets it
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("<strings><English><string name=\"a\">A</string>", "is not valid XML")]
    [InlineData("<!DOCTYPE strings [<!ENTITY x \"boom\">]><strings><English/></strings>", "is not valid XML")]
    public void A_broken_catalogue_is_logged_and_leaves_only_the_empty_key(string? catalogue, string error)
    {
        using var scope = new PlayerDataScope { Strings = catalogue };
        SystemInfo.SystemLanguageOverride = "English";
        Language.LoadStrings();
        Assert.True(Log.Contains(LogLevel.Error, error), error);
        Assert.Equal(1, Language.Count);
        // The second row holds the text "A" for this key before it breaks off; getting "a" back
        // shows that nothing half-read is kept.
        Assert.Equal("a", Language.Translate("a"));
    }

    [Fact]
    public void A_fresh_engine_context_forgets_the_loaded_table()
    {
        using (Start("English")) Assert.Equal("Play", Language.Translate("play"));
        using var scope = new PlayerDataScope();
        // No load has run in this scope and Dispose does not clear the table, so it is the new
        // engine context that drops it.
        Assert.Equal(1, Language.Count);
    }

    [Fact]
    public void A_duplicated_key_keeps_its_first_text()
    {
        // The elements are named s here, not string: only the name attribute matters to the
        // loader.
        using var scope = new PlayerDataScope
        {
            Strings = "<strings><English><s name=\"k\">first</s><s name=\"k\">second</s></English></strings>",
        };
        SystemInfo.SystemLanguageOverride = "English";
        Language.LoadStrings();
        Assert.Equal("first", Language.Translate("k"));
        Assert.True(Log.Contains(LogLevel.Warning, "\"k\" twice"));
    }

    [Fact]
    public void A_screen_built_before_the_table_loads_keeps_its_keys_quietly_and_translates_once_it_loads()
    {
        using var scope = new PlayerDataScope { Strings = Catalogue };
        SystemInfo.SystemLanguageOverride = "Spanish";
        var screen = new SceneObject("Screen");
        // Kept inactive while it is put together, so the label is already registered when the
        // screen becomes active.
        screen.SetActive(false);
        var label = screen.AddComponent<Text>();
        label.Value = "play";
        screen.AddComponent<TranslatedLabels>().Add(label);
        screen.SetActive(true);
        // Runs a frame with no table loaded; the label must keep its key without logging a failed
        // lookup.
        scope.Host.Step(1);
        Assert.Equal("play", label.Value);
        Assert.Empty(LanguageErrors());

        // Loading is enough to update the label, with no further step of the host.
        Language.LoadStrings();
        Assert.Equal("Jugar", label.Value);
    }
}

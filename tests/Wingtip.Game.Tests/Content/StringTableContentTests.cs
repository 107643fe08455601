/*
 * Checks that the generated string table has a text for the keys the game uses, in English and in
 * Spanish. Table parses the XML made by ContentFixture, and Section turns one language into a
 * dictionary while rejecting unnamed and repeated entries. The keys come from a fixed list and
 * from ComposedKeys, which derives names from enums and catalogues, so a new city, mission or
 * action demands its texts without a change here. A last test compares the two languages with each
 * other.
 */
using System.Xml;
using Wingtip.Content.Strings;
using Wingtip.Game.Data;

namespace Wingtip.Game.Tests.Content;

public class StringTableContentTests
{
    /// <summary>Every fixed key the game's screens ask the string table for.</summary>
    static readonly string[] RequiredKeys =
    {
        // dialogs and their buttons
        "LoggingIn", "GetMoreStars", "Ok", "Welcome", "WelcomeFreeFlight", "WelcomeMissions", "WelcomeMissions2",
        "calibrateText", "Calibrate", "ErrorSendingAchievement", "Yes", "No",
        // flight tutorial
        "Instructions", "Tutorial_Throttle_01", "Tutorial_Throttle_02", "Tutorial_Reverse_01", "Tutorial_Reverse_02",
        "Tutorial_Trim_01", "Tutorial_Rudder_01", "Tutorial_Spoiler_01", "Tutorial_Flaps_01", "Tutorial_Gear_01",
        "Tutorial_Brake_01", "Tutorial_Options_01", "Tutorial_Options_02", "Tutorial_CompletedMessage_01",
        "Tutorial_CompletedMessage_02", "Tutorial_Control",
        // pause, task windows, results, mission messages
        "Task_Window_01", "Task_Window_02", "Task_Window_03", "penaltiesMission", "percentCompleted",
        "Mission_Rings", "Mission_Complete_Default", "mission_warning", "mission_warning_pitch", "mission_warning_roll",
        "MissionTarget1", "MissionTarget1Destroy", "tutorialmission_start",
        // mission panel and player header
        "Mission", "MissionRequiresMoreStars", "Reward", "RecommendedAirplane", "Weather", "Time", "MaxLevel", "Pilot",
        // quality names
        "VeryLow", "Low", "Medium", "High", "VeryHigh", "Ultra",
        // splash, loading and tips
        "Tip_Controls", "RequestExternalAccessMessage", "GrantPermission", "GrantPermissionSettings", "Loading",
        // options
        "English", "Spanish", "Keys", "KeysTitle", "KeysPreset", "InvertPadPitch", "InvertPadRoll", "KeysHint", "KeysCapture",
        "KeysPressKey", "KeyBound", "KeyTaken", "KeyRemoved", "KeysReset", "KeysNotSaved", "KeyBackFixed", "RemoveKey", "Cancel", "Key_Shift",
    };

    /// <summary>
    /// Holds DEFAULT besides the states a mission may use, so that state needs a text as well.
    /// </summary>
    static readonly string[] WeatherStates = { "CLEAR", "LIGHT_RAIN", "HEAVY_RAIN", "LIGHT_SNOW", "HEAVY_SNOW", "SCATTERED", "MISTY", "CLOUDY", "DEFAULT" };

    static XmlDocument Table()
    {
        var doc = new XmlDocument();
        using var s = new MemoryStream(ContentFixture.Make(StringTableGenerator.Output));
        doc.Load(s);
        return doc;
    }

    static Dictionary<string, string> Section(XmlDocument doc, string language)
    {
        // Single throws if the language's section is absent or occurs twice.
        var section = doc.DocumentElement!.ChildNodes.OfType<XmlElement>().Single(e => e.Name == language);
        // Case must count: both Mission_ and mission_ begin keys in this table.
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var e in section.ChildNodes.OfType<XmlElement>())
        {
            var key = e.GetAttribute("name");
            Assert.False(string.IsNullOrEmpty(key), $"{language}: an entry without a name");
            // TryAdd refuses a repeated key instead of overwriting it, which turns a duplicate
            // into a failure that names it.
            Assert.True(result.TryAdd(key, e.InnerText), $"{language}: key {key} appears twice");
        }
        return result;
    }

    /// <summary>
    /// Yields the keys that the game puts together from a prefix and a value. They are produced
    /// from the current data each time, so the fixed list need not repeat them.
    /// </summary>
    static IEnumerable<string> ComposedKeys()
    {
        foreach (var w in WeatherStates) yield return "weather_" + w;
        var cities = CatalogueReader.ReadCities(ContentFixture.Make("Resources/Data/cities.xml"));
        foreach (var c in cities.Values)
        {
            yield return "city_" + c.name;
            foreach (var a in c.airports.Keys) yield return "airport_" + a;
        }
        // the keys page: actions, groups, presets, and every key whose name is a word
        foreach (var action in Enum.GetValues<FlightAction>()) yield return "Action_" + action;
        // Group headings are themselves keys and take no prefix.
        foreach (var (heading, _) in Wingtip.Game.Menus.KeyBindingsMenuView.Groups) yield return heading;
        foreach (var preset in Enum.GetValues<KeyPreset>()) yield return "Preset_" + preset;
        // A key needs a text only when KeyNames.Of returns its table key, "Key_" plus the enum
        // name. Any other result is taken as the label itself, and None is left out.
        foreach (var key in Enum.GetValues<Wingtip.Engine.Input.Key>())
            if (key != Wingtip.Engine.Input.Key.None && KeyNames.Of(key) == "Key_" + key) yield return "Key_" + key;
        // Each mission id gives two keys that differ in form and case: 01 gives Mission_Title_01
        // and mission_01_description.
        foreach (var id in CatalogueReader.ReadMissionIds(ContentFixture.Make("Resources/Data/missions.xml")))
        {
            yield return "Mission_Title_" + id;
            yield return "mission_" + id + "_description";
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void EveryKeyTheGameAsksForHasAText(string language)
    {
        var table = Section(Table(), language);
        // A text of nothing but white space counts as missing. Collecting the missing keys first
        // lets one failure list them all.
        var missing = RequiredKeys.Concat(ComposedKeys()).Where(k => !table.TryGetValue(k, out var text) || text.Trim().Length == 0).ToList();
        Assert.True(missing.Count == 0, $"{language} lacks: {string.Join(", ", missing)}");
    }

    [Fact]
    public void BothLanguagesHaveTheSameKeysAndSpanishIsTranslated()
    {
        var doc = Table();
        Assert.Equal("strings", doc.DocumentElement!.Name);
        Assert.Equal(new[] { "English", "Spanish" }, doc.DocumentElement.ChildNodes.OfType<XmlElement>().Select(e => e.Name));
        var en = Section(doc, "English");
        var es = Section(doc, "Spanish");
        // Both sides are sorted, so the languages may list their entries in different orders.
        Assert.Equal(en.Keys.Order(), es.Keys.Order());
        // Titles and descriptions must really be translated, not copied.
        var copied = en.Keys.Where(k => k.StartsWith("mission_", StringComparison.Ordinal) && k.EndsWith("_description", StringComparison.Ordinal) && en[k] == es[k]).ToList();
        // Only keys such as mission_01_description are compared; equal texts under other keys
        // pass.
        Assert.Empty(copied);
        // {0} is a format slot, so a translation that dropped it would lose the inserted value.
        Assert.Contains("{0}", en["MissionRequiresMoreStars"]);
        Assert.Contains("{0}", es["MissionRequiresMoreStars"]);
        Assert.Contains("\\n", en["Welcome"]); // line breaks are written as backslash n
    }
}

/*
 * Pins down how the player's preferences are read and written: defaults, clamping, key names,
 * flushing, cloud saves and the key list used for snapshots. Apart from the snapshot record test,
 * every test first opens a PlayerDataScope, then drives the static accessors through the alias P.
 * Results are checked in the current PreferenceStore, in a copy read back from disk, in the
 * scope's journal or in the log. The setter table, the Set switch and the theory that uses both
 * must agree row by row, and the fixed key list serves the snapshot tests at the end.
 */
using System.Globalization;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;
using Wingtip.Game.Data;
using P = Wingtip.Game.Data.PlayerPrefsManager;

namespace Wingtip.Game.Tests.Data;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests depend on that, because
/// the store, the log, the two handlers and the device language override are static and would be
/// changed by a test running alongside.
/// </summary>
[Collection("Engine")]
public class PlayerPrefsManagerTests
{
    /// <summary>
    /// Turns a value into culture-independent text, so that a comma-decimal machine gives the same
    /// result. Enums print their name and a TimeSpan prints as 08:00:00. The type itself is lost:
    /// an int 0 and a float 0 both print "0".
    /// </summary>
    static string Show(object? value) => value switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        null => "null",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    [Fact]
    public void A_fresh_installation_answers_every_default_and_stores_nothing()
    {
        // The scope has to be open before the first accessor is read, since the accessors are
        // static and work on whatever store is current.
        using var scope = new PlayerDataScope();
        // The default language depends on the device, so it is fixed here; otherwise the first
        // expected entry would vary with the machine.
        SystemInfo.SystemLanguageOverride = "English";
        var actual = new (string, object)[]
        {
            ("UserLanguage", P.UserLanguage), ("GeneralVolume", P.GeneralVolume), ("MusicVolume", P.MusicVolume),
            ("EffectsVolume", P.EffectsVolume), ("VoiceVolume", P.VoiceVolume), ("ControlMethod", P.ControlMethod),
            ("MetricType", P.MetricType), ("GraphicsQuality", P.GraphicsQuality), ("MissionAssistance", P.MissionAssistance),
            ("RollSensitivity", P.RollSensitivity), ("PitchSensitivity", P.PitchSensitivity), ("AutoQualitySetPrefs", P.AutoQualitySetPrefs),
            ("SelectedAirplane", P.SelectedAirplane), ("SelectedSkin", P.SelectedSkin), ("SelectedFreeFlightCity", P.SelectedFreeFlightCity),
            ("SelectedFreeFlightAirport", P.SelectedFreeFlightAirport), ("SelectedFreeFlightRunway", P.SelectedFreeFlightRunway),
            ("FreeFlightWeatherState", P.FreeFlightWeatherState), ("FreeFlightTime", P.FreeFlightTime),
            ("GetStarsCount(07)", P.GetStarsCount("07")), ("PlayerCurrentXP", P.PlayerCurrentXP), ("LastPlayedMission", P.LastPlayedMission),
            ("RearyPlayedMission", P.RearyPlayedMission), ("FreeflightCurrentStars", P.FreeflightCurrentStars),
            ("NeededFreeflightStars", P.NeededFreeflightStars), ("FirstFlightBalloonPending", P.FirstFlightBalloonPending),
            ("FirstFlightStarPending", P.FirstFlightStarPending), ("FreeFlightTutorial", P.FreeFlightTutorial),
            ("FirstTimeMenu2", P.FirstTimeMenu2), ("FirstTimeMenu3", P.FirstTimeMenu3), ("CurrentTipIndex", P.CurrentTipIndex),
        };
        // Entries are matched by position, so a new accessor needs its entry at the same place in
        // both arrays.
        var expected = new (string, object)[]
        {
            ("UserLanguage", "English"), ("GeneralVolume", 1f), ("MusicVolume", 1f),
            ("EffectsVolume", 1f), ("VoiceVolume", 1f), ("ControlMethod", ControlMethod.Accelerometer),
            ("MetricType", MetricType.Metric), ("GraphicsQuality", GraphicsQuality.Medium), ("MissionAssistance", 0),
            ("RollSensitivity", 2f), ("PitchSensitivity", 2f), ("AutoQualitySetPrefs", 0),
            ("SelectedAirplane", "slingsby_t67"), ("SelectedSkin", 0), ("SelectedFreeFlightCity", "atlanta"),
            ("SelectedFreeFlightAirport", ""), ("SelectedFreeFlightRunway", ""),
            ("FreeFlightWeatherState", 0), ("FreeFlightTime", new TimeSpan(8, 0, 0)),
            ("GetStarsCount(07)", 0), ("PlayerCurrentXP", 0), ("LastPlayedMission", "01"),
            ("RearyPlayedMission", false), ("FreeflightCurrentStars", 0),
            ("NeededFreeflightStars", 5), ("FirstFlightBalloonPending", true),
            ("FirstFlightStarPending", true), ("FreeFlightTutorial", 0),
            ("FirstTimeMenu2", true), ("FirstTimeMenu3", false), ("CurrentTipIndex", 0),
        };
        // Comparing "name = value" strings makes a failure name the accessor that differs, which
        // bare values such as 0 or True would not.
        Assert.Equal(expected.Select(e => $"{e.Item1} = {Show(e.Item2)}"), actual.Select(a => $"{a.Item1} = {Show(a.Item2)}"));
        // Checked after all the reads above, so an accessor that wrote its default back while
        // being read would show up as a stored key, a file on disk or a journal entry.
        Assert.Equal(0, PreferenceStore.Current.Count);
        Assert.False(File.Exists(PreferenceStore.Current.FilePath));
        Assert.Empty(scope.Journal);
    }

    /// <summary>
    /// Spanish is the only device language taken over; the French and Unknown rows both end at
    /// English, which is therefore the fallback and not merely a match.
    /// </summary>
    [Theory]
    [InlineData("Spanish", "Spanish")]
    [InlineData("English", "English")]
    [InlineData("French", "English")]
    [InlineData("Unknown", "English")]
    public void Language_of_a_fresh_installation_follows_the_device_only_for_Spanish(string device, string expected)
    {
        using var scope = new PlayerDataScope();
        SystemInfo.SystemLanguageOverride = device;
        Assert.Equal(expected, P.UserLanguage);
        // The default has to stay unsaved. Once stored it would win over the device, and a later
        // change of the device language would no longer be followed.
        Assert.False(PreferenceStore.Current.HasKey("userlanguage"), "reading the language stores nothing");
    }

    [Fact]
    public void A_stored_language_wins_over_the_device_language()
    {
        using var scope = new PlayerDataScope();
        // Device and stored language disagree in both halves, so neither assertion can pass by
        // reading the device. With the device on Spanish a stored English is returned, and the
        // other way round.
        SystemInfo.SystemLanguageOverride = "Spanish";
        P.UserLanguage = "English";
        Assert.Equal("English", P.UserLanguage);
        SystemInfo.SystemLanguageOverride = "English";
        P.UserLanguage = "Spanish";
        Assert.Equal("Spanish", P.UserLanguage);
        Assert.Equal("Spanish", scope.ReadBackFromDisk().GetString("userlanguage"));
    }

    /// <summary>
    /// One row lies above the range, one below and one inside: 1.7 is stored as 1, -0.2 as 0, and
    /// 0.35 is left alone.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    public void Volumes_are_clamped_before_they_are_stored(float set, float stored)
    {
        using var scope = new PlayerDataScope();
        P.GeneralVolume = set;
        P.MusicVolume = set;
        P.EffectsVolume = set;
        var disk = scope.ReadBackFromDisk();
        // The fallback -9 lies outside 0 to 1, so a key that never reached the disk cannot be
        // mistaken for a clamped value, not even in the row that expects 0.
        Assert.Equal(new[] { stored, stored, stored },
            new[] { disk.GetFloat("generalVolume", -9f), disk.GetFloat("musicVolume", -9f), disk.GetFloat("effectsVolume", -9f) });
        Assert.Equal(stored, P.MusicVolume);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_volume_or_sensitivity_keeps_the_stored_value_and_is_logged(float value)
    {
        using var scope = new PlayerDataScope();
        // Finite values that differ from the defaults (1 and 2) go in first. The later check can
        // then tell "kept the stored value" from "fell back to the default".
        P.MusicVolume = 0.4f;
        P.RollSensitivity = 3f;
        P.MusicVolume = value;
        P.RollSensitivity = value;
        Assert.Equal((0.4f, 3f), (P.MusicVolume, P.RollSensitivity));
        Assert.Equal(0.4f, scope.ReadBackFromDisk().GetFloat("musicVolume"));
        // The log message carries the storage key in quotes, not the accessor's name, so both
        // texts depend on the key's exact spelling.
        Assert.True(Log.Contains(LogLevel.Error, "\"musicVolume\" not set to") && Log.Contains(LogLevel.Error, "\"rollSensitivity\" not set to"));
    }

    /// <summary>
    /// Contrast with the volumes: a finite sensitivity is neither clamped nor refused, and a star
    /// count or an enum cast from a plain number goes through as given. Code that reads these
    /// values has to cope with numbers such as -1 or 9.
    /// </summary>
    [Fact]
    public void Sensitivities_and_other_values_are_stored_unchecked()
    {
        using var scope = new PlayerDataScope();
        P.RollSensitivity = 7.5f;
        P.PitchSensitivity = -1f;
        P.SaveStarsCount("03", 9);
        P.GraphicsQuality = (GraphicsQuality)9;
        Assert.Equal(7.5f, P.RollSensitivity);
        Assert.Equal(-1f, P.PitchSensitivity);
        Assert.Equal(9, P.GetStarsCount("03"));
        Assert.Equal(9, scope.ReadBackFromDisk().GetInt("graphicsQuality"));
    }

    /// <summary>
    /// Checks both directions: the text on disk has leading zeros (7 h 5 min becomes "07:05"), and
    /// reading it gives the same span back. Midnight and 23:59 are the two ends of the range.
    /// </summary>
    [Theory]
    [InlineData(7, 5, "07:05")]
    [InlineData(17, 30, "17:30")]
    [InlineData(0, 0, "00:00")]
    [InlineData(23, 59, "23:59")]
    public void Free_flight_time_is_stored_as_two_digit_hours_and_minutes(int hours, int minutes, string stored)
    {
        using var scope = new PlayerDataScope();
        P.FreeFlightTime = new TimeSpan(hours, minutes, 0);
        Assert.Equal(stored, scope.ReadBackFromDisk().GetString("freeFlightTime"));
        Assert.Equal(new TimeSpan(hours, minutes, 0), P.FreeFlightTime);
    }

    [Fact]
    public void Free_flight_time_drops_seconds_and_days_and_wraps_negative_spans()
    {
        using var scope = new PlayerDataScope();
        // Two days, 9 h, 45 min and 59 s keep only the time of day, and the seconds are cut off,
        // not rounded up to 09:46.
        P.FreeFlightTime = new TimeSpan(2, 9, 45, 59);
        Assert.Equal("09:45", PreferenceStore.Current.GetString("freeFlightTime"));
        // A negative span counts back from midnight: 24:00 less 30 minutes is 23:30.
        P.FreeFlightTime = TimeSpan.FromMinutes(-30);
        Assert.Equal("23:30", PreferenceStore.Current.GetString("freeFlightTime"));
    }

    /// <summary>
    /// The 7:05 row proves that a one-digit hour is really parsed, because 8:00 equals the
    /// fallback. The rows after it are refused for different reasons: no number, hour 24, minute
    /// 60, a one-digit minute, a minus sign and empty text.
    /// </summary>
    [Theory]
    [InlineData("8:00", 8, 0)]
    [InlineData("08:00", 8, 0)]
    [InlineData("7:05", 7, 5)]
    [InlineData("noon", 8, 0)]
    [InlineData("24:00", 8, 0)]
    [InlineData("12:60", 8, 0)]
    [InlineData("12:5", 8, 0)]
    [InlineData("-1:00", 8, 0)]
    [InlineData("", 8, 0)]
    public void Stored_free_flight_time_is_parsed_and_falls_back_to_eight(string stored, int hours, int minutes)
    {
        using var scope = new PlayerDataScope();
        // Written straight to the store, since the setter formats its own text and could not
        // produce these malformed values.
        PreferenceStore.Current.SetString("freeFlightTime", stored);
        Assert.Equal(new TimeSpan(hours, minutes, 0), P.FreeFlightTime);
    }

    /// <summary>
    /// Booleans are kept as integers, and only 1 counts as true; 2 and -1 read as false, unlike a
    /// "not zero" test.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_boolean_is_true_only_when_it_equals_one(int stored, bool expected)
    {
        using var scope = new PlayerDataScope();
        // The keys stand in the same order as the accessors below. Three of these flags default to
        // true when absent, so the false rows also show that a stored value replaces the default.
        foreach (string key in new[] { "rearyPlayerMission", "firstFlightBalloonPending", "firstFlightStarPending", "firstTimeMenu2", "firstTimeMenu3" })
            PreferenceStore.Current.SetInt(key, stored);
        Assert.Equal(new[] { expected, expected, expected, expected, expected },
            new[] { P.RearyPlayedMission, P.FirstFlightBalloonPending, P.FirstFlightStarPending, P.FirstTimeMenu2, P.FirstTimeMenu3 });
    }

    /// <summary>
    /// One row per setter. The key is the exact name under which data is stored, so it may differ
    /// from the accessor's, as with "AutoQualitySeted"; renaming a key would leave saved values
    /// unread. The boxed type of the third column selects the getter used for the check, so enums
    /// and booleans appear as int and a time as string. Each value differs from that accessor's
    /// default. The last column is true just for the progress values.
    /// </summary>
    public static TheoryData<string, string, object, bool> Setters => new()
    {
        // accessor, key, value stored, requests a cloud save
        { "UserLanguage", "userlanguage", "Spanish", false },
        { "GeneralVolume", "generalVolume", 0.5f, false },
        { "MusicVolume", "musicVolume", 0.5f, false },
        { "EffectsVolume", "effectsVolume", 0.5f, false },
        { "ControlMethod", "controlMethod", 1, false },
        { "MetricType", "metricType", 1, false },
        { "GraphicsQuality", "graphicsQuality", 5, false },
        { "MissionAssistance", "MissionAssistance", 1, false },
        { "RollSensitivity", "rollSensitivity", 3f, false },
        { "PitchSensitivity", "pitchSensitivity", 3f, false },
        { "AutoQualitySetPrefs", "AutoQualitySeted", 1, false },
        { "SelectedAirplane", "selectedAirplane", "f_15", false },
        { "SelectedSkin", "selectedSkin", 2, false },
        { "SelectedFreeFlightCity", "freeFlightCity", "dubai", false },
        { "SelectedFreeFlightAirport", "freeFlightAirport", "OMDB", false },
        { "SelectedFreeFlightRunway", "freeFlightRunway", "12L", false },
        { "FreeFlightWeatherState", "freeFlightWeather", 7, false },
        { "FreeFlightTime", "freeFlightTime", "17:30", false },
        { "RearyPlayedMission", "rearyPlayerMission", 1, false },
        { "CurrentTipIndex", "currentTipIndex", 4, false },
        { "PlayerCurrentXP", "playerCurrentXP", 1250, true },
        { "FreeflightCurrentStars", "freeflightStars", 3, true },
        { "NeededFreeflightStars", "neededFreeflightStars", 10, true },
        { "FirstFlightBalloonPending", "firstFlightBalloonPending", 0, true },
        { "FirstFlightStarPending", "firstFlightStarPending", 0, true },
        { "FreeFlightTutorial", "showFreeFlightTutorial", 1, true },
        { "FirstTimeMenu2", "firstTimeMenu2", 0, true },
        { "FirstTimeMenu3", "firstTimeMenu3", 1, true },
    };

    /// <summary>
    /// Performs the assignment that a row of Setters names. The value assigned must be the one the
    /// row expects on disk: 17 h 30 min here is "17:30" there, and false here is 0 there.
    /// </summary>
    static void Set(string accessor)
    {
        switch (accessor)
        {
            case "UserLanguage": P.UserLanguage = "Spanish"; break;
            case "GeneralVolume": P.GeneralVolume = 0.5f; break;
            case "MusicVolume": P.MusicVolume = 0.5f; break;
            case "EffectsVolume": P.EffectsVolume = 0.5f; break;
            case "ControlMethod": P.ControlMethod = ControlMethod.Joystick; break;
            case "MetricType": P.MetricType = MetricType.Imperial; break;
            case "GraphicsQuality": P.GraphicsQuality = GraphicsQuality.Ultra; break;
            case "MissionAssistance": P.MissionAssistance = 1; break;
            case "RollSensitivity": P.RollSensitivity = 3f; break;
            case "PitchSensitivity": P.PitchSensitivity = 3f; break;
            case "AutoQualitySetPrefs": P.AutoQualitySetPrefs = 1; break;
            case "SelectedAirplane": P.SelectedAirplane = "f_15"; break;
            case "SelectedSkin": P.SelectedSkin = 2; break;
            case "SelectedFreeFlightCity": P.SelectedFreeFlightCity = "dubai"; break;
            case "SelectedFreeFlightAirport": P.SelectedFreeFlightAirport = "OMDB"; break;
            case "SelectedFreeFlightRunway": P.SelectedFreeFlightRunway = "12L"; break;
            case "FreeFlightWeatherState": P.FreeFlightWeatherState = 7; break;
            case "FreeFlightTime": P.FreeFlightTime = new TimeSpan(17, 30, 0); break;
            case "RearyPlayedMission": P.RearyPlayedMission = true; break;
            case "CurrentTipIndex": P.CurrentTipIndex = 4; break;
            case "PlayerCurrentXP": P.PlayerCurrentXP = 1250; break;
            case "FreeflightCurrentStars": P.FreeflightCurrentStars = 3; break;
            case "NeededFreeflightStars": P.NeededFreeflightStars = 10; break;
            case "FirstFlightBalloonPending": P.FirstFlightBalloonPending = false; break;
            case "FirstFlightStarPending": P.FirstFlightStarPending = false; break;
            case "FreeFlightTutorial": P.FreeFlightTutorial = 1; break;
            case "FirstTimeMenu2": P.FirstTimeMenu2 = false; break;
            case "FirstTimeMenu3": P.FirstTimeMenu3 = true; break;
            // A row without a matching case fails by name instead of continuing with nothing set.
            default: throw new ArgumentException(accessor);
        }
    }

    [Theory]
    [MemberData(nameof(Setters))]
    public void Every_setter_writes_its_key_flushes_and_asks_for_a_cloud_save_only_for_progress(string accessor, string key, object stored, bool cloud)
    {
        using var scope = new PlayerDataScope();
        scope.Strings = "<strings><English/><Spanish/></strings>";
        bool flushedBeforeCloudSave = false;
        PlayerPrefsManager.CloudSaveHandler = () =>
        {
            // Looks at the disk at the very moment the cloud save is requested. Checking after the
            // setter returned could not tell whether the flush came before or after the request.
            flushedBeforeCloudSave = scope.ReadBackFromDisk().HasKey(key);
            scope.Journal.Add("cloud save");
        };

        Set(accessor);

        var disk = scope.ReadBackFromDisk();
        // A count of exactly 1 shows that the setter wrote its own key and no other.
        Assert.Equal(1, disk.Count);
        Assert.True(disk.HasKey(key), $"{accessor} did not reach the file under \"{key}\"");
        // The fallbacks are values that no row expects, so a missing entry fails the comparison
        // below instead of matching by chance.
        object onDisk = stored switch
        {
            int => disk.GetInt(key, int.MinValue),
            float => disk.GetFloat(key, float.NaN),
            _ => disk.GetString(key, "(not a string)"),
        };
        Assert.Equal(stored, onDisk);
        // Compares the whole journal, so a second cloud save from one assignment fails just as a
        // missing one does.
        Assert.Equal(cloud ? new[] { "cloud save" } : Array.Empty<string>(), scope.Journal);
        if (cloud) Assert.True(flushedBeforeCloudSave, "the cloud save ran before the flush");
    }

    [Fact]
    public void Stars_are_stored_then_saved_to_the_cloud_then_the_achievement_is_unlocked()
    {
        using var scope = new PlayerDataScope();
        // Puts the star count found on disk into the journal text, with -1 for a missing key. One
        // comparison then proves all three steps in order: flushed with 2, saved to the cloud,
        // achievement unlocked.
        PlayerPrefsManager.CloudSaveHandler = () =>
            scope.Journal.Add("cloud save, stored " + scope.ReadBackFromDisk().GetInt("starsCount_07", -1));

        P.SaveStarsCount("07", 2);

        Assert.Equal(new[] { "cloud save, stored 2", "achievement 07" }, scope.Journal);
        Assert.Equal(2, P.GetStarsCount("07"));
        // Another mission still answers the default, so the star key is built per mission ID.
        Assert.Equal(0, P.GetStarsCount("08"));
    }

    [Fact]
    public void Without_a_signed_in_client_saves_and_achievements_do_nothing()
    {
        using var scope = new PlayerDataScope();
        // Null handlers stand for nobody being signed in. Progress must still be stored locally,
        // and the explicit cloud save must return without throwing or logging an error.
        PlayerPrefsManager.CloudSaveHandler = null;
        PlayerPrefsManager.AchievementHandler = null;
        P.SaveStarsCount("01", 3);
        P.PlayerCurrentXP = 10;
        P.SavePlayerPrefsToCloud();
        Assert.Equal(3, P.GetStarsCount("01"));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Values_are_not_cached_between_readers()
    {
        using var scope = new PlayerDataScope();
        // Bypasses the accessors and writes to the store directly, so a value remembered inside
        // the manager would give the wrong answer here.
        PreferenceStore.Current.SetString("lastPlayedMission", "12");
        PreferenceStore.Current.SetFloat("voiceVolume", 0.3f);
        Assert.Equal("12", P.LastPlayedMission);
        Assert.Equal(0.3f, P.VoiceVolume);
    }

    /// <summary>
    /// Name and type of each fixed snapshot key, in the order the manager must return them. A key
    /// added to the manager also has to be added here at the same position, and the 32 used in the
    /// tests below changes with it.
    /// </summary>
    static readonly string[] FixedKeys =
    {
        "userlanguage string", "firstTime int", "firstTimeOnGameScene int", "rearyPlayerMission int",
        "generalVolume float", "musicVolume float", "effectsVolume float", "voiceVolume float",
        "controlMethod int", "metricType int", "graphicsQuality int",
        "freeFlightCity string", "freeFlightAirport string", "freeFlightRunway string", "freeFlightWeather int", "freeFlightTime string",
        "selectedAirplane string", "selectedSkin int", "lastPlayedMission string", "playerCurrentXP int",
        "freeflightStars int", "neededFreeflightStars int", "showFreeFlightTutorial int",
        "AutoQualitySeted int", "MissionAssistance int", "rollSensitivity float", "pitchSensitivity float",
        "firstFlightBalloonPending int", "firstFlightStarPending int", "firstTimeMenu2 int", "firstTimeMenu3 int", "currentTipIndex int",
    };

    [Fact]
    public void Snapshot_keys_are_the_fixed_keys_then_one_star_key_per_mission_in_catalogue_order()
    {
        using var scope = new PlayerDataScope();
        scope.Missions = PlayerDataScope.MissionCatalogue(24);

        var keys = P.GetAllPossibleKeys().Select(k => k.name + " " + k.type).ToList();

        // The star keys come after the fixed ones with the mission number padded to two digits,
        // starsCount_01 to starsCount_24, which makes 56 keys in all.
        var expected = FixedKeys.Concat(Enumerable.Range(1, 24).Select(i => $"starsCount_{i:00} int"));
        Assert.Equal(expected, keys);
        Assert.Equal(32 + 24, keys.Count);
    }

    [Fact]
    public void Snapshot_keys_follow_the_catalogue_as_it_is_now()
    {
        using var scope = new PlayerDataScope();
        // Mixes in what the reader has to pass over: an XML comment, a mission without an ID
        // (skipped with a warning) and a nested reward. 24 stands before 02 to show that document
        // order is kept and nothing is sorted.
        scope.Missions = "<missions><!-- first --><mission id=\"24\"/><mission/><mission id=\"02\"><reward type=\"xp\" amount=\"1\"/></mission></missions>";
        Assert.Equal(new[] { "starsCount_24", "starsCount_02" }, P.GetAllPossibleKeys().Skip(32).Select(k => k.name));
        Assert.True(Log.Contains(LogLevel.Warning, "has no \"id\""));

        // Replaced within the same scope, so an ID list remembered from the first catalogue would
        // be caught.
        scope.Missions = PlayerDataScope.MissionCatalogue(3);
        Assert.Equal(new[] { "01", "02", "03" }, P.GetAllMissionIDs());
    }

    /// <summary>
    /// No file, truncated XML and a wrong root element each have their own message. The last row
    /// does contain mission 01, which still must not yield a star key.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("<missions><mission id=\"01\">", "is not valid XML")]
    [InlineData("<catalogue><mission id=\"01\"/></catalogue>", "no root element \"missions\"")]
    public void A_broken_mission_catalogue_is_logged_and_leaves_only_the_fixed_keys(string? catalogue, string error)
    {
        using var scope = new PlayerDataScope();
        scope.Missions = catalogue;
        Assert.Equal(FixedKeys, P.GetAllPossibleKeys().Select(k => k.name + " " + k.type));
        Assert.True(Log.Contains(LogLevel.Error, error), error);
    }

    [Fact]
    public void A_new_snapshot_record_starts_with_three_empty_lists()
    {
        var snapshot = new AllPlayerPrefs();
        Assert.Empty(snapshot.intPrefs);
        Assert.Empty(snapshot.stringPrefs);
        Assert.Empty(snapshot.floatPrefs);
        // System.Text.Json skips public fields unless IncludeFields is set. The exact text fixes
        // the names and their order, and shows that the lists are empty and not null.
        var json = System.Text.Json.JsonSerializer.Serialize(snapshot, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
        Assert.Equal("{\"intPrefs\":[],\"stringPrefs\":[],\"floatPrefs\":[]}", json);
    }
}

/*
 * Checks the keyboard bindings: the keys of each preset, the matching of chords against input,
 * rebinding, and the JSON file with its recovery from damage. Tests of bindings alone build a
 * KeyBindings directly, while those that need input or a file open a PlayerDataScope first, which
 * gives a host and an empty data folder. Keys are mostly compared as joined text such as
 * "W,PageUp", so their order counts as well as their presence.
 */
using Wingtip.Engine.Input;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;
using Wingtip.Game.Data;
using Xunit;

namespace Wingtip.Game.Tests.Data;

[Collection("Engine")]
public class KeyBindingsTests
{
    /// <summary>
    /// Asked for at each use instead of kept in a field, so the path can follow the data folder of
    /// the scope that is open.
    /// </summary>
    static string FilePath => KeyBindingsFile.DefaultPath;

    [Theory]
    // the game's own keys
    [InlineData(KeyPreset.Default, FlightAction.ThrottleUp, "W,PageUp")]
    [InlineData(KeyPreset.Default, FlightAction.StickForward, "Up")]
    [InlineData(KeyPreset.Default, FlightAction.FlapsCycle, "F")]
    [InlineData(KeyPreset.Default, FlightAction.FlapsUp, "Shift+F")]
    [InlineData(KeyPreset.Default, FlightAction.BrakesToggle, "B")]
    [InlineData(KeyPreset.Default, FlightAction.BrakesHeld, "")]
    [InlineData(KeyPreset.Default, FlightAction.Spoilers, "V")]
    [InlineData(KeyPreset.Default, FlightAction.NextView, "C")]
    [InlineData(KeyPreset.Default, FlightAction.Back, "Escape")]
    [InlineData(KeyPreset.Default, FlightAction.Screenshot, "F12")]
    // a flight simulator's habits
    [InlineData(KeyPreset.FlightSim, FlightAction.FlapsUp, "LeftBracket")]
    [InlineData(KeyPreset.FlightSim, FlightAction.FlapsDown, "RightBracket")]
    [InlineData(KeyPreset.FlightSim, FlightAction.FlapsCycle, "")]
    [InlineData(KeyPreset.FlightSim, FlightAction.BrakesHeld, "B,Period")]
    [InlineData(KeyPreset.FlightSim, FlightAction.BrakesToggle, "Shift+B")]
    [InlineData(KeyPreset.FlightSim, FlightAction.NextView, "V")]
    [InlineData(KeyPreset.FlightSim, FlightAction.StickForward, "Keypad8,Up")]
    [InlineData(KeyPreset.FlightSim, FlightAction.RollLeft, "Keypad4,Left")]
    [InlineData(KeyPreset.FlightSim, FlightAction.StickCentre, "Keypad5")]
    [InlineData(KeyPreset.FlightSim, FlightAction.TrimNoseUp, "Keypad1,Home")]
    [InlineData(KeyPreset.FlightSim, FlightAction.Spoilers, "Slash")]
    [InlineData(KeyPreset.FlightSim, FlightAction.Pause, "P")]
    public void PresetsGiveTheirKeys(KeyPreset preset, FlightAction action, string expected)
    {
        Assert.Equal(expected, string.Join(",", new KeyBindings(preset).KeysOf(action)));
    }

    [Theory]
    [InlineData(KeyPreset.Default)]
    [InlineData(KeyPreset.FlightSim)]
    public void NoKeyOfAPresetDoesTwoThings(KeyPreset preset)
    {
        var bindings = new KeyBindings(preset);
        // Chords are the dictionary's keys, so F and Shift+F count as two; the Default preset
        // binds both. TryAdd also refuses a chord listed twice for the same action.
        var seen = new Dictionary<KeyChord, FlightAction>();
        foreach (var action in Enum.GetValues<FlightAction>())
            foreach (var chord in bindings.KeysOf(action))
                Assert.True(seen.TryAdd(chord, action), $"{chord} is bound to {seen.GetValueOrDefault(chord)} and {action}");
    }

    [Fact]
    public void AShiftChordAndItsBareKeyAreTwoPresses()
    {
        using var scope = new PlayerDataScope();
        var bindings = new KeyBindings();
        var input = scope.Host.Input;
        input.SetKey(Key.F, true);
        Assert.True(bindings.Pressed(input, FlightAction.FlapsCycle));
        Assert.False(bindings.Pressed(input, FlightAction.FlapsUp));
        // F goes up and down again in a new frame to make a second press, this time with Shift
        // already held.
        input.BeginFrame();
        input.SetKey(Key.F, false);
        input.SetKey(Key.LeftShift, true);
        input.SetKey(Key.F, true);
        Assert.True(bindings.Pressed(input, FlightAction.FlapsUp));
        Assert.False(bindings.Pressed(input, FlightAction.FlapsCycle));
        // held actions keep working under Shift
        input.SetKey(Key.W, true);
        // Shift is still down from the step above and W is bound without it, so Held is looser
        // about Shift than Pressed.
        Assert.True(bindings.Held(input, FlightAction.ThrottleUp));
    }

    [Fact]
    public void BindingAKeyTakesItFromItsOldAction()
    {
        var bindings = new KeyBindings();
        // Without a slot the new key replaces C, the first one. V was the only key of Spoilers,
        // which is left with none.
        bindings.Bind(FlightAction.NextView, new KeyChord(Key.V));
        Assert.Equal("V", string.Join(",", bindings.KeysOf(FlightAction.NextView)));
        Assert.Empty(bindings.KeysOf(FlightAction.Spoilers));
        // NextView has one key, so slot 1 lies just past the end and C is appended after V.
        bindings.Bind(FlightAction.NextView, new KeyChord(Key.C), slot: 1);
        Assert.Equal("V,C", string.Join(",", bindings.KeysOf(FlightAction.NextView)));
        bindings.ResetTo(KeyPreset.Default);
        Assert.Equal("V", string.Join(",", bindings.KeysOf(FlightAction.Spoilers)));
    }

    /// <summary>
    /// The key replaces the one in its slot and any other copy within the action goes. With slot 1
    /// and W, "W,PageUp" first becomes W twice and then just W; slot 2 is past the end, so Q is
    /// added.
    /// </summary>
    [Theory]
    // ThrottleUp starts as W, PageUp
    [InlineData(0, "W", "W,PageUp")]          // the same key again changes nothing
    [InlineData(1, "W", "W")]                 // a key put in place of PageUp that the action already had
    [InlineData(0, "PageUp", "PageUp")]
    [InlineData(2, "Q", "W,PageUp,Q")]
    [InlineData(1, "Q", "W,Q")]
    public void BindingAKeyInASlotReplacesThatSlotsKeyOnly(int slot, string key, string expected)
    {
        var bindings = new KeyBindings();
        Assert.True(KeyChord.TryParse(key, out var chord));
        // Bind answers null in each row, also where ThrottleUp already had the key.
        Assert.Null(bindings.Bind(FlightAction.ThrottleUp, chord, slot));
        Assert.Equal(expected, string.Join(",", bindings.KeysOf(FlightAction.ThrottleUp)));
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsAndIsWrittenForThePlayer()
    {
        using var scope = new PlayerDataScope();
        var bindings = KeyBindingsFile.Load(FilePath);
        Assert.Equal(KeyPreset.Default, bindings.Preset);
        // Nothing but Load has run, so Load itself must have written this file.
        string text = File.ReadAllText(FilePath);
        Assert.Contains("\"format\": \"wingtip-keybindings\"", text);
        Assert.Contains("\"ThrottleUp\": [", text);
        Assert.Contains("\"Shift+F\"", text);
    }

    [Fact]
    public void SavedBindingsReadBackTheSame()
    {
        using var scope = new PlayerDataScope();
        // Only one of the two inversion flags is set, so a mix-up between them would show when the
        // file is read back.
        var bindings = new KeyBindings(KeyPreset.FlightSim) { InvertPadPitch = true };
        bindings.Bind(FlightAction.Engines, new KeyChord(Key.Q, Shift: true));
        bindings.Unbind(FlightAction.ThrottleUp, new KeyChord(Key.KeypadAdd));
        Assert.True(bindings.Save());
        var read = KeyBindingsFile.Load(FilePath);
        // The preset's name survives the two edits above, so the file has to carry both the preset
        // and the changed keys.
        Assert.Equal(KeyPreset.FlightSim, read.Preset);
        Assert.True(read.InvertPadPitch);
        Assert.False(read.InvertPadRoll);
        foreach (var action in Enum.GetValues<FlightAction>())
            Assert.Equal(bindings.KeysOf(action), read.KeysOf(action));
    }

    /// <summary>
    /// The rows go from broken text to a wrong top level, format, version and shape of "keys". Each
    /// refuses the file as a whole, unlike a single unknown entry, which is only skipped.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("{ \"format\": \"wingtip-keybindings\", \"version\": 1, \"keys\": { \"Gear\": [\"G\"", "not valid JSON")]
    [InlineData("[1, 2]", "the top level is not an object")]
    [InlineData("{ \"format\": \"wingtip-preferences\", \"version\": 1 }", "\"format\" is not")]
    [InlineData("{ \"format\": \"wingtip-keybindings\", \"version\": 7 }", "\"version\" is not 1")]
    [InlineData("{ \"format\": \"wingtip-keybindings\", \"version\": 1, \"keys\": [\"W\"] }", "\"keys\" is not an object")]
    public void ADamagedFileFallsBackToTheDefaultsAndIsKeptAside(string contents, string reason)
    {
        using var scope = new PlayerDataScope();
        // WriteAllText does not create folders, and a fresh installation may not have this one
        // yet.
        Directory.CreateDirectory(PlatformPaths.DataDirectory);
        File.WriteAllText(FilePath, contents);
        var bindings = KeyBindingsFile.Load(FilePath);
        Assert.Equal("W,PageUp", string.Join(",", bindings.KeysOf(FlightAction.ThrottleUp)));
        string kept = Path.Combine(PlatformPaths.DataDirectory, "keybindings.corrupt-1.json");
        Assert.Equal(contents, File.ReadAllText(kept));
        // The damaged file has been moved, not copied, and Load does not write defaults in its
        // place as it does when the file is missing.
        Assert.False(File.Exists(FilePath));
        Assert.True(Log.Contains(LogLevel.Error, reason), string.Join("\n", Log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void UnknownActionsAndKeysAreSkippedWithAMessageAndTheRestIsKept()
    {
        using var scope = new PlayerDataScope();
        Directory.CreateDirectory(PlatformPaths.DataDirectory);
        File.WriteAllText(FilePath, """
            {
              "format": "wingtip-keybindings", "version": 1, "preset": "FlightSim",
              "gamepad": { "invertRoll": true },
              // a comment the player left
              "keys": { "Barrelroll": ["Q"], "Gear": ["NoSuchKey", "shift+g", "7"], "Spoilers": [] }
            }
            """);
        var bindings = KeyBindingsFile.Load(FilePath);
        Assert.Equal(KeyPreset.FlightSim, bindings.Preset);
        Assert.True(bindings.InvertPadRoll);
        // Of three entries only "shift+g" survives, read without regard to case. "7" is refused
        // although .NET's enum parsing would take a number as a value.
        Assert.Equal("Shift+G", string.Join(",", bindings.KeysOf(FlightAction.Gear)));
        // An empty list leaves the action without keys instead of bringing back the preset's
        // Slash.
        Assert.Empty(bindings.KeysOf(FlightAction.Spoilers));
        // NextView is not in the file, so it takes V from the FlightSim preset; Default would give
        // C.
        Assert.Equal("V", string.Join(",", bindings.KeysOf(FlightAction.NextView)));
        Assert.True(Log.Contains(LogLevel.Warning, "unknown action \"Barrelroll\""));
        Assert.True(Log.Contains(LogLevel.Warning, "unknown key \"NoSuchKey\""));
        Assert.True(Log.Contains(LogLevel.Warning, "unknown key \"7\""));
        // Skipped entries do not count as damage, so the file stays where the player left it.
        Assert.True(File.Exists(FilePath));
    }
}

using System.Text.Encodings.Web;
using System.Text.Json;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;

namespace Wingtip.Game.Data;

/// <summary>
/// The key bindings file, keybindings.json in the player's data folder: the preset the keys start
/// from, the gamepad's axis senses and every action's keys, meant to be read and edited by people.
/// </summary>
/// <remarks>
/// <code>
/// {
///   "format": "wingtip-keybindings",
///   "version": 1,
///   "preset": "FlightSim",
///   "gamepad": { "invertPitch": false, "invertRoll": false },
///   "keys": { "ThrottleUp": [ "F3", "PageUp" ], "FlapsUp": [ "LeftBracket" ], "BrakesToggle": [ "Shift+B" ] }
/// }
/// </code>
/// An action left out of "keys" keeps its preset's keys; an empty list unbinds it. Key names are
/// the engine's (<c>Wingtip.Engine.Input.Key</c>), optionally after "Shift+". An unknown action or
/// key is skipped with a warning. A file that is not this shape is kept aside as
/// keybindings.corrupt-N.json and the default keys are used.
/// </remarks>
public static class KeyBindingsFile
{
    /// <summary>Name of the file inside the data folder.</summary>
    public const string FileName = "keybindings.json";

    const string FormatName = "wingtip-keybindings";
    const int FormatVersion = 1;
    const long MaxFileBytes = 1024 * 1024;

    /// <summary>The file in the current data folder.</summary>
    public static string DefaultPath => Path.Combine(PlatformPaths.DataDirectory, FileName);

    /// <summary>Reads the bindings; a missing file gives the defaults and is written for the player to find, a damaged one is kept aside.</summary>
    public static KeyBindings Load(string path)
    {
        if (!File.Exists(path))
        {
            var fresh = new KeyBindings();
            Save(fresh, path);
            return fresh;
        }
        string? problem;
        var bindings = new KeyBindings();
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) problem = "it is larger than a bindings file can be";
            else problem = Parse(File.ReadAllBytes(path), bindings);
        }
        catch (JsonException e) { problem = "not valid JSON: " + e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        if (problem == null) return bindings;
        string? backup = DamagedFile.KeepAside(path, out string? error);
        Log.Error(backup != null
            ? $"The key bindings file {path} is unreadable ({problem}); it was kept as {backup} and the default keys are used."
            : $"The key bindings file {path} is unreadable ({problem}) and could not be kept aside ({error}); the default keys are used.");
        return new KeyBindings();
    }

    /// <summary>Writes the bindings (atomically, through a temporary file); false, logged, when it could not.</summary>
    public static bool Save(KeyBindings bindings, string path)
    {
        try
        {
            PlayerFile.WriteAtomically(path, Serialize(bindings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The key bindings could not be saved to {path} ({e.Message}); the previous file is unchanged.");
            return false;
        }
    }

    static string? Parse(byte[] bytes, KeyBindings into)
    {
        if (bytes.Length == 0) return "the file is empty";
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 8 };
        using var document = JsonDocument.Parse(bytes, options);
        var root = document.RootElement;
        if (PlayerFile.HeaderProblem(root, FormatName, FormatVersion) is string problem) return problem;
        if (root.TryGetProperty("preset", out var preset))
        {
            if (preset.ValueKind == JsonValueKind.String && Enum.TryParse(preset.GetString(), ignoreCase: true, out KeyPreset p) && Enum.IsDefined(p))
                into.ResetTo(p);
            else Log.Warning($"Key bindings: unknown preset {preset.GetRawText()} ignored; the default keys are the base.");
        }
        if (root.TryGetProperty("gamepad", out var pad))
        {
            if (pad.ValueKind != JsonValueKind.Object) return "\"gamepad\" is not an object";
            into.InvertPadPitch = Flag(pad, "invertPitch");
            into.InvertPadRoll = Flag(pad, "invertRoll");
        }
        if (!root.TryGetProperty("keys", out var keys)) return null;
        if (keys.ValueKind != JsonValueKind.Object) return "\"keys\" is not an object";
        var chords = new List<KeyChord>();
        foreach (var entry in keys.EnumerateObject())
        {
            if (!Enum.TryParse(entry.Name, ignoreCase: true, out FlightAction action) || !Enum.IsDefined(action) || char.IsDigit(entry.Name[0]))
            {
                Log.Warning($"Key bindings: unknown action \"{entry.Name}\" ignored.");
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"Key bindings: \"{entry.Name}\" is not a list of keys; its preset keys are kept.");
                continue;
            }
            chords.Clear();
            foreach (var item in entry.Value.EnumerateArray())
            {
                string? text = item.ValueKind == JsonValueKind.String ? item.GetString() : item.GetRawText();
                if (KeyChord.TryParse(text, out var chord)) { if (!chords.Contains(chord)) chords.Add(chord); }
                else Log.Warning($"Key bindings: unknown key \"{text}\" for \"{entry.Name}\" ignored.");
            }
            into.Replace(action, chords);
        }
        return null;
    }

    static bool Flag(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty(name, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Log.Warning($"Key bindings: \"gamepad.{name}\" is not true or false; false is used.");
        return false;
    }

    static byte[] Serialize(KeyBindings bindings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            PlayerFile.WriteHeader(writer, FormatName, FormatVersion);
            writer.WriteString("preset", bindings.Preset.ToString());
            writer.WriteStartObject("gamepad");
            writer.WriteBoolean("invertPitch", bindings.InvertPadPitch);
            writer.WriteBoolean("invertRoll", bindings.InvertPadRoll);
            writer.WriteEndObject();
            writer.WriteStartObject("keys");
            foreach (var action in Enum.GetValues<FlightAction>())
            {
                writer.WriteStartArray(action.ToString());
                foreach (var chord in bindings.KeysOf(action)) writer.WriteStringValue(chord.ToString());
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}

using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Platform;

/// <summary>
/// The persistent key-value preference store: string keys, each holding one 32-bit integer, one
/// 32-bit float or one string, kept in memory and written to one file by <see cref="Flush"/>.
/// </summary>
/// <remarks>
/// File format (UTF-8 JSON, keys sorted ordinally, meant to be read and edited by people):
/// <code>
/// {
///   "format": "wingtip-preferences",
///   "version": 1,
///   "values": {
///     "controlMethod": { "int": 1 },
///     "musicVolume": { "float": 0.5 },
///     "userlanguage": { "string": "Spanish" }
///   }
/// }
/// </code>
/// Each value is an object with exactly one member naming its type ("int", "float" or "string").
/// Only finite floats are held: setting or reading NaN or an infinity is refused with a message.
/// Comments and a byte-order mark are tolerated when reading. A value that does not fit its type is
/// dropped with a message naming its key while every other value is kept, and the file as it was is
/// copied to prefs.corrupt-N.json. A file that does not follow the shape as a whole is logged,
/// renamed to prefs.corrupt-N.json and the store starts empty. A file that cannot be read at all
/// (no permission, a disk error) is left where it is, untouched: the defaults are used and nothing
/// is written over it.
/// Writing goes to prefs.json.tmp, is flushed to the disk and then renamed over prefs.json, so a
/// crash at any point leaves either the old or the new file complete.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>Name of the preference file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    const string FormatName = "wingtip-preferences";
    const int FormatVersion = 1;
    const long MaxFileBytes = 16L * 1024 * 1024;

    static PreferenceStore? current;

    readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    bool dirty;
    bool writesDisabled;
    // One message per failure: a save that keeps failing is logged once until a save succeeds again.
    bool saveFailureLogged;

    static PreferenceStore()
    {
        EngineContext.ContextReset += ForgetCurrent;
    }

    /// <summary>Opens the store kept in <paramref name="filePath"/>; a missing file is an empty store.</summary>
    public PreferenceStore(string filePath) : this(filePath, File.ReadAllBytes) { }

    /// <summary>Opens the store reading the file through <paramref name="readFile"/> (fault injection in tests).</summary>
    internal PreferenceStore(string filePath, Func<string, byte[]> readFile)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load(readFile);
    }

    /// <summary>The class-wide store in the current data folder, opened on first use after each context reset.</summary>
    public static PreferenceStore Current => current ??= new PreferenceStore(PlatformPaths.PreferenceFilePath);

    /// <summary>The file the store reads and writes.</summary>
    public string FilePath { get; }

    /// <summary>Number of keys held.</summary>
    public int Count => values.Count;

    /// <summary>True when values changed since the last successful flush.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>Runs after the new contents are on disk in the temporary file and before the rename (fault injection in tests).</summary>
    internal Action<string>? BeforeCommit { get; set; }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>The integer under the key, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.IntValue : defaultValue;
    }

    /// <summary>The float under the key, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.FloatValue : defaultValue;
    }

    /// <summary>The string under the key, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.StringValue! : defaultValue;
    }

    /// <summary>Stores an integer under the key (replacing a value of any type); call <see cref="Flush"/> to persist.</summary>
    public void SetInt(string key, int value) => Set(key, new Value(ValueKind.Int, value, 0f, null));

    /// <summary>Stores a finite float under the key (replacing a value of any type); NaN and infinities are refused and logged. Call <see cref="Flush"/> to persist.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            Log.Error($"Preference \"{key}\" not set to {value.ToString(CultureInfo.InvariantCulture)}: only finite numbers are kept.");
            return;
        }
        Set(key, new Value(ValueKind.Float, 0, value, null));
    }

    /// <summary>Stores a string under the key (replacing a value of any type); call <see cref="Flush"/> to persist.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Value(ValueKind.String, 0, 0f, value));
    }

    /// <summary>Removes the key if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) dirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>The keys held, in ordinal order.</summary>
    public List<string> GetKeys()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    /// <summary>
    /// Writes the values to the file atomically when they changed. Answers false (and logs the error)
    /// when the file could not be written; the previous file is then left as it was.
    /// </summary>
    public bool Flush()
    {
        if (!dirty) return true;
        // Opening the store already said why nothing is written.
        if (writesDisabled) return false;
        try
        {
            PlayerFile.WriteAtomically(FilePath, Serialize(), BeforeCommit);
            dirty = false;
            saveFailureLogged = false;
            return true;
        }
        catch (Exception e)
        {
            if (!saveFailureLogged)
                Log.Error($"Preferences not saved to {FilePath} ({e.GetType().Name}: {e.Message}); the previous file is unchanged, and the values are written at the next save that works.");
            saveFailureLogged = true;
            return false;
        }
    }

    // Values set without a flush are written before the store is let go, so nothing is lost.
    internal static void ForgetCurrent()
    {
        var store = current;
        current = null;
        if (store is { dirty: true }) store.Flush();
    }

    void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        values[key] = value;
        dirty = true;
    }

    void Load(Func<string, byte[]> readFile)
    {
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Length > MaxFileBytes) { SetAside($"{info.Length} bytes is more than a preference file can hold"); return; }
            bytes = readFile(FilePath);
        }
        catch (Exception e)
        {
            // A file that could not be read may be perfectly good: never move it or write over it.
            writesDisabled = true;
            Log.Error($"The preference file {FilePath} cannot be read ({e.GetType().Name}: {e.Message}); the defaults are used, and nothing is saved over the file.");
            return;
        }
        var parsed = new Dictionary<string, Value>(StringComparer.Ordinal);
        var dropped = new List<string>();
        string? problem;
        try { problem = Parse(bytes, parsed, dropped); }
        catch (JsonException e) { problem = "not valid JSON: " + e.Message; }
        if (problem != null) { SetAside(problem); return; }
        foreach (var pair in parsed) values[pair.Key] = pair.Value;
        if (dropped.Count > 0) KeepCopy(string.Join("; ", dropped));
    }

    // Some values were unusable: the rest are kept, and the file as it was is copied aside for the player.
    void KeepCopy(string problems)
    {
        string backup = BackupPath();
        try { File.Copy(FilePath, backup); }
        catch (Exception e)
        {
            Log.Error($"The preference file {FilePath} has unusable values ({problems}); those keys answer their defaults and every other value is kept (no copy of the file could be made: {e.Message}).");
            return;
        }
        Log.Error($"The preference file {FilePath} has unusable values ({problems}); those keys answer their defaults, every other value is kept, and the file as it was is kept as {backup}.");
    }

    string BackupPath() => DamagedFile.FreeBackupPath(FilePath);

    // Keeps an unreadable file for the player (or a developer) to inspect; the store starts empty.
    void SetAside(string reason)
    {
        string? backup = DamagedFile.KeepAside(FilePath, out string? error);
        if (backup == null)
        {
            writesDisabled = true;
            Log.Error($"The preference file {FilePath} is unreadable ({reason}) and could not be kept aside ({error}); the defaults are used and the file is not overwritten.");
            return;
        }
        Log.Error($"The preference file {FilePath} is unreadable ({reason}); it was kept as {backup} and the defaults are used.");
    }

    static string? Parse(byte[] bytes, Dictionary<string, Value> into, List<string> dropped)
    {
        ReadOnlyMemory<byte> text = bytes;
        // Editors on some systems start a UTF-8 file with a byte-order mark.
        if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        if (text.Length == 0) return "the file is empty";
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 };
        using var document = JsonDocument.Parse(text, options);
        var root = document.RootElement;
        if (PlayerFile.HeaderProblem(root, FormatName, FormatVersion) is string problem) return problem;
        if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object) return "\"values\" is not an object";
        foreach (var property in list.EnumerateObject())
        {
            string? bad = ParseValue(property.Value, property.Name, out var parsed);
            if (bad != null) dropped.Add(bad);
            else into[property.Name] = parsed;
        }
        return null;
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // Answers what is wrong with one value, or null with the value.
    static string? ParseValue(JsonElement holder, string name, out Value parsed)
    {
        parsed = default;
        if (holder.ValueKind != JsonValueKind.Object) return $"the value of \"{name}\" is not an object";
        int members = 0;
        foreach (var typed in holder.EnumerateObject())
        {
            if (++members > 1) return $"the value of \"{name}\" has more than one type";
            var element = typed.Value;
            switch (typed.Name)
            {
                case "int":
                    if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int i))
                        return $"\"{name}\" is not a 32-bit integer";
                    parsed = new Value(ValueKind.Int, i, 0f, null);
                    break;
                case "float":
                    if (!TryReadFloat(element, out float f)) return $"\"{name}\" is not a finite 32-bit float";
                    parsed = new Value(ValueKind.Float, 0, f, null);
                    break;
                case "string":
                    if (element.ValueKind != JsonValueKind.String) return $"\"{name}\" is not a string";
                    parsed = new Value(ValueKind.String, 0, 0f, element.GetString());
                    break;
                default:
                    return $"\"{name}\" has the unknown type \"{typed.Name}\"";
            }
        }
        return members == 0 ? $"the value of \"{name}\" has no type" : null;
    }

    static bool TryReadFloat(JsonElement element, out float value)
    {
        // Read through double so an out-of-range number is refused instead of becoming infinity; the largest
        // float, written in its shortest form, rounds back to itself.
        value = element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double d) ? (float)d : float.NaN;
        return float.IsFinite(value);
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            PlayerFile.WriteHeader(writer, FormatName, FormatVersion);
            writer.WriteStartObject("values");
            foreach (string key in GetKeys())
            {
                var v = values[key];
                writer.WriteStartObject(key);
                switch (v.Kind)
                {
                    case ValueKind.Int: writer.WriteNumber("int", v.IntValue); break;
                    case ValueKind.Float: writer.WriteNumber("float", v.FloatValue); break;
                    default: writer.WriteString("string", v.StringValue); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    enum ValueKind : byte { Int, Float, String }

    readonly record struct Value(ValueKind Kind, int IntValue, float FloatValue, string? StringValue)
    {
        public bool SameAs(Value other) =>
            Kind == other.Kind && IntValue == other.IntValue &&
            BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue) &&
            string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);
    }
}

using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wingtip.Engine.Logging;

namespace Wingtip.Game.Data;

/// <summary>
/// The text form of <see cref="AllPlayerPrefs"/> in the cloud: compact JSON with exactly the members
/// "intPrefs", "stringPrefs", "floatPrefs" in this order, each an array of {"key", "value"}, stored
/// as UTF-16 little-endian bytes without a byte-order mark.
/// </summary>
public static class CloudSnapshot
{
    /// <summary>UTF-16LE without a byte-order mark.</summary>
    public static readonly Encoding Encoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: false);

    /// <summary>The snapshot as compact JSON.</summary>
    public static string Write(AllPlayerPrefs all)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("intPrefs");
            foreach (var p in all.intPrefs) { w.WriteStartObject(); w.WriteString("key", p.key); w.WriteNumber("value", p.value); w.WriteEndObject(); }
            w.WriteEndArray();
            w.WriteStartArray("stringPrefs");
            foreach (var p in all.stringPrefs) { w.WriteStartObject(); w.WriteString("key", p.key); w.WriteString("value", p.value); w.WriteEndObject(); }
            w.WriteEndArray();
            w.WriteStartArray("floatPrefs");
            foreach (var p in all.floatPrefs) { w.WriteStartObject(); w.WriteString("key", p.key); w.WriteNumber("value", p.value); w.WriteEndObject(); }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads snapshot bytes; null (logged) when they are not a snapshot. An entry whose key or value
    /// does not fit is skipped with a message and the others are kept.
    /// </summary>
    public static AllPlayerPrefs? Read(byte[] bytes)
    {
        var all = new AllPlayerPrefs();
        try
        {
            using var doc = JsonDocument.Parse(Encoding.GetString(bytes).TrimStart('\uFEFF'));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the snapshot is not an object");
            foreach (var (key, value) in Entries(doc.RootElement, "intPrefs"))
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) all.intPrefs.Add(new IntPlayerPref { key = key, value = i });
                else Skipped(key, "a 32-bit integer");
            foreach (var (key, value) in Entries(doc.RootElement, "stringPrefs"))
                if (value.ValueKind == JsonValueKind.String) all.stringPrefs.Add(new StringPlayerPref { key = key, value = value.GetString()! });
                else Skipped(key, "a string");
            foreach (var (key, value) in Entries(doc.RootElement, "floatPrefs"))
                if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && float.IsFinite((float)d))
                    all.floatPrefs.Add(new FloatPlayerPref { key = key, value = (float)d });
                else Skipped(key, "a finite number");
        }
        catch (JsonException e)
        {
            Log.Error($"The cloud saved game is not a snapshot of the player data ({e.Message}); nothing is restored and the local data is kept.");
            return null;
        }
        return all;
    }

    static IEnumerable<(string key, JsonElement value)> Entries(JsonElement root, string member)
    {
        if (!root.TryGetProperty(member, out var list)) yield break;
        if (list.ValueKind != JsonValueKind.Array) throw new JsonException($"\"{member}\" is not an array");
        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String
                && !string.IsNullOrEmpty(key.GetString()) && entry.TryGetProperty("value", out var value))
                yield return (key.GetString()!, value);
            else Log.Warning($"An entry of \"{member}\" in the cloud saved game has no key or value; it is skipped.");
        }
    }

    static void Skipped(string key, string kind) => Log.Warning($"The cloud value of \"{key}\" is not {kind}; it is skipped.");
}

/*
 * Converts materials to and from JSON. Write turns a Material into indented UTF-8 text, and Read
 * rebuilds one from such bytes. A file holds only the names of its textures, so Read hands each
 * name to the findTexture delegate: AssetArchive passes its own lookup with a fallback, and
 * ResourceFolder passes its texture loader. TextureNames lists those names without building a
 * material or loading anything. No state is kept between calls.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Assets;

/// <summary>
/// Materials as JSON: {"shader": name, "renderQueue": n, "floats": {..}, "colors": {name: [r,g,b,a]},
/// "textures": {name: {"texture": name, "offset": [x,y], "scale": [x,y]}}}. Keys are written sorted.
/// </summary>
public static class MaterialFormat
{
    /// <summary>Encodes a material as UTF-8 JSON with properties in ordinal order, so equal materials give equal bytes.</summary>
    public static byte[] Write(Material m)
    {
        using var ms = new MemoryStream();
        // The writer buffers its output and flushes it when disposed, so this block has to end
        // before ms.ToArray() or the result would be cut short.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("shader", m.ShaderName);
            w.WriteNumber("renderQueue", m.RenderQueue);
            w.WriteStartObject("floats");
            // JSON has no NaN or infinity, so the writer throws ArgumentException for a float that
            // holds one; the same goes for colours, offsets and scales.
            foreach (var k in Sorted(m.Floats.Keys)) w.WriteNumber(k, m.Floats[k]);
            w.WriteEndObject();
            w.WriteStartObject("colors");
            foreach (var k in Sorted(m.Colors.Keys))
            {
                var c = m.Colors[k];
                w.WriteStartArray(k); w.WriteNumberValue(c.X); w.WriteNumberValue(c.Y); w.WriteNumberValue(c.Z); w.WriteNumberValue(c.W); w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteStartObject("textures");
            foreach (var k in Sorted(m.Textures.Keys))
            {
                w.WriteStartObject(k);
                var tex = m.Textures[k];
                // An empty slot is written as null rather than left out, which keeps its name,
                // offset and scale; Read takes any value that is not a string as no texture.
                if (tex != null) w.WriteString("texture", tex.Name); else w.WriteNull("texture");
                var off = m.GetTextureOffset(k); var sc = m.GetTextureScale(k);
                w.WriteStartArray("offset"); w.WriteNumberValue(off.X); w.WriteNumberValue(off.Y); w.WriteEndArray();
                w.WriteStartArray("scale"); w.WriteNumberValue(sc.X); w.WriteNumberValue(sc.Y); w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Decodes a material; texture names are looked up with findTexture (a missing texture is logged
    /// by the caller's resolver and left empty). Throws InvalidDataException on malformed JSON.
    /// </summary>
    public static Material Read(ReadOnlySpan<byte> json, string name, Func<string, Texture2D?>? findTexture)
    {
        try
        {
            // JsonDocument cannot parse a span, hence the copy. The elements below are views into
            // the document and are valid only until it is disposed; GetString gives independent
            // strings.
            using var doc = JsonDocument.Parse(json.ToArray());
            var root = doc.RootElement;
            // The object check comes first because TryGetProperty throws on any other kind of
            // element. The shader name is the only required property.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("shader", out var shader) || shader.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"material {name}: no shader name");
            var m = new Material(name, shader.GetString()!);
            // This and the sections below are optional, and an absent one leaves what the Material
            // constructor set. A value such as 2000.5 or "2000" makes GetInt32 throw, which the
            // catch below turns into InvalidDataException.
            if (root.TryGetProperty("renderQueue", out var q)) m.RenderQueue = q.GetInt32();
            if (root.TryGetProperty("floats", out var floats))
                foreach (var p in floats.EnumerateObject()) m.SetFloat(p.Name, p.Value.GetSingle());
            if (root.TryGetProperty("colors", out var colors))
                foreach (var p in colors.EnumerateObject()) m.SetColor(p.Name, ReadVector4(p.Value, name));
            if (root.TryGetProperty("textures", out var textures))
                foreach (var p in textures.EnumerateObject())
                {
                    var t = p.Value;
                    Texture2D? tex = null;
                    // With no findTexture, or a null or absent name, tex stays null and the slot
                    // is still set, together with its offset and scale.
                    if (t.TryGetProperty("texture", out var tn) && tn.ValueKind == JsonValueKind.String)
                        tex = findTexture?.Invoke(tn.GetString()!);
                    m.SetTexture(p.Name, tex);
                    if (t.TryGetProperty("offset", out var off)) m.SetTextureOffset(p.Name, ReadVector2(off, name));
                    if (t.TryGetProperty("scale", out var sc)) m.SetTextureScale(p.Name, ReadVector2(sc, name));
                }
            return m;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            // The parser and the typed getters fail with several exception types; callers such as
            // ResourceFolder.LoadCached catch only InvalidDataException. Those thrown directly
            // above or by the vector readers do not match the filter and pass through with their
            // message unchanged.
            throw new InvalidDataException($"material {name}: {e.Message}", e);
        }
    }

    /// <summary>The names of the textures a material file refers to, in file order.</summary>
    public static string[] TextureNames(string json)
    {
        // A texture used by two slots is listed twice, and empty slots are skipped. Exceptions are
        // not converted here, so malformed text surfaces as JsonException.
        using var doc = JsonDocument.Parse(json);
        var names = new List<string>();
        if (doc.RootElement.TryGetProperty("textures", out var textures))
            foreach (var p in textures.EnumerateObject())
                if (p.Value.TryGetProperty("texture", out var tn) && tn.ValueKind == JsonValueKind.String) names.Add(tn.GetString()!);
        return names.ToArray();
    }

    /// <summary>
    /// Maps [r,g,b,a] to X, Y, Z, W and insists on exactly four elements. An element that is not a
    /// number makes GetSingle throw InvalidOperationException, which Read converts.
    /// </summary>
    static Vector4 ReadVector4(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 4) throw new InvalidDataException($"material {name}: a colour needs four numbers");
        return new Vector4(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), e[3].GetSingle());
    }

    static Vector2 ReadVector2(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) throw new InvalidDataException($"material {name}: offset and scale need two numbers");
        return new Vector2(e[0].GetSingle(), e[1].GetSingle());
    }

    /// <summary>
    /// Ordinal order compares character codes, so "Z" sorts before "a" whatever the machine's
    /// culture; equal bytes for equal materials depend on that.
    /// </summary>
    static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}

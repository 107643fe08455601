/*
 * Converts controllers to and from JSON, with Write and Read mirroring each other property by
 * property. Write emits properties in a fixed order and spells enums by name. Read demands the
 * structural properties, fills in defaults for the optional ones and turns malformed input into a
 * single exception type. Names that refer to states, parameters or parts are not checked here;
 * Animator resolves them when it binds.
 */
using System.Numerics;
using System.Text.Json;
using Wingtip.Engine.Animation;

namespace Wingtip.Engine.Assets;

/// <summary>
/// Animation state machines as JSON: {"parameters": [{"name", "type", "default"}], "layers": [{"name",
/// "states": [{"name", "timeParameter", "speed", "clip": {"name", "length", "loop", "tracks": [{"path",
/// "property", "keys": [[time, x, y, z], ...]}]}}], "transitions": [{"from", "to", "parameter",
/// "condition", "threshold"}]}]}. Equal controllers give equal bytes.
/// </summary>
public static class AnimatorControllerFormat
{
    /// <summary>Encodes a controller as UTF-8 JSON.</summary>
    public static byte[] Write(AnimatorController c)
    {
        // The controller's own name is not stored; Read takes it from its caller.
        using var ms = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this block must end before
        // the bytes are taken.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("parameters");
            foreach (var p in c.Parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                // Member names are part of the format: renaming an enum member makes existing
                // content unreadable, renumbering does not.
                w.WriteString("type", p.Type.ToString());
                // Bool defaults are numbers too, 1 or 0. The writer throws on NaN and infinity, so
                // numbers in a controller must be finite.
                w.WriteNumber("default", p.DefaultValue);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("layers");
            foreach (var layer in c.Layers)
            {
                w.WriteStartObject();
                w.WriteString("name", layer.Name);
                w.WriteStartArray("states");
                // Order carries meaning: the first state is the one entered at start.
                foreach (var s in layer.States) WriteState(w, s);
                w.WriteEndArray();
                w.WriteStartArray("transitions");
                // Order matters here as well, since the first transition that holds is taken.
                foreach (var t in layer.Transitions)
                {
                    w.WriteStartObject();
                    // Null stands for a transition from any state.
                    if (t.From != null) w.WriteString("from", t.From); else w.WriteNull("from");
                    w.WriteString("to", t.To);
                    w.WriteString("parameter", t.Parameter);
                    w.WriteString("condition", t.Condition.ToString());
                    w.WriteNumber("threshold", t.Threshold);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Writes absent values as explicit nulls, which ReadState treats the same as missing
    /// properties.
    /// </summary>
    static void WriteState(Utf8JsonWriter w, AnimatorState s)
    {
        w.WriteStartObject();
        w.WriteString("name", s.Name);
        if (s.TimeParameter != null) w.WriteString("timeParameter", s.TimeParameter); else w.WriteNull("timeParameter");
        w.WriteNumber("speed", s.Speed);
        if (s.Clip == null) w.WriteNull("clip");
        else
        {
            var clip = s.Clip;
            w.WriteStartObject("clip");
            w.WriteString("name", clip.Name);
            w.WriteNumber("length", clip.Length);
            w.WriteBoolean("loop", clip.Loop);
            w.WriteStartArray("tracks");
            foreach (var t in clip.Tracks)
            {
                w.WriteStartObject();
                w.WriteString("path", t.Path);
                w.WriteString("property", t.Property.ToString());
                w.WriteStartArray("keys");
                // A key is a flat array: time 0.5 with value (0, 30, 0) becomes [0.5, 0, 30, 0].
                foreach (var k in t.Keys)
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(k.Time); w.WriteNumberValue(k.Value.X); w.WriteNumberValue(k.Value.Y); w.WriteNumberValue(k.Value.Z);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>Decodes a controller; throws InvalidDataException on malformed content.</summary>
    public static AnimatorController Read(ReadOnlySpan<byte> json, string name)
    {
        try
        {
            // Parse needs memory it can hold on to, which a span cannot give, hence the copy. The
            // elements are valid until the document is disposed, so everything is turned into own
            // objects before returning.
            using var doc = JsonDocument.Parse(json.ToArray());
            var root = doc.RootElement;
            var parameters = new List<AnimatorParameter>();
            // Enum names are case-sensitive: "Float" is read, "float" is refused. A missing
            // default counts as 0, but a default of null is an error.
            foreach (var p in root.GetProperty("parameters").EnumerateArray())
                parameters.Add(new AnimatorParameter(p.GetProperty("name").GetString()!, Enum.Parse<AnimatorParameterType>(p.GetProperty("type").GetString()!),
                    p.TryGetProperty("default", out var d) ? d.GetSingle() : 0f));
            var layers = new List<AnimatorLayer>();
            foreach (var l in root.GetProperty("layers").EnumerateArray())
            {
                var states = new List<AnimatorState>();
                foreach (var s in l.GetProperty("states").EnumerateArray()) states.Add(ReadState(s));
                var layer = new AnimatorLayer(l.GetProperty("name").GetString()!, states.ToArray());
                var transitions = new List<AnimatorTransition>();
                // The list may be left out, giving a layer that stays in its first state. A "from"
                // that is missing or not a string means any state, and a missing threshold is 0.
                if (l.TryGetProperty("transitions", out var trs))
                    foreach (var t in trs.EnumerateArray())
                        transitions.Add(new AnimatorTransition(
                            t.TryGetProperty("from", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null,
                            t.GetProperty("to").GetString()!, t.GetProperty("parameter").GetString()!,
                            Enum.Parse<AnimatorCondition>(t.GetProperty("condition").GetString()!),
                            t.TryGetProperty("threshold", out var th) ? th.GetSingle() : 0f));
                layer.Transitions = transitions.ToArray();
                layers.Add(layer);
            }
            return new AnimatorController(name, parameters.ToArray(), layers.ToArray());
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            // Gathers the different failures: broken syntax, a value of the wrong kind, a missing
            // property, an unknown enum name or a key of the wrong size. The cause is kept as the
            // inner exception.
            throw new InvalidDataException($"animator {name}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Does no error handling of its own; what it throws is converted by the catch in Read.
    /// </summary>
    static AnimatorState ReadState(JsonElement s)
    {
        AnimationClip? clip = null;
        // A missing or null clip gives a state that leaves the parts at rest.
        if (s.TryGetProperty("clip", out var c) && c.ValueKind == JsonValueKind.Object)
        {
            var tracks = new List<AnimationTrack>();
            foreach (var t in c.GetProperty("tracks").EnumerateArray())
            {
                var keys = new List<PoseKey>();
                foreach (var k in t.GetProperty("keys").EnumerateArray())
                {
                    // [1, 0, 30, 0] reads as time 1 and Y 30, while [1, 0, 30] is refused. Keys
                    // are kept in the order given and must already be sorted by time, because a
                    // track's Evaluate relies on it.
                    if (k.GetArrayLength() != 4) throw new FormatException("a pose key needs four numbers");
                    keys.Add(new PoseKey(k[0].GetSingle(), new Vector3(k[1].GetSingle(), k[2].GetSingle(), k[3].GetSingle())));
                }
                tracks.Add(new AnimationTrack(t.GetProperty("path").GetString()!, Enum.Parse<AnimatedProperty>(t.GetProperty("property").GetString()!), keys.ToArray()));
            }
            // Name and tracks are required. Length falls back to 1 second and loop to false when
            // they are absent.
            clip = new AnimationClip(c.GetProperty("name").GetString()!, tracks.ToArray())
            {
                Length = c.TryGetProperty("length", out var len) ? len.GetSingle() : 1f,
                Loop = c.TryGetProperty("loop", out var loop) && loop.GetBoolean(),
            };
        }
        // Null makes the state play in time instead of following a parameter.
        string? time = s.TryGetProperty("timeParameter", out var tp) && tp.ValueKind == JsonValueKind.String ? tp.GetString() : null;
        // A missing speed means normal speed, 1; an explicit 0 is kept and freezes a time-played
        // state.
        return new AnimatorState(s.GetProperty("name").GetString()!, clip, time) { Speed = s.TryGetProperty("speed", out var sp) ? sp.GetSingle() : 1f };
    }
}

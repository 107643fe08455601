/*
 * Turns a parsed JSON template into a detached object tree in two passes. ReadObject recurses
 * through the objects, building their transforms and components and queueing each component's
 * "fields" element in pending; Read then applies the queue, when the objects a "ref" can name
 * exist. ReadValue converts JSON by the target member's type and calls itself for array items,
 * dictionary values and nested data. currentObject, currentComponent and fieldPath follow the
 * reading position: Fault builds its messages from them, and relative references start at
 * currentObject. The first fault ends the reading as a TemplateException, so a half-built tree is
 * not returned.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Engine.Templates;

/// <summary>One template being read: builds the objects and components, then sets the fields (references need the whole tree).</summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// The closed set of keys of an object. CheckKeys refuses other names and lists these in its
    /// message, so a key newly read in ReadObject must be added here too.
    /// </summary>
    static readonly string[] objectKeys = { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children" };
    static readonly string[] componentKeys = { "type", "enabled", "fields" };

    /// <summary>
    /// Supplies the component registry and the asset resolver, which may be null.
    /// </summary>
    readonly TemplateLoader loader;
    /// <summary>
    /// Components whose fields wait for the second pass, an object's own before those of its
    /// children. The elements belong to the loader's JsonDocument, which is disposed once Read
    /// returns, so they must be used up before then.
    /// </summary>
    readonly List<(Component component, JsonElement fields)> pending = new();
    /// <summary>
    /// Set when the first pass ends, so references can be resolved only in the second. Paths
    /// beginning with "/" start here and ".." cannot climb above it.
    /// </summary>
    SceneObject root = null!;

    // Where the reader is, for messages.
    SceneObject? currentObject;
    /// <summary>
    /// Null while an object's own keys are read, in which case Fault leaves the component out of
    /// its message.
    /// </summary>
    Component? currentComponent;
    /// <summary>
    /// One entry per nested member, dictionary key or "[i]", pushed before its value is read and
    /// popped after. A fault skips the pop, which does no harm because the reader is then given up.
    /// </summary>
    readonly List<string> fieldPath = new();

    public TemplateReader(TemplateLoader loader) { this.loader = loader; }

    /// <summary>
    /// Runs both passes and returns the root. Call it once per reader, since pending is not emptied
    /// afterwards.
    /// </summary>
    public SceneObject Read(JsonElement json)
    {
        root = ReadObject(json, null);
        foreach (var (component, fields) in pending)
        {
            // The first pass leaves both position fields at the last thing it read. They must
            // point at this component again, or relative references would start from the wrong
            // object and faults would name it.
            currentObject = component.SceneObject;
            currentComponent = component;
            ReadFields(component, component.GetType(), fields);
        }
        return root;
    }

    // ---- objects and components ----

    SceneObject ReadObject(JsonElement json, SceneObject? parent)
    {
        // A fault in the root before its object exists names it '?', as currentObject is set only
        // after creation.
        if (json.ValueKind != JsonValueKind.Object) throw Fault($"an object must be a JSON object, not {Describe(json)}");
        CheckKeys(json, objectKeys, "object");
        string name = json.TryGetProperty("name", out var n) ? ReadString(n, "name") : "Object";
        var o = SceneObject.CreateDetached(name);
        // The child joins its parent before its other keys are read, so faults can show its full
        // path. This link is also what keeps the child: the recursive call's return value is not
        // used.
        if (parent != null) o.Transform.SetParent(parent.Transform, keepWorld: false);
        currentObject = o;
        currentComponent = null;

        if (json.TryGetProperty("tag", out var tag)) o.Tag = ReadString(tag, "tag");
        if (json.TryGetProperty("layer", out var layer))
        {
            // The -1 stands for a non-number or a fraction, so one range test refuses them
            // together with real out-of-range values: 3.5 becomes -1 and the fault still quotes
            // 3.5.
            long l = layer.ValueKind == JsonValueKind.Number && layer.TryGetInt64(out var v) ? v : -1;
            if (l is < 0 or > 31) throw Fault($"layer must be a whole number 0..31, not {Describe(layer)}");
            o.Layer = (int)l;
        }
        if (json.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fault($"active must be true or false, not {Describe(active)}");
            if (!active.GetBoolean()) o.SetActive(false);
        }
        if (json.TryGetProperty("position", out var pos)) o.Transform.LocalPosition = ReadVector3(pos, "position");
        // An object's rotation takes three Euler angles. The four-number form is accepted for
        // Quaternion fields but not here.
        if (json.TryGetProperty("rotation", out var rot)) o.Transform.LocalRotation = MathUtil.FromEuler(ReadVector3(rot, "rotation"));
        // A single number scales all axes alike: 2 gives (2, 2, 2).
        if (json.TryGetProperty("scale", out var scale))
            o.Transform.LocalScale = scale.ValueKind == JsonValueKind.Number ? new Vector3(ReadVector3Uniform(scale)) : ReadVector3(scale, "scale");

        if (json.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw Fault("components must be an array");
            foreach (var c in comps.EnumerateArray()) ReadComponent(o, c);
        }
        // The parser's MaxDepth of 256 limits this recursion. Each generation costs two JSON
        // levels, the array and the object, so a template can nest about 128 objects deep.
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Fault("children must be an array");
            foreach (var c in children.EnumerateArray()) ReadObject(c, o);
        }
        return o;
    }

    /// <summary>
    /// Creates and attaches one component and sets its enabled flag, but leaves its fields to the
    /// second pass.
    /// </summary>
    void ReadComponent(SceneObject o, JsonElement json)
    {
        currentObject = o;
        // Cleared so that a fault in this component's header is not blamed on the component read
        // before it.
        currentComponent = null;
        if (json.ValueKind != JsonValueKind.Object) throw Fault($"a component must be a JSON object, not {Describe(json)}");
        CheckKeys(json, componentKeys, "component");
        if (!json.TryGetProperty("type", out var typeJson)) throw Fault("a component has no type");
        var typeName = ReadString(typeJson, "type");
        // The registry gives a problem text whenever it returns null, telling an unknown name from
        // an ambiguous one.
        var type = loader.Registry.Find(typeName, out var problem) ?? throw Fault(problem!);
        // NewInstance runs the parameterless constructor when there is one, so members the
        // template leaves out keep their initial values.
        var c = (Component)ObjectCloner.NewInstance(type);
        // Attached before any field is set, because the second pass asks the component for its
        // object and other components' references search the object's component list.
        o.AttachComponent(c);
        currentComponent = c;
        if (json.TryGetProperty("enabled", out var enabled))
        {
            if (enabled.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fault($"enabled must be true or false, not {Describe(enabled)}");
            c.Enabled = enabled.GetBoolean();
        }
        if (json.TryGetProperty("fields", out var fields))
        {
            if (fields.ValueKind != JsonValueKind.Object) throw Fault("fields must be a JSON object");
            // Setting the fields right away would break forward references: a first child with the
            // path "../Wheel" would fail while its sibling Wheel was still unread.
            pending.Add((c, fields));
        }
    }

    /// <summary>
    /// Sets the named members of a component or a nested data object and leaves the others as they
    /// are. A struct must come in boxed, so that the writes land in the box the caller keeps.
    /// </summary>
    void ReadFields(object target, Type type, JsonElement fields)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in fields.EnumerateObject())
        {
            // Pushed before the checks, so that a message such as "is given twice" has the field's
            // name in front of it.
            fieldPath.Add(p.Name);
            if (!seen.Add(p.Name)) throw Fault("is given twice");
            // The message itself names the missing member, so withField is false and the path
            // shows only the enclosing fields.
            var member = TemplateMember.Find(type, p.Name) ?? throw Fault($"{type.Name} has no field '{p.Name}'", withField: false);
            var value = ReadValue(p.Value, member.Type);
            // Reflection wraps an exception thrown by a property setter. Unwrapping it puts the
            // setter's own message, with the field's path, into the logged error.
            try { member.Set(target, value); }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
            {
                throw Fault($"the value was refused: {e.InnerException.Message}");
            }
            fieldPath.RemoveAt(fieldPath.Count - 1);
        }
    }

    // ---- values ----

    object? ReadValue(JsonElement json, Type type)
    {
        // Null fits reference types and nullable value types: an int? field accepts it, an int
        // field faults. This holds for array items and dictionary values too.
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null) throw Fault($"null is not a {Name(type)}");
            return null;
        }
        // From here int? is read as int; reflection and the collections accept the boxed int for a
        // nullable slot.
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(string))
        {
            if (json.ValueKind != JsonValueKind.String) throw Fault($"expected a string, got {Describe(json)}");
            return json.GetString();
        }
        if (type == typeof(bool))
        {
            if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fault($"expected true or false, got {Describe(json)}");
            return json.GetBoolean();
        }
        if (type.IsEnum) return ReadEnum(json, type);
        if (type == typeof(float)) return ReadFloat(json);
        if (type == typeof(double)) return ReadDouble(json);
        // Must follow the bool, float and double cases, which are primitives as well. What remains
        // is the integer types and char, which is given as its number: 65 for 'A'.
        if (type.IsPrimitive) return ReadInteger(json, type);
        if (type == typeof(decimal))
        {
            if (json.ValueKind != JsonValueKind.Number || !json.TryGetDecimal(out var d)) throw Fault($"expected a number, got {Describe(json)}");
            return d;
        }
        if (type == typeof(Vector2)) { var f = ReadFloats(json, 2, 2); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3))
        {
            // A string is taken as a hex colour and its alpha is dropped, as there is no fourth
            // component to hold it.
            if (json.ValueKind == JsonValueKind.String) { var c = ReadHex(json); return new Vector3(c.X, c.Y, c.Z); }
            var f = ReadFloats(json, 3, 3);
            return new Vector3(f[0], f[1], f[2]);
        }
        if (type == typeof(Vector4))
        {
            if (json.ValueKind == JsonValueKind.String) return ReadHex(json);
            var f = ReadFloats(json, 4, 4);
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        if (type == typeof(Quaternion))
        {
            // Three numbers are Euler angles, four are x, y, z, w.
            var f = ReadFloats(json, 3, 4);
            if (f.Length == 3) return MathUtil.FromEuler(f[0], f[1], f[2]);
            var q = new Quaternion(f[0], f[1], f[2], f[3]);
            // The negated comparison also catches NaN, and the second test catches infinite or
            // overflowing lengths. What passes is normalised, so [0, 0, 0, 2] becomes (0, 0, 0,
            // 1).
            if (!(q.LengthSquared() > 1e-12f) || !float.IsFinite(q.LengthSquared())) throw Fault("a rotation [x, y, z, w] must not be zero");
            return Quaternion.Normalize(q);
        }
        // The types from here to the assets must be tested before IsPlainData. It would accept
        // many of them, and a component field would then receive a new instance instead of a
        // reference into the tree.
        if (type == typeof(Rendering.Color32)) return ReadColor32(json);
        if (type == typeof(Curve)) return ReadCurve(json);
        if (type == typeof(Gradient)) return ReadGradient(json);
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)) return ReadReference(json, type);
        if (typeof(IAsset).IsAssignableFrom(type)) return ReadAsset(json, type);
        // An interface field does not tell whether it wants a component or an asset, so the JSON
        // key decides. Giving both "asset" and "ref" ends in ReadAsset, whose key check refuses
        // "ref".
        if (type.IsInterface)
        {
            if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("asset", out _)) return ReadAsset(json, type);
            if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out _)) return ReadReference(json, type);
            throw Fault($"expected {{\"ref\": path}} or {{\"asset\": name}} for {Name(type)}, got {Describe(json)}");
        }
        if (type.IsArray)
        {
            var elem = type.GetElementType()!;
            var items = ReadArray(json, elem);
            var array = Array.CreateInstance(elem, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var items = ReadArray(json, type.GetGenericArguments()[0]);
            var list = (IList)Activator.CreateInstance(type, items.Count)!;
            foreach (var item in items) list.Add(item);
            return list;
        }
        // JSON keys are strings, so dictionaries with other key types fall through to the final
        // fault.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            if (json.ValueKind != JsonValueKind.Object) throw Fault($"expected a JSON object, got {Describe(json)}");
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            var valueType = type.GetGenericArguments()[1];
            foreach (var p in json.EnumerateObject())
            {
                fieldPath.Add(p.Name);
                // The JSON parser keeps repeated properties, so without this test the later one
                // would silently replace the earlier.
                if (dict.Contains(p.Name)) throw Fault("is given twice");
                dict[p.Name] = ReadValue(p.Value, valueType);
                fieldPath.RemoveAt(fieldPath.Count - 1);
            }
            return dict;
        }
        if (IsPlainData(type))
        {
            if (json.ValueKind != JsonValueKind.Object) throw Fault($"expected a JSON object for {Name(type)}, got {Describe(json)}");
            // The struct is boxed once here and ReadFields fills that same box. A class goes
            // through NewInstance, so members left out keep their constructor's values.
            var obj = type.IsValueType ? Activator.CreateInstance(type)! : ObjectCloner.NewInstance(type);
            ReadFields(obj, type, json);
            return obj;
        }
        throw Fault($"fields of type {Name(type)} cannot be set from a template");
    }

    /// <summary>Our own data classes and structs (not framework types, delegates or scene parts).</summary>
    internal static bool IsPlainData(Type type) =>
        !type.IsAbstract && !type.IsInterface && !typeof(Delegate).IsAssignableFrom(type) && !type.IsPointer
        && type.Assembly != typeof(object).Assembly && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && type != typeof(Scene) && type != typeof(EngineContext);

    /// <summary>
    /// Reads the items as boxed values, which the caller moves into an array or a list. The index
    /// joins the path, so a fault in the third item shows "[2]".
    /// </summary>
    List<object?> ReadArray(JsonElement json, Type elem)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Fault($"expected an array, got {Describe(json)}");
        var items = new List<object?>();
        int i = 0;
        foreach (var e in json.EnumerateArray())
        {
            fieldPath.Add($"[{i++}]");
            items.Add(ReadValue(e, elem));
            fieldPath.RemoveAt(fieldPath.Count - 1);
        }
        return items;
    }

    /// <summary>
    /// Accepts a case-sensitive name or a number. A plain enum must end up at a defined value,
    /// while a [Flags] enum may also combine them, as in "A, B", a mix that IsDefined can reject.
    /// </summary>
    object ReadEnum(JsonElement json, Type type)
    {
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        if (json.ValueKind == JsonValueKind.String)
        {
            var s = json.GetString()!;
            // Names only: a digit string would slip any number through.
            if (s.Length > 0 && (char.IsDigit(s[0]) || s[0] == '-') || !Enum.TryParse(type, s, ignoreCase: false, out var v) || (!flags && !Enum.IsDefined(type, v!)))
                throw Fault($"'{s}' is not a value of {Name(type)} ({string.Join(", ", Enum.GetNames(type))})");
            return v!;
        }
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var n))
        {
            var v = Enum.ToObject(type, n);
            if (!flags && !Enum.IsDefined(type, v)) throw Fault($"{n} is not a value of {Name(type)}");
            return v;
        }
        throw Fault($"expected a name of {Name(type)}, got {Describe(json)}");
    }

    /// <summary>
    /// Reads as double first, so that 1e39 is refused instead of turning into infinity in the cast.
    /// The strings for infinity and NaN do pass; callers that need finite numbers test for that
    /// themselves.
    /// </summary>
    float ReadFloat(JsonElement json)
    {
        double d = ReadDouble(json);
        if (double.IsFinite(d) && Math.Abs(d) > float.MaxValue) throw Fault($"{d} is out of range for a float");
        return (float)d;
    }

    /// <summary>
    /// JSON has no literals for infinity and NaN, so these three exact strings stand for them.
    /// </summary>
    double ReadDouble(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Number) return json.GetDouble();
        if (json.ValueKind == JsonValueKind.String)
            switch (json.GetString())
            {
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
                case "NaN": return double.NaN;
            }
        throw Fault($"expected a number, got {Describe(json)}");
    }

    object ReadInteger(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Fault($"expected a whole number, got {Describe(json)}");
        try
        {
            // Handled apart because values above long.MaxValue would not survive the route through
            // long.
            if (type == typeof(ulong)) return json.GetUInt64();
            // Other types go through long and are then narrowed: 1.5 stops here as not whole,
            // while 300 for a byte overflows in ChangeType and is reported as not fitting. The
            // catch filter lets the fault thrown here pass unchanged.
            if (!json.TryGetInt64(out var v)) throw Fault($"{json.GetRawText()} is not a whole number");
            return Convert.ChangeType(v, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is OverflowException or FormatException or InvalidCastException)
        {
            throw Fault($"{json.GetRawText()} does not fit a {Name(type)}");
        }
    }

    /// <summary>
    /// Reads min to max numbers; the length of the result tells the caller which of its forms was
    /// given.
    /// </summary>
    float[] ReadFloats(JsonElement json, int min, int max)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Fault($"expected an array of {min} numbers, got {Describe(json)}");
        int n = json.GetArrayLength();
        if (n < min || n > max) throw Fault(min == max ? $"expected {min} numbers, got {n}" : $"expected {min} to {max} numbers, got {n}");
        var f = new float[n];
        int i = 0;
        foreach (var e in json.EnumerateArray()) f[i++] = ReadFloat(e);
        return f;
    }

    Vector3 ReadVector3(JsonElement json, string what)
    {
        // These are keys of the object and not members, so the key is pushed by hand to show up as
        // the field in faults.
        fieldPath.Add(what);
        var f = ReadFloats(json, 3, 3);
        // One infinite or NaN component makes the sum non-finite, so a single test covers three.
        // It also refuses finite components whose sum overflows a float, such as 3e38 twice.
        if (!float.IsFinite(f[0] + f[1] + f[2])) throw Fault("must be finite numbers");
        fieldPath.RemoveAt(fieldPath.Count - 1);
        return new Vector3(f[0], f[1], f[2]);
    }

    float ReadVector3Uniform(JsonElement json)
    {
        float f = ReadFloat(json);
        if (!float.IsFinite(f)) throw Fault("scale must be a finite number");
        return f;
    }

    /// <summary>
    /// The caller must have checked that the element is a string. Rendering.HexColor is qualified
    /// on purpose: the plain name would bind to this namespace's HexColor, whose result is already
    /// scaled to 0..1. The bytes are divided here, so 51 becomes 0.2.
    /// </summary>
    Vector4 ReadHex(JsonElement json)
    {
        var s = json.GetString()!;
        if (!Rendering.HexColor.TryParse(s, out var c)) throw Fault($"'{s}' is not a colour (#RRGGBB or #RRGGBBAA)");
        return new Vector4(c.R, c.G, c.B, c.A) / 255f;
    }

    Rendering.Color32 ReadColor32(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var s = json.GetString()!;
            if (!Rendering.HexColor.TryParse(s, out var c)) throw Fault($"'{s}' is not a colour (#RRGGBB or #RRGGBBAA)");
            return c;
        }
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() is not (3 or 4)) throw Fault($"expected \"#RRGGBB\" or [r, g, b, a] in 0..255, got {Describe(json)}");
        // Alpha starts at 255, so [255, 128, 0] is opaque.
        var bytes = new byte[] { 0, 0, 0, 255 };
        int i = 0;
        foreach (var e in json.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v) || v is < 0 or > 255) throw Fault($"colour channel {Describe(e)} is not a whole number 0..255");
            bytes[i++] = (byte)v;
        }
        return new Rendering.Color32(bytes[0], bytes[1], bytes[2], bytes[3]);
    }

    Curve ReadCurve(JsonElement json)
    {
        // Either the array of keys or {"keys": [...]}; a key is [time, value], [time, value, in, out] or an object.
        var keysJson = json;
        if (json.ValueKind == JsonValueKind.Object)
        {
            CheckKeys(json, new[] { "keys" }, "curve");
            if (!json.TryGetProperty("keys", out keysJson)) throw Fault("a curve needs \"keys\"");
        }
        if (keysJson.ValueKind != JsonValueKind.Array) throw Fault($"expected a curve (an array of keys), got {Describe(json)}");
        var curve = new Curve();
        // Times of the keys given without tangents. A time identifies its key, because the times
        // are strictly increasing.
        var smooth = new List<float>();
        int i = 0;
        // Lets any finite first time pass the order check.
        float last = float.NegativeInfinity;
        foreach (var k in keysJson.EnumerateArray())
        {
            fieldPath.Add($"[{i++}]");
            Keyframe key;
            bool hasTangents;
            if (k.ValueKind == JsonValueKind.Array)
            {
                var f = ReadFloats(k, 2, 4);
                // ReadFloats allows two to four numbers, so the meaningless count of three is
                // refused here.
                if (f.Length == 3) throw Fault("a key is [time, value] or [time, value, inTangent, outTangent]");
                hasTangents = f.Length == 4;
                key = hasTangents ? new Keyframe(f[0], f[1], f[2], f[3]) : new Keyframe(f[0], f[1]);
            }
            else if (k.ValueKind == JsonValueKind.Object)
            {
                CheckKeys(k, new[] { "time", "value", "inTangent", "outTangent" }, "key");
                if (!k.TryGetProperty("time", out var t) || !k.TryGetProperty("value", out var v)) throw Fault("a key needs time and value");
                key = new Keyframe(ReadFloat(t), ReadFloat(v));
                bool hasIn = k.TryGetProperty("inTangent", out var tin), hasOut = k.TryGetProperty("outTangent", out var tout);
                // Both tangents are needed because a key is either smoothed as a whole or not at
                // all.
                if (hasIn != hasOut) throw Fault("a key gives both tangents or neither");
                hasTangents = hasIn;
                if (hasIn) { key.InTangent = ReadFloat(tin); key.OutTangent = ReadFloat(tout); }
            }
            else throw Fault($"expected a key, got {Describe(k)}");
            // Comes before the order check, which NaN would slip through, since comparisons with
            // it are false.
            if (!float.IsFinite(key.Time)) throw Fault("a key's time must be a finite number");
            // Times are compared as floats, so 16777216 followed by 16777217 faults: both round to
            // the same float.
            if (key.Time <= last) throw Fault($"key times must increase ({key.Time} after {last})");
            last = key.Time;
            curve.AddKey(key);
            if (!hasTangents) smooth.Add(key.Time);
            fieldPath.RemoveAt(fieldPath.Count - 1);
        }
        // Keys without tangents get smooth ones once all their neighbours are known.
        for (int j = 0; j < curve.Length; j++)
            if (smooth.Contains(curve[j].Time)) curve.SmoothTangents(j);
        return curve;
    }

    /// <summary>
    /// "mode", "colors" and "alphas" are each optional. A missing mode leaves the new gradient's
    /// own, and a missing key list is passed to SetKeys as an empty array.
    /// </summary>
    Gradient ReadGradient(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fault($"expected a gradient object, got {Describe(json)}");
        CheckKeys(json, new[] { "mode", "colors", "alphas" }, "gradient");
        var g = new Gradient();
        if (json.TryGetProperty("mode", out var mode)) { fieldPath.Add("mode"); g.Mode = (GradientMode)ReadEnum(mode, typeof(GradientMode)); fieldPath.RemoveAt(fieldPath.Count - 1); }
        var colors = new List<GradientColorKey>();
        var alphas = new List<GradientAlphaKey>();
        if (json.TryGetProperty("colors", out var cs))
        {
            fieldPath.Add("colors");
            // The callback reads the colour while the key's index is still on the path, so a bad
            // colour is reported as, for example, "colors[1]".
            ReadGradientKeys(cs, "color", (t, e) => colors.Add(new GradientColorKey(ReadRgb(e), t)));
            fieldPath.RemoveAt(fieldPath.Count - 1);
        }
        if (json.TryGetProperty("alphas", out var als))
        {
            fieldPath.Add("alphas");
            ReadGradientKeys(als, "alpha", (t, e) => alphas.Add(new GradientAlphaKey(ReadFloat(e), t)));
            fieldPath.RemoveAt(fieldPath.Count - 1);
        }
        g.SetKeys(colors.ToArray(), alphas.ToArray());
        return g;
    }

    /// <summary>
    /// Hex bytes are scaled to 0..1, but array numbers are taken as they stand, so orange is [1,
    /// 0.5, 0] and not [255, 128, 0].
    /// </summary>
    Vector3 ReadRgb(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String) { var c = ReadHex(json); return new Vector3(c.X, c.Y, c.Z); }
        var f = ReadFloats(json, 3, 3);
        return new Vector3(f[0], f[1], f[2]);
    }

    /// <summary>
    /// Checks the form and time of each key and hands the unread value to the callback, which lets
    /// colours and alphas share this loop.
    /// </summary>
    void ReadGradientKeys(JsonElement json, string valueName, Action<float, JsonElement> add)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Fault($"expected an array of keys, got {Describe(json)}");
        int i = 0;
        foreach (var k in json.EnumerateArray())
        {
            fieldPath.Add($"[{i++}]");
            JsonElement t, v;
            if (k.ValueKind == JsonValueKind.Object)
            {
                CheckKeys(k, new[] { "time", valueName }, "key");
                if (!k.TryGetProperty("time", out t) || !k.TryGetProperty(valueName, out v)) throw Fault($"a key needs time and {valueName}");
            }
            else if (k.ValueKind == JsonValueKind.Array && k.GetArrayLength() == 2)
            {
                t = k[0];
                v = k[1];
            }
            else throw Fault($"a key is {{\"time\": t, \"{valueName}\": v}} or [t, v], not {Describe(k)}");
            float time = ReadFloat(t);
            // Written as a negated range test so that NaN is refused too.
            if (!(time >= 0f && time <= 1f)) throw Fault($"key time {time} is outside 0..1");
            add(time, v);
            fieldPath.RemoveAt(fieldPath.Count - 1);
        }
    }

    /// <summary>
    /// Returns the object, transform or component of the template tree itself; ObjectCloner later
    /// redirects such references to the clone's counterparts.
    /// </summary>
    object? ReadReference(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("ref", out var refJson))
            throw Fault($"expected {{\"ref\": path}} for {Name(type)}, got {Describe(json)}");
        CheckKeys(json, new[] { "ref", "component" }, "reference");
        var path = ReadString(refJson, "ref");
        // The path starts at the object owning the component, even for a field deep inside nested
        // data. From Cessna/Gear/Wheel, "../../Prop" climbs to Cessna and goes down to its child
        // Prop.
        var target = TemplatePath.Resolve(currentObject!, root, path)
            ?? throw Fault($"reference path '{path}' leads to no object of the template");
        if (type == typeof(SceneObject)) { NoComponentKey(json, type); return target; }
        if (type == typeof(Transform)) { NoComponentKey(json, type); return target.Transform; }
        var want = type;
        // "component" narrows the search when the field's type is broad, such as an interface or a
        // base class. The named type must still fit the field.
        if (json.TryGetProperty("component", out var compJson))
        {
            var name = ReadString(compJson, "component");
            want = loader.Registry.Find(name, out var problem) ?? throw Fault(problem!);
            if (!type.IsAssignableFrom(want)) throw Fault($"component {want.Name} cannot go into a field of type {Name(type)}");
        }
        // The first match in the object's component order wins, and derived types count as
        // matches.
        foreach (var c in target.Components)
            if (want.IsInstanceOfType(c)) return c;
        throw Fault($"object '{TemplatePath.Describe(target)}' (path '{path}') has no {Name(want)} component");
    }

    void NoComponentKey(JsonElement json, Type type)
    {
        if (json.TryGetProperty("component", out _)) throw Fault($"a {Name(type)} reference takes no \"component\"");
    }

    object? ReadAsset(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("asset", out var nameJson))
            throw Fault($"expected {{\"asset\": name}} for {Name(type)}, got {Describe(json)}");
        CheckKeys(json, new[] { "asset", "kind" }, "asset reference");
        var name = ReadString(nameJson, "asset");
        // The field's type is the default kind. "kind" can narrow it, and must do so for an
        // interface or abstract type, since the resolver is asked for a concrete one.
        var kind = type;
        if (json.TryGetProperty("kind", out var kindJson))
        {
            var kindName = ReadString(kindJson, "kind");
            kind = loader.Registry.FindAssetKind(kindName, out var problem) ?? throw Fault(problem!);
            if (!type.IsAssignableFrom(kind)) throw Fault($"asset kind {kind.Name} cannot go into a field of type {Name(type)}");
        }
        if (kind.IsInterface || kind.IsAbstract) throw Fault($"asset '{name}' needs a \"kind\" for a field of type {Name(type)}");
        var resolver = loader.Assets ?? throw Fault($"asset '{name}' ({kind.Name}) cannot be looked up: no asset source");
        var asset = resolver.Resolve(name, kind) ?? throw Fault($"asset '{name}' ({kind.Name}) not found");
        // The resolver returns a plain object, so its type is checked here; otherwise a mismatch
        // would surface as a reflection error when the member is set.
        if (!type.IsInstanceOfType(asset)) throw Fault($"asset '{name}' is a {asset.GetType().Name}, not a {Name(type)}");
        return asset;
    }

    // ---- helpers ----

    string ReadString(JsonElement json, string what)
    {
        if (json.ValueKind != JsonValueKind.String) throw Fault($"{what} must be a string, not {Describe(json)}");
        return json.GetString()!;
    }

    /// <summary>
    /// The caller must have checked that json is an object. Repeated keys are refused because
    /// TryGetProperty would quietly return the last one.
    /// </summary>
    void CheckKeys(JsonElement json, string[] allowed, string what)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in json.EnumerateObject())
        {
            if (Array.IndexOf(allowed, p.Name) < 0) throw Fault($"unknown key '{p.Name}' in {what} (known: {string.Join(", ", allowed)})");
            if (!seen.Add(p.Name)) throw Fault($"key '{p.Name}' is given twice in {what}");
        }
    }

    static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"\"{Shorten(json.GetString()!)}\"",
        JsonValueKind.Null => "null",
        _ => Shorten(json.GetRawText()),
    };

    /// <summary>
    /// Keeps quoted content from flooding the log: longer text is cut to 40 characters plus "...".
    /// </summary>
    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";

    /// <summary>
    /// Turns reflection's "List`1" into "List&lt;Single&gt;", applying itself to the type
    /// arguments.
    /// </summary>
    static string Name(Type t) => t.IsGenericType
        ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(Name))}>"
        : t.Name;

    /// <summary>
    /// Returns the exception for the caller to throw, so it can stand in "?? throw" expressions.
    /// The text is built at once from the current position, so call it before the path is popped.
    /// </summary>
    TemplateException Fault(string message, bool withField = true)
    {
        var where = "object '" + (currentObject != null ? TemplatePath.Describe(currentObject) : "?") + "'";
        if (currentComponent != null) where += $", component {currentComponent.GetType().Name}";
        // Joining gives "tyres.[1].radius", and the replacement turns that into "tyres[1].radius".
        if (withField && fieldPath.Count > 0) where += ", field " + string.Join(".", fieldPath).Replace(".[", "[");
        else if (!withField && fieldPath.Count > 1) where += ", field " + string.Join(".", fieldPath.Take(fieldPath.Count - 1)).Replace(".[", "[");
        return new TemplateException($"{where}: {message}");
    }
}

/*
 * Turns a live scene tree into JSON nodes by depth-first recursion, then formats them as indented
 * text. ToJson makes one State per call and hands it down: WriteObject emits the pose, then the
 * components, then the children, and WriteComponent passes member values to WriteValue, which
 * picks a JSON form by runtime type and recurses through WriteComposite for containers and plain
 * data. State carries what the deeper methods need: the root, the object that references are
 * relative to, the place to name in an error, and the values now being expanded. A fault thrown at
 * depth unwinds the recursion to ToJson, so no partial tree is returned.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Engine.Templates;

/// <summary>
/// Writes an object tree as a JSON template that <see cref="TemplateLoader"/> reads back: the pose,
/// the components and every public field that differs from a fresh component's value. A tree that
/// cannot be written (a reference leaving the tree, an unnamed asset, an unsupported field type)
/// gives null and one logged error.
/// </summary>
public sealed class TemplateWriter
{
    static readonly JsonSerializerOptions indented = new() { WriteIndented = true };

    /// <summary>A writer naming component types through the shared registry.</summary>
    public TemplateWriter() : this(ComponentRegistry.Default) { }

    /// <summary>A writer naming component types through the registry (short names where unique).</summary>
    public TemplateWriter(ComponentRegistry registry) { Registry = registry ?? throw new ArgumentNullException(nameof(registry)); }

    /// <summary>Where component type names come from.</summary>
    public ComponentRegistry Registry { get; }

    /// <summary>The template text of the tree under root, or null (and a logged error) when it cannot be written.</summary>
    public string? Write(SceneObject root)
    {
        var node = ToJson(root);
        return node?.ToJsonString(indented);
    }

    /// <summary>The template of the tree under root as a JSON node, or null (and a logged error).</summary>
    public JsonObject? ToJson(SceneObject root)
    {
        // Runs before the try block, so a null root throws to the caller instead of being logged.
        // A getter called by reflection reports its failure as TargetInvocationException; the
        // second catch unwraps it so the log names the real error.
        ArgumentNullException.ThrowIfNull(root);
        var state = new State(root);
        try { return WriteObject(root, state); }
        catch (TemplateException e) { Log.Error($"Template of '{root.Name}' not written: {e.Message}"); }
        catch (Exception e) { var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e; Log.Error($"Template of '{root.Name}' not written: {inner.GetType().Name}: {inner.Message}"); }
        return null;
    }

    /// <summary>
    /// Mutable context of a single ToJson call. Keeping it out of the writer's own fields means one
    /// call leaves nothing behind for the next.
    /// </summary>
    sealed class State
    {
        public State(SceneObject root) { Root = root; }
        public SceneObject Root { get; }
        /// <summary>
        /// Starting point of reference paths and the object named in errors. WriteObject must set
        /// it before any component is written.
        /// </summary>
        public SceneObject Current { get; set; } = null!;
        public string Where { get; set; } = "";
        /// <summary>
        /// Compared by reference, so two distinct but equal values nested in each other are not
        /// mistaken for a cycle.
        /// </summary>
        public HashSet<object> Visiting { get; } = new(ReferenceEqualityComparer.Instance);
    }

    JsonObject WriteObject(SceneObject o, State s)
    {
        s.Current = o;
        var json = new JsonObject { ["name"] = o.Name };
        // Tag, layer, active flag and pose parts are written just when they differ from the
        // default, so a missing key stands for that default.
        if (o.Tag != SceneObject.Untagged) json["tag"] = o.Tag;
        if (o.Layer != 0) json["layer"] = o.Layer;
        if (!o.ActiveSelf) json["active"] = false;
        var t = o.Transform;
        if (t.LocalPosition != Vector3.Zero) json["position"] = Floats(t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z);
        if (!IsIdentity(t.LocalRotation))
        {
            json["rotation"] = Euler(t.LocalRotation);
        }
        if (t.LocalScale != Vector3.One) json["scale"] = Floats(t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z);

        var components = new JsonArray();
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            s.Current = o;
            components.Add(WriteComponent(c, s));
        }
        if (components.Count > 0) json["components"] = components;

        var children = new JsonArray();
        // Children come after the components because the recursive call moves Current to the child
        // and does not put it back.
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.IsDestroyed) children.Add(WriteObject(child, s));
        }
        if (children.Count > 0) json["children"] = children;
        return json;
    }

    JsonObject WriteComponent(Component c, State s)
    {
        var type = c.GetType();
        // The name must lead back to the same type, otherwise the template would name a component
        // that cannot be found again or is a different one.
        if (Registry.Find(Registry.NameOf(type)) != type)
            throw Fault(s, $"component type {type.FullName} is not registered");
        var json = new JsonObject { ["type"] = Registry.NameOf(type) };
        if (!c.Enabled) json["enabled"] = false;
        var fresh = ObjectCloner.NewInstance(type);
        var fields = new JsonObject();
        foreach (var m in TemplateMember.Of(type))
        {
            s.Where = $"component {type.Name}, field {m.Name}";
            // Live and fresh values are compared as JSON, so two separate lists with equal items
            // count as unchanged. A failure while reading the live value ends the whole write,
            // while one on the fresh instance just leaves initial null, and then any non-null
            // value is written. A field cleared to null whose default is not null is kept as an
            // explicit null.
            var value = WriteValue(m.Get(c), m.Type, s);
            JsonNode? initial;
            try { initial = WriteValue(m.Get(fresh), m.Type, s); }
            // A fresh component is attached to nothing: getters that need their object have no default to compare with.
            catch (Exception e) when (e is TemplateException or System.Reflection.TargetInvocationException) { initial = null; }
            if (JsonNode.DeepEquals(value, initial)) continue;
            fields[m.Name] = value;
        }
        // Cleared so that a fault raised before the next component's first field is not blamed on
        // this one's last field.
        s.Where = "";
        if (fields.Count > 0) json["fields"] = fields;
        return json;
    }

    JsonNode? WriteValue(object? value, Type declared, State s)
    {
        if (value == null) return null;
        switch (value)
        {
            case string str: return JsonValue.Create(str);
            case bool b: return JsonValue.Create(b);
            case float f: return Float(f);
            case double d: return double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(NonFinite(d));
            // A flags combination comes out as comma-separated names, and a value without a name
            // as its number.
            case Enum e: return JsonValue.Create(e.ToString());
            case Vector2 v: return Floats(v.X, v.Y);
            case Vector3 v: return Floats(v.X, v.Y, v.Z);
            case Vector4 v: return Floats(v.X, v.Y, v.Z, v.W);
            case Quaternion q: return Euler(q);
            case Rendering.Color32 c: return JsonValue.Create(Rendering.HexColor.Format(c));
            case Curve curve: return WriteCurve(curve);
            case Gradient g: return WriteGradient(g);
            case SceneObject o: return Reference(o, null, s);
            case Transform t: return Reference(t.SceneObject, null, s);
            case Component c: return Reference(c.SceneObject, c, s);
            case IAsset a:
                {
                    if (string.IsNullOrEmpty(a.Name)) throw Fault(s, $"an asset of kind {a.GetType().Name} has no name");
                    var json = new JsonObject { ["asset"] = a.Name };
                    // The kind is needed just when the declared type does not already tell it, as
                    // with a field declared by interface or base type.
                    if (a.GetType() != (Nullable.GetUnderlyingType(declared) ?? declared)) json["kind"] = Registry.NameOf(a.GetType());
                    return json;
                }
            // A null on both the live and the fresh side compares equal, so a component's delegate
            // field is left out.
            case Delegate: return null;
        }
        var type = value.GetType();
        // Decimal holds every 64-bit integer exactly, signed or unsigned, so large values lose no
        // digits.
        if (type.IsPrimitive || value is decimal) return JsonValue.Create(Convert.ToDecimal(value, CultureInfo.InvariantCulture));
        if (type.IsValueType) return WriteComposite(value, type, declared, s);
        // Data that contains itself has no tree form (and would recurse without end).
        if (!s.Visiting.Add(value)) throw Fault(s, $"a {type.Name} contains itself");
        try { return WriteComposite(value, type, declared, s); }
        finally { s.Visiting.Remove(value); }
    }

    JsonNode WriteComposite(object value, Type type, Type declared, State s)
    {
        if (value is Array array)
        {
            var elem = type.GetElementType()!;
            var json = new JsonArray();
            foreach (var item in array) json.Add(WriteValue(item, elem, s));
            return json;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            var json = new JsonArray();
            foreach (var item in (IList)value) json.Add(WriteValue(item, elem, s));
            return json;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            var elem = type.GetGenericArguments()[1];
            var json = new JsonObject();
            foreach (DictionaryEntry e in (IDictionary)value) json[(string)e.Key] = WriteValue(e.Value, elem, s);
            return json;
        }
        // The output carries no type name, so the runtime type must be the declared one: a derived
        // object in a list of its base type faults below. A boxed nullable shows its underlying
        // type, hence the second test. Members are written even at their default value, unlike
        // component fields.
        if (TemplateReader.IsPlainData(type) && (type == declared || Nullable.GetUnderlyingType(declared) == type))
        {
            var json = new JsonObject();
            foreach (var m in TemplateMember.Of(type)) json[m.Name] = WriteValue(m.Get(value), m.Type, s);
            return json;
        }
        throw Fault(s, $"a value of type {type.Name} cannot be written to a template");
    }

    JsonObject Reference(SceneObject target, Component? component, State s)
    {
        if (!target.Transform.IsChildOf(s.Root.Transform))
            throw Fault(s, $"refers to '{target.Name}' outside the template");
        var path = TemplatePath.Between(s.Current, target);
        // Resolving the path straight away proves that it leads to this very target; with
        // same-named siblings it could end at another.
        if (TemplatePath.Resolve(s.Current, s.Root, path) != target)
            throw Fault(s, $"path '{path}' is ambiguous (siblings share a name)");
        var json = new JsonObject { ["ref"] = path };
        if (component != null)
        {
            // The template stores just a type name, so the component must be the first one on the
            // target that fits it. Subclasses fit too: with a derived component listed before a
            // base one, a reference to the base one faults, while a reference to the derived one
            // passes.
            var type = component.GetType();
            foreach (var c in target.Components)
            {
                if (!type.IsInstanceOfType(c)) continue;
                if (c != component) throw Fault(s, $"'{target.Name}' has more than one {type.Name}; only the first can be referenced");
                break;
            }
            json["component"] = Registry.NameOf(type);
        }
        return json;
    }

    static JsonArray WriteCurve(Curve curve)
    {
        var keys = new JsonArray();
        // Each key becomes four numbers, and their order is part of the format: time, value, in
        // tangent, out tangent.
        foreach (var k in curve.Keys) keys.Add(Floats(k.Time, k.Value, k.InTangent, k.OutTangent));
        return keys;
    }

    static JsonObject WriteGradient(Gradient g)
    {
        var json = new JsonObject();
        if (g.Mode != GradientMode.Blend) json["mode"] = g.Mode.ToString();
        var colors = new JsonArray();
        // Colour keys carry three channels; alpha has its own keys and times in the second array.
        foreach (var k in g.ColorKeys) colors.Add(new JsonObject { ["time"] = Float(k.Time), ["color"] = Floats(k.Color.X, k.Color.Y, k.Color.Z) });
        var alphas = new JsonArray();
        foreach (var k in g.AlphaKeys) alphas.Add(new JsonObject { ["time"] = Float(k.Time), ["alpha"] = Float(k.Alpha) });
        json["colors"] = colors;
        json["alphas"] = alphas;
        return json;
    }

    /// <summary>Euler angles rounded to 1e-4 degrees, so that reading and writing again gives the same text.</summary>
    static JsonArray Euler(Quaternion q)
    {
        var e = MathUtil.ToEuler(q);
        // Rounding comes before wrapping, so 359.99997, which rounds to 360, still passes through
        // the wrap.
        return Floats(MathUtil.Wrap360(MathF.Round(e.X, 4)), MathUtil.Wrap360(MathF.Round(e.Y, 4)), MathUtil.Wrap360(MathF.Round(e.Z, 4)));
    }

    /// <summary>
    /// The outer Abs accepts W near 1 and near -1, since q and -q are the same rotation. Testing W
    /// alone relies on a unit quaternion, where X, Y and Z must then be close to zero.
    /// </summary>
    static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-7f;

    static JsonValue Float(float f) => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(NonFinite(f));

    /// <summary>
    /// JSON has no number form for these values, so they are written as strings.
    /// </summary>
    static string NonFinite(double d) => double.IsNaN(d) ? "NaN" : d > 0 ? "Infinity" : "-Infinity";

    static JsonArray Floats(params float[] values)
    {
        var a = new JsonArray();
        foreach (var v in values) a.Add(Float(v));
        return a;
    }

    /// <summary>
    /// Returns the exception so that call sites can write throw, which tells the compiler that the
    /// path ends there. The message reads like: object 'Door', component Hinge, field Target:
    /// refers to 'Wall' outside the template.
    /// </summary>
    static TemplateException Fault(State s, string message)
    {
        var where = $"object '{TemplatePath.Describe(s.Current)}'" + (s.Where.Length > 0 ? ", " + s.Where : "");
        return new TemplateException($"{where}: {message}");
    }
}

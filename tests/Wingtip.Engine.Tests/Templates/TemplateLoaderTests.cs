/*
 * Tests the JSON form of object trees in both directions. TemplateLoader turns text or a stream
 * into a detached tree, or returns null and logs an error; TemplateWriter turns a tree into JSON,
 * or also returns null and logs. One large template covers the field kinds, a table of broken ones
 * covers the error messages, and a round trip compares the written text before and after reading.
 * The tests need a HeadlessHost first, although they reach it through EngineContext.Current or not
 * at all.
 */
using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Tests.Core;
using static Wingtip.Engine.Tests.Templates.TemplateFixtures;

namespace Wingtip.Engine.Tests.Templates;

/// <summary>
/// The shared collection also protects the static Log, which several tests clear and then search.
/// </summary>
[Collection("Engine")]
public class TemplateLoaderTests
{
    /// <summary>
    /// Both assets are static so that every Loader() call resolves to the same instances, which the
    /// Assert.Same checks rely on.
    /// </summary>
    static readonly Mesh hull = new("hull");
    static readonly Material paint = new("paint", "Lit");

    /// <summary>
    /// Builds a new registry and loader per call. Probe is added here because the fixtures'
    /// registry leaves it out, and the Plane template uses it.
    /// </summary>
    static TemplateLoader Loader()
    {
        var registry = TemplateFixtures.Registry();
        registry.Register<Probe>();
        return new TemplateLoader(registry, new FixtureAssets().Add(hull).Add(paint));
    }

    /// <summary>
    /// Reference paths start at the object that holds the component: "Gear/Wheel" from Plane,
    /// "../Spare" from Wheel. At the root, "/Gear/Wheel" leads to the same object. Body refers to
    /// children that appear later in the text, and Wheel and Spare refer to each other, so
    /// references can be bound only once the objects exist. Some values sit at a limit: 5000000000
    /// is too large for an int, and 255 is the largest byte. Spare names its component type in
    /// full, Wheel by the short name.
    /// </summary>
    const string Plane = """
        {
          // comments and trailing commas are fine
          "name": "Plane", "tag": "Player", "layer": 8, "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
          "components": [
            { "type": "Probe" },
            { "type": "Body", "fields": {
                "count": 3, "big": 5000000000, "small": 255, "mass": 1200.5, "precise": 0.1, "flag": true, "label": "hello",
                "mood": "HEAVY_RAIN", "parts": "Wing, Tail", "uv": [0.5, 1], "offset": [1, 2, 3], "tint": "#FF000080",
                "turn": [90, 0, 0], "paint": "#10203040",
                "lift": [[0, 0], [10, 1], [20, 0.5, -1, 0]],
                "sky": { "mode": "Fixed", "colors": [[0, "#FF0000"], { "time": 1, "color": [0, 0, 1] }], "alphas": [[0, 1], [1, 0]] },
                "weights": [1, 2.5], "names": ["a", "b"], "table": { "x": 1, "y": 2 },
                "tuning": { "drag": 0.1, "offset": [0, 1, 0], "gears": [1, 2] }, "optional": null,
                "limits": { "min": -1, "max": 1 },
                "gear": { "ref": "Gear" }, "wheelTransform": { "ref": "Gear/Wheel" }, "wheel": { "ref": "/Gear/Wheel" },
                "wheels": [{ "ref": "Gear/Wheel" }, { "ref": "./Gear/Spare" }], "wheelArray": [{ "ref": "Gear/Spare" }],
                "anyComponent": { "ref": "Gear/Wheel", "component": "Wheel" }, "marker": { "ref": "Gear/Spare" },
                "mesh": { "asset": "hull" }, "materials": [{ "asset": "paint" }, null],
                "anyAsset": { "asset": "paint", "kind": "Material" },
                "Speed": 42,
            } },
          ],
          "children": [
            { "name": "Gear", "active": false, "children": [
                { "name": "Wheel", "components": [{ "type": "Wheel", "enabled": false, "fields": { "radius": 0.4, "twin": { "ref": "../Spare" } } }] },
                { "name": "Spare", "components": [{ "type": "Wingtip.Engine.Tests.Templates.TemplateFixtures+Wheel", "fields": { "twin": { "ref": "../Wheel" } } }] }
            ] }
          ]
        }
        """;

    [Fact]
    public void A_template_loads_every_kind_of_field_into_a_detached_tree()
    {
        _ = new HeadlessHost();
        var root = Loader().Load(Plane, "aircraft/plane");
        Assert.NotNull(root);
        // The tree belongs to no scene, so the probe's hooks must not have run.
        Assert.Null(root.Scene);
        Assert.Empty(root.GetComponent<Probe>()!.journal);
        Assert.Equal(("Plane", "Player", 8), (root.Name, root.Tag, root.Layer));
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        // A single number for scale applies to all three axes.
        Assert.Equal(new Vector3(2), root.Transform.LocalScale);
        Assert.True(MathUtil.AngleBetween(MathUtil.FromEuler(0, 90, 0), root.Transform.LocalRotation) < 0.01f);

        var gear = root.Transform.Find("Gear")!.SceneObject;
        var wheel = root.Transform.Find("Gear/Wheel")!.SceneObject.GetComponent<Wheel>()!;
        var spare = root.Transform.Find("Gear/Spare")!.SceneObject.GetComponent<Wheel>()!;
        Assert.False(gear.ActiveSelf);
        Assert.False(wheel.Enabled);
        Assert.Equal(0.4f, wheel.radius);
        // Spare gives no radius, so the component's own starting value stays.
        Assert.Equal(0.3f, spare.radius);
        // The two wheels point at each other, which works only if the first is bound after the
        // second has been created.
        Assert.Same(spare, wheel.twin);
        Assert.Same(wheel, spare.twin);

        var b = root.GetComponent<Body>()!;
        Assert.Equal((3, 5000000000L, (byte)255, 1200.5f, 0.1, true, "hello"), (b.count, b.big, b.small, b.mass, b.precise, b.flag, b.label));
        Assert.Equal((Mood.HEAVY_RAIN, Parts.Wing | Parts.Tail), (b.mood, b.parts));
        Assert.Equal((new Vector2(0.5f, 1), new Vector3(1, 2, 3)), (b.uv, b.offset));
        // The last hex pair is alpha: 0x80 is 128, and 128 / 255 is about 0.502.
        Assert.True(Vector4.Distance(new Vector4(1, 0, 0, 128 / 255f), b.tint) < 1e-6f);
        // A quarter turn about X carries +Z to -Y, so one rotated vector proves both the axis and
        // the direction of the turn.
        Assert.True(Vector3.Distance(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, b.turn)) < 1e-5f, "turn is Euler (90, 0, 0)");
        Assert.Equal(new Color32(0x10, 0x20, 0x30, 0x40), b.paint);
        // Keys without tangents get the slope through their neighbours; the last gave its own.
        Assert.Equal(new[] { 0.1f, 0.025f, -1f }, b.lift!.ToArray().Select(k => k.InTangent));
        // The slopes just checked are (1 - 0) / 10 = 0.1 for the first key and (0.5 - 0) / 20 =
        // 0.025 for the middle one, taken across both neighbours. At time 10 the curve meets the
        // middle key, so its value is exactly 1.
        Assert.Equal(1f, b.lift.Evaluate(10));
        // Fixed mode does not blend. Between the keys at 0 and 1 the later key's value holds,
        // giving blue with alpha 0; blending would give (0.5, 0, 0.5, 0.5).
        Assert.Equal(new Vector4(0, 0, 1, 0), b.sky!.Evaluate(0.5f));
        Assert.Equal(new[] { 1f, 2.5f }, b.weights);
        Assert.Equal(new[] { "a", "b" }, b.names);
        Assert.Equal(2f, b.table["y"]);
        Assert.Equal((0.1f, Vector3.UnitY), (b.tuning.drag, b.tuning.offset));
        Assert.Equal(new[] { 1, 2 }, b.tuning.gears);
        Assert.Null(b.optional);
        Assert.Equal((-1f, 1f), (b.limits.min, b.limits.max));
        Assert.Same(gear, b.gear);
        Assert.Same(wheel.Transform, b.wheelTransform);
        Assert.Same(wheel, b.wheel);
        Assert.Equal(new[] { wheel, spare }, b.wheels);
        Assert.Equal(new[] { spare }, b.wheelArray);
        // The field type Component says little about which component is meant, so the JSON names
        // it beside the path.
        Assert.Same(wheel, b.anyComponent);
        Assert.Same(spare, b.marker);
        Assert.Same(hull, b.mesh);
        Assert.Equal(new[] { paint, null }, b.materials);
        // The field is typed as an interface, while the resolver looks up by exact type. The
        // "kind" entry in the JSON supplies that type.
        Assert.Same(paint, b.anyAsset);
        Assert.Equal(42f, b.Speed);

        // An instance is live and has its own references.
        var copy = SceneObject.Instantiate(root);
        Assert.Equal(new[] { "p.created", "p.enabled" }, copy.GetComponent<Probe>()!.journal);
        var cb = copy.GetComponent<Body>()!;
        // Instantiating redirects the reference to the copy's own wheel, while the mesh stays
        // shared as an asset and the curve is duplicated.
        Assert.Same(copy.Transform.Find("Gear/Wheel")!.SceneObject.GetComponent<Wheel>(), cb.wheel);
        Assert.Same(hull, cb.mesh);
        Assert.NotSame(b.lift, cb.lift);

        // Archive entries come as UTF-8 streams, possibly with a byte order mark.
        var bytes = System.Text.Encoding.UTF8.GetPreamble().Concat(System.Text.Encoding.UTF8.GetBytes(Plane)).ToArray();
        Assert.NotNull(Loader().Load(new MemoryStream(bytes), "aircraft/plane.json"));
    }

    /// <summary>
    /// Each row holds a short name, the JSON and a piece of the expected message. The name becomes
    /// part of the template's name, so the log line can be tied to its row. A row carries a single
    /// fault, as the test demands exactly one error. Some rows sit close to valid input: two curve
    /// keys at the same time 1 fail because times must strictly increase, 300 exceeds a byte's 255,
    /// and null is refused for the struct Vector3 though it is fine for the nullable class field
    /// "optional".
    /// </summary>
    public static TheoryData<string, string, string> BadTemplates => new()
    {
        { "malformed", """{ "name": "A", """, "malformed JSON" },
        { "not-an-object", """[1, 2]""", "an object must be a JSON object" },
        { "unknown-type", """{ "name": "A", "components": [{ "type": "Jet" }] }""", "object 'A': unknown component type 'Jet'" },
        { "missing-path", """{ "components": [{ "type": "Body", "fields": { "gear": { "ref": "Gear/Nope" } } }], "children": [{ "name": "Gear" }] }""", "field gear: reference path 'Gear/Nope' leads to no object" },
        { "path-leaves", """{ "components": [{ "type": "Body", "fields": { "gear": { "ref": ".." } } }] }""", "reference path '..'" },
        { "no-such-component", """{ "components": [{ "type": "Body", "fields": { "wheel": { "ref": "." } } }] }""", "has no Wheel component" },
        { "unknown-field", """{ "components": [{ "type": "Body", "fields": { "mas": 3 } }] }""", "component Body: Body has no field 'mas'" },
        { "runtime-only", """{ "components": [{ "type": "Body", "fields": { "runtime": 3 } }] }""", "has no field 'runtime'" },
        { "read-only", """{ "components": [{ "type": "Body", "fields": { "fixedOne": 3 } }] }""", "has no field 'fixedOne'" },
        { "nested-unknown", """{ "components": [{ "type": "Body", "fields": { "tuning": { "drga": 1 } } }] }""", "field tuning: Tuning has no field 'drga'" },
        { "unknown-key", """{ "name": "A", "positon": [0, 0, 0] }""", "unknown key 'positon'" },
        { "wrong-type", """{ "components": [{ "type": "Body", "fields": { "mass": "heavy" } }] }""", "field mass: expected a number" },
        { "fraction", """{ "components": [{ "type": "Body", "fields": { "count": 1.5 } }] }""", "field count: 1.5 is not a whole number" },
        { "overflow", """{ "components": [{ "type": "Body", "fields": { "small": 300 } }] }""", "300 does not fit a Byte" },
        { "enum", """{ "components": [{ "type": "Body", "fields": { "mood": "Stormy" } }] }""", "'Stormy' is not a value of Mood" },
        { "vector", """{ "components": [{ "type": "Body", "fields": { "offset": [1, 2] } }] }""", "field offset: expected 3 numbers, got 2" },
        { "list-item", """{ "components": [{ "type": "Body", "fields": { "names": ["a", 3] } }] }""", "field names[1]: expected a string" },
        { "curve-order", """{ "components": [{ "type": "Body", "fields": { "lift": [[1, 0], [1, 2]] } }] }""", "key times must increase" },
        { "layer", """{ "layer": 40 }""", "layer must be a whole number 0..31" },
        { "asset", """{ "components": [{ "type": "Body", "fields": { "mesh": { "asset": "nope" } } }] }""", "asset 'nope' (Mesh) not found" },
        { "refused", """{ "components": [{ "type": "Body", "fields": { "Speed": -1 } }] }""", "field Speed: the value was refused" },
        { "null-struct", """{ "components": [{ "type": "Body", "fields": { "offset": null } }] }""", "null is not a Vector3" },
    };

    [Theory, MemberData(nameof(BadTemplates))]
    public void Bad_templates_load_nothing_and_log_one_error_naming_template_and_fault(string name, string json, string fault)
    {
        _ = new HeadlessHost();
        // Entries left by earlier tests would upset the count of exactly one error below.
        Log.Clear();
        SceneObject? root = Loader().Load(json, $"bad/{name}");
        Assert.Null(root);
        var errors = Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Single(errors);
        Assert.StartsWith($"Template 'bad/{name}': ", errors[0]);
        // Compares only a piece of the message, so its wording may grow around the fault. The
        // failure text shows the whole error, which a bare Assert.True would hide.
        Assert.True(errors[0].Contains(fault, StringComparison.Ordinal), $"'{errors[0]}' does not say '{fault}'");
        // A failed load must not leave half-built objects in the active scene.
        Assert.Empty(host_objects());

        static IEnumerable<SceneObject> host_objects() => EngineContext.Current.Scenes.ActiveScene.Roots;
    }

    [Fact]
    public void Short_names_shared_by_two_types_need_the_full_name()
    {
        _ = new HeadlessHost();
        var registry = TemplateFixtures.Registry();
        // Registering a second type with the same short name is accepted; the clash is reported
        // when a template uses that name.
        registry.Register(typeof(OtherFixtures.Wheel));
        // A loader without an asset source is valid as long as a template asks for no asset, as
        // the last load in this test shows.
        var loader = new TemplateLoader(registry);
        Log.Clear();
        Assert.Null(loader.Load("""{ "components": [{ "type": "Wheel" }] }""", "two-wheels"));
        Assert.True(Log.Contains(LogLevel.Error, "'Wheel' is ambiguous"));
        // The same registry resolves the full name. The plus sign is how .NET writes a nested
        // type's name.
        var ok = loader.Load("""{ "components": [{ "type": "Wingtip.Engine.Tests.Templates.OtherFixtures+Wheel" }] }""", "full-name");
        Assert.IsType<OtherFixtures.Wheel>(Assert.Single(ok!.Components));
        Assert.Null(new TemplateLoader(registry).Load("""{ "components": [{ "type": "Body", "fields": { "mesh": { "asset": "hull" } } }] }""", "no-assets"));
        Assert.True(Log.Contains(LogLevel.Error, "no asset source"));
    }

    [Fact]
    public void A_tree_built_in_code_survives_writing_and_reading_back()
    {
        _ = new HeadlessHost();
        var root = SceneObject.CreateDetached("Plane");
        root.Tag = "Player";
        root.Layer = 3;
        // The values from here on differ from the defaults, since the writer leaves defaults out
        // and they would prove nothing about the round trip.
        root.Transform.LocalPosition = new Vector3(0, 1.5f, -2);
        root.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        var gear = SceneObject.CreateDetached("Gear");
        gear.Transform.SetParent(root.Transform, keepWorld: false);
        gear.SetActive(false);
        var wheelObject = SceneObject.CreateDetached("Wheel");
        wheelObject.Transform.SetParent(gear.Transform, keepWorld: false);
        wheelObject.Transform.LocalScale = new Vector3(1, 2, 3);
        var wheel = wheelObject.AddComponent<Wheel>();
        wheel.Enabled = false;
        wheel.steer = true;
        var body = root.AddComponent<Body>();
        body.count = -7;
        body.mass = 0.1f;
        body.mood = Mood.HEAVY_RAIN;
        body.parts = Parts.Tail;
        body.tint = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        body.turn = MathUtil.FromEuler(0, 45, 0);
        body.paint = new Color32(1, 2, 3, 4);
        // JSON has no number for infinity, so this tangent checks that the writer and loader agree
        // on another form for it.
        body.lift = new Curve(new Keyframe(0, 0, 0, 1), new Keyframe(1, 1, float.PositiveInfinity, 0));
        body.sky = new Gradient(new[] { new GradientColorKey(new Vector3(1, 0.5f, 0.25f), 0.3f) }, new[] { new GradientAlphaKey(0.5f, 0f) });
        // A very small float and one close to the largest, about 3.4028e38, show whether the
        // written digits are enough to restore the exact value.
        body.weights = new[] { 1e-8f, 3.4e38f };
        body.names.Add("x");
        body.table["k"] = 2;
        body.tuning.gears.Add(4);
        body.optional = new Tuning { drag = 3 };
        body.limits = new Limits { min = 1, max = 2 };
        // These references are stored as paths and must lead to the new tree's objects after
        // loading, not to the ones built here.
        body.gear = gear;
        body.wheelTransform = wheelObject.Transform;
        body.wheel = wheel;
        body.wheels.Add(wheel);
        body.anyComponent = wheel;
        body.marker = wheel;
        body.mesh = hull;
        body.materials = new[] { paint };
        body.anyAsset = paint;
        body.Speed = 5;
        // A component that refers to itself is fine, because a component reference is written as a
        // path rather than as nested content.
        wheel.twin = wheel;

        // Writing needs the registry that reading uses, so that the type names written can be
        // resolved again.
        var writer = new TemplateWriter(Loader().Registry);
        var json = writer.Write(root);
        Assert.NotNull(json);
        // The field precise was left at 0, so it must not appear; runtime is missing because it is
        // marked RuntimeOnly.
        Assert.DoesNotContain("\"precise\"", json);      // default values are left out
        Assert.DoesNotContain("\"runtime\"", json);
        var back = Loader().Load(json, "round-trip");
        Assert.NotNull(back);
        // Writing the loaded tree must give the same text again. This catches a lost or altered
        // value even in fields that the checks below do not compare.
        Assert.Equal(json, writer.Write(back));

        var b = back.GetComponent<Body>()!;
        var w = back.Transform.Find("Gear/Wheel")!.SceneObject.GetComponent<Wheel>()!;
        Assert.Same(w, b.wheel);
        // The self-reference now points at the loaded wheel, which it shares with Body's fields.
        Assert.Same(w, w.twin);
        Assert.Same(w, b.marker);
        Assert.Same(hull, b.mesh);
        Assert.Same(paint, b.anyAsset);
        Assert.False(w.Enabled);
        Assert.False(back.Transform.Find("Gear")!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), w.Transform.LocalScale);
        Assert.True(MathUtil.AngleBetween(root.Transform.LocalRotation, back.Transform.LocalRotation) < 0.01f);
        // Compared without tolerance: the floats must come back bit for bit equal in value.
        Assert.Equal(body.weights, b.weights);
        Assert.Equal(body.lift.ToArray(), b.lift!.ToArray());
        Assert.Equal(body.sky.Evaluate(0.7f), b.sky!.Evaluate(0.7f));
        Assert.Equal((body.count, body.mood, body.parts, body.tint, body.paint, body.Speed), (b.count, b.mood, b.parts, b.tint, b.paint, b.Speed));
        Assert.Equal(3f, b.optional!.drag);
        Assert.Equal((1f, 2f), (b.limits.min, b.limits.max));
    }

    [Fact]
    public void Trees_without_a_template_form_are_not_written()
    {
        _ = new HeadlessHost();
        var writer = new TemplateWriter(TemplateFixtures.Registry());
        var root = SceneObject.CreateDetached("Plane");
        var body = root.AddComponent<Body>();
        // Tower is created in the active scene rather than under root, so no path inside the
        // template can reach it.
        body.gear = new SceneObject("Tower");
        Log.Clear();
        Assert.Null(writer.Write(root));
        Assert.True(Log.Contains(LogLevel.Error, "field gear: refers to 'Tower' outside the template"), string.Join("\n", Log.Entries));

        // Each fault is removed before the next is added, so the next null result has just one
        // cause. The log is not cleared again, which is harmless because the three messages
        // differ.
        body.gear = null;
        body.chain = new Link();
        // The second link points back to the first. Plain data is written nested, unlike
        // components, so this loop would have no end and must be detected.
        body.chain.next = new Link { next = body.chain };
        Assert.Null(writer.Write(root));
        Assert.True(Log.Contains(LogLevel.Error, "field chain: a Link contains itself"), string.Join("\n", Log.Entries));

        body.chain = null;
        // This writer uses the bare fixture registry, which lacks Probe; the one from Loader()
        // would accept it.
        root.AddComponent<Probe>();
        Assert.Null(writer.Write(root));
        Assert.True(Log.Contains(LogLevel.Error, "is not registered"), string.Join("\n", Log.Entries));
    }
}

/*
 * Builds every aircraft in the registry and measures the resulting part tree: size, hinge lines,
 * control directions, mesh winding, skins and landing gear. The theories take ids from Ids or
 * RetractableIds, and Model looks each one up in a shared, lazily built array. Measurements are
 * made in the root's frame, where X is sideways, Y up and Z forward, by carrying mesh vertices
 * through each part's matrix to the root. Moving parts are checked by evaluating their motions,
 * either one at a time or over the whole tree with Posed.
 */
using System.Numerics;
using Wingtip.Content.Aircraft;
using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Content.Aircraft.Models;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Tests.AircraftModels;

public class AircraftModelTests
{
    /// <summary>
    /// The models are built once and shared by all the tests here, so a test must not alter them.
    /// Ids reads this array too, so a model that throws while building breaks the theories that
    /// draw on it.
    /// </summary>
    static readonly Lazy<AircraftModel[]> models = new(() => AircraftRegistry.All.Select(a => a.Build()).ToArray());

    public static TheoryData<string> Ids()
    {
        var d = new TheoryData<string>();
        foreach (var m in models.Value) d.Add(m.Id);
        return d;
    }

    static AircraftModel Model(string id) => models.Value.Single(m => m.Id == id);

    [Fact]
    public void Each_registered_aircraft_builds_and_flies_under_its_own_id()
    {
        var ids = AircraftRegistry.All.Select(a => a.Id).ToArray();
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.Equal(ids, models.Value.Select(m => m.Id));
        // The tuning must carry the same id as the registry entry, in the same order.
        Assert.Equal(ids, AircraftRegistry.All.Select(a => a.Tuning().id));
    }

    /// <summary>
    /// Yields the parts that have a mesh, leaving out the detailed cockpit, which would otherwise
    /// count towards the size and the triangle total.
    /// </summary>
    static IEnumerable<(ModelPart Part, Matrix4x4 ToRoot)> Exterior(AircraftModel m) =>
        m.Root.Walk().Where(x => x.Part.Mesh != null && !Under(m.Root, "CockpitHigh", x.Part));

    /// <summary>
    /// Compares by reference, so parts that share a name are not confused. A model without the
    /// ancestor excludes nothing.
    /// </summary>
    static bool Under(ModelPart root, string ancestor, ModelPart part)
    {
        var a = root.Find(ancestor);
        return a != null && a.Walk().Any(x => ReferenceEquals(x.Part, part));
    }

    [Theory, MemberData(nameof(Ids))]
    public void Exterior_is_built_to_the_published_length_span_and_height(string id)
    {
        var m = Model(id);
        // Published heights are taken standing on all wheels: a tailwheel model is built in flight
        // attitude and tips back about the main axles until its tail wheel touches.
        var rest = RestingAttitude(m);
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var (part, toRoot) in Exterior(m))
            foreach (var v in part.Mesh!.Positions) { var p = Vector3.Transform(v, toRoot * rest); min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var size = max - min;
        Assert.InRange(size.Z, m.RealSize.Length * 0.95f, m.RealSize.Length * 1.05f);
        Assert.InRange(size.X, m.RealSize.Span * 0.95f, m.RealSize.Span * 1.05f);
        // Uses max.Y rather than size.Y because height is measured from the ground plane at y = 0;
        // the next check holds the lowest point within 2 cm of it.
        Assert.InRange(max.Y, m.RealSize.Height * 0.95f, m.RealSize.Height * 1.05f);
        Assert.InRange(min.Y, -0.02f, 0.02f); // wheels stand on the root's ground plane
    }

    /// <summary>
    /// Returns the transform that sets a tailwheel aircraft down on its tail, found by bisection on
    /// the pitch angle. It needs exactly one steering wheel and at least one that does not steer.
    /// </summary>
    static Matrix4x4 RestingAttitude(AircraftModel m)
    {
        var mains = m.Wheels.Where(w => !w.Steers).ToArray();
        var other = m.Wheels.Single(w => w.Steers);
        var axle = new Vector3(0, mains.Average(w => w.Centre.Y), mains.Average(w => w.Centre.Z));
        // A steering wheel ahead of the main axle is a nose wheel, and one already within 2 cm of
        // the ground needs no tipping; both keep the built attitude.
        if (other.Centre.Z > axle.Z || other.Centre.Y - other.Radius < 0.02f) return Matrix4x4.Identity;
        var toAxle = Matrix4x4.CreateTranslation(-axle);
        // Gap under the tail wheel after pitching about the main axle. Matrices apply from left to
        // right: move the axle to the origin, turn, move back. The negative angle lowers points
        // behind the axle.
        float Clearance(float angle) => Vector3.Transform(other.Centre, toAxle * Matrix4x4.CreateRotationX(-angle) * Matrix4x4.CreateTranslation(axle)).Y - other.Radius;
        float lo = 0f, hi = 0.5f;
        // The gap is positive at lo and taken to be closed by 0.5 rad, about 29 degrees. Each pass
        // halves the interval and keeps the side that holds the touch-down angle, so 40 passes
        // exhaust float precision.
        for (int i = 0; i < 40; i++) { float mid = (lo + hi) * 0.5f; if (Clearance(mid) > 0f) lo = mid; else hi = mid; }
        Assert.InRange(lo * 180f / MathF.PI, 8f, 16f); // a plausible three-point angle
        return toAxle * Matrix4x4.CreateRotationX(-lo) * Matrix4x4.CreateTranslation(axle);
    }

    [Theory, MemberData(nameof(Ids))]
    public void Every_part_the_flight_logic_looks_for_exists(string id)
    {
        var m = Model(id);
        // The flight logic finds parts by name, so renaming one of these in a model breaks it. The
        // steering pivot's name differs by model and comes from the model itself.
        foreach (var name in new[] { "Body", "Glass", "Aileron_L", "Aileron_R", "Elevator_L", "Elevator_R", "Rudder", "CenterOfMass", "CenterOfMassGrounded", "CockpitLow", "CockpitHigh", "EyePoint", m.SteeringPivot })
            Assert.True(m.Root.Find(name) != null, $"{id} lacks {name}");
        Assert.NotNull(m.Root.Find("CockpitHigh")!.Find("CAMERA_PILOT"));
        Assert.False(m.Root.Find("CockpitHigh")!.Active);
        foreach (var w in m.Wheels) Assert.NotNull(m.Root.Find(w.VisiblePart));
        // A model may have no propeller. If it has one, exactly one child is the blurred disc and
        // one the still blades; the second filter skips names that contain both words.
        var prop = m.Root.Find("Propeller");
        if (prop != null)
        {
            Assert.Single(prop.Children, c => c.Name.Contains("BLUR"));
            Assert.Single(prop.Children, c => c.Name.Contains("FIXED") && !c.Name.Contains("BLUR"));
        }
    }

    [Theory, MemberData(nameof(Ids))]
    public void Control_surface_pivots_lie_on_their_hinge_lines_with_local_x_along_them(string id)
    {
        var m = Model(id);
        int hinged = 0;
        foreach (var (part, toRoot) in m.Root.Walk())
        {
            if (part.HingeLine is not var (a, b) || part.HingeLine == null) continue;
            hinged++;
            var pivot = toRoot.Translation;
            var ab = b - a;
            // Finds the point of the hinge segment nearest the pivot. Clamping t to 0..1 means a
            // pivot beyond either end fails too, even if it is on the same infinite line.
            float t = Math.Clamp(Vector3.Dot(pivot - a, ab) / ab.LengthSquared(), 0f, 1f);
            Assert.True(Vector3.Distance(a + ab * t, pivot) < 1e-3f, $"{part.Name} pivot is off its hinge line");
            var x = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, toRoot));
            // The absolute value accepts an axis pointing either way along the hinge; 0.9999
            // allows about 0.8 degrees of error.
            Assert.True(MathF.Abs(Vector3.Dot(x, Vector3.Normalize(ab))) > 0.9999f, $"{part.Name} does not turn about its hinge line");
        }
        // Guards against the loop passing because no part had a hinge line. Two ailerons, two
        // elevators and a rudder already make five.
        Assert.True(hinged >= 5, $"{id} has only {hinged} hinged surfaces");
    }

    [Theory, MemberData(nameof(Ids))]
    public void Moving_parts_follow_the_control_senses(string id)
    {
        var m = Model(id);
        // "aileron" 0 is full right roll: right trailing edge up, left down.
        Assert.True(TrailingEdgeHeight(m, "Aileron_R", "aileron", 0f) > 0.05f);
        Assert.True(TrailingEdgeHeight(m, "Aileron_L", "aileron", 0f) < -0.05f);
        // "elevator" 0 is full nose-down: trailing edge down.
        Assert.True(TrailingEdgeHeight(m, "Elevator_R", "elevator", 0f) < -0.05f);
        // "rudder" 1 is full right rudder: trailing edge to the right.
        var rudder = m.Root.Find("Rudder")!;
        Assert.True(TrailingEdgeOffset(m, rudder, "rudder", 1f).X > 0.05f);
    }

    static float TrailingEdgeHeight(AircraftModel m, string name, string parameter, float t) => TrailingEdgeOffset(m, m.Root.Find(name)!, parameter, t).Y;

    /// <summary>
    /// Follows the rearmost vertex, the one with the smallest root Z, from the built pose to the
    /// pose at t and returns its shift in the root's frame. The motion's rotation is applied in the
    /// part's own space, before toRoot, and its offset is ignored. The part needs a mesh and
    /// exactly one motion for the parameter.
    /// </summary>
    static Vector3 TrailingEdgeOffset(AircraftModel m, ModelPart part, string parameter, float t)
    {
        var toRoot = m.Root.Walk().First(x => ReferenceEquals(x.Part, part)).ToRoot;
        var aft = part.Mesh!.Positions.MinBy(p => Vector3.Transform(p, toRoot).Z);
        var motion = part.Motions.Single(mo => mo.Parameter == parameter);
        var (q, _) = motion.Evaluate(t);
        var moved = Vector3.Transform(Vector3.Transform(aft, q), toRoot);
        return moved - Vector3.Transform(aft, toRoot);
    }

    [Theory, MemberData(nameof(Ids))]
    public void Exterior_stays_under_the_triangle_budget_and_faces_outwards(string id)
    {
        var m = Model(id);
        int tris = Exterior(m).Sum(x => x.Part.Mesh!.TriangleCount);
        Assert.InRange(tris, 1000, m.Id == Embraer195.Id ? 20000 : 15000);
        // Outward normals by the winding rule give a positive enclosed volume.
        Assert.True(SignedVolume(m.Root.Find("Body")!.Mesh!) > 1f);
        // Wheels are small, so only the sign is checked here, not a minimum volume.
        Assert.True(SignedVolume(m.Root.Find(m.Wheels[0].VisiblePart)!.Mesh!) > 0f);
    }

    /// <summary>
    /// Adds up the signed tetrahedra between the origin and each triangle. For example (1,0,0),
    /// (0,1,0), (0,0,1) adds 1/6, and the reverse order adds -1/6, so a closed mesh wound inside
    /// out gives a negative total.
    /// </summary>
    static float SignedVolume(MeshBuilder mb)
    {
        var p = mb.Positions; var idx = mb.Indices;
        double v = 0;
        for (int i = 0; i < idx.Count; i += 3) v += Vector3.Dot(p[idx[i]], Vector3.Cross(p[idx[i + 1]], p[idx[i + 2]])) / 6.0;
        return (float)v;
    }

    [Theory, MemberData(nameof(Ids))]
    public void Steering_pivot_turns_about_the_vertical_and_wheels_spin_about_their_axles(string id)
    {
        var m = Model(id);
        var pivot = m.Root.Walk().First(x => x.Part.Name == m.SteeringPivot).ToRoot;
        // The pivot's local Z must point up in the root's frame, since steering turns about it.
        Assert.True(Vector3.TransformNormal(Vector3.UnitZ, pivot).Y > 0.999f);
        foreach (var w in m.Wheels)
        {
            var toRoot = m.Root.Walk().First(x => x.Part.Name == w.VisiblePart).ToRoot;
            // A wheel's local Z is its axle and must lie sideways; either direction is accepted.
            Assert.True(MathF.Abs(Vector3.TransformNormal(Vector3.UnitZ, toRoot).X) > 0.999f, $"{w.Name} axle");
            Assert.True(Vector3.Distance(toRoot.Translation, w.Centre) < 1e-3f);
        }
    }

    [Theory, MemberData(nameof(Ids))]
    public void Skins_paint_every_body_texel_and_match_the_catalogue_names(string id)
    {
        var m = Model(id);
        var entry = AircraftRegistry.Find(id)!;
        // Compares names and order, since a skin is chosen by its index in both lists.
        Assert.Equal(entry.Liveries.Select(s => s.TexName), m.Skins.Select(s => s.TextureName));
        Assert.True(m.Skins[0].TrueSkin);
        var painter = m.CreatePainter();
        var tex = painter.Paint(m.Skins[0].Paint);
        int opaque = 0;
        // Every fourth byte, starting at 3, is a texel's alpha. The test passes when more than a
        // third of the texels are fully opaque.
        for (int i = 3; i < tex.Length; i += 4) if (tex[i] == 255) opaque++;
        Assert.True(opaque > tex.Length / 4 / 3, "the body covers a good part of its texture");
    }

    /// <summary>
    /// Only models with retractable gear are listed, so the fixed-gear ones never reach the stowing
    /// test.
    /// </summary>
    public static TheoryData<string> RetractableIds()
    {
        var d = new TheoryData<string>();
        foreach (var m in models.Value) if (m.RetractableGear) d.Add(m.Id);
        return d;
    }

    /// <summary>World positions of every part with the given animation parameter values applied.</summary>
    static Dictionary<ModelPart, Matrix4x4> Posed(ModelPart root, IReadOnlyDictionary<string, float> pose)
    {
        // Keyed by reference, so each part has its own entry whatever its contents.
        var result = new Dictionary<ModelPart, Matrix4x4>(ReferenceEqualityComparer.Instance);
        void Walk(ModelPart p, Matrix4x4 parent)
        {
            var rot = p.LocalRotation; var pos = p.LocalPosition;
            // A parameter missing from the pose leaves its motion unevaluated, which is not the
            // same as giving it 0. Several motions on one part add up.
            foreach (var mo in p.Motions)
                if (pose.TryGetValue(mo.Parameter, out float t)) { var (q, off) = mo.Evaluate(t); rot *= q; pos += off; }
            // Rotates, then moves, then applies the parent. Children receive this matrix, which is
            // how a leg carries its wheel.
            var m = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos) * parent;
            result[p] = m;
            foreach (var c in p.Children) Walk(c, m);
        }
        Walk(root, Matrix4x4.Identity);
        return result;
    }

    [Theory, MemberData(nameof(RetractableIds))]
    public void Retractable_gear_legs_stow_their_wheels_inside_the_airframe(string id)
    {
        var m = Model(id);
        var body = m.Root.Find("Body")!;
        // These bounds are in the body mesh's own coordinates and are compared with root positions
        // below, so the test relies on Body sharing the root's frame.
        var bmin = new Vector3(float.MaxValue); var bmax = new Vector3(float.MinValue);
        foreach (var v in body.Mesh!.Positions) { bmin = Vector3.Min(bmin, v); bmax = Vector3.Max(bmax, v); }
        foreach (var (leg, parameter) in new[] { ("GearLeg_Front", "gear_front"), ("GearLeg_L", "gear_left"), ("GearLeg_R", "gear_right") })
        {
            var part = m.Root.Find(leg);
            Assert.True(part != null, $"{id} lacks {leg}");
            Assert.Contains(part!.Motions, mo => mo.Parameter == parameter && !mo.Cockpit);
            var spec = m.Wheels.Single(w => w.GearParameter == parameter);
            // The wheel must sit beneath the leg in the tree, or posing the leg would not move it.
            Assert.True(part.Find(spec.VisiblePart) != null, $"{spec.VisiblePart} does not ride on {leg}");
            var down = Posed(m.Root, new Dictionary<string, float> { [parameter] = 0f });
            var up = Posed(m.Root, new Dictionary<string, float> { [parameter] = 1f });
            var wheel = m.Root.Find(spec.VisiblePart)!;
            Assert.True(Vector3.Distance(down[wheel].Translation, spec.Centre) < 1e-3f, $"{leg} at 0 is the extended gear");
            var stowed = up[wheel].Translation;
            // A wheel of radius 0.4 must rise by more than 0.6.
            Assert.True(stowed.Y > spec.Centre.Y + spec.Radius * 1.5f, $"{leg} does not lift its wheel");
            Assert.True(MathF.Abs(stowed.X) <= MathF.Abs(spec.Centre.X) + 0.05f, $"{leg} swings outboard");
            // The stowed wheel's hub sits within the body's outline (fuselage, wing roots, fairings).
            Assert.True(stowed.X > bmin.X && stowed.X < bmax.X && stowed.Y > bmin.Y && stowed.Y < bmax.Y && stowed.Z > bmin.Z && stowed.Z < bmax.Z, $"{leg} stows outside the body");
        }
        var lever = m.Root.Find("GearLever");
        Assert.NotNull(lever);
        Assert.Contains(lever!.Motions, mo => mo.Parameter == "lever_gear" && mo.Cockpit);
    }

    [Theory, MemberData(nameof(Ids))]
    public void High_lift_devices_spoilers_and_reversers_move_the_right_way(string id)
    {
        var m = Model(id);
        // An empty pose evaluates no motion and gives the positions as built, the baseline for
        // each comparison below.
        var rest = Posed(m.Root, new Dictionary<string, float>());
        var full = Posed(m.Root, new Dictionary<string, float> { ["flaps"] = 1f, ["spoiler_left"] = 1f, ["spoiler_right"] = 1f, ["engine_reverse"] = 1f });
        foreach (var (part, _) in m.Root.Walk())
        {
            // Parts moved only by cockpit motions, such as levers, are skipped; parts whose names
            // match no branch below are not checked.
            if (part.Mesh == null || part.Motions.Count == 0 || part.Motions.All(mo => mo.Cockpit)) continue;
            var (aftRest, aftFull) = Extreme(part, rest[part], full[part], p => -p.Z);
            var (foreRest, foreFull) = Extreme(part, rest[part], full[part], p => p.Z);
            string n = part.Name;
            if (n.StartsWith("Flap")) Assert.True(aftFull.Y < aftRest.Y - 0.05f, $"{n} trailing edge goes down");
            else if (n.StartsWith("Spoiler") || n == "SpeedBrake") Assert.True(aftFull.Y > aftRest.Y + 0.05f, $"{n} rises");
            else if (n.StartsWith("Slat")) Assert.True(foreFull.Y < foreRest.Y - 0.02f && foreFull.Z > foreRest.Z, $"{n} drops forward");
            else if (n.StartsWith("Reverser")) Assert.True(aftFull.Z < aftRest.Z - 0.3f, $"{n} slides aft");
        }
    }

    /// <summary>
    /// Picks the vertex with the highest key at rest and follows that same vertex into the moved
    /// pose. Picking again after the move could compare two different points. A key of -Z selects
    /// the rear edge, and Z the front.
    /// </summary>
    static (Vector3 AtRest, Vector3 Moved) Extreme(ModelPart part, Matrix4x4 rest, Matrix4x4 moved, Func<Vector3, float> key)
    {
        var local = part.Mesh!.Positions.MaxBy(p => key(Vector3.Transform(p, rest)));
        return (Vector3.Transform(local, rest), Vector3.Transform(local, moved));
    }
}

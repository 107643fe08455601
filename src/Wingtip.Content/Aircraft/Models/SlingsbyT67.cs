using System.Numerics;
using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Content.Aircraft.Paint;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;
using static Wingtip.Content.Aircraft.Paint.Livery;

namespace Wingtip.Content.Aircraft.Models;

/// <summary>
/// The two-seat aerobatic trainer: low tapered wing with flaps, side-by-side cockpit under a
/// sliding bubble canopy, turtle deck to a swept fin, fixed tricycle gear with spats, 260 hp
/// engine with a three-blade propeller.
/// </summary>
public static class SlingsbyT67
{
    /// <summary>Aircraft id.</summary>
    public const string Id = "slingsby_t67";

    /// <summary>The liveries in hangar order (skin id = position): colours as "#RRGGBB"; the model paints them and the icons show them.</summary>
    public static readonly SkinColors[] Liveries =
    {
        new("skin_slingsby_t67_0", "Trainer", "#F2F2F2", "#0B3D91", "#D21F3C", "G-WTFA", "#0B3D91"),
        new("skin_slingsby_t67_1", "Display Red", "#C8102E", "#FFFFFF", "#101820", "G-WTFB", "#FFFFFF"),
        new("skin_slingsby_t67_2", "Ocean", "#E8F1F8", "#0077B6", "#00B4D8", "G-WTFC", "#03045E"),
        new("skin_slingsby_t67_3", "Graphite", "#3A3F44", "#F28C28", "#D9D9D9", "G-WTFD", "#F28C28"),
    };

    // Tail first; the sill of the cockpit is the fuselage top between the firewall and the turtle deck.
    static readonly Loft Fuselage = new(
        new Section(-5.46f, 1.31f, 0.04f, 0.05f, 0.05f, 2.2f),
        new Section(-4.7f, 1.26f, 0.13f, 0.13f, 0.15f, 2.3f),
        new Section(-3.5f, 1.17f, 0.27f, 0.23f, 0.30f, 2.5f),
        new Section(-2.3f, 1.09f, 0.42f, 0.32f, 0.42f, 2.7f),
        new Section(-1.35f, 1.05f, 0.54f, 0.38f, 0.46f, 2.9f),
        new Section(-0.4f, 1.05f, 0.57f, 0.38f, 0.46f, 3.0f),
        new Section(0.45f, 1.07f, 0.55f, 0.37f, 0.45f, 3.0f),
        new Section(1.15f, 1.14f, 0.46f, 0.3f, 0.4f, 2.7f),
        new Section(1.7f, 1.18f, 0.34f, 0.22f, 0.28f, 2.4f));

    // The bubble over the cockpit, from the windscreen base to the turtle deck (upper half only).
    static readonly Loft Canopy = new(
        new Section(-1.5f, 1.42f, 0.47f, 0.4f, 0.05f, 2f),
        new Section(-1.05f, 1.42f, 0.53f, 0.5f, 0.05f, 2f),
        new Section(-0.55f, 1.42f, 0.56f, 0.54f, 0.05f, 2f),
        new Section(-0.05f, 1.42f, 0.55f, 0.45f, 0.05f, 2f),
        new Section(0.25f, 1.42f, 0.5f, 0.26f, 0.05f, 2.1f),
        new Section(0.46f, 1.42f, 0.44f, 0.04f, 0.05f, 2.2f));

    // The fairing behind the canopy, riding on the rear fuselage and fading into it before the fin.
    static readonly Loft TurtleDeck = new(
        new Section(-4.3f, 1.36f, 0.08f, 0.02f, 0.04f, 2f),
        new Section(-3.5f, 1.37f, 0.2f, 0.06f, 0.05f, 2f),
        new Section(-2.4f, 1.39f, 0.37f, 0.23f, 0.05f, 2f),
        new Section(-1.5f, 1.42f, 0.47f, 0.4f, 0.05f, 2f));

    const float MainTrack = 2.4f;
    const float MainZ = -0.42f, MainRadius = 0.21f;
    const float NoseZ = 1.3f, NoseRadius = 0.18f;

    /// <summary>Builds the model.</summary>
    public static AircraftModel Build()
    {
        var ab = new AircraftBuilder(Id);
        var fuseRegion = ab.Atlas.Request("fuselage", Fuselage.MaxZ - Fuselage.MinZ, Fuselage.MaxGirth());
        Fuselage.Build(ab.Body, Fuselage.MinZ, Fuselage.MaxZ, 30, 0, 360, 22, 0, fuseRegion, ab.Atlas);
        Kits.CloseNose(ab.Body, Fuselage, fuseRegion, ab.Atlas);

        // Turtle deck over the top half only (its lower edge is buried in the fuselage), closed by a bulkhead behind the seats.
        var deckRegion = ab.Atlas.Request("deck", TurtleDeck.MaxZ - TurtleDeck.MinZ, 1.6f);
        TurtleDeck.Build(ab.Body, TurtleDeck.MinZ, TurtleDeck.MaxZ, 10, 270, 450, 12, 0, deckRegion, ab.Atlas);
        Bulkhead(ab, TurtleDeck.At(TurtleDeck.MaxZ), deckRegion);

        // Wing: tapered with a straight quarter-chord line and 3.5 degrees of dihedral; flaps inboard, ailerons outboard.
        var wing = new Wing("wing",
            new WingStation(0f, 0.36f, 0.66f, 1.56f, 0.15f),
            new WingStation(2.6f, 0.27f, 0.82f, 1.22f, 0.14f),
            new WingStation(5.3f, 0.17f, 0.98f, 0.84f, 0.12f))
        { Camber = 0.02f };
        wing.Cuts.Add(new SurfaceCut("Flap_R", "Flap_L", 0.62f, 2.5f, 0.25f, PartMotion.HingeX("flaps", 0, -35), PartMotion.HingeX("flaps", 0, -35)));
        wing.Cuts.Add(new SurfaceCut("Aileron_R", "Aileron_L", 2.7f, 4.95f, 0.27f, PartMotion.HingeX("aileron", 22, -22), PartMotion.HingeX("aileron", -22, 22)));
        wing.BuildPair(ab);

        var stab = new Wing("hstab",
            new WingStation(0f, -4.5f, 1.26f, 0.98f, 0.1f),
            new WingStation(1.72f, -4.78f, 1.3f, 0.56f, 0.09f));
        stab.Cuts.Add(new SurfaceCut("Elevator_R", "Elevator_L", 0.14f, 1.64f, 0.42f, PartMotion.HingeX("elevator", -25, 25), PartMotion.HingeX("elevator", -25, 25)));
        stab.BuildPair(ab);

        // Swept fin with a long dorsal root; its base sits in the rear fuselage.
        var fin = new Wing("fin",
            new WingStation(0f, -3.75f, 0f, 1.7f, 0.1f),
            new WingStation(0.22f, -4.38f, 0f, 1.1f, 0.1f),
            new WingStation(1.02f, -4.86f, 0f, 0.62f, 0.09f))
        { Placement = new Matrix4x4(0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 1, 0, 0, 1.34f, 0, 1) };
        fin.Cuts.Add(new SurfaceCut("Rudder", "Rudder_Mirror", 0.14f, 1.02f, 0.42f, PartMotion.HingeX("rudder", 25, -25), null));
        fin.Build(ab, false);

        var wheels = Gear(ab);
        Engine(ab);

        Kits.Propeller(ab, new Vector3(0, 1.18f, 1.78f), 0.94f, 3, 0.15f, 0.42f, 0.17f);
        CanopyGlass(ab);
        Cockpit.Build(ab, new CockpitSpec
        {
            Eye = new Vector3(-0.3f, 1.63f, -0.62f),
            PanelZ = 0.32f,
            PanelHalfWidth = 0.52f,
            PanelBottom = 1.1f,
            PanelTop = 1.4f,
            Seats = new[] { 0f, 0.6f },
            Floor = 0.66f,
            Yoke = false,
            ThrottleX = 0.3f,
        });
        Kits.CentreOfMass(ab, new Vector3(0, 1.0f, -0.1f), new Vector3(0, 0.72f, -0.1f));
        Kits.NavLights(ab, new Vector3(5.3f, 0.98f, -0.2f));

        ab.Atlas.Pack(1024, 1024);
        return new AircraftModel
        {
            Id = Id,
            Root = ab.Root,
            Atlas = ab.Atlas,
            Skins = SkinDefinition.FromLiveries(Liveries, Paint),
            Wheels = wheels,
            RealSize = (7.6f, 10.6f, 2.4f),
        };
    }

    static void Bulkhead(AircraftBuilder ab, Section s, UvRegion region)
    {
        var pts = new List<Vector3>();
        for (int j = 0; j <= 12; j++) pts.Add(Loft.Point(s, 270f + j * 15f));
        int start = ab.Body.VertexCount;
        ab.Body.FacingPolygon(pts, _ => new Vector2(1f, 0.5f), Vector3.UnitZ);
        ab.Atlas.Bind(ab.Body, start, ab.Body.VertexCount, region);
    }

    static void CanopyGlass(AircraftBuilder ab)
    {
        var glass = new MeshBuilder();
        Canopy.Build(glass, Canopy.MinZ, Canopy.MaxZ, 14, 270, 450, 16);
        glass.MapUvs(0, glass.VertexCount, (_, _, _) => new Vector2(0.5f, 0.5f));
        ab.Root.Add("Glass", Vector3.Zero, glass, "glass");

        // Windscreen arch and the front and rear hoops of the sliding hood, proud of the glass.
        var frame = new MeshBuilder();
        foreach (float z in new[] { 0.2f, -0.08f, -1.42f })
            Canopy.Build(frame, z - 0.025f, z + 0.025f, 1, 270, 450, 16, 0.012f);
        Canopy.Build(frame, 0.42f, 0.46f, 1, 270, 450, 16, 0.012f);
        frame.MapUvs(0, frame.VertexCount, (_, _, _) => Parts.Uv(Swatch.Console));
        ab.Root.Add("CanopyFrame", Vector3.Zero, frame, "parts");
    }

    static WheelSpec[] Gear(AircraftBuilder ab)
    {
        var legs = new MeshBuilder();
        ab.Root.Add("Gear", Vector3.Zero, legs, "parts");
        var spats = new MeshBuilder();
        var spatRegion = ab.Atlas.Request("spats", 0.9f, 1.6f);
        var wheels = new List<WheelSpec>();
        foreach (int side in new[] { 1, -1 })
        {
            // Spring-steel legs from the wing root, splayed outwards to the wheels.
            var centre = new Vector3(side * MainTrack / 2f, MainRadius, MainZ);
            Parts.Tube(legs, new Vector3(side * 0.62f, 0.66f, -0.3f), centre + new Vector3(-side * 0.07f, 0.08f, 0.02f), 0.045f, 0.03f, 6, Parts.Uv(Swatch.LightMetal));
            string name = side > 0 ? "Wheel_R" : "Wheel_L";
            Kits.Wheel(ab, name, ab.Root, centre, MainRadius, 0.13f, Swatch.White);
            Kits.Spat(ab, spats, centre, MainRadius, 0.15f, spatRegion);
            wheels.Add(new WheelSpec(name, name, centre, MainRadius, false, null));
        }
        var noseCentre = new Vector3(0, NoseRadius, NoseZ);
        var pivot = new Vector3(0, 0.42f, NoseZ - 0.02f);
        Parts.Tube(legs, new Vector3(0, 0.78f, NoseZ - 0.08f), pivot, 0.042f, 0.038f, 6, Parts.Uv(Swatch.LightMetal));
        var turn = ab.AddAt("NoseWheelTurn", ab.Root, pivot, null, "parts", Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        var fork = new MeshBuilder();
        Parts.Tube(fork, pivot, noseCentre + new Vector3(0.08f, 0, 0), 0.022f, 0.018f, 5, Parts.Uv(Swatch.Chrome));
        Parts.Tube(fork, pivot, noseCentre + new Vector3(-0.08f, 0, 0), 0.022f, 0.018f, 5, Parts.Uv(Swatch.Chrome));
        Matrix4x4.Invert(ab.PartToRoot(turn), out var toTurn);
        fork.TransformInPlace(toTurn);
        turn.Mesh = fork;
        Kits.Wheel(ab, "Wheel_Front", turn, noseCentre, NoseRadius, 0.11f, Swatch.White);
        Kits.Spat(ab, spats, noseCentre, NoseRadius, 0.13f, spatRegion);
        wheels.Add(new WheelSpec("Wheel_Front", "Wheel_Front", noseCentre, NoseRadius, true, null));
        ab.Root.Add("Spats", Vector3.Zero, spats, "body");
        return wheels.ToArray();
    }

    static void Engine(AircraftBuilder ab)
    {
        // Cooling-air mouths either side of the spinner, the chin intake and two exhaust stubs.
        var mb = new MeshBuilder();
        foreach (int side in new[] { 1, -1 })
        {
            Parts.Box(mb, new Vector3(side * 0.22f, 1.2f, 1.705f), new Vector3(0.08f, 0.09f, 0.01f), Parts.Uv(Swatch.Intake));
            Parts.Tube(mb, new Vector3(side * 0.2f, 0.8f, 0.78f), new Vector3(side * 0.22f, 0.72f, 0.66f), 0.035f, 0.035f, 8, Parts.Uv(Swatch.Exhaust));
        }
        Parts.Box(mb, new Vector3(0, 0.88f, 1.45f), new Vector3(0.14f, 0.05f, 0.16f), Parts.Uv(Swatch.Intake));
        // Whip aerial on the turtle deck.
        Parts.Tube(mb, new Vector3(0, 1.6f, -2.3f), new Vector3(0, 1.95f, -2.55f), 0.008f, 0.005f, 5, Parts.Uv(Swatch.Black));
        ab.Root.Add("EngineDetail", Vector3.Zero, mb, "parts");
    }

    static bool OnFin(Vector3 p) => p.Y > 1.45f && MathF.Abs(p.X) < 0.12f && p.Z < -3.7f;

    static bool OnTailplane(Vector3 p) => p.Z < -4.3f && MathF.Abs(p.X) > 0.2f && p.Y < 1.45f;

    static Func<BodyPainter.Sample, Vector4> Paint(SkinColors k, bool decal)
    {
        Vector3 body = Col.Rgb(k.Base), trim = Col.Rgb(k.Trim), stripe = Col.Rgb(k.Stripe), letters = Col.Rgb(k.Letters);
        var dark = Vector3.Lerp(trim, Vector3.Zero, 0.35f);
        return s =>
        {
            var p = s.Position;
            var c = body;
            float a = 0f;
            if (s.Region == "fuselage" || s.Region == "deck")
            {
                // A cheatline from the spinner that rises gently under the canopy and runs straight to the tail, a thin stripe below it.
                float line = 1.0f + 0.04f * MathF.Cos(Math.Clamp((p.Z + 0.6f) / 2.4f, -1f, 1f) * MathF.PI);
                float t1 = Band(p.Y, line, line + 0.13f, s.Texel), t2 = Band(p.Y, line - 0.075f, line - 0.035f, s.Texel);
                c = Over(c, trim, t1); c = Over(c, stripe, t2);
                a = MathF.Max(a, Band(p.Y, line - 0.08f, line + 0.13f, s.Texel));
                // Anti-glare panel on the cowling ahead of the windscreen, and the cowling lip.
                if (p.Z > 0.45f && p.Y > 1.36f && MathF.Abs(p.X) < 0.3f) { c = dark; a = 1f; }
                if (p.Z > 1.55f) { c = trim; a = 1f; }
                float reg = SideText(s, k.Registration, -2.75f, 1.23f, 0.2f);
                c = Over(c, letters, reg);
                // A decal covers the whole registration panel, so the base paint's letters never show between its own.
                float panel = MathF.Abs(s.Normal.X) > 0.35f ? Band(p.Z, -2.75f - RegistrationHalfWidth(k.Registration), -2.75f + RegistrationHalfWidth(k.Registration), s.Texel) * Band(p.Y, 1.1f, 1.36f, s.Texel) : 0f;
                a = MathF.Max(a, MathF.Max(reg, panel));
            }
            if (OnFin(p))
            {
                // Fin: trim above a sloping line parallel to the leading edge, a stripe along it.
                float slope = p.Y - 1.45f + (p.Z + 4.3f) * 0.55f;
                c = Over(Over(c, stripe, Band(slope, 0.28f, 0.36f, s.Texel)), trim, Above(slope, 0.36f, s.Texel));
                a = MathF.Max(a, Above(slope, 0.28f, s.Texel));
            }
            if (OnTailplane(p) && MathF.Abs(p.X) > 1.4f) { c = trim; a = 1f; }
            // Wing tips in the trim colour behind a stripe.
            float ax = MathF.Abs(p.X);
            if (s.Region.StartsWith("wing", StringComparison.Ordinal))
            {
                c = Over(Over(c, stripe, Band(ax, 4.38f, 4.5f, s.Texel)), trim, Above(ax, 4.5f, s.Texel));
                a = MathF.Max(a, Above(ax, 4.38f, s.Texel));
            }
            if (s.Region == "spats") { c = trim; a = 1f; }
            return decal ? new Vector4(c, a) : Opaque(c);
        };
    }

    static float RegistrationHalfWidth(string text) => StrokeGlyphs.Width(text) * (0.2f / StrokeGlyphs.GlyphHeight) * 0.5f + 0.06f;

}

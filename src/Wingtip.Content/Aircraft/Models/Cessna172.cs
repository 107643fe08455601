/*
 * Builds the high-wing trainer's part tree, texture atlas, wheel specs and livery painter, and
 * returns them as one AircraftModel. Build works in root coordinates, with +z towards the nose, +y
 * up, +x to the right and the ground at y 0, and adds all geometry to one AircraftBuilder before
 * packing its atlas. Paint goes to the skin definitions as a callback that colours one surface
 * sample at a time from its region name and position. The Fuselage loft and the Windows table
 * serve both geometry and paint, so glass and painted window patches move together when either
 * changes.
 */
using System.Numerics;
using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Content.Aircraft.Paint;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;
using static Wingtip.Content.Aircraft.Paint.Livery;

namespace Wingtip.Content.Aircraft.Models;

/// <summary>The four-seat high-wing trainer: strut-braced wing with slotted flaps, fixed tricycle gear with fairings, two-blade propeller.</summary>
public static class Cessna172
{
    /// <summary>Aircraft id.</summary>
    public const string Id = "cesna_172";

    /// <summary>The liveries in hangar order (skin id = position): colours as "#RRGGBB"; the model paints them and the icons show them.</summary>
    public static readonly SkinColors[] Liveries =
    {
        new("skin_cesna_172_0", "Classic", "#F4F6F8", "#1F4E9C", "#C8102E", "N172WT", "#1F4E9C"),
        new("skin_cesna_172_1", "Sunset", "#FBF7EF", "#D9531E", "#F2A541", "N58SK", "#7A2E12"),
        new("skin_cesna_172_2", "Club Yellow", "#F7C948", "#222831", "#FFFFFF", "N20CY", "#222831"),
        new("skin_cesna_172_3", "Navy Gold", "#1B2A4A", "#D4AF37", "#F4F6F8", "N7NG", "#D4AF37"),
        new("skin_cesna_172_4", "Forest", "#EEF2EA", "#2E6B3F", "#9BC53D", "N44FR", "#2E6B3F"),
    };

    /// <summary>
    /// Sections run in rising z from the tail at -5.72 to the nose at 2.3, which makes the atlas
    /// region requested in Build 8.02 long.
    /// </summary>
    static readonly Loft Fuselage = new(
        new Section(-5.72f, 1.58f, 0.05f, 0.07f, 0.05f, 2.2f),
        new Section(-5.0f, 1.54f, 0.13f, 0.14f, 0.12f, 2.3f),
        new Section(-3.6f, 1.45f, 0.26f, 0.22f, 0.24f, 2.5f),
        new Section(-2.2f, 1.39f, 0.42f, 0.36f, 0.4f, 2.6f),
        new Section(-1.2f, 1.35f, 0.55f, 0.56f, 0.52f, 2.8f),
        new Section(-0.3f, 1.35f, 0.58f, 0.63f, 0.58f, 3.0f),
        new Section(0.6f, 1.36f, 0.58f, 0.62f, 0.6f, 3.0f),
        new Section(1.25f, 1.3f, 0.55f, 0.38f, 0.56f, 2.8f),
        new Section(1.9f, 1.23f, 0.48f, 0.32f, 0.44f, 2.6f),
        new Section(2.3f, 1.22f, 0.36f, 0.28f, 0.32f, 2.3f));

    /// <summary>
    /// A patch is a z range followed by an angle range around the fuselage, with 0 degrees at the
    /// top. Side windows are mirrored as 360 minus the angle, so 52..104 pairs with 256..308; edit
    /// both halves of a pair.
    /// </summary>
    static readonly GlassPatch[] Windows =
    {
        new(0.72f, 1.22f, -62f, 62f),
        new(-0.95f, 0.62f, 52f, 104f),
        new(-0.95f, 0.62f, 256f, 308f),
        new(-1.85f, -1.05f, 58f, 96f),
        new(-1.85f, -1.05f, 264f, 302f),
    };

    /// <summary>Builds the model.</summary>
    public static AircraftModel Build()
    {
        var ab = new AircraftBuilder(Id);
        // The region is sized by the loft's length and its largest girth, so the fattest section
        // sets the height.
        var fuseRegion = ab.Atlas.Request("fuselage", Fuselage.MaxZ - Fuselage.MinZ, Fuselage.MaxGirth());
        Fuselage.Build(ab.Body, Fuselage.MinZ, Fuselage.MaxZ, 26, 0, 360, 20, 0, fuseRegion, ab.Atlas);
        Kits.CloseNose(ab.Body, Fuselage, fuseRegion, ab.Atlas);

        // Wing on the cabin roof: constant chord inboard, tapered outboard, 1.7 degrees dihedral.
        var wing = new Wing("wing",
            new WingStation(0f, 0.45f, 1.97f, 1.63f, 0.15f),
            new WingStation(2.6f, 0.45f, 2.05f, 1.63f, 0.14f),
            new WingStation(5.5f, 0.31f, 2.13f, 1.12f, 0.12f))
        { Camber = 0.025f };
        // Cuts must be added before BuildPair, which turns them into hinged parts. The flap ends
        // at span 2.6, where the taper begins, and both sides share one motion because flaps move
        // together.
        wing.Cuts.Add(new SurfaceCut("Flap_R", "Flap_L", 0.62f, 2.6f, 0.3f, PartMotion.HingeX("flaps", 0, -30), PartMotion.HingeX("flaps", 0, -30)));
        // The two motions have opposite signs, so one "aileron" value raises one side while it
        // lowers the other.
        wing.Cuts.Add(new SurfaceCut("Aileron_R", "Aileron_L", 2.8f, 5.1f, 0.26f, PartMotion.HingeX("aileron", 20, -20), PartMotion.HingeX("aileron", -20, 20)));
        wing.BuildPair(ab);

        var stab = new Wing("hstab",
            new WingStation(0f, -4.5f, 1.47f, 1.08f, 0.1f),
            new WingStation(1.72f, -4.72f, 1.47f, 0.78f, 0.09f));
        stab.Cuts.Add(new SurfaceCut("Elevator_R", "Elevator_L", 0.12f, 1.62f, 0.42f, PartMotion.HingeX("elevator", -25, 25), PartMotion.HingeX("elevator", -25, 25)));
        stab.BuildPair(ab);

        // Placement stands the wing upright: its first row sends local span to +y and its last row
        // lifts it by 1.57, so spans 0..1.13 become heights 1.57..2.70.
        var fin = new Wing("fin",
            new WingStation(0f, -3.55f, 0f, 2.3f, 0.1f),
            new WingStation(0.28f, -4.38f, 0f, 1.5f, 0.1f),
            new WingStation(1.13f, -5.0f, 0f, 0.82f, 0.09f))
        { Placement = new Matrix4x4(0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 1, 0, 0, 1.57f, 0, 1) };
        // The mirrored motion is null because the fin is built once, with mirror false, and so has
        // no left-hand rudder.
        fin.Cuts.Add(new SurfaceCut("Rudder", "Rudder_Mirror", 0.28f, 1.13f, 0.42f, PartMotion.HingeX("rudder", 25, -25), null));
        fin.Build(ab, false);

        // Struts from the lower fuselage to the wing, unpainted aluminium.
        foreach (int side in new[] { 1, -1 })
        {
            var strut = new MeshBuilder();
            var a = new Vector3(side * 0.52f, 0.92f, 0.05f);
            var b = new Vector3(side * 2.65f, 1.98f, -0.05f);
            Parts.Tube(strut, a, b, 0.05f, 0.04f, 6, Parts.Uv(Swatch.LightMetal));
            ab.Root.Add(side > 0 ? "Strut_R" : "Strut_L", Vector3.Zero, strut, "parts");
        }

        // Fixed tricycle gear: spring-steel mains, nose strut, wheel fairings painted with the body.
        var gearMb = new MeshBuilder();
        // The part is added before its tubes exist; the loop and the nose strut below go on
        // filling the same builder.
        var gear = ab.Root.Add("Gear", Vector3.Zero, gearMb, "parts");
        var spats = new MeshBuilder();
        // All three fairings share this region, and Paint has no case for it, so they stay in the
        // base colour.
        var spatRegion = ab.Atlas.Request("spats", 0.9f, 1.6f);
        var wheels = new List<WheelSpec>();
        foreach (int side in new[] { 1, -1 })
        {
            // Centre height equals the wheel radius, 0.2 here and 0.18 at the nose, so the tyres
            // touch the ground plane at y 0.
            var centre = new Vector3(side * 1.27f, 0.2f, -0.35f);
            Parts.Tube(gearMb, new Vector3(side * 0.45f, 0.8f, -0.3f), centre + new Vector3(-side * 0.06f, 0.05f, 0), 0.05f, 0.035f, 6, Parts.Uv(Swatch.LightMetal));
            string name = side > 0 ? "Wheel_R" : "Wheel_L";
            Kits.Wheel(ab, name, ab.Root, centre, 0.2f, 0.14f, Swatch.White);
            Kits.Spat(ab, spats, centre, 0.2f, 0.16f, spatRegion);
            wheels.Add(new WheelSpec(name, name, centre, 0.2f, false, null));
        }
        var noseCentre = new Vector3(0, 0.18f, 1.78f);
        Parts.Tube(gearMb, new Vector3(0, 0.85f, 1.72f), new Vector3(0, 0.42f, 1.76f), 0.045f, 0.04f, 6, Parts.Uv(Swatch.LightMetal));
        // The quarter turn about x points the pivot's local z up, making steering a rotation about
        // local z. The mesh is null for now because the fork needs this pivot's transform first.
        var turn = ab.AddAt("NoseWheelTurn", ab.Root, new Vector3(0, 0.42f, 1.76f), null, "parts", Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        var fork = new MeshBuilder();
        Parts.Tube(fork, new Vector3(0, 0.42f, 1.76f), noseCentre + new Vector3(0.09f, 0, 0), 0.025f, 0.02f, 5, Parts.Uv(Swatch.Chrome));
        Parts.Tube(fork, new Vector3(0, 0.42f, 1.76f), noseCentre + new Vector3(-0.09f, 0, 0), 0.025f, 0.02f, 5, Parts.Uv(Swatch.Chrome));
        // The fork was modelled in root coordinates but hangs on a rotated pivot, so it goes
        // through the inverse of the pivot's transform before it is assigned.
        Matrix4x4.Invert(ab.PartToRoot(turn), out var toTurn);
        fork.TransformInPlace(toTurn);
        turn.Mesh = fork;
        Kits.Wheel(ab, "Wheel_Front", turn, noseCentre, 0.18f, 0.12f, Swatch.White);
        Kits.Spat(ab, spats, noseCentre, 0.18f, 0.14f, spatRegion);
        wheels.Add(new WheelSpec("Wheel_Front", "Wheel_Front", noseCentre, 0.18f, true, null));
        ab.Root.Add("Spats", Vector3.Zero, spats, "body");

        Kits.Propeller(ab, new Vector3(0, 1.2f, 2.42f), 0.95f, 2, 0.17f, 0.3f, 0.14f);
        Kits.Glass(ab, Fuselage, Windows);
        Cockpit.Build(ab, new CockpitSpec
        {
            Eye = new Vector3(-0.27f, 1.72f, -0.05f),
            PanelZ = 0.72f,
            PanelHalfWidth = 0.52f,
            PanelBottom = 1.18f,
            PanelTop = 1.5f,
            Seats = new[] { 0f, 0.54f },
            Floor = 0.86f,
            Yoke = true,
            ThrottleX = 0.27f,
        });
        // Both markers sit at z -0.05, between the main wheels at -0.35 and the nose wheel at
        // 1.78, so the aircraft rests on all three.
        Kits.CentreOfMass(ab, new Vector3(0, 1.35f, -0.05f), new Vector3(0, 1.1f, -0.05f));
        Kits.NavLights(ab, new Vector3(5.5f, 2.13f, 0.1f));

        ab.Atlas.Pack(1024, 1024);
        // RealSize follows the geometry: propeller at z 2.42 to fin trailing edge at -5.88 is 8.3,
        // twice the 5.5 half span is 11.0, and the fin top is 2.7 high.
        return new AircraftModel
        {
            Id = Id,
            Root = ab.Root,
            Atlas = ab.Atlas,
            Skins = SkinDefinition.FromLiveries(Liveries, Paint),
            Wheels = wheels.ToArray(),
            RealSize = (8.3f, 11.0f, 2.7f),
        };
    }

    static bool IsWindow(BodyPainter.Sample s)
    {
        // The angle is measured around the fuselage loft, so it means nothing for samples from
        // other regions.
        if (s.Region != "fuselage") return false;
        float a = LoftSurface.Angle(Fuselage, s.Position);
        foreach (var w in Windows) if (w.Contains(s.Position.Z, a)) return true;
        return false;
    }

    /// <summary>
    /// Finds the fin by position instead of region. The height limit of 1.62 keeps out the
    /// stabilizer, which lies at 1.47.
    /// </summary>
    static bool OnFin(Vector3 p) => p.Y > 1.62f && MathF.Abs(p.X) < 0.12f && p.Z < -3.6f;

    /// <summary>
    /// Parses the colours once per livery and returns a sampler that closes over them. In the
    /// sampler, c is the colour built up layer by layer and a is the decal coverage.
    /// </summary>
    static Func<BodyPainter.Sample, Vector4> Paint(SkinColors k, bool decal)
    {
        Vector3 body = Col.Rgb(k.Base), trim = Col.Rgb(k.Trim), stripe = Col.Rgb(k.Stripe), letters = Col.Rgb(k.Letters);
        var accent = Vector3.Lerp(body, new Vector3(0.75f), 0.5f);
        return s =>
        {
            var p = s.Position;
            var c = body;
            float a = 0f;
            if (s.Region == "fuselage")
            {
                // Two cheatlines sweeping up towards the tail, a belly shade and the registration.
                float rise = Math.Clamp(-(p.Z + 1.0f) * 0.07f, 0f, 0.3f);
                // Subtracting the rise from the height lifts the bands aft of z -1: at z -3 the
                // rise is 0.14, so the trim line moves from 1.04..1.16 to 1.18..1.30. The clamp
                // stops it at 0.3.
                float t1 = Band(p.Y - rise, 1.04f, 1.16f, s.Texel), t2 = Band(p.Y - rise, 0.97f, 1.02f, s.Texel);
                c = Over(c, trim, t1); c = Over(c, stripe, t2);
                a = MathF.Max(a, Band(p.Y - rise, 0.95f, 1.18f, s.Texel));
                // Negating both values turns "above" into "below", shading everything under y
                // 0.86.
                c = Over(c, accent, Above(-p.Y, -0.86f, s.Texel));
                float reg = SideText(s, k.Registration, -3.0f, 1.4f, 0.3f);
                c = Over(c, letters, reg);
                // The decal takes in the whole box around the registration, background included;
                // enlarge it if the text grows or moves.
                if (p.Z < -2.0f && p.Z > -4.1f && p.Y > 1.2f && p.Y < 1.6f) a = 1f;
                if (p.Z > 2.0f) { c = trim; a = 1f; }
            }
            if (OnFin(p))
            {
                float band = Band(p.Y, 2.05f, 2.3f, s.Texel), band2 = Band(p.Y, 2.33f, 2.4f, s.Texel);
                c = Over(Over(c, trim, band), stripe, band2);
                a = MathF.Max(a, Band(p.Y, 2.0f, 2.45f, s.Texel));
            }
            // Wing tips in the trim colour.
            if (MathF.Abs(p.X) > 5.1f && p.Y > 1.9f) { c = trim; a = 1f; }
            // Windows come last so that they override every layer before them, and zero coverage
            // keeps the decal off the glass.
            if (IsWindow(s)) { c = new Vector3(0.06f, 0.08f, 0.1f); a = 0f; }
            return decal ? new Vector4(c, a) : Opaque(c);
        };
    }

}

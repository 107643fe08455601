/*
 * Builds the twin-jet airliner as a tree of named, animated parts, with its atlas, wheel specs and
 * livery painter. Build adds fuselage, wings and tail itself, then calls Engines, Gear and
 * FirstOfficerPanel, which all add to the same AircraftBuilder, and packs the atlas at the end.
 * Coordinates are root-based, with +z towards the nose, +x to the right and the ground at y 0.
 * Paint supplies a callback that picks colours by the region names the geometry was built under,
 * so renaming a region or wing also changes which paint case applies. Window, door and sweep
 * helpers answer its per-sample questions.
 */
using System.Numerics;
using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Content.Aircraft.Paint;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;
using static Wingtip.Content.Aircraft.Paint.Livery;

namespace Wingtip.Content.Aircraft.Models;

/// <summary>
/// The twin-jet regional airliner: low swept wing with winglets, slats, two slotted flaps and
/// three spoilers a side, turbofans on pylons with translating reverser sleeves, conventional
/// tail with a low-set stabilizer, retractable tricycle gear with doors, cabin and cockpit windows.
/// </summary>
/// <remarks>
/// Part conventions (shared by every retractable model): "Gear" holds the gear; each leg is a
/// pivot at its trunnion named "GearLeg_Front", "GearLeg_L" or "GearLeg_R" whose one motion on
/// "gear_front", "gear_left" or "gear_right" swings it from extended (0) to stowed (1). Wheels and
/// the steering pivot "NoseWheelTurn" (local z up) ride on the legs; gear doors ("GearDoor_*") are
/// either children of a leg or hinged on the bay edge with a motion on the same parameter, open at
/// 0 and shut at 1. Wheel specs name their gear parameter. Flaps ("Flap_R", "Flap2_R"), slats
/// ("Slat_R", "Slat2_R", on "flaps"), spoilers ("Spoiler_R", "Spoiler2_R", "Spoiler3_R" on
/// "spoiler_right", likewise "_L") and ailerons are hinged on their hinge lines (local x along the
/// line); the reverser sleeves "Reverser_R" and "Reverser_L" slide aft on "engine_reverse".
/// "Exhaust_R" and "Exhaust_L" mark the nozzles for the engine effects.
/// </remarks>
public static class Embraer195
{
    /// <summary>Aircraft id.</summary>
    public const string Id = "embraer_195";

    /// <summary>The liveries in hangar order (skin id = position): colours as "#RRGGBB"; the model paints them and the icons show them.</summary>
    public static readonly SkinColors[] Liveries =
    {
        new("skin_embraer_195_0", "Wingtip Air", "#FFFFFF", "#0A3D7A", "#2BB3E6", "PR-WTA", "#0A3D7A"),
        new("skin_embraer_195_1", "Coral", "#FFFFFF", "#D7263D", "#F46036", "PR-WTB", "#D7263D"),
        new("skin_embraer_195_2", "Evergreen", "#F7F9F7", "#1B7F4C", "#8BC34A", "PR-WTC", "#1B7F4C"),
        new("skin_embraer_195_3", "Twilight", "#F5F3FA", "#4B2C83", "#E0A526", "PR-WTD", "#4B2C83"),
        new("skin_embraer_195_4", "Silver Line", "#D9DDE1", "#2F3A45", "#C62828", "PR-WTE", "#2F3A45"),
    };

    /// <summary>
    /// Shared placement for geometry that must line up: the engine values position nacelle,
    /// reverser, core and pylon, and the gear values position legs, doors, wheels and bay openings.
    /// </summary>
    const float EngineX = 5.05f, EngineY = 1.3f, GearX = 2.95f, GearZ = -2.75f, NoseGearZ = 14.0f;
    /// <summary>
    /// The radii also serve as axle heights, so the tyres rest on y 0 when the gear is down.
    /// </summary>
    const float MainRadius = 0.565f, NoseRadius = 0.3f;

    /// <summary>
    /// Sections run tail to nose. Those from z -9 to 10 are identical, which keeps the cabin a
    /// straight tube, and both ends shrink almost to a point. The 38.65 between first and last
    /// section is the length given in RealSize.
    /// </summary>
    static readonly Loft Fuselage = new(
        new Section(-19.45f, 3.72f, 0.18f, 0.18f, 0.18f, 2f),
        new Section(-19.0f, 3.7f, 0.3f, 0.3f, 0.28f, 2f),
        new Section(-17.5f, 3.55f, 0.72f, 0.75f, 0.6f, 2f),
        new Section(-15.0f, 3.3f, 1.15f, 1.35f, 1.05f, 2.05f),
        new Section(-12.0f, 3.05f, 1.45f, 1.62f, 1.45f, 2.1f),
        new Section(-9.0f, 2.95f, 1.5f, 1.7f, 1.64f, 2.1f),
        new Section(0f, 2.95f, 1.5f, 1.7f, 1.64f, 2.1f),
        new Section(10f, 2.95f, 1.5f, 1.7f, 1.64f, 2.1f),
        new Section(14.5f, 2.95f, 1.5f, 1.7f, 1.62f, 2.1f),
        new Section(16.3f, 2.9f, 1.36f, 1.55f, 1.5f, 2.1f),
        new Section(17.4f, 2.78f, 1.1f, 1.18f, 1.3f, 2.05f),
        new Section(18.3f, 2.62f, 0.72f, 0.72f, 0.9f, 2f),
        new Section(18.9f, 2.5f, 0.34f, 0.34f, 0.45f, 2f),
        new Section(19.2f, 2.45f, 0.05f, 0.05f, 0.06f, 2f));

    /// <summary>
    /// Belly bulge from z -7.0 to 3.6, long enough to cover the wing root chord (2.2 to -4.8) and
    /// the main gear at -2.75.
    /// </summary>
    static readonly Loft Fairing = new(
        new Section(-7.0f, 2.1f, 0.5f, 0.4f, 0.25f, 2.2f),
        new Section(-5.5f, 1.95f, 1.4f, 0.7f, 0.45f, 2.4f),
        new Section(-3.0f, 1.85f, 1.9f, 0.8f, 0.6f, 2.6f),
        new Section(1.5f, 1.85f, 1.75f, 0.75f, 0.58f, 2.5f),
        new Section(3.6f, 1.9f, 0.6f, 0.4f, 0.3f, 2.2f));

    /// <summary>
    /// Mirrored pairs of z and angle ranges, with 0 degrees at the top: 2..58 pairs with 302..358,
    /// which leaves a four-degree centre post. Glass and paint both read this table, and
    /// IsCockpitWindow ignores z below 16, so a patch placed further aft would also need that limit
    /// moved.
    /// </summary>
    static readonly GlassPatch[] CockpitWindows =
    {
        new(17.25f, 17.85f, 2f, 58f),
        new(17.25f, 17.85f, 302f, 358f),
        new(16.8f, 17.2f, 56f, 84f),
        new(16.8f, 17.2f, 276f, 304f),
        new(16.35f, 16.72f, 58f, 82f),
        new(16.35f, 16.72f, 278f, 302f),
    };

    /// <summary>
    /// Gives one engine's outer skin, shifted sideways by x. The section at z 0.6 is where Engines
    /// splits it into fixed cowl and sliding sleeve, so keep that section if the shape changes.
    /// </summary>
    static Loft Nacelle(float x) => new(
        new Section(-1.45f, EngineY + 0.02f, 0.56f, 0.56f, 0.56f, 2f, x),
        new Section(-0.6f, EngineY + 0.01f, 0.72f, 0.72f, 0.72f, 2f, x),
        new Section(0.6f, EngineY, 0.83f, 0.83f, 0.83f, 2f, x),
        new Section(2.0f, EngineY, 0.85f, 0.85f, 0.85f, 2f, x),
        new Section(3.0f, EngineY, 0.84f, 0.84f, 0.84f, 2f, x),
        new Section(3.35f, EngineY, 0.76f, 0.76f, 0.76f, 2f, x));

    /// <summary>Builds the model.</summary>
    public static AircraftModel Build()
    {
        var ab = new AircraftBuilder(Id);
        var fuseRegion = ab.Atlas.Request("fuselage", Fuselage.MaxZ - Fuselage.MinZ, Fuselage.MaxGirth());
        Fuselage.Build(ab.Body, Fuselage.MinZ, Fuselage.MaxZ, 64, 0, 360, 28, 0, fuseRegion, ab.Atlas);
        var fairRegion = ab.Atlas.Request("fairing", Fairing.MaxZ - Fairing.MinZ, Fairing.MaxGirth());
        Fairing.Build(ab.Body, Fairing.MinZ, Fairing.MaxZ, 12, 0, 360, 20, 0, fairRegion, ab.Atlas);

        var wing = new Wing("wing",
            new WingStation(0f, 2.2f, 1.95f, 7.0f, 0.14f),
            new WingStation(5.2f, -0.35f, 2.4f, 3.9f, 0.115f),
            new WingStation(13.75f, -4.54f, 3.15f, 1.3f, 0.1f))
        { Camber = 0.02f };
        // The inner flap ends and the outer one starts at span 5.2, the kink in the planform, so
        // neither hinge line has to bend.
        wing.Cuts.Add(new SurfaceCut("Flap_R", "Flap_L", 1.6f, 5.2f, 0.3f, PartMotion.HingeX("flaps", 0, -32), PartMotion.HingeX("flaps", 0, -32)));
        wing.Cuts.Add(new SurfaceCut("Flap2_R", "Flap2_L", 5.2f, 9.7f, 0.3f, PartMotion.HingeX("flaps", 0, -28), PartMotion.HingeX("flaps", 0, -28)));
        // Left and right run in opposite directions, so one "aileron" value rolls the aircraft.
        wing.Cuts.Add(new SurfaceCut("Aileron_R", "Aileron_L", 9.9f, 12.9f, 0.27f, PartMotion.HingeX("aileron", 18, -18), PartMotion.HingeX("aileron", -18, 18)));
        // Spoilers listen to separate right and left parameters, so one side can rise alone. They
        // turn the opposite way to the flaps, 0 to 50 against 0 to -32, because they open upwards.
        // This one lies within the inner flap's span, the other two within the outer flap's.
        wing.Cuts.Add(new SurfaceCut("Spoiler_R", "Spoiler_L", 2.1f, 4.6f, 0.16f, PartMotion.HingeX("spoiler_right", 0, 50), PartMotion.HingeX("spoiler_left", 0, 50), Spoiler: true, SpoilerFrom: 0.52f));
        wing.Cuts.Add(new SurfaceCut("Spoiler2_R", "Spoiler2_L", 5.8f, 7.6f, 0.16f, PartMotion.HingeX("spoiler_right", 0, 50), PartMotion.HingeX("spoiler_left", 0, 50), Spoiler: true, SpoilerFrom: 0.52f));
        wing.Cuts.Add(new SurfaceCut("Spoiler3_R", "Spoiler3_L", 7.6f, 9.4f, 0.16f, PartMotion.HingeX("spoiler_right", 0, 50), PartMotion.HingeX("spoiler_left", 0, 50), Spoiler: true, SpoilerFrom: 0.52f));
        wing.BuildPair(ab);
        foreach (bool mirror in new[] { false, true })
        {
            string sfx = mirror ? "_L" : "_R";
            // Slats follow the "flaps" parameter and so extend together with the flaps. The gap
            // between spans 4.4 and 5.75 leaves room for the pylon at x 5.05.
            Slats.Build(ab, wing, mirror, "Slat" + sfx, 1.7f, 4.4f, 0.13f, PartMotion.HingeX("flaps", 0, 16));
            Slats.Build(ab, wing, mirror, "Slat2" + sfx, 5.75f, 13.2f, 0.13f, PartMotion.HingeX("flaps", 0, 16));
        }

        // Winglets canted 20 degrees out from the vertical.
        float cant = 20f * MathF.PI / 180f;
        // Placement sends local span to (sin 20°, cos 20°), so the 1.75 span ends about 0.60
        // further out and 1.64 higher, near (14.28, 4.78). The root starts at x 13.68, slightly
        // inside the wing tip at 13.75, which closes the joint.
        var winglet = new Wing("winglet",
            new WingStation(0f, -4.46f, 0f, 1.22f, 0.1f),
            new WingStation(1.75f, -5.55f, 0f, 0.5f, 0.09f))
        { Placement = new Matrix4x4(MathF.Sin(cant), MathF.Cos(cant), 0, 0, -MathF.Cos(cant), MathF.Sin(cant), 0, 0, 0, 0, 1, 0, 13.68f, 3.14f, 0, 1) };
        winglet.BuildPair(ab);

        var stab = new Wing("hstab",
            new WingStation(0f, -14.2f, 3.65f, 3.5f, 0.11f),
            new WingStation(5.1f, -17.4f, 4.2f, 1.35f, 0.09f));
        stab.Cuts.Add(new SurfaceCut("Elevator_R", "Elevator_L", 1.2f, 4.95f, 0.3f, PartMotion.HingeX("elevator", -22, 22), PartMotion.HingeX("elevator", -22, 22)));
        stab.BuildPair(ab);

        // The upright placement adds 4.45 to the span, so the stations reach from y 3.85 to 10.55.
        // The negative first station buries the root in the fuselage, leaving no gap along its
        // curved top.
        var fin = new Wing("fin",
            new WingStation(-0.6f, -10.9f, 0f, 6.8f, 0.11f),
            new WingStation(0f, -11.4f, 0f, 6.4f, 0.11f),
            new WingStation(6.1f, -16.52f, 0f, 2.85f, 0.1f))
        { Placement = new Matrix4x4(0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 1, 0, 0, 4.45f, 0, 1) };
        // The fin is built once, unmirrored, so the mirror slot has a name but no motion.
        fin.Cuts.Add(new SurfaceCut("Rudder", "Rudder_Mirror", 0.3f, 6.0f, 0.33f, PartMotion.HingeX("rudder", 25, -25), null));
        fin.Build(ab, false);

        Engines(ab);
        var wheels = Gear(ab);

        Kits.Glass(ab, Fuselage, CockpitWindows);
        // Seat offsets count from the eye: 0 is the captain at x -0.53 and 1.06 the first officer
        // at +0.53.
        Cockpit.Build(ab, new CockpitSpec
        {
            Eye = new Vector3(-0.53f, 3.55f, 16.3f),
            PanelZ = 17.05f,
            PanelHalfWidth = 0.5f,
            PanelBottom = 3.05f,
            PanelTop = 3.4f,
            Seats = new[] { 0f, 1.06f },
            Floor = 2.45f,
            Yoke = true,
            FastAirspeed = true,
            ThrottleX = 0.53f,
            GearLever = true,
            SpoilerLever = true,
            ReverseLever = true,
            FlapLever = true,
        });
        // Must follow Cockpit.Build, because it looks up the cockpit parts by name and adds to
        // their meshes.
        FirstOfficerPanel(ab);
        // Both markers lie at z -1.5, ahead of the main wheels at -2.75, so weight stays on the
        // nose gear.
        Kits.CentreOfMass(ab, new Vector3(0, 2.6f, -1.5f), new Vector3(0, 2.3f, -1.5f));
        Kits.NavLights(ab, new Vector3(13.75f, 3.15f, -4.9f));

        // Packing waits until all parts are built, since they request regions along the way. The
        // size matches TextureSize below.
        ab.Atlas.Pack(2048, 2048);
        return new AircraftModel
        {
            Id = Id,
            Root = ab.Root,
            Atlas = ab.Atlas,
            TextureSize = 2048,
            Skins = SkinDefinition.FromLiveries(Liveries, Paint),
            Wheels = wheels,
            RealSize = (38.65f, 28.72f, 10.55f),
            RetractableGear = true,
        };
    }

    /// <summary>Nacelles on pylons: fixed fan cowl, translating reverser sleeve over dark cascades, core nozzle and plug.</summary>
    static void Engines(AircraftBuilder ab)
    {
        // Collects the fixed parts of both engines, so they become a single part after the loop.
        var details = new MeshBuilder();
        foreach (int side in new[] { 1, -1 })
        {
            float x = side * EngineX;
            var loft = Nacelle(x);
            string sfx = side > 0 ? "_r" : "_l";
            // Cowl and sleeve share one region, so paint runs unbroken across the split. The
            // lower-case suffix matters: Paint matches "nacelle_r" and "nacelle_l" exactly.
            var region = ab.Atlas.Request("nacelle" + sfx, loft.MaxZ - loft.MinZ, loft.MaxGirth());
            loft.Build(ab.Body, 0.6f, loft.MaxZ, 8, 0, 360, 24, 0, region, ab.Atlas);
            var sleeve = new MeshBuilder();
            loft.Build(sleeve, loft.MinZ, 0.6f, 5, 0, 360, 24, 0, region, ab.Atlas);
            var rev = ab.AddAt(side > 0 ? "Reverser_R" : "Reverser_L", ab.Root, new Vector3(x, EngineY, 0f), sleeve, "body");
            // Slide makes the range a distance instead of an angle: at 1 the sleeve has moved 0.6
            // aft, and its front edge goes from z 0.6 to 0.
            rev.Motions.Add(new PartMotion("engine_reverse", false, -Vector3.UnitZ, 0f, 0.6f, Slide: true));

            // Cascades under the sleeve, fan, spinner, intake lining, bypass duct, core nozzle and plug.
            var c = new Vector3(x, EngineY, 0);
            // Runs from z 0.65 to -0.05, a little past both ends of the gap the open sleeve
            // leaves, so no hole shows.
            Parts.Tube(details, c + new Vector3(0, 0, 0.65f), c + new Vector3(0, 0, -0.05f), 0.8f, 0.78f, 24, Parts.Uv(Swatch.DarkMetal), caps: false);
            Duct.Lining(details, c + new Vector3(0, 0, 3.36f), c + new Vector3(0, 0, 2.75f), 0.74f, 0.7f, 24, Parts.Uv(Swatch.LightMetal));
            var fan = new MeshBuilder();
            // The disc's radius equals the rear radius of the intake lining, and both meet at z
            // 2.75, so the fan closes the duct.
            Parts.Disc(fan, 0.7f, 24);
            fan.MapUvs(0, fan.VertexCount, (_, _, _) => Parts.Uv(Swatch.DarkMetal));
            details.Append(fan, Matrix4x4.CreateTranslation(c + new Vector3(0, 0, 2.75f)));
            Parts.Tube(details, c + new Vector3(0, 0, 2.76f), c + new Vector3(0, 0, 3.1f), 0.2f, 0.02f, 12, Parts.Uv(Swatch.Silver));
            Duct.Lining(details, c + new Vector3(0, 0, -1.46f), c + new Vector3(0, 0, -0.9f), 0.55f, 0.62f, 24, Parts.Uv(Swatch.DarkMetal));
            Parts.Tube(details, c + new Vector3(0, 0.02f, -0.9f), c + new Vector3(0, 0.03f, -2.15f), 0.46f, 0.34f, 20, Parts.Uv(Swatch.LightMetal), caps: false);
            Duct.Lining(details, c + new Vector3(0, 0.03f, -2.15f), c + new Vector3(0, 0.03f, -1.7f), 0.34f, 0.36f, 20, Parts.Uv(Swatch.Exhaust));
            Parts.Tube(details, c + new Vector3(0, 0.03f, -1.7f), c + new Vector3(0, 0.03f, -2.75f), 0.26f, 0.03f, 14, Parts.Uv(Swatch.Exhaust));
            // A marker without a mesh, placed just behind the nozzle lip at z -2.15.
            ab.Root.Add(side > 0 ? "Exhaust_R" : "Exhaust_L", c + new Vector3(0, 0.03f, -2.2f));

            // Stands upright on the engine's own x, so it is built unmirrored for each side. It
            // starts at y 1.98, inside the nacelle whose top is at 2.15, and ends at 2.53, inside
            // the wing, which hides both joints.
            var pylon = new Wing("pylon" + sfx,
                new WingStation(0f, 2.3f, 0f, 3.9f, 0.11f),
                new WingStation(0.55f, 0.9f, 0f, 3.2f, 0.12f))
            { Placement = new Matrix4x4(0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 1, 0, x, EngineY + 0.68f, 0, 1) };
            pylon.Build(ab, false);
        }
        ab.Root.Add("EngineDetails", Vector3.Zero, details, "parts");
    }

    /// <summary>
    /// Builds legs, doors and wheels in the extended pose, which is parameter value 0, and returns
    /// the wheel specs in the order right, left, front. Parts that must travel with a leg are its
    /// children; the nose doors hang on the fixed gear part and have their own motion.
    /// </summary>
    static WheelSpec[] Gear(AircraftBuilder ab)
    {
        var gear = new MeshBuilder();
        var gearPart = ab.Root.Add("Gear", Vector3.Zero, gear, "parts");
        var dark = Parts.Uv(Swatch.Intake);
        // Bay openings, just proud of the skin (hidden by the shut doors).
        Parts.Box(gear, new Vector3(0, 1.32f, NoseGearZ + 0.8f), new Vector3(0.3f, 0.01f, 1.15f), dark);
        foreach (int side in new[] { 1, -1 })
            Parts.Box(gear, new Vector3(side * 1.55f, 1.26f, GearZ), new Vector3(0.62f, 0.01f, 0.72f), dark);

        var specs = new List<WheelSpec>();
        var metal = Parts.Uv(Swatch.LightMetal);
        var chrome = Parts.Uv(Swatch.Chrome);
        foreach (int side in new[] { 1, -1 })
        {
            string s = side > 0 ? "R" : "L";
            // The leg turns about this point. The axle hangs 1.585 straight below it, and that
            // distance sets how far the wheels reach when stowed.
            var trunnion = new Vector3(side * GearX, 2.15f, GearZ);
            var axle = new Vector3(side * GearX, MainRadius, GearZ);
            var leg = new MeshBuilder();
            Parts.Tube(leg, trunnion, trunnion + new Vector3(0, -1.0f, 0), 0.13f, 0.12f, 10, metal);
            Parts.Tube(leg, trunnion + new Vector3(0, -1.0f, 0), axle + new Vector3(0, 0.12f, 0), 0.085f, 0.085f, 10, chrome);
            Parts.Box(leg, axle, new Vector3(0.36f, 0.07f, 0.1f), metal);
            Parts.Tube(leg, trunnion + new Vector3(0, -0.7f, 0), trunnion + new Vector3(-side * 0.9f, -0.05f, 0.25f), 0.05f, 0.05f, 6, metal);
            // The 80 degree swing takes the right axle from (2.95, 0.565) to about (1.39, 1.88).
            // The left leg uses the opposite angle and its own parameter, so the legs can move
            // separately.
            var legPart = ab.AddAt("GearLeg_" + s, gearPart, trunnion, leg, "parts");
            // Stows inboard into the belly: the right leg swings towards -x.
            legPart.Motions.Add(new PartMotion(side > 0 ? "gear_right" : "gear_left", false, Vector3.UnitZ, 0f, side > 0 ? -80f : 80f));
            var door = new MeshBuilder();
            Parts.Box(door, new Vector3(side * (GearX + 0.33f), 1.55f, GearZ), new Vector3(0.02f, 0.62f, 0.5f), Parts.Uv(Swatch.White));
            // A child of the leg with no motion of its own: the leg carries it inboard, and its
            // outer face ends up turned downwards under the stowed leg.
            ab.AddAt("GearDoor_" + s, legPart, new Vector3(side * (GearX + 0.33f), 1.55f, GearZ), door, "parts");
            var wheel = new MeshBuilder();
            TwinWheels(wheel, MainRadius, 0.4f, 0.33f);
            string wheelName = "Wheel_" + s;
            // TwinWheels lays its axle along local z, and this quarter turn about y points that
            // axis across the aircraft. The wheel mesh is already centred on its axle, so it is
            // assigned without a transform.
            var wp = ab.AddAt(wheelName, legPart, axle, null, "parts", Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
            wp.Mesh = wheel;
            specs.Add(new WheelSpec(wheelName, wheelName, axle, MainRadius, false, side > 0 ? "gear_right" : "gear_left"));
        }

        var noseTop = new Vector3(0, 2.0f, NoseGearZ);
        // The axle sits 0.04 behind the steering pivot, which is at NoseGearZ - 0.08.
        var noseAxle = new Vector3(0, NoseRadius, NoseGearZ - 0.12f);
        var nose = new MeshBuilder();
        Parts.Tube(nose, noseTop, new Vector3(0, 0.95f, NoseGearZ - 0.08f), 0.1f, 0.09f, 10, metal);
        Parts.Tube(nose, noseTop + new Vector3(0, -0.4f, 0), noseTop + new Vector3(0, 0.1f, -0.9f), 0.04f, 0.04f, 6, metal);
        // Turning -92 degrees about x swings the leg forward and two degrees past level, so the
        // axle ends slightly above the trunnion.
        var noseLeg = ab.AddAt("GearLeg_Front", gearPart, noseTop, nose, "parts");
        // Stows forward into the nose bay.
        noseLeg.Motions.Add(new PartMotion("gear_front", false, Vector3.UnitX, 0f, -92f));
        var turnAt = new Vector3(0, 0.95f, NoseGearZ - 0.08f);
        // The pivot rides on the leg and has its local z up, so steering is a turn about local z
        // and retraction carries it along.
        var turn = ab.AddAt("NoseWheelTurn", noseLeg, turnAt, null, "parts", Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        var strut = new MeshBuilder();
        Parts.Tube(strut, turnAt, noseAxle + new Vector3(0, 0.08f, 0), 0.065f, 0.065f, 8, chrome);
        Parts.Box(strut, noseAxle, new Vector3(0.2f, 0.05f, 0.06f), metal);
        // The strut is modelled in root coordinates, so it needs the inverse of the pivot's rest
        // transform before it becomes the pivot's mesh. The pivot must already be in the tree for
        // that transform to be known.
        Matrix4x4.Invert(ab.PartToRoot(turn), out var toTurn);
        strut.TransformInPlace(toTurn);
        turn.Mesh = strut;
        var nw = new MeshBuilder();
        TwinWheels(nw, NoseRadius, 0.2f, 0.13f);
        var nwp = ab.AddAt("Wheel_Front", turn, noseAxle, null, "parts", Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        nwp.Mesh = nw;
        specs.Add(new WheelSpec("Wheel_Front", "Wheel_Front", noseAxle, NoseRadius, true, "gear_front"));

        // Nose doors hinged on the bay's outer edges: open while the gear is down, shut when stowed.
        foreach (int side in new[] { 1, -1 })
        {
            var hinge = new Vector3(side * 0.31f, 1.3f, NoseGearZ + 0.8f);
            var door = new MeshBuilder();
            // The door is first modelled shut, reaching inboard from its hinge almost to the
            // centre line.
            Parts.Box(door, new Vector3(side * 0.155f, 1.29f, NoseGearZ + 0.8f), new Vector3(0.15f, 0.012f, 1.12f), Parts.Uv(Swatch.White));
            float open = side * 84f;
            // Moves the hinge to the origin, turns the door by 84 degrees and moves it back, so
            // the stored mesh hangs open. The motion below then turns by the opposite angle, which
            // makes 0 open and 1 shut, in step with the leg.
            door.TransformInPlace(Matrix4x4.CreateTranslation(-hinge) * Matrix4x4.CreateFromAxisAngle(Vector3.UnitZ, open * MathF.PI / 180f) * Matrix4x4.CreateTranslation(hinge));
            var dp = ab.AddAt(side > 0 ? "GearDoor_Front_R" : "GearDoor_Front_L", gearPart, hinge, door, "parts");
            dp.Motions.Add(new PartMotion("gear_front", false, Vector3.UnitZ, 0f, -open));
        }
        return specs.ToArray();
    }

    /// <summary>Two wheels on one axle along local z, spinning together.</summary>
    static void TwinWheels(MeshBuilder mb, float radius, float width, float halfTrack)
    {
        var one = new MeshBuilder();
        Parts.Wheel(one, radius, width, Swatch.LightMetal);
        // The offset must exceed half the tyre width or the pair would merge; the main wheels use
        // 0.33 against 0.2.
        mb.Append(one, Matrix4x4.CreateTranslation(0, 0, halfTrack));
        mb.Append(one, Matrix4x4.CreateTranslation(0, 0, -halfTrack));
    }

    /// <summary>The right-hand half of the main panel for the first officer, in both cockpits.</summary>
    static void FirstOfficerPanel(AircraftBuilder ab)
    {
        var r = PartsTexture.PanelRect;
        foreach (var (partName, detailed) in new[] { ("CockpitLow", false), ("Interior", true) })
        {
            var part = ab.Root.Find(partName)!;
            var mb = part.Mesh!;
            // Repeats the values of the CockpitSpec in Build, mirrored to x +0.53. Change both
            // together or the two panel halves will no longer line up.
            float cx = 0.53f, w = 0.5f, top = 3.4f, bottom = 3.05f, z = 17.05f;
            // The detailed cockpit maps the panel picture, whose rectangle holds x, y, width and
            // height; the bottom corners take the larger v. The simple one collapses all four
            // corners to a single black swatch.
            var uv = detailed
                ? new[] { new Vector2(r.X, r.Y + r.W), new Vector2(r.X + r.Z, r.Y + r.W), new Vector2(r.X + r.Z, r.Y), new Vector2(r.X, r.Y) }
                : new[] { Parts.Uv(Swatch.Black), Parts.Uv(Swatch.Black), Parts.Uv(Swatch.Black), Parts.Uv(Swatch.Black) };
            mb.FacingQuad(new Vector3(cx - w, bottom, z), new Vector3(cx + w, bottom, z), new Vector3(cx + w, top, z), new Vector3(cx - w, top, z),
                uv[0], uv[1], uv[2], uv[3], -Vector3.UnitZ);
            // The box front lies at z + 0.005, just behind the textured quad, so the two surfaces
            // do not flicker against each other.
            Parts.Box(mb, new Vector3(cx, (top + bottom) * 0.5f, z + 0.06f), new Vector3(w, (top - bottom) * 0.5f, 0.055f), Parts.Uv(Swatch.Console));
            Cockpit.GlareShield(mb, cx, w + 0.02f, top, z);
            // The simple cockpit stops here; console and instruments belong to the detailed one.
            if (!detailed) continue;
            Parts.Box(mb, new Vector3(0f, 2.9f, 16.85f), new Vector3(0.16f, 0.3f, 0.25f), Parts.Uv(Swatch.Console));
            Instruments.Build(ab, ab.Root.Find("CockpitHigh")!, mb, cx, w, bottom, top, z, fast: true);
        }
    }

    // Cabin windows, doors and exits (side projection).
    const float WindowY = 3.18f, WindowHalfHeight = 0.18f, WindowHalfWidth = 0.13f, WindowPitch = 0.8f, FirstWindow = 12.3f;
    /// <summary>
    /// With a pitch of 0.8 from z 12.3, the 31st window is centred at -11.7, which keeps the row
    /// between the front door at 12.95 and the rear door at -12.55.
    /// </summary>
    const int WindowCount = 31;

    /// <summary>
    /// Computes the nearest window instead of looping over the row. At z 10.0 the index is 2.3 /
    /// 0.8 = 2.875, rounded to 3, whose centre is 9.9, so the sample lies 0.1 from it, inside the
    /// half width of 0.13.
    /// </summary>
    static bool IsCabinWindow(Vector3 p, Vector3 n)
    {
        // Skips surfaces facing mainly up or down, so that windows appear on the cabin sides.
        if (MathF.Abs(n.X) < 0.5f) return false;
        float dy = MathF.Abs(p.Y - WindowY);
        if (dy > WindowHalfHeight) return false;
        float k = MathF.Round((FirstWindow - p.Z) / WindowPitch);
        if (k < 0 || k >= WindowCount) return false;
        float dz = MathF.Abs(p.Z - (FirstWindow - k * WindowPitch));
        float u = dz / WindowHalfWidth, v = dy / WindowHalfHeight;
        // The fourth powers give a rectangle with rounded corners: a point at 0.9 of both half
        // sizes scores 1.31 and falls outside, while 0.9 of one alone stays inside.
        return u * u * u * u + v * v * v * v < 1f;
    }

    /// <summary>
    /// Returns line coverage from 0 to 1, taking the strongest of four doors and exits. Subtracting
    /// a rectangle inset by 0.035 from the full one leaves just the frame.
    /// </summary>
    static float DoorOutline(BodyPainter.Sample s)
    {
        if (MathF.Abs(s.Normal.X) < 0.4f) return 0f;
        var p = s.Position;
        float best = 0f;
        foreach (var (z0, z1, y0, y1) in new[] { (12.95f, 13.85f, 2.2f, 4.1f), (-12.55f, -13.35f, 2.2f, 4.05f), (-0.25f, -0.95f, 2.8f, 3.75f), (-1.15f, -1.85f, 2.8f, 3.75f) })
        {
            // Some entries list the larger z first, so the ends are sorted before Band sees them.
            float zl = MathF.Min(z0, z1), zh = MathF.Max(z0, z1);
            float outer = Band(p.Z, zl, zh, s.Texel) * Band(p.Y, y0, y1, s.Texel);
            float inner = Band(p.Z, zl + 0.035f, zh - 0.035f, s.Texel) * Band(p.Y, y0 + 0.035f, y1 - 0.035f, s.Texel);
            best = MathF.Max(best, outer - inner);
        }
        return best;
    }

    static bool IsCockpitWindow(BodyPainter.Sample s)
    {
        // The z test is a cheap way out before the angle is worked out; the rearmost patch starts
        // at 16.35.
        if (s.Region != "fuselage" || s.Position.Z < 16f) return false;
        float a = LoftSurface.Angle(Fuselage, s.Position);
        foreach (var w in CockpitWindows) if (w.Contains(s.Position.Z, a)) return true;
        return false;
    }

    /// <summary>
    /// Upper edge of the tail colour: 1.6 from z 0 forward, rising in a straight line to 5.0 at z
    /// -17 and level beyond. At z -8.5 it is 3.3.
    /// </summary>
    static float SweepHeight(float z) => 1.6f + Math.Clamp((0f - z) / 17f, 0f, 1f) * 3.4f;

    /// <summary>
    /// Prepares the livery's colours once and returns the sampler. Later layers cover earlier ones,
    /// so their order is part of the design; a records where the decal applies and counts only when
    /// decal is true.
    /// </summary>
    static Func<BodyPainter.Sample, Vector4> Paint(SkinColors k, bool decal)
    {
        Vector3 body = Col.Rgb(k.Base), trim = Col.Rgb(k.Trim), stripe = Col.Rgb(k.Stripe), letters = Col.Rgb(k.Letters);
        var grey = new Vector3(0.74f, 0.76f, 0.79f);
        var belly = Vector3.Lerp(body, grey, 0.6f);
        string title = k.Title.ToUpperInvariant();
        return s =>
        {
            var p = s.Position;
            var c = body;
            float a = 0f;
            switch (s.Region)
            {
                case "fuselage":
                    {
                        float ys = SweepHeight(p.Z);
                        // Both values are negated, so this shades the part below y 1.75.
                        c = Over(c, belly, Above(-p.Y, -1.75f, s.Texel));
                        if (p.Z < 1.5f)
                        {
                            // Here the height is the limit and the sweep line the value, so
                            // coverage is full below the line.
                            float sweep = Above(ys, p.Y, s.Texel);
                            float line = Band(p.Y, ys + 0.12f, ys + 0.3f, s.Texel);
                            c = Over(c, trim, sweep);
                            c = Over(c, stripe, line);
                            // Coverage reaches 0.34 above the sweep, just past the stripe that
                            // ends at 0.30, so the decal includes the stripe's upper edge.
                            a = MathF.Max(sweep, Above(ys + 0.34f, p.Y, s.Texel));
                        }
                        float text = SideText(s, title, 7.5f, 3.82f, 0.5f);
                        c = Over(c, trim, text);
                        // The decal takes the whole box around the title, background included. A
                        // title wider than the 12 units between z 1.5 and 13.5 would be cut off
                        // there.
                        if (p.Y > 3.5f && p.Y < 4.15f && p.Z > 1.5f && p.Z < 13.5f && MathF.Abs(s.Normal.X) > 0.3f) a = 1f;
                        float reg = SideText(s, k.Registration, -8.6f, 4.3f, 0.3f);
                        c = Over(c, letters, reg);
                        if (p.Y > 4.05f && p.Y < 4.55f && p.Z > -10.6f && p.Z < -6.6f && MathF.Abs(s.Normal.X) > 0.3f) a = 1f;
                        c = Over(c, body * 0.55f, DoorOutline(s));
                        // Windows are drawn after text and door frames so that they stay visible
                        // where layers meet.
                        if (IsCabinWindow(p, s.Normal)) c = new Vector3(0.07f, 0.08f, 0.1f);
                        if (IsCockpitWindow(s)) c = new Vector3(0.05f, 0.06f, 0.08f);
                        break;
                    }
                // The upright fin is built unmirrored, so the "top" and "bottom" of its right-hand
                // wing are its two sides.
                case "fin_r_top":
                case "fin_r_bottom":
                    {
                        // Colour tail with a diagonal band and a star.
                        float d = p.Y - 4.45f + (p.Z + 13.5f) * 0.55f;
                        // The band slopes up towards the tail: at z -13.5 it covers y 6.85 to
                        // 7.55, and two units further aft it lies 1.1 higher.
                        c = Over(trim, stripe, Band(d, 2.4f, 3.1f, s.Texel));
                        c = Over(c, body, SideStar(s, -15.6f, 8.2f, 0.9f));
                        // Comes after band and star so that the fin's foot returns to the base
                        // colour and blends with the fuselage.
                        if (p.Y < 4.7f) c = body;
                        a = 1f;
                        break;
                    }
                case "nacelle_r":
                case "nacelle_l":
                    c = Over(trim, stripe, Band(p.Z, 2.55f, 2.8f, s.Texel));
                    a = 1f;
                    break;
                case "winglet_r_top":
                case "winglet_r_bottom":
                case "winglet_l_top":
                case "winglet_l_bottom":
                    c = Over(trim, stripe, Above(p.Y, 4.0f, s.Texel));
                    a = 1f;
                    break;
                case "fairing":
                    c = belly;
                    break;
                default:
                    // Wings, stabilizer and pylons: the usual grey.
                    c = grey;
                    // Pylon regions carry a side suffix and more, so a prefix test catches them
                    // all.
                    if (s.Region.StartsWith("pylon")) c = belly;
                    break;
            }
            return decal ? new Vector4(c, a) : Opaque(c);
        };
    }
}

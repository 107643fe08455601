/*
 * Builds the jet's 3D model in code: Build creates one AircraftBuilder and hands it through the
 * helpers, which add hull skins, hinged surfaces, fixed details, canopy and landing gear to it.
 * Coordinates are in the model's own frame, with +x to the right, +y up and +z towards the nose,
 * so numbers repeated between shapes, hinges and markings have to move together. Surfaces request
 * texture regions by name while they are built, and the atlas is packed after the last helper has
 * run. The colour function from Paint then picks markings by those same region names and by
 * position.
 */
using System.Numerics;
using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Content.Aircraft.Paint;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;
using static Wingtip.Content.Aircraft.Paint.Livery;

namespace Wingtip.Content.Aircraft.Models;

/// <summary>
/// The twin-engine air-superiority fighter: shoulder-mounted cropped delta wing with plain flaps,
/// box intakes beside the cockpit, twin fins on tail booms, all-moving stabilators, bubble canopy,
/// dorsal speed brake and a retractable tricycle gear.
/// </summary>
/// <remarks>
/// Same part conventions as the other retractable models: "Gear" holds "GearLeg_Front" (swings
/// forward on "gear_front") and "GearLeg_L" / "GearLeg_R" (twist flat about the leg, then swing
/// forward, on "gear_left" / "gear_right"), 0 extended and 1 stowed, with the wheels, the
/// steering pivot "NoseWheelTurn" (local z up) and the leg doors riding on them. "Elevator_R" and
/// "Elevator_L" are the whole stabilators, pivoted on their spindles. The twin fins carry "Rudder"
/// (right fin) and "Rudder_L", both on "rudder". "SpeedBrake" is hinged at its front edge and opens
/// half way on each of "spoiler_left" and "spoiler_right", so full spoilers open it fully and a
/// roll assist on one side only cracks it. "Exhaust_R" and "Exhaust_L" mark the nozzles.
/// </remarks>
public static class F15
{
    /// <summary>Aircraft id.</summary>
    public const string Id = "f_15";

    /// <summary>The liveries in hangar order (skin id = position): colours as "#RRGGBB"; the model paints them and the icons show them.</summary>
    public static readonly SkinColors[] Liveries =
    {
        new("skin_f_15_0", "Air Superiority", "#8E99A4", "#6E7A86", "#B4BEC8", "AF 78-0515", "#3B444C"),
        new("skin_f_15_1", "Desert", "#C9B38A", "#8F7A52", "#E2D3B3", "AF 86-0172", "#4A3F2A"),
        new("skin_f_15_2", "Night Blue", "#2E3B4E", "#1C2533", "#4D6A8A", "AF 90-0233", "#C9D3DD"),
    };

    /// <summary>
    /// Both axle heights equal the wheel radius, so with the gear down the tyres touch y = 0: the
    /// main axles sit at y = 0.44 and the nose axle at y = 0.28.
    /// </summary>
    const float MainRadius = 0.44f, NoseRadius = 0.28f, MainX = 1.38f, MainZ = -2.6f, NoseZ = 2.8f;

    /// <summary>
    /// Sections run from tail to nose in rising z. This loft covers z -1.0 to 10.0 and Centre
    /// covers -6.6 to 3.4, so the two interpenetrate from -1.0 to 3.4 instead of sharing a seam.
    /// Shortening either one past the other would open a gap in the hull.
    /// </summary>
    static readonly Loft Nose = new(
        new Section(-1.0f, 2.35f, 0.7f, 0.45f, 0.6f, 2.4f),
        new Section(1.5f, 2.35f, 0.75f, 0.62f, 0.7f, 2.4f),
        new Section(3.5f, 2.3f, 0.78f, 0.75f, 0.75f, 2.3f),
        new Section(5.6f, 2.2f, 0.74f, 0.76f, 0.72f, 2.2f),
        new Section(7.5f, 2.1f, 0.58f, 0.58f, 0.6f, 2f),
        new Section(9.3f, 2.05f, 0.27f, 0.27f, 0.28f, 2f),
        new Section(10.0f, 2.05f, 0.03f, 0.03f, 0.03f, 2f));

    static readonly Loft Centre = new(
        new Section(-6.6f, 2.1f, 1.2f, 0.42f, 0.5f, 3.2f),
        new Section(-4.5f, 2.15f, 1.45f, 0.5f, 0.6f, 3.5f),
        new Section(-1.5f, 2.15f, 1.62f, 0.5f, 0.66f, 3.6f),
        new Section(1.0f, 2.15f, 1.66f, 0.5f, 0.64f, 3.6f),
        new Section(3.4f, 2.2f, 1.2f, 0.35f, 0.5f, 3f));

    /// <summary>
    /// Used for the glass and, through Canopy.Point, for its frame, so a change of shape here
    /// carries the bow and sill rails along with it.
    /// </summary>
    static readonly Loft Canopy = new(
        new Section(1.4f, 2.86f, 0.05f, 0.05f, 0.05f, 2f),
        new Section(2.0f, 2.86f, 0.4f, 0.36f, 0.08f, 2f),
        new Section(3.3f, 2.86f, 0.53f, 0.66f, 0.08f, 2f),
        new Section(4.5f, 2.86f, 0.55f, 0.64f, 0.08f, 2f),
        new Section(5.6f, 2.84f, 0.5f, 0.38f, 0.08f, 2f),
        new Section(6.4f, 2.8f, 0.08f, 0.05f, 0.05f, 2f));

    /// <summary>
    /// The signed x mirrors the duct. The rear section is drawn in to 95 percent, from 1.2 to 1.14,
    /// towards the fuselage. Details repeats the front section's z of 5.0 and height of 2.02 for
    /// the mouth, so change them together.
    /// </summary>
    static Loft Intake(float x) => new(
        new Section(-0.2f, 2.05f, 0.4f, 0.5f, 0.5f, 4f, x * 0.95f),
        new Section(2.0f, 2.0f, 0.45f, 0.62f, 0.6f, 6f, x),
        new Section(5.0f, 2.02f, 0.45f, 0.62f, 0.6f, 6f, x));

    /// <summary>
    /// The rear section (z -7.7, height 2.08, size 0.54) is what the nozzle tube in Details
    /// continues from, starting at z -7.68 with radius 0.54.
    /// </summary>
    static Loft EngineNacelle(float x) => new(
        new Section(-7.7f, 2.08f, 0.54f, 0.54f, 0.54f, 2f, x),
        new Section(-6.2f, 2.1f, 0.62f, 0.6f, 0.62f, 2.2f, x),
        new Section(-4.6f, 2.12f, 0.66f, 0.55f, 0.66f, 2.4f, x));

    static Loft Boom(float x) => new(
        new Section(-8.9f, 2.28f, 0.06f, 0.08f, 0.08f, 2f, x),
        new Section(-8.2f, 2.28f, 0.18f, 0.22f, 0.2f, 3f, x),
        new Section(-4.0f, 2.3f, 0.2f, 0.3f, 0.25f, 3f, x),
        new Section(-2.6f, 2.3f, 0.08f, 0.2f, 0.15f, 3f, x));

    /// <summary>
    /// The front section, at z 0.95 and height 2.79, is also the hinge line in SpeedBrake; moving
    /// one without the other makes the panel swing about a point off its edge.
    /// </summary>
    static readonly Loft BrakeShape = new(
        new Section(-1.5f, 2.7f, 0.55f, 0.08f, 0.02f, 3f),
        new Section(0.95f, 2.79f, 0.5f, 0.1f, 0.02f, 3f));

    /// <summary>Builds the model.</summary>
    public static AircraftModel Build()
    {
        var ab = new AircraftBuilder(Id);
        Skin(ab, Nose, "fuselage", 30, 22);
        Skin(ab, Centre, "centre", 20, 24);
        // The sign doubles as the x multiplier and the choice of suffix. Distinct region names
        // give the right and left skins their own texture space, and as none of them matches a
        // test in Paint, they carry camouflage and underside shading without markings.
        foreach (int side in new[] { 1, -1 })
        {
            string sfx = side > 0 ? "_r" : "_l";
            Skin(ab, Intake(side * 1.2f), "intake" + sfx, 8, 16);
            Skin(ab, EngineNacelle(side * 0.62f), "engine" + sfx, 10, 18);
            Skin(ab, Boom(side * 1.6f), "boom" + sfx, 8, 10);
        }

        // Stations run from the centreline to the tip. The second number is the leading edge z and
        // the fourth the chord: the two inner stations end at 2.1 - 7.1 = -5.0 and 0.6 - 5.6 =
        // -5.0, giving a straight inboard trailing edge.
        var wing = new Wing("wing",
            new WingStation(0f, 2.1f, 2.62f, 7.1f, 0.06f),
            new WingStation(1.5f, 0.6f, 2.6f, 5.6f, 0.055f),
            new WingStation(6.52f, -4.42f, 2.51f, 1.6f, 0.035f))
        { MinHalfThickness = 0.004f };
        // Cuts have to be in the list before BuildPair runs. Both flaps get the same angles and
        // droop together, whereas the aileron ranges below are negated from side to side, so one
        // rises as the other falls. The flap ends at 3.8 and the aileron starts at 3.9, leaving a
        // fixed strip between them.
        wing.Cuts.Add(new SurfaceCut("Flap_R", "Flap_L", 1.65f, 3.8f, 0.25f, PartMotion.HingeX("flaps", 0, -30), PartMotion.HingeX("flaps", 0, -30)));
        wing.Cuts.Add(new SurfaceCut("Aileron_R", "Aileron_L", 3.9f, 6.1f, 0.26f, PartMotion.HingeX("aileron", 20, -20), PartMotion.HingeX("aileron", -20, 20)));
        wing.BuildPair(ab);

        // All-moving stabilators on spindles through the booms.
        var stab = new Wing("stab",
            new WingStation(0f, -5.9f, 2.25f, 3.1f, 0.05f),
            new WingStation(2.7f, -8.1f, 2.25f, 1.2f, 0.04f))
        { PaintedTarget = true, MinHalfThickness = 0.004f, Placement = Matrix4x4.CreateTranslation(1.62f, 0, 0) };
        // The sides are built one at a time into their own meshes because the whole surface moves,
        // not a strip cut from it.
        foreach (bool mirror in new[] { false, true })
        {
            var mb = new MeshBuilder();
            stab.Build(ab, mirror, mb);
            float sx = mirror ? -1f : 1f;
            // The hinge ends repeat the wing's layout: the placement puts the root at x = 1.62,
            // and the tip is at 1.62 + 2.7 = 4.32. Changing the span or placement means changing
            // these points too.
            ab.AddHinged(mirror ? "Elevator_L" : "Elevator_R", mb, new Vector3(sx * 1.62f, 2.25f, -7.1f), new Vector3(sx * 4.32f, 2.25f, -7.7f), Vector3.UnitY, "body",
                PartMotion.HingeX("elevator", -20, 20));
        }

        // The placement matrix stands the surface on end: span x becomes height, and thickness y
        // becomes -x. The tip at 3.18 lands at y = 2.45 + 3.18 = 5.63, and the root at -0.15 lands
        // at 2.30, sunk into the boom so no gap shows.
        var fin = new Wing("fin",
            new WingStation(-0.15f, -4.2f, 0f, 3.5f, 0.06f),
            new WingStation(3.18f, -6.69f, 0f, 1.15f, 0.045f))
        { Placement = new Matrix4x4(0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 1, 0, 1.6f, 2.45f, 0, 1), MinHalfThickness = 0.004f };
        // The span limits are measured before the placement, so 0.1 to 1.7 becomes a height of
        // 2.55 to 4.15.
        fin.Cuts.Add(new SurfaceCut("Rudder", "Rudder_L", 0.1f, 1.7f, 0.3f, PartMotion.HingeX("rudder", 25, -25), PartMotion.HingeX("rudder", 25, -25)));
        fin.BuildPair(ab);

        SpeedBrake(ab);
        Details(ab);
        var wheels = Gear(ab);

        // Angles are measured from the top of the loft, so 272 to 88 passes through 0 and covers
        // the upper 176 degrees. CanopyFrame lays its sill rails at 88 on either side to cover the
        // glass edges.
        Kits.Glass(ab, Canopy, new[] { new GlassPatch(Canopy.MinZ, Canopy.MaxZ, 272f, 88f) }, 0f);
        CanopyFrame(ab);
        Cockpit.Build(ab, new CockpitSpec
        {
            Eye = new Vector3(0f, 3.12f, 4.1f),
            PanelZ = 4.95f,
            PanelHalfWidth = 0.34f,
            PanelBottom = 2.62f,
            PanelTop = 2.92f,
            Seats = new[] { 0f },
            Floor = 2.15f,
            Yoke = false,
            FastAirspeed = true,
            ThrottleX = -0.3f,
            GearLever = true,
            SpoilerLever = true,
            FlapLever = true,
        });
        // At z -1.95 the centre of mass lies 0.65 ahead of the main wheels and behind the nose
        // wheel, so the parked aircraft rests on all three. Moving it behind MainZ would tip it
        // onto its tail.
        Kits.CentreOfMass(ab, new Vector3(0, 2.3f, -1.95f), new Vector3(0, 2.0f, -1.95f));
        Kits.NavLights(ab, new Vector3(6.52f, 2.51f, -4.9f));

        // Packing comes after the helpers, since regions are requested while the parts are being
        // built; add new painted surfaces above this call.
        ab.Atlas.Pack(1024, 1024);
        // RealSize is typed in, not measured from the mesh, so it must follow changes of shape:
        // the width matches twice the wing tip's 6.52 and the height matches the fin tip at 5.63.
        return new AircraftModel
        {
            Id = Id,
            Root = ab.Root,
            Atlas = ab.Atlas,
            Skins = SkinDefinition.FromLiveries(Liveries, Paint),
            Wheels = wheels,
            RealSize = (19.43f, 13.05f, 5.63f),
            RetractableGear = true,
        };
    }

    /// <summary>
    /// Asks for a region sized by the loft's length and largest girth, which keeps texture detail
    /// in proportion to the surface, then adds the full 360 degree skin to the shared body mesh.
    /// The region name is what Paint later compares.
    /// </summary>
    static void Skin(AircraftBuilder ab, Loft loft, string region, int rings, int around)
    {
        var r = ab.Atlas.Request(region, loft.MaxZ - loft.MinZ, loft.MaxGirth());
        loft.Build(ab.Body, loft.MinZ, loft.MaxZ, rings, 0, 360, around, 0, r, ab.Atlas);
    }

    /// <summary>The dorsal brake: a painted panel hinged at its front edge with a dark inner face.</summary>
    static void SpeedBrake(AircraftBuilder ab)
    {
        var mb = new MeshBuilder();
        var region = ab.Atlas.Request("speedbrake", BrakeShape.MaxZ - BrakeShape.MinZ, 1.2f);
        // Sweeping 270 to 450 goes through 360, the top, and yields the upper half of the loft as
        // one continuous strip. This is why the region asks for a fixed 1.2 across and not the
        // full girth.
        BrakeShape.Build(mb, BrakeShape.MinZ, BrakeShape.MaxZ, 4, 270, 450, 10, 0, region, ab.Atlas);
        var inner = new MeshBuilder();
        Parts.Box(inner, new Vector3(0, 2.7f, -0.27f), new Vector3(0.5f, 0.015f, 1.2f), Parts.Uv(Swatch.DarkMetal));
        var part = ab.AddHinged("SpeedBrake", mb, new Vector3(-0.5f, 2.79f, 0.95f), new Vector3(0.5f, 2.79f, 0.95f), Vector3.UnitY, "body",
            PartMotion.HingeX("spoiler_left", 0, 24));
        // The two motions add up: one spoiler at full gives 24 degrees, both give 48.
        part.Motions.Add(PartMotion.HingeX("spoiler_right", 0, 24));
        // Parented to the brake, so the dark inner face swings with it. The box spans z -1.47 to
        // 0.93, just within the panel's -1.5 to 0.95, so its edges stay hidden when closed.
        ab.AddAt("SpeedBrakeInner", part, new Vector3(0, 2.7f, -0.27f), inner, "parts");
    }

    /// <summary>Intake mouths, engine nozzles, the radome tip and the gun port.</summary>
    static void Details(AircraftBuilder ab)
    {
        var mb = new MeshBuilder();
        var dark = Parts.Uv(Swatch.Intake);
        foreach (int side in new[] { 1, -1 })
        {
            float x = side * 1.2f;
            // Box intake lining and the compressor face behind it.
            float hw = 0.39f, top = 2.02f + 0.55f, bottom = 2.02f - 0.53f, z0 = 5.01f, z1 = 4.3f;
            // The last argument is the way a quad must face. The four walls face into the duct and
            // the end wall faces forward, so the lining is visible from in front of the mouth.
            mb.FacingQuad(new Vector3(x - hw, top, z0), new Vector3(x + hw, top, z0), new Vector3(x + hw, top, z1), new Vector3(x - hw, top, z1), dark, dark, dark, dark, -Vector3.UnitY);
            mb.FacingQuad(new Vector3(x - hw, bottom, z0), new Vector3(x + hw, bottom, z0), new Vector3(x + hw, bottom, z1), new Vector3(x - hw, bottom, z1), dark, dark, dark, dark, Vector3.UnitY);
            mb.FacingQuad(new Vector3(x - hw, bottom, z0), new Vector3(x - hw, top, z0), new Vector3(x - hw, top, z1), new Vector3(x - hw, bottom, z1), dark, dark, dark, dark, Vector3.UnitX);
            mb.FacingQuad(new Vector3(x + hw, bottom, z0), new Vector3(x + hw, top, z0), new Vector3(x + hw, top, z1), new Vector3(x + hw, bottom, z1), dark, dark, dark, dark, -Vector3.UnitX);
            mb.FacingQuad(new Vector3(x - hw, bottom, z1), new Vector3(x + hw, bottom, z1), new Vector3(x + hw, top, z1), new Vector3(x - hw, top, z1), dark, dark, dark, dark, Vector3.UnitZ);
            // Intake lip in bare metal.
            Parts.Box(mb, new Vector3(x, top + 0.02f, 5.0f), new Vector3(hw + 0.05f, 0.03f, 0.05f), Parts.Uv(Swatch.LightMetal));

            // Convergent nozzle with its petals and a dark throat.
            float ex = side * 0.62f;
            // Left uncapped so the inside shows. The lining then runs back in from the exit at z
            // -8.35 to -7.9, narrowing from 0.47 to 0.4, and the black disc of radius 0.4 closes
            // it there.
            Parts.Tube(mb, new Vector3(ex, 2.08f, -7.68f), new Vector3(ex, 2.08f, -8.35f), 0.54f, 0.47f, 16, Parts.Uv(Swatch.Exhaust), caps: false);
            Duct.Lining(mb, new Vector3(ex, 2.08f, -8.35f), new Vector3(ex, 2.08f, -7.9f), 0.47f, 0.4f, 16, Parts.Uv(Swatch.DarkMetal));
            var back = new MeshBuilder();
            Parts.Disc(back, 0.4f, 16);
            // Points the whole disc at the black swatch, replacing the texture coordinates it was
            // built with, before it joins the shared mesh.
            back.MapUvs(0, back.VertexCount, (_, _, _) => Parts.Uv(Swatch.Black));
            mb.Append(back, Matrix4x4.CreateTranslation(ex, 2.08f, -7.9f));
            ab.Root.Add(side > 0 ? "Exhaust_R" : "Exhaust_L", new Vector3(ex, 2.08f, -8.35f));
        }
        Parts.Tube(mb, new Vector3(0, 2.05f, 9.95f), new Vector3(0, 2.05f, 10.0f), 0.03f, 0.01f, 6, Parts.Uv(Swatch.LightMetal));
        ab.Root.Add("Details", Vector3.Zero, mb, "parts");
    }

    static void CanopyFrame(AircraftBuilder ab)
    {
        var mb = new MeshBuilder();
        var uv = Parts.Uv(Swatch.DarkMetal);
        // Windscreen bow and the sill rails.
        const float bowZ = 5.25f;
        // Twelve straight tubes of 14 degrees cover -84 to 84, an arch over the top whose joints
        // lie on the canopy surface.
        for (int i = 0; i < 12; i++)
        {
            float a0 = -84f + i * 14f, a1 = a0 + 14f;
            Parts.Tube(mb, Canopy.Point(bowZ, a0), Canopy.Point(bowZ, a1), 0.025f, 0.025f, 4, uv, caps: false);
        }
        // Six pieces of 0.75 run from z 1.7 to 6.2, inside the canopy's 1.4 to 6.4; Canopy.Point
        // should be kept within that range.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 6; i++)
            {
                float z0 = 1.7f + i * 0.75f, z1 = z0 + 0.75f;
                Parts.Tube(mb, Canopy.Point(z0, 88f * side), Canopy.Point(z1, 88f * side), 0.02f, 0.02f, 4, uv, caps: false);
            }
        ab.Root.Add("CanopyFrame", Vector3.Zero, mb, "parts");
    }

    static WheelSpec[] Gear(AircraftBuilder ab)
    {
        var gear = new MeshBuilder();
        var gearPart = ab.Root.Add("Gear", Vector3.Zero, gear, "parts");
        var dark = Parts.Uv(Swatch.Intake);
        // Dark wells fixed to the Gear part, so they stay put as the legs move. They lie mostly
        // ahead of the pivots because the legs swing forward: the nose leg is 1.5 long, which
        // carries its axle from z 2.8 to about 4.3.
        Parts.Box(gear, new Vector3(0, 1.53f, NoseZ + 0.75f), new Vector3(0.22f, 0.01f, 0.85f), dark);
        foreach (int side in new[] { 1, -1 })
            Parts.Box(gear, new Vector3(side * MainX, 1.5f, MainZ + 0.65f), new Vector3(0.3f, 0.01f, 0.75f), dark);
        var metal = Parts.Uv(Swatch.LightMetal);
        var chrome = Parts.Uv(Swatch.Chrome);
        var specs = new List<WheelSpec>();
        foreach (int side in new[] { 1, -1 })
        {
            string s = side > 0 ? "R" : "L";
            string parameter = side > 0 ? "gear_right" : "gear_left";
            var trunnion = new Vector3(side * MainX, 1.75f, MainZ);
            var axle = new Vector3(side * MainX, MainRadius, MainZ);
            var leg = new MeshBuilder();
            Parts.Tube(leg, trunnion, trunnion + new Vector3(0, -0.7f, 0), 0.09f, 0.085f, 8, metal);
            Parts.Tube(leg, trunnion + new Vector3(0, -0.7f, 0), axle + new Vector3(side * 0.1f, 0.05f, 0), 0.06f, 0.06f, 8, chrome);
            Parts.Tube(leg, trunnion + new Vector3(0, -0.5f, 0), trunnion + new Vector3(0, -0.02f, -0.75f), 0.035f, 0.035f, 6, metal);
            Parts.Box(leg, new Vector3(side * (MainX + 0.12f), 1.2f, MainZ), new Vector3(0.015f, 0.5f, 0.32f), Parts.Uv(Swatch.LightMetal));
            var legPart = ab.AddAt("GearLeg_" + s, gearPart, trunnion, leg, "parts");
            // Twist the wheel flat about the leg, then swing the leg forward into the fuselage side.
            legPart.Motions.Add(new PartMotion(parameter, false, Vector3.UnitX, 0f, -90f));
            // Must stay after the swing in the list, so that it turns about the leg's own length.
            // The twist brings the axle from sideways to fore-and-aft, and the -90 swing then
            // takes the leg from down to forward and stands the axle upright, leaving the wheel
            // flat. With the order reversed, the leg would end up pointing sideways. The sign
            // mirrors the twist between sides.
            legPart.Motions.Add(new PartMotion(parameter, false, Vector3.UnitY, 0f, side * 90f));
            string name = "Wheel_" + s;
            Kits.Wheel(ab, name, legPart, axle, MainRadius, 0.25f, Swatch.LightMetal);
            specs.Add(new WheelSpec(name, name, axle, MainRadius, false, parameter));
        }

        var noseTop = new Vector3(0, 1.78f, NoseZ);
        var noseAxle = new Vector3(0, NoseRadius, NoseZ + 0.1f);
        var nose = new MeshBuilder();
        Parts.Tube(nose, noseTop, new Vector3(0, 0.75f, NoseZ + 0.05f), 0.07f, 0.065f, 8, metal);
        Parts.Tube(nose, noseTop + new Vector3(0, -0.4f, 0), noseTop + new Vector3(0, 0.0f, -0.7f), 0.03f, 0.03f, 6, metal);
        Parts.Box(nose, new Vector3(0, 1.2f, NoseZ - 0.08f), new Vector3(0.2f, 0.42f, 0.012f), Parts.Uv(Swatch.LightMetal));
        var noseLeg = ab.AddAt("GearLeg_Front", gearPart, noseTop, nose, "parts");
        // Two degrees past level, which lifts the far end of the 1.5 leg by about 0.05 when
        // stowed.
        noseLeg.Motions.Add(new PartMotion("gear_front", false, Vector3.UnitX, 0f, -92f));
        var turnAt = new Vector3(0, 0.75f, NoseZ + 0.05f);
        // Created without a mesh because the fork is modelled in root coordinates and this part's
        // frame is rotated. The part has to exist before PartToRoot can supply the transform that
        // brings the fork into it.
        var turn = ab.AddAt("NoseWheelTurn", noseLeg, turnAt, null, "parts", Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        var fork = new MeshBuilder();
        Parts.Tube(fork, turnAt, noseAxle + new Vector3(0.09f, 0, 0), 0.025f, 0.022f, 5, chrome);
        Parts.Tube(fork, turnAt, noseAxle + new Vector3(-0.09f, 0, 0), 0.025f, 0.022f, 5, chrome);
        Matrix4x4.Invert(ab.PartToRoot(turn), out var toTurn);
        fork.TransformInPlace(toTurn);
        turn.Mesh = fork;
        // Hung from the steering pivot, itself a child of the leg, so the wheel both steers and
        // retracts. The axle is still given in root coordinates, as for the main wheels.
        Kits.Wheel(ab, "Wheel_Front", turn, noseAxle, NoseRadius, 0.16f, Swatch.LightMetal);
        specs.Add(new WheelSpec("Wheel_Front", "Wheel_Front", noseAxle, NoseRadius, true, "gear_front"));
        return specs.ToArray();
    }

    /// <summary>
    /// Gives a smooth value between -1.7 and 1.7 that depends on position and normal alone, so
    /// patches run on across neighbouring parts. Seen from above, v is the signed x and the two
    /// wings differ; on the sides it is height, so left and right match.
    /// </summary>
    static float Camo(Vector3 p, Vector3 n)
    {
        // Soft-edged disruptive patches, projected from above on the top and from the side elsewhere.
        float u = p.Z, v = MathF.Abs(n.Y) > 0.6f ? p.X : p.Y * 1.6f;
        return MathF.Sin(u * 0.62f + MathF.Sin(v * 0.9f) * 1.3f) + 0.7f * MathF.Sin(v * 1.15f - u * 0.31f + 1.7f);
    }

    /// <summary>
    /// Parses the livery once, then returns a function that colours one sample at a time. Layers go
    /// on in order and later ones cover earlier ones, so markings must follow the camouflage and
    /// shading.
    /// </summary>
    static Func<BodyPainter.Sample, Vector4> Paint(SkinColors k, bool decal)
    {
        Vector3 body = Col.Rgb(k.Base), trim = Col.Rgb(k.Trim), stripe = Col.Rgb(k.Stripe), letters = Col.Rgb(k.Letters);
        // Splits "AF 78-0515" into "AF" and "78-0515", dropping the character between. A
        // registration of three characters or fewer becomes the unit text whole and leaves the
        // serial empty.
        string unit = k.Registration.Length > 3 ? k.Registration[..2] : k.Registration;
        string serial = k.Registration.Length > 3 ? k.Registration[3..] : "";
        return s =>
        {
            var p = s.Position;
            var c = body;
            float camo = Camo(p, s.Normal);
            // A narrow ramp softens the patch edge: 0.55 gives no trim, 0.59 half and 0.63 full.
            // The underside shade that follows works alike, starting where the normal's y is -0.4
            // and complete at -0.9.
            c = Over(c, trim, Math.Clamp((camo - 0.55f) / 0.08f, 0f, 1f));
            // Lighter underside, darker anti-glare panel ahead of the windscreen, grey radome.
            c = Over(c, Vector3.Lerp(body, stripe, 0.6f), Math.Clamp(-s.Normal.Y * 2f - 0.8f, 0f, 1f));
            if (s.Region == "fuselage")
            {
                // Plain assignment, not Over, so the radome and the anti-glare panel wipe out the
                // camouflage beneath them.
                if (p.Z > 8.0f) c = Vector3.Lerp(stripe, body, 0.35f);
                if (p.Z > 5.3f && p.Z < 7.6f && s.Normal.Y > 0.55f) c = Vector3.Lerp(trim, new Vector3(0.08f), 0.55f);
                // Unit letters and the star roundel on the nose sides.
                c = Over(c, letters, SideText(s, unit, 6.6f, 1.95f, 0.28f));
                // The larger disc minus the smaller leaves a ring 0.05 wide, and the star of
                // radius 0.25 fits inside the 0.27 hole, so the summed mask does not exceed 1.
                c = Over(c, letters, SideDisc(s, 3.3f, 2.0f, 0.32f) - SideDisc(s, 3.3f, 2.0f, 0.27f) + SideStar(s, 3.3f, 2.0f, 0.25f));
            }
            if (s.Region.StartsWith("fin"))
            {
                c = Over(c, letters, SideText(s, unit, -5.3f, 4.45f, 0.3f));
                c = Over(c, letters, SideText(s, serial, -5.55f, 3.85f, 0.28f));
                c = Over(c, stripe, Band(p.Y, 5.2f, 5.35f, s.Texel));
            }
            if (s.Region.StartsWith("wing") && s.Normal.Y > 0.5f)
                c = Over(c, letters, (SideDiscTop(s, 4.6f, -2.5f, 0.45f) - SideDiscTop(s, 4.6f, -2.5f, 0.38f)));
            return decal ? new Vector4(c, 1f) : Opaque(c);
        };
    }

    /// <summary>A ring mark seen from above on the wing tops, 0..1.</summary>
    static float SideDiscTop(BodyPainter.Sample s, float x, float z, float radius)
    {
        // Taking the absolute x puts the mark on both wings. The result is a filled disc; Paint
        // subtracts radius 0.38 from 0.45 to get the ring.
        float dx = MathF.Abs(s.Position.X) - x, dz = s.Position.Z - z;
        // Fades the edge over one texel: 0.5 exactly on the radius, 1 from half a texel inside, 0
        // from half a texel outside.
        return Math.Clamp((radius - MathF.Sqrt(dx * dx + dz * dz)) / s.Texel + 0.5f, 0f, 1f);
    }
}

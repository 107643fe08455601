using System.Numerics;
using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Content.Aircraft.Paint;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;
using static Wingtip.Content.Aircraft.Paint.Livery;

namespace Wingtip.Content.Aircraft.Models;

/// <summary>
/// The single-seat aerobatic racer: mid wing with a symmetric section and big spade-balanced
/// ailerons, bubble canopy, fixed tailwheel gear with spats, three-blade propeller.
/// </summary>
/// <remarks>
/// Built like every model, in flight attitude (fuselage datum along z) with the main
/// wheels on the root's ground plane; the tail wheel rests higher, so on the ground the aircraft
/// settles back onto it at the three-point angle (about 13 degrees), the centre of mass behind the mains. Parts: "Body" (painted), "Glass" (canopy),
/// "Aileron_R/L", "Elevator_R/L", "Rudder" hinged on their hinge lines (local x along the line),
/// "Spade_R/L" children of the ailerons, fixed "Gear" legs, "Wheel_R", "Wheel_L" and the steerable
/// "Wheel_Tail" under the pivot "TailWheelTurn" (local z up, turned with the rudder), "Propeller"
/// with "PROP_FIXED" and "PROP_BLUR", the cockpits with "CAMERA_PILOT", "EyePoint" and the two
/// centre-of-mass markers. No flaps, spoilers or reversers.
/// </remarks>
public static class Edge540
{
    /// <summary>Aircraft id.</summary>
    public const string Id = "edge_540";

    /// <summary>The liveries in hangar order (skin id = position): colours as "#RRGGBB"; the model paints them and the icons show them.</summary>
    public static readonly SkinColors[] Liveries =
    {
        new("skin_edge_540_0", "Starburst", "#FFFFFF", "#E10600", "#FFB000", "N540WT", "#E10600"),
        new("skin_edge_540_1", "Black Gold", "#121212", "#E0B000", "#FFFFFF", "N540BG", "#E0B000"),
        new("skin_edge_540_2", "Sky Racer", "#1565C0", "#FFFFFF", "#FFD600", "N540SR", "#FFFFFF"),
        new("skin_edge_540_3", "Tangerine", "#FF7A00", "#1B1B1B", "#FFFFFF", "N540TG", "#1B1B1B"),
    };

    static readonly Loft Fuselage = new(
        new Section(-3.95f, 1.27f, 0.03f, 0.05f, 0.05f, 2.2f),
        new Section(-3.6f, 1.26f, 0.09f, 0.12f, 0.12f, 2.3f),
        new Section(-2.8f, 1.21f, 0.2f, 0.21f, 0.25f, 2.4f),
        new Section(-1.95f, 1.14f, 0.3f, 0.3f, 0.38f, 2.5f),
        new Section(-1.0f, 1.07f, 0.37f, 0.33f, 0.46f, 2.6f),
        new Section(0.0f, 1.06f, 0.39f, 0.33f, 0.47f, 2.6f),
        new Section(0.75f, 1.13f, 0.38f, 0.3f, 0.43f, 2.5f),
        new Section(1.12f, 1.19f, 0.33f, 0.26f, 0.34f, 2.3f),
        new Section(1.33f, 1.235f, 0.24f, 0.21f, 0.24f, 2.1f));

    static readonly Loft Canopy = new(
        new Section(-2.1f, 1.38f, 0.02f, 0.02f, 0.02f, 2f),
        new Section(-1.8f, 1.38f, 0.2f, 0.27f, 0.06f, 2f),
        new Section(-1.25f, 1.38f, 0.31f, 0.45f, 0.06f, 2f),
        new Section(-0.6f, 1.39f, 0.31f, 0.38f, 0.06f, 2f),
        new Section(-0.22f, 1.39f, 0.24f, 0.17f, 0.06f, 2f),
        new Section(-0.02f, 1.39f, 0.12f, 0.02f, 0.02f, 2f));

    /// <summary>Builds the model.</summary>
    public static AircraftModel Build()
    {
        var ab = new AircraftBuilder(Id);
        var fuseRegion = ab.Atlas.Request("fuselage", Fuselage.MaxZ - Fuselage.MinZ, Fuselage.MaxGirth());
        Fuselage.Build(ab.Body, Fuselage.MinZ, Fuselage.MaxZ, 30, 0, 360, 22, 0, fuseRegion, ab.Atlas);
        Kits.CloseNose(ab.Body, Fuselage, fuseRegion, ab.Atlas);
        Cowl(ab);

        // Mid wing, symmetric section, straight trailing edge; big ailerons over most of the span.
        var wing = new Wing("wing",
            new WingStation(0f, 0.72f, 0.95f, 1.72f, 0.16f),
            new WingStation(0.4f, 0.69f, 0.95f, 1.66f, 0.155f),
            new WingStation(3.7f, -0.04f, 0.95f, 0.78f, 0.12f));
        wing.Cuts.Add(new SurfaceCut("Aileron_R", "Aileron_L", 0.55f, 3.55f, 0.3f, PartMotion.HingeX("aileron", 25, -25), PartMotion.HingeX("aileron", -25, 25)));
        wing.BuildPair(ab);
        foreach (int side in new[] { 1, -1 })
        {
            var aileron = ab.Hinged[side > 0 ? "Aileron_R" : "Aileron_L"];
            var spade = new MeshBuilder();
            var at = new Vector3(side * 2.55f, 0.66f, -0.5f);
            Parts.Box(spade, at, new Vector3(0.2f, 0.006f, 0.16f), Parts.Uv(Swatch.Black));
            Parts.Tube(spade, at + new Vector3(side * -0.12f, 0, -0.1f), new Vector3(side * 2.43f, 0.9f, -0.62f), 0.01f, 0.01f, 4, Parts.Uv(Swatch.Black));
            Parts.Tube(spade, at + new Vector3(side * 0.12f, 0, -0.1f), new Vector3(side * 2.67f, 0.9f, -0.63f), 0.01f, 0.01f, 4, Parts.Uv(Swatch.Black));
            ab.AddAt(side > 0 ? "Spade_R" : "Spade_L", aileron, at, spade, "parts");
        }

        var stab = new Wing("hstab",
            new WingStation(0f, -3.22f, 1.27f, 0.98f, 0.1f),
            new WingStation(1.25f, -3.52f, 1.27f, 0.62f, 0.09f));
        stab.Cuts.Add(new SurfaceCut("Elevator_R", "Elevator_L", 0.1f, 1.22f, 0.48f, PartMotion.HingeX("elevator", -25, 25), PartMotion.HingeX("elevator", -25, 25)));
        stab.BuildPair(ab);

        // Fin with a full-height rudder hung behind the tail cone.
        var fin = new Wing("fin",
            new WingStation(-0.22f, -3.05f, 0f, 1.52f, 0.1f),
            new WingStation(0.1f, -3.22f, 0f, 1.32f, 0.1f),
            new WingStation(0.8f, -3.88f, 0f, 0.66f, 0.09f))
        { Placement = new Matrix4x4(0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 1, 0, 0, 1.34f, 0, 1) };
        fin.Cuts.Add(new SurfaceCut("Rudder", "Rudder_Mirror", -0.2f, 0.8f, 0.45f, PartMotion.HingeX("rudder", 25, -25), null));
        fin.Build(ab, false);

        // Fixed gear: swept spring legs into spats, and the tail wheel on a leaf spring.
        var gearMb = new MeshBuilder();
        ab.Root.Add("Gear", Vector3.Zero, gearMb, "parts");
        var spats = new MeshBuilder();
        var spatRegion = ab.Atlas.Request("spats", 0.8f, 1.4f);
        var wheels = new List<WheelSpec>();
        foreach (int side in new[] { 1, -1 })
        {
            var centre = new Vector3(side * 0.95f, 0.2f, 0.15f);
            Parts.Tube(gearMb, new Vector3(side * 0.28f, 0.64f, 0.28f), centre + new Vector3(-side * 0.04f, 0.07f, 0), 0.055f, 0.04f, 6, Parts.Uv(Swatch.LightMetal));
            string name = side > 0 ? "Wheel_R" : "Wheel_L";
            Kits.Wheel(ab, name, ab.Root, centre, 0.2f, 0.13f, Swatch.White);
            Kits.Spat(ab, spats, centre, 0.2f, 0.15f, spatRegion);
            wheels.Add(new WheelSpec(name, name, centre, 0.2f, false, null));
        }
        ab.Root.Add("Spats", Vector3.Zero, spats, "body");

        // The tail wheel hangs under the rudder on a leaf spring from the tail cone, trailing its pivot a little.
        var tailCentre = new Vector3(0, 1.06f, -4.27f);
        var pivot = new Vector3(0, 1.135f, -4.22f);
        Parts.Tube(gearMb, new Vector3(0, 1.19f, -3.7f), pivot, 0.03f, 0.022f, 5, Parts.Uv(Swatch.DarkMetal));
        var turn = ab.AddAt("TailWheelTurn", ab.Root, pivot, null, "parts", Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        var fork = new MeshBuilder();
        Parts.Tube(fork, pivot, tailCentre + new Vector3(0.035f, 0, 0), 0.012f, 0.01f, 4, Parts.Uv(Swatch.Chrome));
        Parts.Tube(fork, pivot, tailCentre + new Vector3(-0.035f, 0, 0), 0.012f, 0.01f, 4, Parts.Uv(Swatch.Chrome));
        Matrix4x4.Invert(ab.PartToRoot(turn), out var toTurn);
        fork.TransformInPlace(toTurn);
        turn.Mesh = fork;
        Kits.Wheel(ab, "Wheel_Tail", turn, tailCentre, 0.065f, 0.05f, Swatch.DarkMetal);
        wheels.Add(new WheelSpec("Wheel_Tail", "Wheel_Tail", tailCentre, 0.065f, true, null));

        Kits.Propeller(ab, new Vector3(0, 1.235f, 1.45f), 1.015f, 3, 0.16f, 0.42f, 0.19f);
        Kits.Glass(ab, Canopy, new[] { new GlassPatch(Canopy.MinZ, Canopy.MaxZ, 270f, 90f) }, 0f);
        CanopyFrame(ab);
        Cockpit.Build(ab, new CockpitSpec
        {
            Eye = new Vector3(0f, 1.63f, -1.2f),
            PanelZ = -0.42f,
            PanelHalfWidth = 0.28f,
            PanelBottom = 1.13f,
            PanelTop = 1.4f,
            Seats = new[] { 0f },
            Floor = 0.68f,
            Yoke = false,
            ThrottleX = -0.24f,
            FlapLever = false,
        });
        // Behind the main axles (z 0.15), so it sits back on its tail wheel and stays there; with the tail
        // up the mains still lead it by some 15 degrees.
        Kits.CentreOfMass(ab, new Vector3(0, 1.0f, -0.12f), new Vector3(0, 0.7f, -0.12f));
        Kits.NavLights(ab, new Vector3(3.7f, 0.95f, -0.3f));

        ab.Atlas.Pack(1024, 1024);
        return new AircraftModel
        {
            Id = Id,
            Root = ab.Root,
            Atlas = ab.Atlas,
            Skins = SkinDefinition.FromLiveries(Liveries, Paint),
            Wheels = wheels.ToArray(),
            RealSize = (6.3f, 7.4f, 2.6f),
            SteeringPivot = "TailWheelTurn",
        };
    }

    /// <summary>Air inlets either side of the spinner and the exhaust stacks under the cowl.</summary>
    static void Cowl(AircraftBuilder ab)
    {
        var mb = new MeshBuilder();
        foreach (int side in new[] { 1, -1 })
        {
            Parts.Tube(mb, new Vector3(side * 0.17f, 1.12f, 1.38f), new Vector3(side * 0.17f, 1.12f, 1.24f), 0.075f, 0.085f, 10, Parts.Uv(Swatch.Intake));
            Parts.Tube(mb, new Vector3(side * 0.2f, 0.72f, 0.9f), new Vector3(side * 0.2f, 0.62f, 0.72f), 0.035f, 0.035f, 6, Parts.Uv(Swatch.Exhaust));
        }
        ab.Root.Add("CowlDetails", Vector3.Zero, mb, "parts");
    }

    /// <summary>A thin dark rail along the canopy sill.</summary>
    static void CanopyFrame(AircraftBuilder ab)
    {
        var mb = new MeshBuilder();
        var uv = Parts.Uv(Swatch.Black);
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 8; i++)
            {
                float z0 = -2.0f + i * 0.245f, z1 = z0 + 0.245f;
                var a = Canopy.Point(z0, 90f * side); var b = Canopy.Point(z1, 90f * side);
                Parts.Tube(mb, a + new Vector3(0, 0.03f, 0), b + new Vector3(0, 0.03f, 0), 0.014f, 0.014f, 4, uv, caps: false);
            }
        ab.Root.Add("CanopyFrame", Vector3.Zero, mb, "parts");
    }

    static bool OnFin(Vector3 p) => p.Y > 1.42f && MathF.Abs(p.X) < 0.1f && p.Z < -3.0f;

    static Func<BodyPainter.Sample, Vector4> Paint(SkinColors k, bool decal)
    {
        Vector3 body = Col.Rgb(k.Base), trim = Col.Rgb(k.Trim), stripe = Col.Rgb(k.Stripe), letters = Col.Rgb(k.Letters);
        return s =>
        {
            var p = s.Position;
            var c = body;
            float a = 0f;
            bool top = s.Normal.Y > 0f;
            if (s.Region == "fuselage")
            {
                // Trim-coloured cowl ending in a point, a swoosh sweeping up to the fin, the registration aft.
                float cowlEdge = 0.72f + 0.25f * MathF.Abs(p.Y - 1.1f);
                float cowl = Above(p.Z, cowlEdge, s.Texel);
                float yc = 1.0f + Math.Clamp(-(p.Z + 0.6f), 0f, 3.5f) * 0.07f;
                float sw = Band(p.Y, yc - 0.05f, yc + 0.05f, s.Texel) * Above(-p.Z, -cowlEdge, s.Texel);
                float pin = Band(p.Y, yc + 0.08f, yc + 0.11f, s.Texel) * Above(-p.Z, -cowlEdge, s.Texel);
                c = Over(c, trim, cowl);
                c = Over(c, stripe, sw);
                c = Over(c, trim, pin);
                c = Over(c, trim, Above(-p.Y, -0.7f, s.Texel) * 0.85f);
                float reg = SideText(s, k.Registration, -2.85f, 1.28f, 0.17f);
                c = Over(c, letters, reg);
                a = 1f;
            }
            else if (OnFin(p))
            {
                float t = Band(p.Y, 1.7f, 1.84f, s.Texel);
                c = Over(trim, stripe, t);
                a = 1f;
            }
            else if (s.Region.StartsWith("wing") || s.Region.StartsWith("hstab"))
            {
                float ax = MathF.Abs(p.X);
                if (top)
                {
                    // Sunburst: rays fanning out from the trailing edge at the root.
                    float zc = s.Region.StartsWith("wing") ? -1.05f : -3.85f;
                    float ang = MathF.Atan2(ax, p.Z - zc);
                    float r = MathF.Sqrt(ax * ax + (p.Z - zc) * (p.Z - zc));
                    float ray = MathF.Sin(ang * 12f + 0.6f);
                    float w = Math.Clamp(ray / (s.Texel * 12f / MathF.Max(r, 0.2f)) + 0.5f, 0f, 1f) * Above(r, s.Region.StartsWith("wing") ? 0.9f : 0.45f, s.Texel);
                    c = Over(c, trim, w);
                }
                else
                {
                    c = trim;
                    float chevron = Band(ax + (p.Z + 0.2f) * 0.6f, 1.4f, 1.75f, s.Texel);
                    c = Over(c, stripe, chevron);
                }
                a = 1f;
            }
            else if (s.Region == "spats") { c = trim; a = 1f; }
            return decal ? new Vector4(c, a) : Opaque(c);
        };
    }
}

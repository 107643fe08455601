using System.Numerics;
using Wingtip.Content.Aircraft.Kit;
using Wingtip.Content.Aircraft.Paint;
using static Wingtip.Content.Aircraft.Paint.Livery;

namespace Wingtip.Content.Aircraft.Models;

/// <summary>The four-seat high-wing trainer: strut-braced wing with slotted flaps, fixed tricycle gear with fairings, two-blade propeller.</summary>
public static class Cessna172
{
    /// <summary>Aircraft id.</summary>
    public const string Id = "cesna_172";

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
        var fuseRegion = ab.Atlas.Request("fuselage", Fuselage.MaxZ - Fuselage.MinZ, Fuselage.MaxGirth());
        Fuselage.Build(ab.Body, Fuselage.MinZ, Fuselage.MaxZ, 26, 0, 360, 20, 0, fuseRegion, ab.Atlas);
        CloseNose(ab.Body, Fuselage, fuseRegion, ab.Atlas);

        // Wing on the cabin roof: constant chord inboard, tapered outboard, 1.7 degrees dihedral.
        var wing = new Wing("wing",
            new WingStation(0f, 0.45f, 1.97f, 1.63f, 0.15f),
            new WingStation(2.6f, 0.45f, 2.05f, 1.63f, 0.14f),
            new WingStation(5.5f, 0.31f, 2.13f, 1.12f, 0.12f)) { Camber = 0.025f };
        wing.Cuts.Add(new SurfaceCut("Flap_R", "Flap_L", 0.62f, 2.6f, 0.3f, PartMotion.HingeX("flaps", 0, -30), PartMotion.HingeX("flaps", 0, -30)));
        wing.Cuts.Add(new SurfaceCut("Aileron_R", "Aileron_L", 2.8f, 5.1f, 0.26f, PartMotion.HingeX("aileron", 20, -20), PartMotion.HingeX("aileron", -20, 20)));
        wing.BuildPair(ab);

        var stab = new Wing("hstab",
            new WingStation(0f, -4.5f, 1.47f, 1.08f, 0.1f),
            new WingStation(1.72f, -4.72f, 1.47f, 0.78f, 0.09f));
        stab.Cuts.Add(new SurfaceCut("Elevator_R", "Elevator_L", 0.12f, 1.62f, 0.42f, PartMotion.HingeX("elevator", -25, 25), PartMotion.HingeX("elevator", -25, 25)));
        stab.BuildPair(ab);

        var fin = new Wing("fin",
            new WingStation(0f, -3.55f, 0f, 2.3f, 0.1f),
            new WingStation(0.28f, -4.38f, 0f, 1.5f, 0.1f),
            new WingStation(1.13f, -5.0f, 0f, 0.82f, 0.09f))
        { Placement = new Matrix4x4(0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 1, 0, 0, 1.57f, 0, 1) };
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
        var gear = ab.Root.Add("Gear", Vector3.Zero, gearMb, "parts");
        var spats = new MeshBuilder();
        var spatRegion = ab.Atlas.Request("spats", 0.9f, 1.6f);
        var wheels = new List<WheelSpec>();
        foreach (int side in new[] { 1, -1 })
        {
            var centre = new Vector3(side * 1.27f, 0.2f, -0.35f);
            Parts.Tube(gearMb, new Vector3(side * 0.45f, 0.8f, -0.3f), centre + new Vector3(-side * 0.06f, 0.05f, 0), 0.05f, 0.035f, 6, Parts.Uv(Swatch.LightMetal));
            string name = side > 0 ? "Wheel_R" : "Wheel_L";
            Kits.Wheel(ab, name, ab.Root, centre, 0.2f, 0.14f, Swatch.White);
            Kits.Spat(ab, spats, centre, 0.2f, 0.16f, spatRegion);
            wheels.Add(new WheelSpec(name, name, centre, 0.2f, false, null));
        }
        var noseCentre = new Vector3(0, 0.18f, 1.78f);
        Parts.Tube(gearMb, new Vector3(0, 0.85f, 1.72f), new Vector3(0, 0.42f, 1.76f), 0.045f, 0.04f, 6, Parts.Uv(Swatch.LightMetal));
        var turn = ab.AddAt("NoseWheelTurn", ab.Root, new Vector3(0, 0.42f, 1.76f), null, "parts", Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        var fork = new MeshBuilder();
        Parts.Tube(fork, new Vector3(0, 0.42f, 1.76f), noseCentre + new Vector3(0.09f, 0, 0), 0.025f, 0.02f, 5, Parts.Uv(Swatch.Chrome));
        Parts.Tube(fork, new Vector3(0, 0.42f, 1.76f), noseCentre + new Vector3(-0.09f, 0, 0), 0.025f, 0.02f, 5, Parts.Uv(Swatch.Chrome));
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
            Eye = new Vector3(-0.27f, 1.72f, -0.05f), PanelZ = 0.72f, PanelHalfWidth = 0.52f, PanelBottom = 1.18f, PanelTop = 1.5f,
            Seats = new[] { 0f, 0.54f }, Floor = 0.86f, Yoke = true, ThrottleX = 0.27f,
        });
        Kits.CentreOfMass(ab, new Vector3(0, 1.35f, -0.05f), new Vector3(0, 1.1f, -0.05f));
        NavLights(ab, new Vector3(5.5f, 2.13f, 0.1f));

        ab.Atlas.Pack(1024, 1024);
        return new AircraftModel
        {
            Id = Id, Root = ab.Root, Atlas = ab.Atlas, Skins = Skins(), Wheels = wheels.ToArray(), RealSize = (8.3f, 11.0f, 2.7f),
        };
    }

    /// <summary>Closes the front of a loft with a flat cap (behind the spinner).</summary>
    internal static void CloseNose(MeshBuilder mb, Loft loft, UvRegion region, UvAtlas atlas)
    {
        var s = loft.At(loft.MaxZ);
        var pts = new List<Vector3>();
        for (int j = 0; j < 20; j++) pts.Add(Loft.Point(s, j * 18f));
        int start = mb.VertexCount;
        mb.FacingPolygon(pts, _ => new Vector2(1f, 0.5f), Vector3.UnitZ);
        atlas.Bind(mb, start, mb.VertexCount, region);
    }

    internal static void NavLights(AircraftBuilder ab, Vector3 rightTip)
    {
        var r = new MeshBuilder();
        Parts.Box(r, rightTip + new Vector3(0.03f, 0, 0), new Vector3(0.03f, 0.03f, 0.06f), Parts.Uv(Swatch.Green));
        Parts.Box(r, new Vector3(-rightTip.X - 0.03f, rightTip.Y, rightTip.Z), new Vector3(0.03f, 0.03f, 0.06f), Parts.Uv(Swatch.Red));
        ab.Root.Add("NavLights", Vector3.Zero, r, "parts");
    }

    static bool IsWindow(BodyPainter.Sample s)
    {
        if (s.Region != "fuselage") return false;
        float a = LoftSurface.Angle(Fuselage, s.Position);
        foreach (var w in Windows) if (w.Contains(s.Position.Z, a)) return true;
        return false;
    }

    static bool OnFin(Vector3 p) => p.Y > 1.62f && MathF.Abs(p.X) < 0.12f && p.Z < -3.6f;

    static Func<BodyPainter.Sample, Vector4> Paint(Vector3 body, Vector3 stripe, Vector3 stripe2, Vector3 accent, string reg, bool darkTop)
    {
        return s =>
        {
            var p = s.Position;
            var c = body;
            bool fuselage = s.Region == "fuselage";
            if (fuselage)
            {
                // Two cheatlines sweeping up towards the tail.
                float rise = Math.Clamp(-(p.Z + 1.0f) * 0.07f, 0f, 0.3f);
                c = Over(c, stripe, Band(p.Y - rise, 1.04f, 1.16f, s.Texel));
                c = Over(c, stripe2, Band(p.Y - rise, 0.98f, 1.02f, s.Texel));
                if (darkTop) c = Over(c, stripe, Above(p.Y, 1.72f, s.Texel) * (p.Z < 0.7f ? 1f : 0f));
                c = Over(c, accent, Above(-p.Y, -0.86f, s.Texel));
                c = Over(c, stripe, SideText(s, reg, -3.0f, 1.38f, 0.3f));
            }
            if (OnFin(p)) c = Over(c, stripe, Band(p.Y, 2.05f, 2.3f, s.Texel));
            // Wing tips and the cowling front in the accent colour.
            if (MathF.Abs(p.X) > 5.1f && p.Y > 1.9f) c = accent;
            if (p.Z > 2.0f) c = Over(c, stripe, 1f);
            if (IsWindow(s)) c = new Vector3(0.06f, 0.08f, 0.1f);
            return Opaque(c);
        };
    }

    static SkinDefinition[] Skins() => new[]
    {
        new SkinDefinition("cesna_172_skin0", true, Paint(Rgb(244, 244, 240), Rgb(22, 58, 128), Rgb(200, 40, 40), Rgb(210, 214, 220), "N172SP", false)),
        new SkinDefinition("cesna_172_skin1", false, s =>
        {
            // Sunburst over the fin and a red band along the cabin.
            var p = s.Position;
            float a = 0f;
            if (OnFin(p))
            {
                float ang = MathF.Atan2(p.Y - 1.6f, -(p.Z + 3.4f)) * 12f;
                a = Math.Clamp(MathF.Sin(ang) * 3f, 0f, 1f);
            }
            if (s.Region == "fuselage" && !IsWindow(s)) a = MathF.Max(a, Band(p.Y, 1.6f, 1.68f, s.Texel) * (p.Z < 1.3f && p.Z > -3.5f ? 1f : 0f));
            return new Vector4(1f, 1f, 1f, a);
        }) { DecalColor = new Vector4(Rgb(214, 84, 24), 1f) },
        new SkinDefinition("cesna_172_skin2", true, Paint(Rgb(200, 28, 38), Rgb(245, 245, 245), Rgb(30, 30, 30), Rgb(245, 245, 245), "G-BXKA", false)),
        new SkinDefinition("cesna_172_skin3", false, s =>
        {
            // Chequered tail and wing tips.
            var p = s.Position;
            float a = 0f;
            bool check = (((int)MathF.Floor(p.Z / 0.25f) + (int)MathF.Floor((p.Y + p.X) / 0.25f)) & 1) == 0;
            if (OnFin(p) && p.Y > 2.0f) a = 1f;
            if (MathF.Abs(p.X) > 4.4f && p.Y > 1.9f) a = 1f;
            return check ? new Vector4(0.05f, 0.05f, 0.05f, a) : new Vector4(1f, 1f, 1f, a);
        }),
    };
}

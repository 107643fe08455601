using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>Assemblies shared by the models: propellers, gear, glass, cockpits, nose caps, navigation lights and the centre-of-mass markers.</summary>
public static class Kits
{
    /// <summary>
    /// A propeller root at the hub (local z = spin axis = forward) with a spinner, the blades
    /// under "PROP_FIXED" and the blurred disc under "PROP_BLUR".
    /// </summary>
    public static ModelPart Propeller(AircraftBuilder ab, Vector3 hub, float radius, int blades, float chord, float spinnerLength, float spinnerRadius)
    {
        var root = ab.AddAt("Propeller", ab.Root, hub, null, "parts");
        var spinner = new MeshBuilder();
        var loft = new Loft(
            new Section(-spinnerLength * 0.35f, 0, spinnerRadius, spinnerRadius, spinnerRadius, 2f),
            new Section(0f, 0, spinnerRadius * 0.97f, spinnerRadius * 0.97f, spinnerRadius * 0.97f, 2f),
            new Section(spinnerLength * 0.35f, 0, spinnerRadius * 0.72f, spinnerRadius * 0.72f, spinnerRadius * 0.72f, 2f),
            new Section(spinnerLength * 0.6f, 0, spinnerRadius * 0.32f, spinnerRadius * 0.32f, spinnerRadius * 0.32f, 2f),
            new Section(spinnerLength * 0.65f, 0, 0.001f, 0.001f, 0.001f, 2f));
        loft.Build(spinner, loft.MinZ, loft.MaxZ, 6, 0, 360, 14);
        spinner.MapUvs(0, spinner.VertexCount, (_, _, _) => Parts.Uv(Swatch.Silver));
        root.Add("Spinner", Vector3.Zero, spinner, "parts");
        var fixedMb = new MeshBuilder();
        for (int i = 0; i < blades; i++) Parts.Blade(fixedMb, spinnerRadius * 0.8f, radius, chord, 90f + i * 360f / blades, true);
        root.Add("PROP_FIXED", Vector3.Zero, fixedMb, "parts");
        var blur = new MeshBuilder();
        Parts.Disc(blur, radius, 64);
        root.Add("PROP_BLUR", new Vector3(0, 0, 0.02f), blur, "propblur");
        return root;
    }

    /// <summary>A visible wheel: a part whose local z axis is the axle (it spins about z), at a point in aircraft space.</summary>
    public static ModelPart Wheel(AircraftBuilder ab, string name, ModelPart parent, Vector3 centre, float radius, float width, Swatch hub)
    {
        var mb = new MeshBuilder();
        Parts.Wheel(mb, radius, width, hub);
        // Axle along aircraft x: the wheel's z goes to x.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var part = ab.AddAt(name, parent, centre, null, "parts", rot);
        part.Mesh = mb;
        return part;
    }

    /// <summary>A streamlined wheel fairing around a wheel, painted with the body.</summary>
    public static void Spat(AircraftBuilder ab, MeshBuilder target, Vector3 centre, float radius, float width, UvRegion region)
    {
        var loft = new Loft(
            new Section(centre.Z - radius * 1.9f, centre.Y + radius * 0.15f, width * 0.12f, radius * 0.35f, radius * 0.2f, 2.2f, centre.X),
            new Section(centre.Z - radius * 0.9f, centre.Y + radius * 0.05f, width * 0.62f, radius * 0.85f, radius * 0.5f, 2.2f, centre.X),
            new Section(centre.Z + radius * 0.3f, centre.Y, width * 0.7f, radius * 1.05f, radius * 0.62f, 2.2f, centre.X),
            new Section(centre.Z + radius * 1.05f, centre.Y - radius * 0.05f, width * 0.45f, radius * 0.7f, radius * 0.45f, 2.2f, centre.X),
            new Section(centre.Z + radius * 1.35f, centre.Y - radius * 0.1f, width * 0.05f, radius * 0.1f, radius * 0.08f, 2.2f, centre.X));
        int start = target.VertexCount;
        loft.Build(target, loft.MinZ, loft.MaxZ, 7, 0, 360, 12);
        ab.Atlas.Bind(target, start, target.VertexCount, region);
    }

    /// <summary>Glass over window areas of a loft, slightly proud of the skin.</summary>
    public static ModelPart Glass(AircraftBuilder ab, Loft body, IEnumerable<GlassPatch> patches, float offset = 0.012f)
    {
        var mb = new MeshBuilder();
        foreach (var g in patches)
        {
            int rings = Math.Max(2, (int)MathF.Ceiling((g.Z1 - g.Z0) / 0.2f));
            float span = ((g.A1 - g.A0) % 360f + 360f) % 360f;
            int around = Math.Max(2, (int)MathF.Ceiling(span / 12f));
            body.Build(mb, g.Z0, g.Z1, rings, g.A0, g.A0 + span, around, offset);
        }
        mb.MapUvs(0, mb.VertexCount, (_, _, _) => new Vector2(0.5f, 0.5f));
        return ab.Root.Add("Glass", Vector3.Zero, mb, "glass");
    }

    /// <summary>The two centre-of-mass markers: "CenterOfMass" for the air and "CenterOfMassGrounded" for the ground.</summary>
    public static void CentreOfMass(AircraftBuilder ab, Vector3 air, Vector3 ground)
    {
        ab.Root.Add("CenterOfMass", air);
        ab.Root.Add("CenterOfMassGrounded", ground);
    }

    /// <summary>Closes the front of a loft with a flat cap (behind the spinner).</summary>
    public static void CloseNose(MeshBuilder mb, Loft loft, UvRegion region, UvAtlas atlas)
    {
        var s = loft.At(loft.MaxZ);
        var pts = new List<Vector3>();
        for (int j = 0; j < 20; j++) pts.Add(Loft.Point(s, j * 18f));
        int start = mb.VertexCount;
        mb.FacingPolygon(pts, _ => new Vector2(1f, 0.5f), Vector3.UnitZ);
        atlas.Bind(mb, start, mb.VertexCount, region);
    }

    /// <summary>The green (right) and red (left) navigation lights at the wing tips, the right tip given.</summary>
    public static void NavLights(AircraftBuilder ab, Vector3 rightTip)
    {
        var r = new MeshBuilder();
        Parts.Box(r, rightTip + new Vector3(0.03f, 0, 0), new Vector3(0.03f, 0.03f, 0.06f), Parts.Uv(Swatch.Green));
        Parts.Box(r, new Vector3(-rightTip.X - 0.03f, rightTip.Y, rightTip.Z), new Vector3(0.03f, 0.03f, 0.06f), Parts.Uv(Swatch.Red));
        ab.Root.Add("NavLights", Vector3.Zero, r, "parts");
    }
}

using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// A tapered, swept lifting surface with dihedral and airfoil thickness, built in its own frame
/// (x along the span, y through the thickness, z forward along the chord) and placed into the
/// aircraft by a rigid placement; control surfaces are cut out as separate hinged parts.
/// </summary>
public sealed class Wing
{
    /// <summary>Creates a surface from stations ordered by span.</summary>
    public Wing(string name, params WingStation[] stations) { Name = name; Stations = stations; }

    /// <summary>Name used for its texture regions.</summary>
    public string Name { get; }

    /// <summary>Spanwise stations, root first.</summary>
    public WingStation[] Stations { get; }

    /// <summary>Maximum camber as a fraction of chord (0 for a symmetric section).</summary>
    public float Camber { get; init; }

    /// <summary>Control surfaces and spoilers.</summary>
    public List<SurfaceCut> Cuts { get; } = new();

    /// <summary>Wing frame to aircraft space (rigid).</summary>
    public Matrix4x4 Placement { get; init; } = Matrix4x4.Identity;

    /// <summary>Material slot of the skin.</summary>
    public string Material { get; init; } = "body";

    /// <summary>Whether the far root end gets a cap (struts and pylons need both ends closed).</summary>
    public bool CapRoot { get; init; } = true;

    /// <summary>Whether a skin built into a target builder of its own still gets painted texture regions (an all-moving surface).</summary>
    public bool PaintedTarget { get; init; }

    /// <summary>Thinnest half thickness at the trailing edge, metres.</summary>
    public float MinHalfThickness { get; init; } = 0.006f;

    WingStation At(float s)
    {
        var st = Stations;
        if (s <= st[0].Span) return st[0];
        for (int i = 1; i < st.Length; i++)
            if (s <= st[i].Span)
            {
                float t = (s - st[i - 1].Span) / (st[i].Span - st[i - 1].Span);
                var a = st[i - 1]; var b = st[i];
                return new WingStation(s, a.LeadingEdgeZ + (b.LeadingEdgeZ - a.LeadingEdgeZ) * t, a.Y + (b.Y - a.Y) * t,
                    a.Chord + (b.Chord - a.Chord) * t, a.Thickness + (b.Thickness - a.Thickness) * t);
            }
        return st[^1];
    }

    /// <summary>A skin point in the wing frame: span s, chord fraction c, side +1 top / -1 bottom / 0 mid.</summary>
    public Vector3 FramePoint(float s, float c, int side)
    {
        var w = At(s);
        float half = Math.Max(Airfoil.HalfThickness(c, w.Thickness) * w.Chord, side == 0 ? 0f : MinHalfThickness);
        float y = w.Y + Airfoil.Camber(c, Camber) * w.Chord + side * half;
        return new Vector3(s, y, w.LeadingEdgeZ - c * w.Chord);
    }

    /// <summary>A point of the surface in aircraft space (unmirrored copy).</summary>
    public Vector3 Point(float s, float c, int side) => Vector3.Transform(FramePoint(s, c, side), Placement);

    /// <summary>Adds the surface to the aircraft: skin into the painted body (or a part of its own), control surfaces as hinged parts.</summary>
    public void Build(AircraftBuilder ab, bool mirror, MeshBuilder? target = null)
    {
        atlasRef = ab.Atlas;
        var mirrorM = mirror ? Matrix4x4.CreateScale(-1, 1, 1) : Matrix4x4.Identity;
        var place = Placement * mirrorM;
        string side = mirror ? "_l" : "_r";
        UvRegion? top = null, bottom = null;
        float s0 = Stations[0].Span, s1 = Stations[^1].Span;
        float zMax = float.MinValue, zMin = float.MaxValue;
        foreach (var st in Stations) { zMax = Math.Max(zMax, st.LeadingEdgeZ); zMin = Math.Min(zMin, st.LeadingEdgeZ - st.Chord); }
        bool painted = Material == "body" && (target == null || PaintedTarget);
        if (painted)
        {
            top = ab.Atlas.Request(Name + side + "_top", s1 - s0, zMax - zMin);
            bottom = ab.Atlas.Request(Name + side + "_bottom", s1 - s0, zMax - zMin);
        }
        Vector2 Uv(Vector3 f) => new((f.X - s0) / (s1 - s0), (zMax - f.Z) / (zMax - zMin));

        var cuts = new SortedSet<float>();
        foreach (var st in Stations) cuts.Add(st.Span);
        foreach (var c in Cuts) { cuts.Add(c.SpanFrom); cuts.Add(c.SpanTo); }
        var spans = cuts.ToArray();

        var skin = target ?? ab.Body;
        var surfaceBuilders = new Dictionary<SurfaceCut, MeshBuilder>();
        for (int k = 0; k + 1 < spans.Length; k++)
        {
            float sa = spans[k], sb = spans[k + 1];
            if (sb - sa < 1e-4f) continue;
            float mid = (sa + sb) * 0.5f;
            SurfaceCut? te = null;
            SurfaceCut? spoiler = null;
            foreach (var c in Cuts)
                if (mid > c.SpanFrom && mid < c.SpanTo) { if (c.Spoiler) spoiler = c; else te = c; }
            float hinge = te == null ? 1f : 1f - te.ChordFraction;
            bool capA = k > 0 || CapRoot, capB = true;
            Piece(skin, sa, sb, 0f, hinge, place, top, bottom, Uv, capA, capB, frontWall: false, rearWall: te != null);
            if (te != null)
            {
                if (!surfaceBuilders.TryGetValue(te, out var sbld)) surfaceBuilders[te] = sbld = new MeshBuilder();
                Piece(sbld, sa, sb, hinge, 1f, place, top, bottom, Uv, true, true, frontWall: true, rearWall: false);
            }
            if (spoiler != null)
            {
                if (!surfaceBuilders.TryGetValue(spoiler, out var sbld)) surfaceBuilders[spoiler] = sbld = new MeshBuilder();
                Plate(sbld, sa, sb, spoiler.SpoilerFrom, spoiler.SpoilerFrom + spoiler.ChordFraction, place, top, Uv);
            }
        }
        foreach (var (cut, mb) in surfaceBuilders)
        {
            float c = cut.Spoiler ? cut.SpoilerFrom : 1f - cut.ChordFraction;
            int hs = cut.Spoiler ? 1 : 0;
            var a = Vector3.Transform(FramePoint(cut.SpanFrom, c, hs), place);
            var b = Vector3.Transform(FramePoint(cut.SpanTo, c, hs), place);
            var upHint = Vector3.TransformNormal(Vector3.UnitY, place);
            ab.AddHinged(mirror ? cut.MirrorName : cut.Name, mb, a, b, upHint, Material,
                mirror ? cut.MirrorMotion : cut.Motion);
        }
    }

    void Piece(MeshBuilder mb, float sa, float sb, float c0, float c1, Matrix4x4 place, UvRegion? top, UvRegion? bottom,
        Func<Vector3, Vector2> uv, bool capA, bool capB, bool frontWall, bool rearWall)
    {
        var fr = new List<float> { c0 };
        foreach (var f in Airfoil.Samples) if (f > c0 + 0.01f && f < c1 - 0.01f) fr.Add(f);
        fr.Add(c1);
        int n = fr.Count;
        var upN = Vector3.TransformNormal(Vector3.UnitY, place);
        for (int side = 1; side >= -1; side -= 2)
        {
            var p = new Vector3[2, n];
            var t = new Vector2[2, n];
            for (int j = 0; j < n; j++)
            {
                var fa = FramePoint(sa, fr[j], side);
                var fb = FramePoint(sb, fr[j], side);
                p[0, j] = Vector3.Transform(fa, place); t[0, j] = uv(fa);
                p[1, j] = Vector3.Transform(fb, place); t[1, j] = uv(fb);
            }
            int start = mb.VertexCount;
            mb.Grid(p, t, _ => side * upN);
            var region = side > 0 ? top : bottom;
            if (region != null) Atlas(mb, start, region);
        }
        // Caps and walls share the top region (they are edge-on there).
        void Cap(float s, float outward)
        {
            int start = mb.VertexCount;
            // Cap as a strip of quads between top and bottom (the outline is not convex).
            for (int j = 0; j + 1 < n; j++)
            {
                Vector3 a = FramePoint(s, fr[j], 1), b = FramePoint(s, fr[j + 1], 1), c = FramePoint(s, fr[j + 1], -1), d = FramePoint(s, fr[j], -1);
                mb.FacingQuad(Vector3.Transform(a, place), Vector3.Transform(b, place), Vector3.Transform(c, place), Vector3.Transform(d, place),
                    uv(a), uv(b), uv(c), uv(d), Vector3.TransformNormal(new Vector3(outward, 0, 0), place));
            }
            if (top != null) Atlas(mb, start, top);
        }
        if (capA) Cap(sa, -1f);
        if (capB) Cap(sb, 1f);
        void Wall(float c, float outward)
        {
            Vector3 a = FramePoint(sa, c, 1), b = FramePoint(sb, c, 1), cc = FramePoint(sb, c, -1), d = FramePoint(sa, c, -1);
            int start = mb.VertexCount;
            mb.FacingQuad(Vector3.Transform(a, place), Vector3.Transform(b, place), Vector3.Transform(cc, place), Vector3.Transform(d, place),
                uv(a), uv(b), uv(cc), uv(d), Vector3.TransformNormal(new Vector3(0, 0, outward), place));
            if (top != null) Atlas(mb, start, top);
        }
        if (rearWall) Wall(c1, -1f);
        if (frontWall) Wall(c0, 1f);
        void Atlas(MeshBuilder m, int start, UvRegion r) => atlasRef!.Bind(m, start, m.VertexCount, r);
    }

    void Plate(MeshBuilder mb, float sa, float sb, float c0, float c1, Matrix4x4 place, UvRegion? top, Func<Vector3, Vector2> uv)
    {
        const float lift = 0.012f, thick = 0.02f;
        var upN = Vector3.TransformNormal(Vector3.UnitY, place);
        Vector3 P(float s, float c, float dy) => Vector3.Transform(FramePoint(s, c, 1) + new Vector3(0, dy, 0), place);
        Vector2 U(float s, float c) => uv(FramePoint(s, c, 1));
        int start = mb.VertexCount;
        mb.FacingQuad(P(sa, c0, lift + thick), P(sb, c0, lift + thick), P(sb, c1, lift), P(sa, c1, lift), U(sa, c0), U(sb, c0), U(sb, c1), U(sa, c1), upN);
        mb.FacingQuad(P(sa, c0, lift + thick), P(sb, c0, lift + thick), P(sb, c0, 0), P(sa, c0, 0), U(sa, c0), U(sb, c0), U(sb, c0), U(sa, c0), Vector3.TransformNormal(Vector3.UnitZ, place));
        mb.FacingQuad(P(sa, c0, lift + thick), P(sa, c1, lift), P(sa, c1, 0), P(sa, c0, 0), U(sa, c0), U(sa, c1), U(sa, c1), U(sa, c0), Vector3.TransformNormal(-Vector3.UnitX, place));
        mb.FacingQuad(P(sb, c0, lift + thick), P(sb, c1, lift), P(sb, c1, 0), P(sb, c0, 0), U(sb, c0), U(sb, c1), U(sb, c1), U(sb, c0), Vector3.TransformNormal(Vector3.UnitX, place));
        if (top != null) atlasRef!.Bind(mb, start, mb.VertexCount, top);
    }

    UvAtlas? atlasRef;

    /// <summary>Builds both halves (right, then mirrored left).</summary>
    public void BuildPair(AircraftBuilder ab) { Build(ab, false); Build(ab, true); }
}

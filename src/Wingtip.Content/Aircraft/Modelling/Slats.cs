using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// Leading-edge slats: a shell lying just proud of a wing's nose between two span positions,
/// hinged on a spanwise line below and behind it, so a nose-down swing moves it forward and down
/// and opens the slot over the wing's own leading edge.
/// </summary>
public static class Slats
{
    /// <summary>Adds one slat of the wing (mirrored for the left side) as a hinged part; positive motion angles drop it.</summary>
    public static ModelPart Build(AircraftBuilder ab, Wing wing, bool mirror, string name, float spanFrom, float spanTo, float chordFraction,
        PartMotion motion, Swatch colour = Swatch.LightMetal, float proud = 0.015f)
    {
        var m = mirror ? wing.Placement * Matrix4x4.CreateScale(-1, 1, 1) : wing.Placement;
        int spans = Math.Max(2, (int)MathF.Ceiling((spanTo - spanFrom) / 1.5f));
        // Around the nose from the bottom skin over the leading edge to the top skin.
        var chord = new List<(float C, int Side)>();
        foreach (var f in new[] { 1f, 0.6f, 0.3f, 0.12f, 0.03f }) chord.Add((chordFraction * f, -1));
        chord.Add((0f, 0));
        foreach (var f in new[] { 0.03f, 0.12f, 0.3f, 0.6f, 1f }) chord.Add((chordFraction * f, 1));
        var uv = Parts.Uv(colour);
        var p = new Vector3[spans + 1, chord.Count];
        var t = new Vector2[spans + 1, chord.Count];
        for (int i = 0; i <= spans; i++)
        {
            float s = spanFrom + (spanTo - spanFrom) * i / spans;
            for (int j = 0; j < chord.Count; j++)
            {
                var (c, side) = chord[j];
                var f = wing.FramePoint(s, c, side);
                var mid = wing.FramePoint(s, Math.Max(c, 0.04f), 0);
                var dir = side == 0 ? Vector3.UnitZ : Vector3.Normalize(new Vector3(0, f.Y - mid.Y, c < 0.04f ? 0.04f - c : 0f) + new Vector3(0, side * 1e-4f, 0));
                p[i, j] = Vector3.Transform(f + dir * proud, m);
                t[i, j] = uv;
            }
        }
        var mb = new MeshBuilder();
        mb.Grid(p, t, c =>
        {
            // Outward is away from the chord line at the same span.
            var local = Vector3.Transform(c, Invert(m));
            var inner = wing.FramePoint(local.X, chordFraction * 0.5f, 0);
            return Vector3.TransformNormal(local - inner, m);
        });
        // Closing wall at the back and end caps.
        for (int i = 0; i < spans; i++)
            mb.FacingQuad(p[i, 0], p[i + 1, 0], p[i + 1, chord.Count - 1], p[i, chord.Count - 1], uv, uv, uv, uv,
                -Vector3.TransformNormal(Vector3.UnitZ, m));
        for (int e = 0; e <= spans; e += spans)
        {
            var ring = new List<Vector3>();
            for (int j = 0; j < chord.Count; j++) ring.Add(p[e, j]);
            var outward = Vector3.TransformNormal(new Vector3(e == 0 ? -1 : 1, 0, 0), m);
            for (int j = 1; j + 1 < ring.Count; j++)
                mb.FacingQuad(ring[0], ring[j], ring[j + 1], ring[j + 1], uv, uv, uv, uv, outward);
        }
        Vector3 Hinge(float s)
        {
            var w = wing.FramePoint(s, chordFraction * 1.6f, -1);
            float ch = (wing.FramePoint(s, 1f, 0) - wing.FramePoint(s, 0f, 0)).Length();
            return Vector3.Transform(w - new Vector3(0, ch * 0.1f, 0), m);
        }
        var up = Vector3.TransformNormal(Vector3.UnitY, m);
        var part = ab.AddHinged(name, mb, Hinge(spanFrom), Hinge(spanTo), up, "parts", motion);
        return part;
    }

    static Matrix4x4 Invert(Matrix4x4 m) { Matrix4x4.Invert(m, out var inv); return inv; }
}

using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>
/// The city's own shapes on a <see cref="MeshBuilder"/>. Ground faces up and walls face out, so the
/// physics treats the space behind every face (under the ground, inside a building) as solid and a
/// downward ray hits the front.
/// </summary>
public static class CityMeshes
{
    /// <summary>Adds a horizontal rectangle at a height, facing up.</summary>
    public static void GroundRect(this MeshBuilder mb, OrientedRect rect, float height, Color32 color)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.Corners(c);
        // Corners run back-left, front-left, front-right, back-right: clockwise from above.
        Panel(mb, new(c[0].X, height, c[0].Y), new(c[1].X, height, c[1].Y), new(c[2].X, height, c[2].Y), new(c[3].X, height, c[3].Y), color,
            new Vector2(rect.HalfWidth * 2, rect.HalfLength * 2) / 50f);
    }

    /// <summary>Adds a box standing on the ground: four walls and a roof (no floor), from its footprint and the heights of its base and top.</summary>
    public static void Block(this MeshBuilder mb, OrientedRect footprint, float bottom, float top, Color32 wall, Color32 roof)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        footprint.Corners(c);
        Panel(mb, new(c[0].X, top, c[0].Y), new(c[1].X, top, c[1].Y), new(c[2].X, top, c[2].Y), new(c[3].X, top, c[3].Y), roof);
        var centre = new Vector3(footprint.Center.X, 0, footprint.Center.Y);
        for (int i = 0; i < 4; i++)
        {
            var p = c[i];
            var q = c[(i + 1) % 4];
            var a = new Vector3(p.X, bottom, p.Y);
            var b = new Vector3(p.X, top, p.Y);
            var cc = new Vector3(q.X, top, q.Y);
            var d = new Vector3(q.X, bottom, q.Y);
            var outward = (a + d) * 0.5f - centre;
            outward.Y = 0;
            // Walls are shaded a little by orientation so the boxes read as solid from afar.
            var n = Vector3.Normalize(outward);
            float shade = 0.82f + 0.18f * MathF.Abs(n.X);
            var col = new Color32((byte)(wall.R * shade), (byte)(wall.G * shade), (byte)(wall.B * shade), wall.A);
            float h = (top - bottom) / 12f, w = Vector2.Distance(p, q) / 12f;
            int ia = mb.Vertex(a, n, new Vector2(0, 0), col);
            int ib = mb.Vertex(b, n, new Vector2(0, h), col);
            int ic = mb.Vertex(cc, n, new Vector2(w, h), col);
            int id = mb.Vertex(d, n, new Vector2(w, 0), col);
            mb.TriangleFacing(ia, ib, ic, n);
            mb.TriangleFacing(ia, ic, id, n);
        }
    }

    /// <summary>Adds a building with its roof, its faces marked for the terrain program's window rows; the shape never leaves its block. Far off (not detailed) a plant room merges into its block.</summary>
    public static void Building(this MeshBuilder mb, OrientedRect footprint, BuildingShape s, bool detailed = true)
    {
        var wall = s.Wall with { A = GroundCover.Building };
        var roof = s.Roof with { A = GroundCover.Building };
        switch (detailed || s.Form != RoofForm.PlantRoom ? s.Form : RoofForm.Flat)
        {
            case RoofForm.PlantRoom:
                // The plant room stands off-centre on the roof, a little under a third of the footprint.
                const float plant = 4.5f;
                mb.Block(footprint, s.Bottom, s.Top - plant, wall, roof);
                var centre = footprint.Center + footprint.Direction * (footprint.HalfLength * 0.2f);
                var room = new OrientedRect(centre, footprint.Direction, footprint.HalfLength * 0.45f, footprint.HalfWidth * 0.55f);
                mb.Block(room, s.Top - plant - 0.5f, s.Top, wall, roof);
                break;
            case RoofForm.Gable:
                float ridge = MathF.Min(footprint.HalfWidth * 0.6f, 5f);
                mb.Block(footprint, s.Bottom, s.Top - ridge, wall, roof);
                Gable(mb, footprint, s.Top - ridge, s.Top, wall, roof);
                break;
            default:
                mb.Block(footprint, s.Bottom, s.Top, wall, roof);
                break;
        }
    }

    // A pitched roof over a footprint: two slopes meeting at a ridge along its length, a triangle closing each end.
    static void Gable(MeshBuilder mb, OrientedRect footprint, float eaves, float ridge, Color32 wall, Color32 roof)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        footprint.Corners(c);
        var f = footprint.Direction * footprint.HalfLength;
        var r0 = footprint.Center - f;
        var r1 = footprint.Center + f;
        Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);
        var ridge0 = At(r0, ridge);
        var ridge1 = At(r1, ridge);
        var right = new Vector3(footprint.Right.X, 0, footprint.Right.Y);
        mb.CurrentColor = roof;
        // Corners 0 and 1 are on the left side, 2 and 3 on the right.
        mb.FacingQuad(At(c[0], eaves), At(c[1], eaves), ridge1, ridge0, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), Vector3.UnitY - right);
        mb.FacingQuad(At(c[3], eaves), At(c[2], eaves), ridge1, ridge0, new Vector2(1, 0), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), Vector3.UnitY + right);
        mb.CurrentColor = wall;
        var back = new Vector3(-footprint.Direction.X, 0, -footprint.Direction.Y);
        mb.FacingPolygon(new[] { At(c[0], eaves), At(c[3], eaves), ridge0 }, p => new Vector2(0, (p.Y - eaves) / 12f), back);
        mb.FacingPolygon(new[] { At(c[1], eaves), At(c[2], eaves), ridge1 }, p => new Vector2(0, (p.Y - eaves) / 12f), -back);
    }

    // One flat quad of four shared corners (clockwise seen from the front) in one colour, its normal from the corners.
    static void Panel(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector2 uvScale = default)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (uvScale == default) uvScale = Vector2.One;
        int ia = mb.Vertex(a, n, new Vector2(0, 0) * uvScale, color);
        int ib = mb.Vertex(b, n, new Vector2(0, 1) * uvScale, color);
        int ic = mb.Vertex(c, n, new Vector2(1, 1) * uvScale, color);
        int id = mb.Vertex(d, n, new Vector2(1, 0) * uvScale, color);
        mb.Quad(ia, ib, ic, id);
    }
}

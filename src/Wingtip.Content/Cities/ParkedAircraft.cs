using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>Silhouettes of aircraft parked at the stands: an airliner (about ninety triangles) and a light high-wing single (thirty-six), built nose along local +x and placed on the ground.</summary>
public static class ParkedAircraft
{
    static readonly Color32 body = new(236, 238, 240, 255);
    static readonly Color32 belly = new(180, 184, 190, 255);
    static readonly Color32 wing = new(196, 200, 206, 255);
    static readonly Color32 engine = new(150, 154, 160, 255);
    static readonly Color32 glass = new(40, 52, 66, 255);

    /// <summary>An airliner of a length (metres) with its nose at the heading, standing on the ground at the given height, tail in the airline's colour.</summary>
    public static void Airliner(MeshBuilder mb, Vector2 at, Vector2 nose, float length, float ground, Color32 tail)
    {
        var b = new MeshBuilder();
        float L = length, r = 0.054f * L, cy = 0.09f * L;
        // The fuselage: four-sided rings (a diamond turned flat at the crown) from the nose to the upswept tail cone.
        ReadOnlySpan<(float X, float R, float Lift)> stations = stackalloc (float, float, float)[]
        {
            (0.5f * L, 0.05f, -0.2f), (0.46f * L, 0.7f, -0.05f), (0.4f * L, 1f, 0f), (-0.3f * L, 1f, 0f), (-0.5f * L, 0.25f, 0.6f),
        };
        const int sides = 4;
        for (int k = 0; k + 1 < stations.Length; k++)
        {
            var (x0, r0, l0) = stations[k];
            var (x1, r1, l1) = stations[k + 1];
            for (int s = 0; s < sides; s++)
            {
                float a0 = (s + 0.5f) * MathF.Tau / sides, a1 = (s + 1.5f) * MathF.Tau / sides;
                Vector3 P(float x, float rr, float lift, float a) => new(x, cy + lift * r + MathF.Sin(a) * rr * r, MathF.Cos(a) * rr * r);
                var p00 = P(x0, r0, l0, a0); var p01 = P(x0, r0, l0, a1);
                var p10 = P(x1, r1, l1, a0); var p11 = P(x1, r1, l1, a1);
                float mid = (a0 + a1) * 0.5f;
                b.CurrentColor = MathF.Sin(mid) < -0.3f ? belly : k == 0 && MathF.Sin(mid) > 0.2f ? glass : body;
                var outward = new Vector3(0, MathF.Sin(mid), MathF.Cos(mid));
                b.FacingQuad(p00, p01, p11, p10, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, outward);
            }
        }
        // Swept wings, the stabiliser and the fin as flat plates seen from both sides.
        float wingY = cy - 0.6f * r;
        for (int side = -1; side <= 1; side += 2)
        {
            Plate(b, new Vector3(0.06f * L, wingY, side * r * 0.8f), new Vector3(-0.12f * L, wingY, side * r * 0.8f),
                new Vector3(-0.2f * L, wingY + 0.03f * L, side * 0.46f * L), new Vector3(-0.14f * L, wingY + 0.03f * L, side * 0.46f * L), wing);
            Plate(b, new Vector3(-0.36f * L, cy + 0.2f * r, 0), new Vector3(-0.46f * L, cy + 0.3f * r, 0),
                new Vector3(-0.5f * L, cy + 0.5f * r, side * 0.17f * L), new Vector3(-0.45f * L, cy + 0.5f * r, side * 0.17f * L), wing);
            b.OrientedBox(new Vector3(0.02f * L, wingY - 0.8f * r, side * 0.16f * L), Vector2.UnitX, new Vector3(0.07f * L, 0.55f * r, 0.5f * r), engine);
        }
        Plate(b, new Vector3(-0.32f * L, cy + 0.8f * r, 0), new Vector3(-0.48f * L, cy + 0.6f * r, 0),
            new Vector3(-0.52f * L, cy + 0.2f * L, 0), new Vector3(-0.44f * L, cy + 0.2f * L, 0), tail);
        Place(mb, b, at, nose, ground);
    }

    /// <summary>A light high-wing single, about 8 m long, nose at the heading.</summary>
    public static void LightAircraft(MeshBuilder mb, Vector2 at, Vector2 nose, float ground, Color32 trim)
    {
        var b = new MeshBuilder();
        // Three boxes: body, wing and fin; at the distances a field is seen from, that is the aircraft.
        b.OrientedBox(new Vector3(-0.4f, 1.3f, 0), Vector2.UnitX, new Vector3(3.6f, 0.55f, 0.5f), body);
        b.OrientedBox(new Vector3(0.9f, 2.1f, 0), Vector2.UnitX, new Vector3(0.75f, 0.07f, 5.5f), trim);
        b.OrientedBox(new Vector3(-3.7f, 2.1f, 0), Vector2.UnitX, new Vector3(0.45f, 0.7f, 0.05f), trim);
        Place(mb, b, at, nose, ground);
    }

    static void Plate(MeshBuilder b, Vector3 rootFront, Vector3 rootBack, Vector3 tipBack, Vector3 tipFront, Color32 color)
    {
        b.CurrentColor = color;
        var n = Vector3.Cross(rootBack - rootFront, tipFront - rootFront);
        b.FacingPolygon(new[] { rootFront, rootBack, tipBack, tipFront }, _ => Vector2.Zero, n);
        b.FacingPolygon(new[] { rootFront, rootBack, tipBack, tipFront }, _ => Vector2.Zero, -n);
    }

    static void Place(MeshBuilder mb, MeshBuilder local, Vector2 at, Vector2 nose, float ground)
    {
        // Local x turns onto the heading and local z onto its right; the shapes are symmetric, and the append keeps their front sides.
        var m = new Matrix4x4(
            nose.X, 0, nose.Y, 0,
            0, 1, 0, 0,
            nose.Y, 0, -nose.X, 0,
            at.X, ground, at.Y, 1);
        mb.Append(local, m);
    }
}

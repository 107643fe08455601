using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>
/// The cities' landmarks as shapes of their own: each city's tallest tower in its downtown (the
/// spire of Dubai, Auckland's tower with its pod and mast, Atlanta's gold-crowned tower, Santiago's
/// glass tower, Rome's domed basilica), the sail hotel on its islet off Dubai and the statue on
/// Corcovado above Rio. Faces with windows carry the building mark, so the terrain program draws
/// and lights their window rows; stone, domes and masts do not.
/// </summary>
public static class LandmarkBuilder
{
    static Color32 Windowed(byte r, byte g, byte b) => new(r, g, b, GroundCover.Building);
    static Color32 Plain(byte r, byte g, byte b) => new(r, g, b, GroundCover.Dry);

    /// <summary>The landmark that takes the place of the tallest downtown tower, standing in its footprint (the solids never leave it), or null where the tower is a plain block.</summary>
    public static Landmark? Skyline(CityDefinition city, OrientedRect footprint, float ground)
    {
        float h = city.TallestBuilding;
        return city.Id switch
        {
            "dubai" => Spire(footprint, ground, h),
            "newzeland" => SkyTower(footprint, ground, h),
            "atlanta" => CrownedTower(footprint, ground, h),
            "chile" => GlassTower(footprint, ground, h),
            "italy" => Basilica(footprint, ground, h),
            _ => null,
        };
    }

    /// <summary>The landmarks that stand on their own away from the downtown.</summary>
    public static IEnumerable<Landmark> Standalone(TerrainField field)
    {
        if (field.City.Id == "dubai") yield return SailHotel(DubaiTerrain.SailIslet, DubaiTerrain.Seaward, field.City.WaterLevel + 3);
        if (field.City.Id == "riodejaneiro") yield return Statue(field, new Vector2(-3200, -3800));
    }

    // Dubai's spire: a Y of three wings round a core, stepping back in turn as it rises, then a long spire.
    static Landmark Spire(OrientedRect fp, float ground, float h)
    {
        var b = new MeshBuilder();
        var solids = new List<BuildingShape>();
        var glass = Windowed(176, 190, 204);
        var steel = Plain(206, 212, 220);
        const int tiers = 10;
        float body = 0.72f * h;
        for (int t = 0; t < tiers; t++)
        {
            float y0 = t == 0 ? ground - 2 : ground + body * t / tiers, y1 = ground + body * (t + 1) / tiers;
            float f = t / (float)(tiers - 1);
            float core = 10 - 4.5f * f, reach = core;
            b.Prism(Polygon(fp.Center, fp.Direction, core, 6, 0), y0, y1, glass, steel);
            for (int w = 0; w < 3; w++)
            {
                float wingReach = core + (21 - core) * MathF.Max(0, 1 - (t + w * 0.45f) / tiers);
                if (wingReach <= core + 0.5f) continue;
                reach = MathF.Max(reach, wingReach);
                float a = w * MathF.Tau / 3;
                var dir = Turn(fp.Direction, a);
                var side = new Vector2(dir.Y, -dir.X) * (core * 0.55f);
                var tip = fp.Center + dir * wingReach;
                b.Prism(new[] { fp.Center - side, tip - side, tip + dir * 2 - side * 0.4f, tip + dir * 2 + side * 0.4f, tip + side, fp.Center + side }, y0, y1, glass, steel);
            }
            solids.Add(Solid(fp, reach + 2, y0, y1));
        }
        b.Lathe(Centre(fp, 0), stackalloc (float, float)[] { (5.5f, ground + body - 1), (3.2f, ground + 0.86f * h), (1.2f, ground + 0.96f * h), (0.15f, ground + h) }, 8, _ => steel);
        solids.Add(Solid(fp, 5.5f, ground + body, ground + h));
        return new Landmark("spire", fp.Center, ground, h, b, solids);
    }

    // Auckland's tower: a slim concrete shaft, the pod of decks under glass and the mast above.
    static Landmark SkyTower(OrientedRect fp, float ground, float h)
    {
        var b = new MeshBuilder();
        var solids = new List<BuildingShape>();
        var concrete = Plain(218, 218, 214);
        var glass = Windowed(70, 100, 120);
        var podium = fp with { HalfLength = fp.HalfLength * 0.8f, HalfWidth = fp.HalfWidth * 0.75f };
        b.Block(podium, ground - 2, ground + 26, Windowed(196, 190, 180), Windowed(150, 146, 140));
        solids.Add(new BuildingShape(podium, ground - 2, ground + 26, default, default, false));
        float deck = ground + 0.57f * h;
        b.Lathe(Centre(fp, 0), stackalloc (float, float)[]
        {
            (6.5f, ground + 20), (6, deck), (18, deck + 5), (20, deck + 13), (20, deck + 17), (16, deck + 25), (12, deck + 28), (12, deck + 34), (4, deck + 38),
            (2.2f, deck + 38), (1.2f, ground + 0.92f * h), (0.3f, ground + h),
        }, 16, k => k is 2 or 6 ? glass : k >= 9 ? Plain(236, 236, 236) : concrete);
        solids.Add(Solid(fp, 6.5f, ground + 20, deck));
        solids.Add(Solid(fp, 20, deck, deck + 38));
        solids.Add(Solid(fp, 2.2f, deck + 38, ground + h));
        return new Landmark("sky tower", fp.Center, ground, h, b, solids);
    }

    // Atlanta's tallest: a square tower set at 45 degrees under a stepped gold pyramid and a spire.
    static Landmark CrownedTower(OrientedRect fp, float ground, float h)
    {
        var b = new MeshBuilder();
        var solids = new List<BuildingShape>();
        var turned = fp with { Direction = Turn(fp.Direction, MathF.PI / 4), HalfLength = 16, HalfWidth = 16 };
        var granite = Windowed(184, 146, 128);
        var gold = Plain(222, 176, 74);
        float shaft = ground + 0.8f * h;
        b.Block(turned, ground - 2, shaft, granite, gold);
        solids.Add(new BuildingShape(turned, ground - 2, shaft, default, default, false));
        float y = shaft;
        foreach (var (half, top) in new[] { (13f, 0.84f), (10f, 0.875f), (7f, 0.905f) })
        {
            var step = turned with { HalfLength = half, HalfWidth = half };
            b.Block(step, y, ground + top * h, gold, gold);
            y = ground + top * h;
        }
        solids.Add(new BuildingShape(turned with { HalfLength = 13, HalfWidth = 13 }, shaft, y, default, default, false));
        b.Lathe(Centre(fp, 0), stackalloc (float, float)[] { (4.5f, y), (0.2f, ground + h) }, 4, _ => gold, MathF.PI / 4 + MathF.Atan2(fp.Direction.Y, fp.Direction.X));
        solids.Add(Solid(fp, 4.5f, y, ground + h));
        return new Landmark("crowned tower", fp.Center, ground, h, b, solids);
    }

    // Santiago's glass tower: a rounded square tapering a little, its crown an open frame of fins.
    static Landmark GlassTower(OrientedRect fp, float ground, float h)
    {
        var b = new MeshBuilder();
        var solids = new List<BuildingShape>();
        var glass = Windowed(104, 136, 158);
        var frame = Plain(190, 196, 200);
        float body = ground + 0.87f * h;
        const int tiers = 6;
        for (int t = 0; t < tiers; t++)
        {
            float y0 = t == 0 ? ground - 2 : ground + (body - ground) * t / tiers, y1 = ground + (body - ground) * (t + 1) / tiers;
            float r = 22 - 3f * t / (tiers - 1);
            b.Prism(Polygon(fp.Center, fp.Direction, r, 8, MathF.PI / 8), y0, y1, glass, frame);
            solids.Add(Solid(fp, r, y0, y1));
        }
        // The crown: four fins standing on the roof's corners, open between.
        for (int k = 0; k < 4; k++)
        {
            var d = Turn(fp.Direction, k * MathF.PI / 2 + MathF.PI / 4) * 13;
            b.OrientedBox(Centre(fp, (ground + h + body) * 0.5f) + new Vector3(d.X, 0, d.Y), Turn(fp.Direction, k * MathF.PI / 2 + MathF.PI / 4), new Vector3(3, (ground + h - body) * 0.5f, 0.8f), frame);
        }
        solids.Add(Solid(fp, 18, body, ground + h));
        return new Landmark("glass tower", fp.Center, ground, h, b, solids);
    }

    // Rome's basilica: a nave and transept in travertine, the drum and the great lead dome with its lantern.
    static Landmark Basilica(OrientedRect fp, float ground, float h)
    {
        var b = new MeshBuilder();
        var solids = new List<BuildingShape>();
        var stone = Plain(226, 214, 190);
        var roof = Plain(170, 150, 130);
        var lead = Plain(120, 136, 140);
        var nave = fp with { HalfWidth = 12 };
        var transept = new OrientedRect(fp.Center, fp.Direction, 12, MathF.Min(fp.HalfWidth, 22));
        b.Block(nave, ground - 2, ground + 0.38f * h, stone, roof);
        b.Block(transept, ground - 2, ground + 0.38f * h, stone, roof);
        solids.Add(new BuildingShape(nave, ground - 2, ground + 0.38f * h, default, default, false));
        solids.Add(new BuildingShape(transept, ground - 2, ground + 0.38f * h, default, default, false));
        float drum = ground + 0.38f * h, dome = ground + 0.6f * h;
        var profile = new List<(float, float)> { (19, drum), (19, dome) };
        // A tall dome: a raised half circle up to the lantern.
        for (int k = 1; k <= 6; k++)
        {
            float a = k / 6f * (MathF.PI / 2);
            profile.Add((MathF.Max(3, 19 * MathF.Cos(a)), dome + (0.88f * h - (dome - ground)) * MathF.Sin(a)));
        }
        profile.Add((3, ground + 0.95f * h));
        profile.Add((0.2f, ground + h));
        b.Lathe(Centre(fp, 0), profile.ToArray(), 16, k => k == 0 ? stone : k >= 7 ? stone : lead);
        solids.Add(Solid(fp, 19, drum, ground + 0.88f * h));
        solids.Add(Solid(fp, 3, ground + 0.88f * h, ground + h));
        return new Landmark("basilica", fp.Center, ground, h, b, solids);
    }

    // The sail-shaped hotel: a curved sail of tiers narrowing as it rises, the helipad and the mast.
    static Landmark SailHotel(Vector2 islet, Vector2 seaward, float ground)
    {
        const float h = 321;
        var b = new MeshBuilder();
        var solids = new List<BuildingShape>();
        var sail = Plain(240, 240, 236);
        var along = new Vector2(seaward.Y, -seaward.X);
        var back = islet - seaward * 28;
        const int tiers = 12;
        const float top = 200;
        for (int t = 0; t < tiers; t++)
        {
            float y0 = top * t / tiers, y1 = top * (t + 1) / tiers, ym = (y0 + y1) * 0.5f;
            float depth = 62 * (1 - MathF.Pow(ym / 235, 2)) + 6, width = 26 * (1 - MathF.Pow(ym / 260, 1.5f)) + 3;
            var pts = new List<Vector2> { back };
            for (int i = 0; i <= 6; i++)
            {
                float phi = -1.2f + 2.4f * i / 6;
                pts.Add(back + seaward * (MathF.Cos(phi) * depth) + along * (MathF.Sin(phi) * width));
            }
            b.Prism(pts, ground + y0 - (t == 0 ? 4 : 0), ground + y1, sail, sail);
            var box = new OrientedRect(back + seaward * (depth * 0.5f), seaward, depth * 0.5f + 1, width + 1);
            solids.Add(new BuildingShape(box, ground + y0 - (t == 0 ? 4 : 0), ground + y1, default, default, false));
        }
        // The helipad on its arm, high on the seaward side, and the mast at the back.
        var pad = back + seaward * 64;
        b.Lathe(new Vector3(pad.X, 0, pad.Y), stackalloc (float, float)[] { (0.01f, ground + 182), (13, ground + 182), (13, ground + 184) }, 12, _ => Plain(220, 224, 226));
        b.Lathe(new Vector3(back.X, 0, back.Y), stackalloc (float, float)[] { (2, ground + top - 2), (0.3f, ground + h) }, 6, _ => Plain(226, 226, 222));
        solids.Add(new BuildingShape(new OrientedRect(pad, seaward, 13, 13), ground + 182, ground + 184, default, default, false));
        solids.Add(new BuildingShape(new OrientedRect(back, seaward, 2, 2), ground + top, ground + h, default, default, false));
        return new Landmark("sail hotel", islet, ground, h, b, solids);
    }

    // The statue with open arms on the summit, on its pedestal, facing out over the bay.
    static Landmark Statue(TerrainField field, Vector2 near)
    {
        var top = Summit(field, near);
        float g = field.SampleHeight(top.X, top.Y);
        var facing = Vector2.Normalize(new Vector2(1, 1));
        var b = new MeshBuilder();
        var stone = Plain(230, 228, 218);
        b.Block(new OrientedRect(top, facing, 4.5f, 4.5f), g - 4, g + 8, Plain(196, 192, 182), Plain(196, 192, 182));
        var c = new Vector3(top.X, 0, top.Y);
        b.Lathe(c, stackalloc (float, float)[] { (3.1f, g + 8), (2.4f, g + 22), (2.7f, g + 27), (2.1f, g + 30), (0.9f, g + 30.5f), (1.4f, g + 31.5f), (1.3f, g + 33.5f), (0.05f, g + 35) }, 10, _ => stone);
        b.OrientedBox(c + Vector3.UnitY * (g + 28.2f), facing, new Vector3(1.3f, 1.1f, 14), stone);
        var solids = new List<BuildingShape>
        {
            new(new OrientedRect(top, facing, 4.5f, 4.5f), g - 4, g + 35, default, default, false),
            new(new OrientedRect(top, facing, 1.3f, 14), g + 27, g + 29.5f, default, default, false),
        };
        return new Landmark("statue", top, g, 35, b, solids);
    }

    /// <summary>The top of the hill a point lies on: climbs in 10 m steps to where no neighbour is higher.</summary>
    public static Vector2 Summit(TerrainField field, Vector2 start)
    {
        var at = start;
        float high = field.SampleHeight(at.X, at.Y);
        for (int step = 0; step < 2000; step++)
        {
            var best = at;
            for (int k = 0; k < 8; k++)
            {
                var q = at + new Vector2(MathF.Cos(k * MathF.Tau / 8), MathF.Sin(k * MathF.Tau / 8)) * 10;
                float y = field.SampleHeight(q.X, q.Y);
                if (y > high) { high = y; best = q; }
            }
            if (best == at) break;
            at = best;
        }
        return at;
    }

    static Vector2 Turn(Vector2 d, float a) => new(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));

    static Vector3 Centre(OrientedRect fp, float y) => new(fp.Center.X, y, fp.Center.Y);

    static Vector2[] Polygon(Vector2 centre, Vector2 dir, float radius, int sides, float turn)
    {
        var pts = new Vector2[sides];
        for (int k = 0; k < sides; k++) pts[k] = centre + Turn(dir, turn + k * MathF.Tau / sides) * radius;
        return pts;
    }

    static BuildingShape Solid(OrientedRect fp, float half, float bottom, float top)
        => new(fp with { HalfLength = half, HalfWidth = half }, bottom, top, default, default, false);
}

using System.Numerics;
using Wingtip.Engine.Rendering;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>Lays out a city's downtown: blocks of buildings on a street grid, towers in the core falling off to low-rise at the edge.</summary>
public static class DowntownBuilder
{
    const float BlockPitch = 115f;

    static readonly Color32[] walls =
    {
        new(176, 178, 180, 255), new(150, 160, 172, 255), new(104, 128, 150, 255), new(196, 186, 164, 255),
        new(140, 138, 132, 255), new(86, 106, 124, 255), new(208, 204, 196, 255), new(162, 146, 128, 255),
    };

    static readonly Color32[] terracotta = { new(166, 84, 56, 255), new(184, 104, 70, 255) };

    /// <summary>The buildings of a city, in a fixed order; the landmark that takes the tallest tower's place goes to the list given.</summary>
    public static List<BuildingShape> Build(TerrainField field, List<Landmark>? landmarks = null)
    {
        var city = field.City;
        var list = new List<BuildingShape>();
        float reach = city.DowntownRadius * 2.4f;
        int n = (int)(reach / BlockPitch);
        // The street grid is turned a little, as few real grids run due north.
        var along = Vector2.Normalize(new Vector2(0.26f, 0.97f));
        var across = new Vector2(along.Y, -along.X);
        var centre = new Vector2(city.DowntownX, city.DowntownZ);
        uint seed = city.Seed * 17 + 5;
        bool tallestPlaced = false;
        // Low-rise in the southern European and South American towns has tiled pitched roofs.
        bool tiledRoofs = city.Id is "italy" or "chile" or "riodejaneiro";
        for (int gj = -n; gj <= n; gj++)
            for (int gi = -n; gi <= n; gi++)
            {
                var blockCentre = centre + across * (gi * BlockPitch) + along * (gj * BlockPitch);
                float d = Vector2.Distance(blockCentre, centre);
                if (d > reach) continue;
                double r1 = Noise.Hash01(gi, gj, seed), r2 = Noise.Hash01(gi, gj, seed + 1), r3 = Noise.Hash01(gi, gj, seed + 2);
                float t = 1 - d / reach;
                if (r1 > 0.35 + 0.6 * t) continue;
                if (!Buildable(field, blockCentre, 60)) continue;
                // Heights: towers in the core, mid-rise around it, low-rise at the edge.
                float core = t * t * t;
                float height = 10 + (float)(r2 * r2) * (18 + core * (city.TallestBuilding * 0.75f));
                bool tallest = !tallestPlaced && d < BlockPitch * 1.6f;
                if (tallest) { height = city.TallestBuilding; tallestPlaced = true; }
                float size = tallest ? 34 : (float)(22 + 26 * r3);
                int lots = height < 30 && r3 > 0.5 ? 2 : 1;
                for (int k = 0; k < lots; k++)
                {
                    var offset = lots == 1 ? Vector2.Zero : across * ((k == 0 ? -1 : 1) * 26f);
                    var c = blockCentre + offset;
                    float half = lots == 1 ? size : size * 0.5f;
                    var rect = new OrientedRect(c, along, half, lots == 1 ? half * (float)(0.7 + 0.3 * r1) : half);
                    float ground = Lowest(field, rect);
                    var wall = walls[(int)(Noise.Hash(gi * 3 + k, gj, seed + 3) % (uint)walls.Length)];
                    var roof = new Color32((byte)(wall.R * 0.7f), (byte)(wall.G * 0.7f), (byte)(wall.B * 0.7f), 255);
                    if (tallest && LandmarkBuilder.Skyline(city, rect, ground) is { } landmark)
                    {
                        // The tallest tower is the city's own landmark, solid where it is drawn.
                        landmarks?.Add(landmark);
                        list.AddRange(landmark.Solids);
                    }
                    else if (height < 24 && tiledRoofs)
                        list.Add(new BuildingShape(rect, ground - 2, ground + height, wall, terracotta[(gi + gj + k) & 1], Form: RoofForm.Gable));
                    else list.Add(new BuildingShape(rect, ground - 2, ground + height, wall, roof, Form: height > 60 && r2 > 0.5 ? RoofForm.PlantRoom : RoofForm.Flat));
                }
            }
        return list;
    }

    static bool Buildable(TerrainField field, Vector2 p, float radius)
    {
        float wl = field.City.WaterLevel;
        float lo = float.MaxValue, hi = float.MinValue;
        for (int k = 0; k < 5; k++)
        {
            var q = k == 0 ? p : p + new Vector2(k == 1 ? radius : k == 2 ? -radius : 0, k == 3 ? radius : k == 4 ? -radius : 0);
            float h = field.SampleHeight(q.X, q.Y);
            lo = Math.Min(lo, h); hi = Math.Max(hi, h);
        }
        if (lo < wl + 1.5f || hi - lo > radius * 0.5f) return false;
        return field.AirportWeight(p.X, p.Y) < 0.01;
    }

    static float Lowest(TerrainField field, OrientedRect rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.Corners(c);
        float lo = field.SampleHeight(rect.Center.X, rect.Center.Y);
        foreach (var p in c) lo = Math.Min(lo, field.SampleHeight(p.X, p.Y));
        return lo;
    }
}

/*
 * Checks that generated airports agree with their definitions and with the world around them:
 * positions, runway headings, ground height, markings, lights, map picture and water. Apart from
 * the distance test, which reads only CityDefinitions, the tests look cities up by id in the
 * shared GeneratedCities fixture and compare records, layouts and meshes. The private helpers at
 * the end do the plane geometry: marked area in a zone, point in triangle, and angle wrapping. In
 * these checks X and Z span the ground, and a heading runs clockwise from +Z.
 */
using System.Numerics;
using Wingtip.Content.Cities;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Tests.Cities;

[Collection("GeneratedCities")]
public sealed class AirportContentTests
{
    /// <summary>
    /// Shared by the test classes of this collection, while xUnit creates a new instance of this
    /// class per test. Treat the cities as read-only, since a change would leak into other tests.
    /// </summary>
    readonly GeneratedCities cities;

    public AirportContentTests(GeneratedCities cities) { this.cities = cities; }

    [Theory]
    [InlineData("atlanta", "KATL", "KPDK", 25, 45)]
    [InlineData("riodejaneiro", "SBGL", "SBRJ", 15, 180)]
    [InlineData("dubai", "OMDB", "OMDW", 37, 225)]
    [InlineData("italy", "LIRF", "LIRA", 25, 90)]
    [InlineData("newzeland", "NZAA", "NZAR", 18, 135)]
    [InlineData("chile", "SCEL", "SCTB", 20, 90)]
    public void Airports_lie_where_they_do_in_reality_relative_to_each_other(string city, string from, string to, float km, float bearing)
    {
        var c = CityDefinitions.Find(city)!;
        var a = c.FindAirport(from)!;
        var b = c.FindAirport(to)!;
        float dx = b.X - a.X, dz = b.Z - a.Z;
        float distance = MathF.Sqrt(dx * dx + dz * dz) / 1000;
        // Taking X before Z in Atan2 gives a compass bearing: equal dx and dz give 45 degrees.
        // Atan2 returns -180 to 180, so 360 is added and the remainder taken to reach 0 to 360.
        float heading = (MathF.Atan2(dx, dz) * 180 / MathF.PI + 360) % 360;
        Assert.InRange(distance, km - 1, km + 1);
        // The difference is wrapped before it is compared, so 359 against 1 counts as 2 degrees,
        // not 358.
        Assert.InRange(Math.Abs(Wrap(heading - bearing)), 0, 10);
        foreach (var airport in c.Airports)
        {
            // The world is centred on the origin, and each airport must keep 5 km from its edges.
            Assert.InRange(airport.X, -c.WorldSizeX / 2 + 5000, c.WorldSizeX / 2 - 5000);
            Assert.InRange(airport.Z, -c.WorldSizeZ / 2 + 5000, c.WorldSizeZ / 2 - 5000);
        }
    }

    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void Runways_are_flat_dry_and_at_their_designated_headings(string id)
    {
        var c = cities[id];
        foreach (var airport in c.Airports)
        {
            var layout = airport.Layout;
            for (int k = 0; k < airport.Runways.Count; k++)
            {
                // The record, its definition and the layout runway are paired by index, so all
                // three lists must keep the same order.
                var rec = airport.Runways[k];
                var def = layout.Definition.Runways[k];
                var along = rec.Threshold2Position - rec.Threshold1Position;
                float heading = (MathF.Atan2(along.X, along.Z) * 180 / MathF.PI + 360) % 360;
                // A designator is the heading in tens of degrees, so 27 must point to 270.
                Assert.True(Math.Abs(Wrap(heading - RunwayDefinition.DesignatorNumber(rec.Threshold1) * 10)) < 0.01f, $"{rec.Threshold1}: heading {heading}");
                Assert.Equal(rec.Threshold1Rotation, RunwayDefinition.DesignatorNumber(rec.Threshold1) * 10f);
                // Abs is needed because Wrap turns a difference of exactly 180 into -180.
                Assert.Equal(180f, Math.Abs(Wrap(rec.Threshold2Rotation - rec.Threshold1Rotation)), 3);
                Assert.Equal(def.Length, along.Length(), 1);
                Assert.Equal(layout.Elevation + AirportBuilder.RunwayHeight, rec.Threshold1Position.Y, 3);

                // The ground under the whole pavement and taxiway is exactly at field elevation, and above the water.
                var r = layout.Runways[k];
                // Samples from 30 m before the runway to about 30 m past it, on nine lines that
                // span twice its width; for a 45 m runway the lines are 11.25 m apart.
                for (float a = -30; a <= r.Length + 30; a += 25)
                    for (float across = -r.Width; across <= r.Width; across += r.Width / 4)
                    {
                        // A ground point is a Vector2 whose Y holds the world Z.
                        var p = r.At(a, across);
                        Assert.True(Math.Abs(c.Field.SampleHeight(p.X, p.Y) - layout.Elevation) < 0.001f, $"{airport.Code} {rec.Threshold1}: ground off by {c.Field.SampleHeight(p.X, p.Y) - layout.Elevation} m at {a} m");
                    }
                Assert.True(layout.Elevation > c.City.WaterLevel, $"{airport.Code} below water");
            }
        }
    }

    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void Parallel_runways_carry_their_letters_on_the_correct_side(string id)
    {
        foreach (var airport in cities[id].Airports)
            foreach (var left in airport.Layout.Runways)
                foreach (var right in airport.Layout.Runways)
                {
                    string l = left.Definition.Designator1, r = right.Definition.Designator1;
                    // Also drops the pairing of a runway with itself, as one designator cannot
                    // carry both letters. For the pairs that remain, the offset between centres is
                    // projected on the runway's right-hand direction: an L runway 200 m to the
                    // left gives -200, and anything above -100 fails.
                    if (RunwayDefinition.DesignatorLetter(l) != 'L' || RunwayDefinition.DesignatorLetter(r) != 'R') continue;
                    if (RunwayDefinition.DesignatorNumber(l) != RunwayDefinition.DesignatorNumber(r)) continue;
                    // Looking along the heading, the "L" runway lies to the left of the "R" one.
                    Assert.True(Vector2.Dot(left.Center - right.Center, left.Right) < -100, $"{airport.Code}: {l} is not left of {r}");
                }
    }

    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void Markings_sit_on_the_thresholds_the_records_name(string id)
    {
        foreach (var airport in cities[id].Airports)
        {
            // One mesh holds the markings of the whole airport, with vertices relative to the
            // airport's position, so MarkedArea needs that position to bring them into world
            // space.
            var markings = airport.Parts.Single(p => p.ObjectName == AirportBuilder.MarkingsObject).Mesh;
            foreach (var rec in airport.Runways)
            {
                var def = airport.Layout.Definition.Runways.Single(r => r.Designator1 == rec.Threshold1);
                for (int end = 0; end < 2; end++)
                {
                    var t = end == 0 ? rec.Threshold1Position : rec.Threshold2Position;
                    float heading = end == 0 ? rec.Threshold1Rotation : rec.Threshold2Rotation;
                    // Each end uses its own heading, so the direction points from that threshold
                    // along the runway, and the same positive distances serve both ends.
                    var dir = RunwayDefinition.HeadingDirection(heading);
                    // Count marking area in the threshold-bar zone (6-36 m past the threshold) and just before it (must be empty).
                    float bars = MarkedArea(markings, airport.Position, t, dir, 6, 36, def.Width);
                    // Must be exactly zero, not merely small. The full width is passed as the half
                    // width, so paint somewhat outside the runway edges is counted too.
                    float before = MarkedArea(markings, airport.Position, t, dir, -40, -1, def.Width);
                    // The zone grows with the runway width within limits: at 45 m it ends at 48 +
                    // 18 + 7 = 73 m, at 27 m or less at 65.8 m. The narrow half width, 13.5 m on a
                    // 45 m runway, keeps it to the middle.
                    float designator = MarkedArea(markings, airport.Position, t, dir, 47, 48 + 9 * Math.Clamp(def.Width / 45f, 0.6f, 1f) * 2 + 7, def.Width * 0.3f);
                    // At least 35% of the 30 m zone must be painted, which is 472.5 m2 on a 45 m
                    // runway.
                    Assert.True(bars > def.Width * 30 * 0.35f, $"{airport.Code} {(end == 0 ? rec.Threshold1 : rec.Threshold2)}: threshold bars cover only {bars} m2");
                    Assert.True(before == 0, $"{airport.Code}: markings before threshold {(end == 0 ? rec.Threshold1 : rec.Threshold2)}");
                    Assert.True(designator > 8, $"{airport.Code} {(end == 0 ? rec.Threshold1 : rec.Threshold2)}: no designator");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void Wide_runways_get_centreline_lights_and_every_runway_edge_and_threshold_lights(string id)
    {
        foreach (var airport in cities[id].Airports)
            for (int k = 0; k < airport.Runways.Count; k++)
            {
                var rec = airport.Runways[k];
                var r = airport.Layout.Runways[k];
                // Each runway has one lights part, found by a group name made of its two
                // thresholds; Single fails if it is missing or doubled.
                var lights = airport.Parts.Single(p => p.Kind == AirportPartKind.Lights && p.Group == rec.Threshold1 + "_" + rec.Threshold2).Mesh;
                int green = 0, red = 0, onCentre = 0;
                // Every light is a quad of four vertices, so the midpoint of two opposite corners
                // is its centre, and the first corner's colour stands for the whole light.
                for (int v = 0; v < lights.Vertices.Length; v += 4)
                {
                    var centre = (lights.Vertices[v] + lights.Vertices[v + 2]) * 0.5f + airport.Position;
                    var rel = new Vector2(centre.X, centre.Z) - new Vector2(rec.Threshold1Position.X, rec.Threshold1Position.Z);
                    float across = Vector2.Dot(rel, r.Right), along = Vector2.Dot(rel, r.Direction);
                    var col = lights.Colors[v];
                    if (col.G > 200 && col.R < 100) green++;
                    if (col.R > 200 && col.G < 100) red++;
                    // Leaves out 5 m at both ends so that lights across the thresholds are not
                    // taken for centreline lights.
                    if (Math.Abs(across) < 1 && along > 5 && along < r.Length - 5) onCentre++;
                }
                Assert.Equal(rec.CenterlineLights, r.Width >= 45);
                // Asks for more than one light per 20 m, so a 3000 m runway needs over 150. A
                // runway without centreline lights must have none at all.
                Assert.True(rec.CenterlineLights ? onCentre > r.Length / 20 : onCentre == 0, $"{airport.Code} {rec.Threshold1}: {onCentre} centreline lights");
                Assert.True(green >= 8 && red >= 8, $"{airport.Code} {rec.Threshold1}: {green} green, {red} red");
            }
    }

    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void The_map_picture_shows_each_runway_where_the_world_has_it(string id)
    {
        var c = cities[id];
        var map = c.Minimap;
        foreach (var airport in c.Airports)
            foreach (var r in airport.Layout.Runways)
            {
                int col = MinimapRenderer.ToColumn(c.City, map.Width, r.Center.X), row = MinimapRenderer.ToRow(c.City, map.Height, r.Center.Y);
                // Pixels are stored row by row with four bytes each; the check reads the first
                // three and ignores the fourth.
                int o = (row * map.Width + col) * 4;
                Assert.True(map.Pixels[o] < 70 && map.Pixels[o + 1] < 70 && map.Pixels[o + 2] < 70, $"{airport.Code} {r.Definition.Designator1}: map pixel ({col}, {row}) is not runway-dark");
            }
    }

    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void The_water_probe_surface_covers_water_and_no_runway(string id)
    {
        var c = cities[id];
        var collider = c.Water.Collider;
        Assert.True(collider.TriangleCount > 0, "no water surface");
        // The surface has to be perfectly level, so the heights are compared without a tolerance.
        foreach (var v in collider.Vertices) Assert.Equal(c.City.WaterLevel, v.Y);
        foreach (var airport in c.Airports)
            foreach (var rec in airport.Runways)
                foreach (var t in new[] { rec.Threshold1Position, rec.Threshold2Position })
                    Assert.False(Covers(collider, t.X, t.Z), $"{airport.Code}: water under threshold at ({t.X}, {t.Z})");
        // And every water cell it covers lies over ground that really is under water.
        float cell = c.Field.TileSize / WaterBuilder.CellsPerTile;
        // Each quad may span several cells. Its bounds come from two opposite corners, with Min
        // and Max making the corner order irrelevant. Sampling starts half a cell in, so a quad
        // three cells wide is tested at three cell centres in that direction.
        for (int q = 0; q < collider.Vertices.Length; q += 4)
        {
            var lo = Vector3.Min(collider.Vertices[q], collider.Vertices[q + 2]);
            var hi = Vector3.Max(collider.Vertices[q], collider.Vertices[q + 2]);
            for (float x = lo.X + cell / 2; x < hi.X; x += cell)
                for (float z = lo.Z + cell / 2; z < hi.Z; z += cell)
                    Assert.True(c.Field.SampleHeight(x, z) < c.City.WaterLevel, $"water over dry land at ({x}, {z})");
        }
    }

    /// <summary>
    /// Sums the area of light-coloured triangles whose centre falls in a rectangle, measured along
    /// dir from the threshold and sideways from the centreline. Triangles count whole or not at
    /// all; they are not clipped at the zone's border.
    /// </summary>
    static float MarkedArea(Mesh m, Vector3 origin, Vector3 threshold, Vector2 dir, float from, float to, float halfWidth)
    {
        // A quarter turn clockwise seen from above: north (0, 1) gives east (1, 0).
        var right = new Vector2(dir.Y, -dir.X);
        float area = 0;
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var a = m.Vertices[m.Indices[3 * t]] + origin;
            var b = m.Vertices[m.Indices[3 * t + 1]] + origin;
            var d = m.Vertices[m.Indices[3 * t + 2]] + origin;
            var centre = (a + b + d) / 3;
            var rel = new Vector2(centre.X - threshold.X, centre.Z - threshold.Z);
            float along = Vector2.Dot(rel, dir), across = Vector2.Dot(rel, right);
            if (along < from || along > to || Math.Abs(across) > halfWidth) continue;
            var col = m.Colors[m.Indices[3 * t]];
            if (col.B < 150) continue; // the yellow taxiway lines do not count
            // The cross product's length is the area of the parallelogram, so half of it is the
            // triangle.
            area += Vector3.Cross(b - a, d - a).Length() * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// Looks straight down and ignores height. A point is inside a triangle when it is not on
    /// different sides of its edges, which holds for either winding; a point exactly on an edge
    /// counts as covered.
    /// </summary>
    static bool Covers(Mesh m, float x, float z)
    {
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var a = m.Vertices[m.Indices[3 * t]]; var b = m.Vertices[m.Indices[3 * t + 1]]; var c = m.Vertices[m.Indices[3 * t + 2]];
            float d1 = Side(x, z, a, b), d2 = Side(x, z, b, c), d3 = Side(x, z, c, a);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    /// <summary>
    /// The sign tells on which side of the line through a and b the point lies, and zero means on
    /// the line.
    /// </summary>
    static float Side(float x, float z, Vector3 a, Vector3 b) => (x - b.X) * (a.Z - b.Z) - (a.X - b.X) * (z - b.Z);

    /// <summary>
    /// Brings a difference of two headings into -180 up to but not including 180: 350 gives -10 and
    /// -350 gives 10. Adding 540 keeps the second remainder's operand positive, because % in C#
    /// keeps the sign.
    /// </summary>
    static float Wrap(float degrees) => ((degrees % 360) + 540) % 360 - 180;
}

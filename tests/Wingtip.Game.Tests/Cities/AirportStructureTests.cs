/*
 * Tests airport styles, structures and infield from layouts built directly out of the city
 * definitions, without generating any city. Airports supplies one test row per airport and Layout
 * turns a row back into a layout. The builders then write into a fresh MeshBuilder, and their
 * footprints or triangles are measured against the layout's rectangles. Signed distances are
 * negative inside a shape and positive outside.
 */
using System.Numerics;
using Wingtip.Content.Cities;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Tests.Cities;

/// <summary>What stands at the airports: every airport has its own look, nothing stands on a runway strip or a taxiway, everything stands on the level field, and the infield never lies under a pavement.</summary>
public sealed class AirportStructureTests
{
    /// <summary>
    /// Passes plain strings, so that each airport shows up as a test case of its own and a failure
    /// names it.
    /// </summary>
    public static TheoryData<string, string> Airports()
    {
        var data = new TheoryData<string, string>();
        foreach (var c in CityDefinitions.All) foreach (var a in c.Airports) data.Add(c.Id, a.Code);
        return data;
    }

    static AirportLayout Layout(string city, string code) => new(CityDefinitions.Find(city)!.FindAirport(code)!);

    [Fact]
    public void Every_airport_of_the_catalogue_has_a_style_of_its_own()
    {
        var codes = CityDefinitions.All.SelectMany(c => c.Airports).Select(a => a.Code).ToHashSet();
        // Comparing both sorted lists catches an airport without a style as well as a style
        // without an airport.
        Assert.Equal(codes.Order(), AirportStyle.Codes.Order());
        // The six airports a flight starts from do not share a terminal and infield.
        var looks = CityDefinitions.All.Select(c => AirportStyle.For(c.Airports[0].Code)).Select(s => (s.Terminal, s.Ground)).ToList();
        // Two cities may share a terminal or a ground type, but not the same pair of both.
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Airports))]
    public void Buildings_and_parked_aircraft_keep_off_the_runways_and_taxiways_and_stand_on_the_level_field(string city, string code)
    {
        var airport = Layout(city, code);
        var mb = new MeshBuilder();
        var footprints = AirportStructures.Build(mb, airport);
        Assert.True(footprints.Count >= 8, $"{code}: only {footprints.Count} structures");
        Assert.True(mb.TriangleCount < 40000, $"{code}: {mb.TriangleCount} triangles");
        // Reserved once outside the loop and refilled for each footprint, since stack memory is
        // only released when the method returns.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var f in footprints)
        {
            f.Corners(corners);
            foreach (var p in corners)
            {
                Assert.True(airport.FlatDistance(p.X, p.Y) < 0, $"{code}: a structure at {f.Center} stands off the level field");
                foreach (var r in airport.Runways)
                {
                    // The constructor takes half sizes: a 3000 m by 45 m runway gets a strip of
                    // 3120 m by 125 m, that is 60 m beyond each end and 40 m beyond each side.
                    var strip = new OrientedRect(r.Center, r.Direction, r.Length * 0.5f + 60, r.Width * 0.5f + 40);
                    Assert.True(strip.SignedDistance(p.X, p.Y) > 0, $"{code}: a structure at {f.Center} stands on the strip of {r.Definition.Designator1}");
                    Assert.True(r.Taxiway.SignedDistance(p.X, p.Y) > 8, $"{code}: a structure at {f.Center} stands on the taxiway of {r.Definition.Designator1}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Airports))]
    public void The_infield_covers_the_level_field_between_the_pavements_and_never_lies_under_them(string city, string code)
    {
        var airport = Layout(city, code);
        var mb = new MeshBuilder();
        // The zero origin keeps the vertices in the same coordinates as the layout's rectangles,
        // so the distances below need no offset.
        AirportGround.Build(mb, airport, Vector2.Zero);
        var paved = new List<OrientedRect> { airport.Apron };
        foreach (var r in airport.Runways) { paved.Add(r.Pavement); paved.Add(r.Taxiway); }
        double area = 0;
        var pos = mb.Positions;
        for (int k = 0; k < mb.Indices.Count; k += 3)
        {
            Vector3 a = pos[mb.Indices[k]], b = pos[mb.Indices[k + 1]], c = pos[mb.Indices[k + 2]];
            var centre = (a + b + c) / 3;
            // The cross product points up only when the triangle's corners are in the order that
            // faces the sky.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"{code}: infield facing down at {centre}");
            // The centimetre of slack allows for rounding where the infield borders a pavement.
            foreach (var p in paved) Assert.True(p.SignedDistance(centre.X, centre.Z) >= -0.01, $"{code}: infield under a pavement at {centre}");
            Assert.True(airport.FlatDistance(centre.X, centre.Z) <= 0.01, $"{code}: infield off the level field at {centre}");
            area += Vector3.Cross(b - a, c - a).Length() * 0.5;
        }
        // Half length times half width times four is a rectangle's full area. The largest levelled
        // rectangle serves as a lower estimate of the field, and the infield must cover more than
        // half of it.
        double flatApprox = airport.Flattened.Max(f => 4.0 * f.HalfLength * f.HalfWidth);
        Assert.True(area > flatApprox * 0.5, $"{code}: the infield covers {area:0} m2 of at least {flatApprox:0}");
    }
}

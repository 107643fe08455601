using System.Numerics;
using Wingtip.Content.Cities;

namespace Wingtip.Game.Tests.Cities;

/// <summary>The cities' landmarks: each city has its own where they belong, standing on the ground, and what the player sees of them is what the collider and the mission checks know.</summary>
[Collection("GeneratedCities")]
public sealed class LandmarkTests
{
    readonly GeneratedCities cities;

    public LandmarkTests(GeneratedCities cities) { this.cities = cities; }

    [Theory]
    [InlineData("atlanta", "crowned tower")]
    [InlineData("chile", "glass tower")]
    [InlineData("dubai", "spire,sail hotel")]
    [InlineData("italy", "basilica")]
    [InlineData("newzeland", "sky tower")]
    [InlineData("riodejaneiro", "statue")]
    public void Each_city_has_its_landmarks_standing_on_the_ground_and_solid_where_they_are_drawn(string id, string names)
    {
        var city = cities[id];
        Assert.Equal(names.Split(','), city.Landmarks.Select(l => l.Name));
        foreach (var l in city.Landmarks)
        {
            var solids = l.Solids;
            Assert.All(solids, s => Assert.False(s.Drawn));
            Assert.All(solids, s => Assert.Contains(s, city.Buildings));
            Assert.True(solids.Min(s => s.Bottom) <= l.Ground, $"{l.Name} floats above its ground");
            Assert.Equal(l.Ground + l.Height, solids.Max(s => s.Top), 0.01f);
            // On its plot's lowest corner: at or a little below the ground at its middle.
            if (l.Name != "sail hotel") Assert.InRange(city.Field.SampleHeight(l.Position.X, l.Position.Y) - l.Ground, -0.5f, 25f);
            // Every drawn corner lies within one of the solids (a little slack for the faces that close them).
            foreach (var p in l.Shape.Positions)
                Assert.True(solids.Any(s => s.Footprint.SignedDistance(p.X, p.Z) < 1.5 && p.Y >= s.Bottom - 1.5f && p.Y <= s.Top + 1.5f),
                    $"{l.Name}: drawn point {p} lies outside its solids");
        }
    }

    [Fact]
    public void The_skyline_landmarks_keep_the_height_of_the_tallest_tower_and_the_statue_stands_on_its_summit()
    {
        foreach (var city in cities.All)
            if (city.Landmarks.FirstOrDefault(l => l.Name is not ("sail hotel" or "statue")) is { } tower)
                Assert.Equal(city.City.TallestBuilding, tower.Height, 0.01f);
        var rio = cities["riodejaneiro"];
        var statue = rio.Landmarks.Single(l => l.Name == "statue");
        Assert.True(statue.Ground > 650, $"the statue stands at {statue.Ground:0} m, below the summit");
        for (int k = 0; k < 16; k++)
        {
            var d = new Vector2(MathF.Cos(k * MathF.Tau / 16), MathF.Sin(k * MathF.Tau / 16)) * 60;
            Assert.True(rio.Field.SampleHeight(statue.Position.X + d.X, statue.Position.Y + d.Y) < statue.Ground + 0.5f, "the statue is not on the top");
        }
    }
}

/*
 * Checks the generated aircraft, city and mission catalogues: ContentFixture makes the bytes,
 * CatalogueReader parses them, and the tests compare the result with the aircraft registry, a
 * fixed airport table and rules about numbering and order. The mission test reads all three
 * catalogues, so that it can confirm each mission names an aircraft and a city that exist. Image
 * checks only ask the content plan for a job at that path and do not draw the picture.
 */
using Wingtip.Content.Aircraft;
using Wingtip.Content.Catalogues;
using Wingtip.Game.Data;

namespace Wingtip.Game.Tests.Content;

public class CatalogueContentTests
{
    static readonly string[] WeatherStates = { "CLEAR", "LIGHT_RAIN", "HEAVY_RAIN", "LIGHT_SNOW", "HEAVY_SNOW", "SCATTERED", "MISTY", "CLOUDY" };

    /// <summary>
    /// City key to airports, each written as ICAO code, colon and runway names joined by spaces.
    /// Order counts for cities, airports and runways alike, because the test compares sequences.
    /// </summary>
    static readonly Dictionary<string, string[]> ExpectedAirports = new()
    {
        ["atlanta"] = new[] { "KATL:08L 26R 08R 26L 09L 27R 09R 27L 10 28", "KPDK:03L 21R 03R 21L 16 34" },
        ["chile"] = new[] { "SCEL:17L 35R 17R 35L", "SCTB:01 19" },
        ["dubai"] = new[] { "OMDB:12L 30R 12R 30L", "OMDW:12 30" },
        ["italy"] = new[] { "LIRF:16L 34R 16R 34L 07 25", "LIRA:15 33" },
        ["newzeland"] = new[] { "NZAA:05R 23L", "NZAR:03 21 07 25" },
        ["riodejaneiro"] = new[] { "SBGL:10 28 15 33", "SBRJ:02R 20L 02L 20R" },
    };

    [Fact]
    public void AircraftCatalogueListsTheRegisteredAircraftWithIconsForEverySkin()
    {
        var planes = CatalogueReader.ReadAirplanes(ContentFixture.Make(CatalogueGenerator.AirplanesOutput));
        // Compares pairs in sequence, so the catalogue must keep the registry's order as well as
        // its ids and names.
        Assert.Equal(AircraftRegistry.All.Select(a => (a.Id, a.Name)), planes.Select(p => (p.Key, p.Value.name)));
        // Shared by all aircraft, so an icon name reused by a different aircraft fails too.
        var texnames = new HashSet<string>();
        foreach (var p in planes.Values)
        {
            Assert.False(string.IsNullOrWhiteSpace(p.name));
            Assert.InRange(p.skins.Count, 3, 5);
            // Skin keys count up from "0" without gaps: three skins must be keyed 0, 1, 2.
            Assert.Equal(Enumerable.Range(0, p.skins.Count).Select(i => i.ToString()), p.skins.Keys);
            foreach (var s in p.skins.Values)
            {
                Assert.True(texnames.Add(s.textureName), $"icon name {s.textureName} used twice");
                Assert.NotNull(ContentFixture.Plan.Find($"Resources/Images/Skins/{s.textureName}.png"));
            }
        }
    }

    [Fact]
    public void CityCatalogueHasTheRealAirportsAndRunways()
    {
        var cities = CatalogueReader.ReadCities(ContentFixture.Make(CatalogueGenerator.CitiesOutput));
        Assert.Equal(ExpectedAirports.Keys, cities.Keys);
        foreach (var (city, airports) in ExpectedAirports)
        {
            var actual = cities[city].airports.Values.Select(a => a.ICAO + ":" + string.Join(' ', a.runways)).ToArray();
            Assert.Equal(airports, actual);
            Assert.NotNull(ContentFixture.Plan.Find($"Resources/Images/Cities/city_{city}.png"));
            Assert.NotNull(ContentFixture.Plan.Find($"Resources/Images/{city}_minimap.png"));
            foreach (var code in cities[city].airports.Keys) Assert.NotNull(ContentFixture.Plan.Find($"Resources/Images/Airports/{code}.png"));
        }
    }

    [Fact]
    public void MissionCatalogueHas24PlayableMissionsWithGrowingRequirements()
    {
        var missions = CatalogueReader.ReadMissions(ContentFixture.Make(CatalogueGenerator.MissionsOutput));
        var planes = CatalogueReader.ReadAirplanes(ContentFixture.Make(CatalogueGenerator.AirplanesOutput));
        var cities = CatalogueReader.ReadCities(ContentFixture.Make(CatalogueGenerator.CitiesOutput));
        Assert.Equal(Enumerable.Range(1, 24).Select(i => i.ToString("00")), missions.Keys);
        // Starts below zero so that the first mission may ask for 0 stars; equal neighbours also
        // pass.
        int previous = -1;
        foreach (var m in missions.Values)
        {
            Assert.True(planes.ContainsKey(m.airplane), $"mission {m.id}: unknown aircraft {m.airplane}");
            Assert.True(cities.ContainsKey(m.city), $"mission {m.id}: unknown city {m.city}");
            Assert.Contains(m.weather, WeatherStates);
            Assert.Matches(@"^\d{1,2}:\d\d$", m.time);
            Assert.Equal("Missions/Mission" + m.id, m.prefabName);
            Assert.True(m.requiredStars >= previous, $"mission {m.id} needs fewer stars than the one before");
            Assert.True(m.rewards["xp"].amount > 0);
            previous = m.requiredStars;
        }
        Assert.Equal(0, missions["01"].requiredStars);
        Assert.InRange(missions["24"].requiredStars, 50, 72); // reachable: 3 stars per mission before it
        // Four missions in each of the six cities accounts for all 24.
        Assert.All(cities.Keys, c => Assert.Equal(4, missions.Values.Count(m => m.city == c)));
    }
}

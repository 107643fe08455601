/*
 * Generates every defined city in its constructor and hands the results out by id, while the
 * static Ids lists the theory cases from the definitions alone, without generating anything.
 */
using Wingtip.Content.Cities;

namespace Wingtip.Game.Tests.Cities;

/// <summary>All six cities generated once at full size for the tests that read them.</summary>
public sealed class GeneratedCities
{
    readonly Dictionary<string, CityContent> cities = new();

    public GeneratedCities()
    {
        var all = new CityContent[CityDefinitions.All.Count];
        // Each parallel step writes only its own array slot; the dictionary, which does not
        // support concurrent writes, is filled afterwards.
        Parallel.For(0, all.Length, k => all[k] = CityGenerator.Generate(CityDefinitions.All[k], minimapSize: 512));
        foreach (var c in all) cities[c.City.Id] = c;
    }

    public CityContent this[string id] => cities[id];

    public IEnumerable<CityContent> All => cities.Values;

    public static TheoryData<string> Ids()
    {
        var data = new TheoryData<string>();
        foreach (var c in CityDefinitions.All) data.Add(c.Id);
        return data;
    }
}

[CollectionDefinition("GeneratedCities")]
public sealed class GeneratedCitiesCollection : ICollectionFixture<GeneratedCities> { }

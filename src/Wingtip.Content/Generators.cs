using Wingtip.Content.Aircraft.Export;
using Wingtip.Content.Audio;
using Wingtip.Content.Build;
using Wingtip.Content.Catalogues;
using Wingtip.Content.Pictures;
using Wingtip.Content.Strings;

namespace Wingtip.Content;

/// <summary>Every content generator of the game; add new families (aircraft, cities) here.</summary>
public static class Generators
{
    /// <summary>The generators in registration order.</summary>
    public static IContentGenerator[] All() =>
    [
        new CatalogueGenerator(),
        new StringTableGenerator(),
        new Fonts.FontGenerator(),
        new PictureGenerator(),
        new SoundGenerator(),
        new Sky.SkyGenerator(),
        new AircraftGenerator(),
        new Cities.CityArchiveGenerator(),
        new Missions.MissionTemplateGenerator(),
    ];

    /// <summary>The full plan of the game's content.</summary>
    public static ContentPlan Plan()
    {
        var plan = new ContentPlan();
        foreach (var g in All()) g.Register(plan);
        return plan;
    }
}

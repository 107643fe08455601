/*
 * Registers pictures with the content plan as pairs of an output path and a function that draws
 * and PNG-encodes the picture. Register walks the cities, airports, liveries, ranks, mission
 * states and icon tables, so a new entry in one of those tables gets its file without a change
 * here. Drawing happens inside the functions handed over, not in the loops, which is why loop
 * values are captured.
 */
using Wingtip.Content.Aircraft;
using Wingtip.Content.Build;
using Wingtip.Content.Kit;
using Wingtip.Content.World;

namespace Wingtip.Content.Pictures;

/// <summary>Adds every menu, interface and map picture to the plan (PNG files under Resources/).</summary>
public sealed class PictureGenerator : IContentGenerator
{
    static readonly string[] Sources = ["Pictures", "Kit"];
    static readonly string[] AircraftSources = ["Pictures", "Kit", "Aircraft"];

    /// <inheritdoc/>
    public void Register(ContentPlan plan)
    {
        foreach (var city in World.Cities.All)
        {
            var id = city.Id;
            plan.AddFile($"Resources/Images/Cities/city_{id}.png", Sources, () => Png.Encode(CityPictures.Draw(id)), cost: 3);
            foreach (var airport in city.Airports)
            {
                var a = airport;
                // Paths use the airport code alone, so codes have to be unique across cities.
                plan.AddFile($"Resources/Images/Airports/{a.Code}.png", ["Pictures", "Kit", "World", "Cities"], () => Png.Encode(AirportPictures.Draw(city, a)), cost: 3);
            }
        }
        foreach (var plane in AircraftRegistry.All)
            foreach (var skin in plane.Liveries)
            {
                var (p, s) = (plane, skin);
                // The file is named after the livery's TexName without the aircraft, so two
                // liveries sharing a TexName would claim the same path.
                plan.AddFile($"Resources/Images/Skins/{s.TexName}.png", AircraftSources, () => Png.Encode(AircraftIcons.Draw(p, s)));
            }
        for (int r = 0; r < 4; r++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, functions
            // run after the loop would all see r = 4.
            int rank = r;
            plan.AddFile($"Resources/Images/Ranks/rank_{rank}.png", Sources, () => Png.Encode(Badges.Rank(rank)));
        }
        for (int i = 0; i < 5; i++)
        {
            int index = i;
            plan.AddFile($"Resources/Images/MissionStates/mission_state_{index}.png", Sources, () => Png.Encode(Badges.MissionState(index)));
        }
        foreach (var state in WeatherIcons.States)
        {
            var st = state;
            plan.AddFile($"Resources/Images/Weather/weather_{st}.png", Sources, () => Png.Encode(WeatherIcons.Draw(st, coloured: true)));
            // The uncoloured version shares the Icons folder with the pictograms below, so no
            // pictogram may be named like "weather_" plus a state.
            plan.AddFile($"Resources/Images/Icons/weather_{st}.png", Sources, () => Png.Encode(WeatherIcons.Draw(st, coloured: false)));
        }
        foreach (var (name, draw) in Pictograms.All)
        {
            var d = draw;
            plan.AddFile($"Resources/Images/Icons/{name}.png", Sources, () => Png.Encode(Pictograms.Render(d, Col.White)));
        }
        foreach (var (name, draw) in UiSprites.All)
        {
            var d = draw;
            plan.AddFile($"Resources/Images/UI/{name}.png", Sources, () => Png.Encode(d()));
        }
        plan.AddFile("Resources/obbtest.png", Sources, () => Png.Encode(Badges.Marker()));
        plan.AddFile("Resources/Images/world.png", Sources, () => Png.Encode(WorldPicture.Draw()), cost: 2);
    }
}

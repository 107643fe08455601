using Wingtip.Content.Aircraft.Models;
using Wingtip.Engine.Logging;
using Wingtip.Game.Flight.Tuning;

namespace Wingtip.Content.Aircraft;

/// <summary>Every aircraft of the game, one line each; the exporter, the catalogue, the icons and the flight test read it.</summary>
public static class AircraftRegistry
{
    /// <summary>Every aircraft, in catalogue (hangar) order.</summary>
    public static readonly IReadOnlyList<AircraftDefinition> All = new AircraftDefinition[]
    {
        new(Cessna172.Id, "Cessna 172 Skyhawk", AircraftProfile.HighWing, Cessna172.Liveries, Cessna172.Build, Cessna172Tuning.Create),
        new(SlingsbyT67.Id, "Slingsby T67 Firefly", AircraftProfile.LowWingTrainer, SlingsbyT67.Liveries, SlingsbyT67.Build, SlingsbyT67Tuning.Create),
        new(Edge540.Id, "Edge 540", AircraftProfile.Aerobatic, Edge540.Liveries, Edge540.Build, Edge540Tuning.Create),
        new(Embraer195.Id, "Embraer 195", AircraftProfile.Airliner, Embraer195.Liveries, Embraer195.Build, Embraer195Tuning.Create),
        new(F15.Id, "F-15 Eagle", AircraftProfile.Fighter, F15.Liveries, F15.Build, F15Tuning.Create),
    };

    /// <summary>The aircraft of an id, or null.</summary>
    public static AircraftDefinition? Find(string id) => All.FirstOrDefault(a => a.Id == id);

    /// <summary>A fresh tuning of an aircraft id, or null (logged) when there is no such aircraft.</summary>
    public static AircraftTuning? TuningFor(string id)
    {
        var aircraft = Find(id);
        if (aircraft == null) Log.Error($"No tuning for aircraft '{id}'; known: {string.Join(", ", All.Select(a => a.Id))}");
        return aircraft?.Tuning();
    }
}

using Wingtip.Content.Aircraft.Models;

namespace Wingtip.Content.Aircraft.Export;

/// <summary>The aircraft whose models exist; a new model is one more line here.</summary>
public static class AircraftExports
{
    /// <summary>Every exported aircraft, in catalogue order.</summary>
    public static readonly AircraftExport[] All =
    {
        new(Cessna172.Id, Cessna172.Build),
        new(SlingsbyT67.Id, SlingsbyT67.Build),
        new(Edge540.Id, Edge540.Build),
        new(Embraer195.Id, Embraer195.Build),
        new(F15.Id, F15.Build),
    };
}

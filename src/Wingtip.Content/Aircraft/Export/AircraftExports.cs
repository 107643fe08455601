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
        // edge_540 waits for its centre-of-mass markers to move behind its main wheels: ahead of them it noses over on the ground.
        new(Embraer195.Id, Embraer195.Build),
        new(F15.Id, F15.Build),
    };
}

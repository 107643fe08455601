using Wingtip.Content.Aircraft;

namespace Wingtip.Game.Tests.AircraftModels;

/// <summary>The aircraft ids of the registry, as theory data: every per-aircraft test covers a new aircraft by itself.</summary>
public static class RegisteredAircraft
{
    public static TheoryData<string> Ids()
    {
        var d = new TheoryData<string>();
        foreach (var a in AircraftRegistry.All) d.Add(a.Id);
        return d;
    }
}

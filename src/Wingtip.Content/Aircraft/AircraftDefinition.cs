using Wingtip.Content.Aircraft.Modelling;
using Wingtip.Content.Aircraft.Paint;
using Wingtip.Game.Flight.Tuning;

namespace Wingtip.Content.Aircraft;

/// <summary>One aircraft of the game: what the catalogue lists, how its model is made and how it flies.</summary>
/// <param name="Id">Aircraft id: the catalogue key and the archive and template name.</param>
/// <param name="Name">Name shown in the hangar.</param>
/// <param name="Profile">Silhouette family of its icons.</param>
/// <param name="Liveries">Its liveries in hangar order; skin ids are the positions ("0", "1", ...).</param>
/// <param name="Build">Makes the model (called once per build, on a worker thread).</param>
/// <param name="Tuning">Makes a fresh tuning.</param>
public sealed record AircraftDefinition(string Id, string Name, AircraftProfile Profile, IReadOnlyList<SkinColors> Liveries,
    Func<AircraftModel> Build, Func<AircraftTuning> Tuning);

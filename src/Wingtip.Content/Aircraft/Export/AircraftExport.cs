using Wingtip.Content.Aircraft.Kit;

namespace Wingtip.Content.Aircraft.Export;

/// <summary>One aircraft the builder exports: its id and how its model is made.</summary>
/// <param name="Id">Aircraft id, also the archive and template name.</param>
/// <param name="Build">Makes the model (called once per build, on a worker thread).</param>
public sealed record AircraftExport(string Id, Func<AircraftModel> Build);

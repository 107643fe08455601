using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>One building as a block: footprint, base and roof height, colours; a landmark's stand-in blocks are solid but not drawn (the landmark draws its own shape).</summary>
public readonly record struct BuildingShape(OrientedRect Footprint, float Bottom, float Top, Color32 Wall, Color32 Roof, bool Drawn = true);

using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>One building as a block: footprint, base and roof height, colours.</summary>
public readonly record struct BuildingShape(OrientedRect Footprint, float Bottom, float Top, Color32 Wall, Color32 Roof);

using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>How a building's top is shaped, always within its block.</summary>
public enum RoofForm
{
    /// <summary>A flat roof.</summary>
    Flat,
    /// <summary>A flat roof with a smaller plant room on it.</summary>
    PlantRoom,
    /// <summary>A pitched roof along the footprint's length.</summary>
    Gable,
}

/// <summary>One building as a block: footprint, base and roof height, colours and roof shape; a landmark's stand-in blocks are solid but not drawn (the landmark draws its own shape).</summary>
public readonly record struct BuildingShape(OrientedRect Footprint, float Bottom, float Top, Color32 Wall, Color32 Roof, bool Drawn = true, RoofForm Form = RoofForm.Flat);

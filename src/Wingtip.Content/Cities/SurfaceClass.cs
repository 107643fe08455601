namespace Wingtip.Content.Cities;

/// <summary>The ground cover classes the terrain colours come from.</summary>
public enum SurfaceClass
{
    /// <summary>Woods: darker green.</summary>
    Forest,
    /// <summary>Fields, pasture and airfield grass: lighter.</summary>
    Grass,
    /// <summary>Bare steep ground and high mountains: grey-brown.</summary>
    Rock,
    /// <summary>Snow above the snow line.</summary>
    Snow,
    /// <summary>Beaches and desert.</summary>
    Sand,
    /// <summary>Built-up areas: grey.</summary>
    Urban,
    /// <summary>Ground under the water surface.</summary>
    WaterBed,
}

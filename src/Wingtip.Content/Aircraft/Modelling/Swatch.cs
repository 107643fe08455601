namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>The colour swatches of the shared parts texture (tyres, metal, interior), in texture order.</summary>
public enum Swatch
{
    /// <summary>Tyre rubber.</summary>
    Tyre,
    /// <summary>Dark metal (hubs, engine faces).</summary>
    DarkMetal,
    /// <summary>Light grey metal (gear legs, struts).</summary>
    LightMetal,
    /// <summary>Polished metal (oleo pistons).</summary>
    Chrome,
    /// <summary>Matt black (propeller blades, panel).</summary>
    Black,
    /// <summary>Propeller tip yellow.</summary>
    Yellow,
    /// <summary>White (wheel hubs of light aircraft).</summary>
    White,
    /// <summary>Cabin interior grey.</summary>
    Interior,
    /// <summary>Seat fabric.</summary>
    Seat,
    /// <summary>Red (beacons, warnings).</summary>
    Red,
    /// <summary>Green (navigation light).</summary>
    Green,
    /// <summary>Jet intake dark.</summary>
    Intake,
    /// <summary>Heat-tinted exhaust metal.</summary>
    Exhaust,
    /// <summary>Dark blue-grey (consoles).</summary>
    Console,
    /// <summary>Tan leather (grips).</summary>
    Leather,
    /// <summary>Silver spinner.</summary>
    Silver,
}

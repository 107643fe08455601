using System.Numerics;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>What a cockpit holds: the pilot's eye, the panel, the seats and the controls.</summary>
public sealed record CockpitSpec
{
    /// <summary>Pilot eye point, aircraft space.</summary>
    public Vector3 Eye { get; init; }

    /// <summary>Station of the panel face.</summary>
    public float PanelZ { get; init; }

    /// <summary>Half width of the panel.</summary>
    public float PanelHalfWidth { get; init; } = 0.5f;

    /// <summary>Height of the panel's bottom and top edges.</summary>
    public float PanelBottom { get; init; }

    /// <summary>Height of the panel's top edge (under the glare shield).</summary>
    public float PanelTop { get; init; }

    /// <summary>Lateral positions of the seats.</summary>
    public float[] Seats { get; init; } = { 0f };

    /// <summary>Floor height under the seats.</summary>
    public float Floor { get; init; }

    /// <summary>True for a yoke (column and wheel), false for a centre stick.</summary>
    public bool Yoke { get; init; }

    /// <summary>Has a gear lever.</summary>
    public bool GearLever { get; init; }

    /// <summary>Has a spoiler / speed-brake lever.</summary>
    public bool SpoilerLever { get; init; }

    /// <summary>Has a reverse-thrust lever.</summary>
    public bool ReverseLever { get; init; }

    /// <summary>Has a flap lever.</summary>
    public bool FlapLever { get; init; } = true;

    /// <summary>The airspeed dial reads to 1,200 km/h instead of 400.</summary>
    public bool FastAirspeed { get; init; }

    /// <summary>Where the throttle quadrant sits (lateral offset, relative to the panel).</summary>
    public float ThrottleX { get; init; } = 0.3f;
}

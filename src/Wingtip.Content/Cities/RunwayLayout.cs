using System.Numerics;

namespace Wingtip.Content.Cities;

/// <summary>A runway placed in the world: its ends, headings and the side its parallel taxiway runs on.</summary>
public sealed class RunwayLayout
{
    /// <summary>Places a runway of an airport.</summary>
    public RunwayLayout(AirportDefinition airport, RunwayDefinition runway)
    {
        Definition = runway;
        Elevation = airport.Elevation;
        Center = new Vector2(airport.X + runway.OffsetX, airport.Z + runway.OffsetZ);
        Direction = RunwayDefinition.HeadingDirection(runway.Heading1);
        var half = Direction * (runway.Length * 0.5f);
        var t1 = Center - half;
        var t2 = Center + half;
        Threshold1 = new Vector3(t1.X, Elevation, t1.Y);
        Threshold2 = new Vector3(t2.X, Elevation, t2.Y);
        var toTerminal = new Vector2(airport.X + airport.TerminalX, airport.Z + airport.TerminalZ) - Center;
        TaxiwaySide = Vector2.Dot(toTerminal, Right) >= 0 ? 1 : -1;
        TaxiwayOffset = runway.Width <= 30 ? 95f : runway.Width < 50 ? 185f : 210f;
        TaxiwayWidth = runway.Width <= 30 ? 15f : 23f;
    }

    /// <summary>The catalogue data.</summary>
    public RunwayDefinition Definition { get; }

    /// <summary>Height of the runway surface (the field elevation).</summary>
    public float Elevation { get; }

    /// <summary>Centre on the ground (x, z).</summary>
    public Vector2 Center { get; }

    /// <summary>Unit direction from the first threshold to the second (x, z).</summary>
    public Vector2 Direction { get; }

    /// <summary>Unit vector to the right of the first end's heading.</summary>
    public Vector2 Right => new(Direction.Y, -Direction.X);

    /// <summary>The first threshold (the end where an aircraft landing on the first heading touches down), at field elevation.</summary>
    public Vector3 Threshold1 { get; }

    /// <summary>The second threshold.</summary>
    public Vector3 Threshold2 { get; }

    /// <summary>Heading of the first end, degrees.</summary>
    public float Heading1 => Definition.Heading1;

    /// <summary>Heading of the second end, degrees.</summary>
    public float Heading2 => Definition.Heading2;

    /// <summary>Runway length, metres.</summary>
    public float Length => Definition.Length;

    /// <summary>Runway width, metres.</summary>
    public float Width => Definition.Width;

    /// <summary>+1 when the parallel taxiway runs on the right of the first heading, -1 on the left.</summary>
    public int TaxiwaySide { get; }

    /// <summary>Distance between the runway and taxiway centrelines.</summary>
    public float TaxiwayOffset { get; }

    /// <summary>Taxiway width.</summary>
    public float TaxiwayWidth { get; }

    /// <summary>The paved runway outline.</summary>
    public OrientedRect Pavement => new(Center, Direction, Length * 0.5f, Width * 0.5f);

    /// <summary>The parallel taxiway's outline.</summary>
    public OrientedRect Taxiway => new(Center + Right * (TaxiwaySide * TaxiwayOffset), Direction, Length * 0.5f, TaxiwayWidth * 0.5f);

    /// <summary>A point on the ground at a distance along the runway from the first threshold and across it (positive to the right).</summary>
    public Vector2 At(float along, float across)
    {
        var t1 = new Vector2(Threshold1.X, Threshold1.Z);
        return t1 + Direction * along + Right * across;
    }
}

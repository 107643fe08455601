using System.Numerics;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>An airport placed in the world: runways, apron, the flattened ground around them.</summary>
public sealed class AirportLayout
{
    /// <summary>How far the ground blends from the flat field back to the natural terrain.</summary>
    public const float BlendDistance = 1500f;

    /// <summary>Places an airport.</summary>
    public AirportLayout(AirportDefinition definition)
    {
        Definition = definition;
        var runways = new List<RunwayLayout>();
        foreach (var r in definition.Runways) runways.Add(new RunwayLayout(definition, r));
        Runways = runways;
        Apron = new OrientedRect(
            new Vector2(definition.X + definition.TerminalX, definition.Z + definition.TerminalZ),
            RunwayDefinition.HeadingDirection(definition.TerminalHeading),
            definition.TerminalLength * 0.5f, definition.TerminalDepth * 0.5f);

        var flat = new List<OrientedRect>();
        foreach (var r in runways)
        {
            // The runway strip, the parallel taxiway and a margin around both.
            float plain = r.Width * 0.5f + 260f;
            float taxiSide = r.TaxiwayOffset + r.TaxiwayWidth * 0.5f + 220f;
            var centre = r.Center + r.Right * (r.TaxiwaySide * (taxiSide - plain) * 0.5f);
            flat.Add(new OrientedRect(centre, r.Direction, r.Length * 0.5f + 300f, (plain + taxiSide) * 0.5f));
        }
        flat.Add(Apron with { HalfLength = Apron.HalfLength + 250f, HalfWidth = Apron.HalfWidth + 250f });
        Flattened = flat;
    }

    /// <summary>The catalogue data.</summary>
    public AirportDefinition Definition { get; }

    /// <summary>The ICAO code.</summary>
    public string Code => Definition.Code;

    /// <summary>Field elevation.</summary>
    public float Elevation => Definition.Elevation;

    /// <summary>Runways in catalogue order.</summary>
    public IReadOnlyList<RunwayLayout> Runways { get; }

    /// <summary>The apron in front of the terminal.</summary>
    public OrientedRect Apron { get; }

    /// <summary>The ground held exactly at field elevation.</summary>
    public IReadOnlyList<OrientedRect> Flattened { get; }

    /// <summary>Signed distance to the flattened ground (negative inside).</summary>
    public double FlatDistance(double x, double z)
    {
        double best = double.MaxValue;
        foreach (var r in Flattened) best = Math.Min(best, r.SignedDistance(x, z));
        return best;
    }

    /// <summary>1 on the flattened ground, falling smoothly to 0 at the blend distance.</summary>
    public double FlatWeight(double x, double z)
    {
        double d = FlatDistance(x, z);
        if (d <= 0) return 1;
        if (d >= BlendDistance) return 0;
        return 1 - Falloff.SmoothStep(0, BlendDistance, d);
    }
}

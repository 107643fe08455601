using Wingtip.Content.Aircraft.Paint;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>A finished aircraft model: its part tree, skins, wheels and the published sizes it was built to.</summary>
public sealed class AircraftModel
{
    /// <summary>Aircraft id ("cesna_172").</summary>
    public required string Id { get; init; }

    /// <summary>The part tree; the root carries the id as its name.</summary>
    public required ModelPart Root { get; init; }

    /// <summary>The body texture layout.</summary>
    public required UvAtlas Atlas { get; init; }

    /// <summary>Body texture size in pixels (square).</summary>
    public int TextureSize { get; init; } = 1024;

    /// <summary>Skins; entry 0 is the base paint.</summary>
    public required SkinDefinition[] Skins { get; init; }

    /// <summary>The physics wheels.</summary>
    public required WheelSpec[] Wheels { get; init; }

    /// <summary>Published length, span and height (metres).</summary>
    public required (float Length, float Span, float Height) RealSize { get; init; }

    /// <summary>Whether the gear retracts.</summary>
    public bool RetractableGear { get; init; }

    /// <summary>The wheel pivot that steers with the rudder.</summary>
    public string SteeringPivot { get; init; } = "NoseWheelTurn";

    /// <summary>Rasterizes the body for painting its skins.</summary>
    public BodyPainter CreatePainter() => new(Root, Atlas.Regions, TextureSize, TextureSize);
}

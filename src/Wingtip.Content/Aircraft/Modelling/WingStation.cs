namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>A spanwise station of a lifting surface in its own frame: span position, leading-edge z, height, chord and thickness ratio.</summary>
public readonly record struct WingStation(float Span, float LeadingEdgeZ, float Y, float Chord, float Thickness);

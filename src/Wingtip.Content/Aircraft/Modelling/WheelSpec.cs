using System.Numerics;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>A wheel of the model for the physics: its visible part, rest centre (aircraft space), radius, and whether it steers or retracts.</summary>
public sealed record WheelSpec(string Name, string VisiblePart, Vector3 Centre, float Radius, bool Steers, string? GearParameter);

namespace Wingtip.DevTools.FlightTest;

/// <summary>One recorded moment of a flight test.</summary>
/// <param name="Time">Seconds since the start.</param>
/// <param name="Knots">True airspeed, knots.</param>
/// <param name="Height">Height, m.</param>
/// <param name="Pitch">Pitch attitude, degrees.</param>
public readonly record struct FlightTestSample(float Time, float Knots, float Height, float Pitch);

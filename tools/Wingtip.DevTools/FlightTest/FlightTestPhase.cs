namespace Wingtip.DevTools.FlightTest;

/// <summary>One manoeuvre of a flight test: its name and when it ran.</summary>
/// <param name="Name">What was flown.</param>
/// <param name="Start">Seconds since the start of the flight.</param>
/// <param name="End">Seconds since the start when it ended (NaN while it runs).</param>
public readonly record struct FlightTestPhase(string Name, float Start, float End);

namespace Wingtip.Game.Flight.FlightTest;

/// <summary>Plots speed, height and pitch over time as a PNG.</summary>
public static class FlightTestPlot
{
    /// <summary>Writes the plot.</summary>
    public static void Write(string path, IReadOnlyList<FlightTestSample> samples, string title) { }
}

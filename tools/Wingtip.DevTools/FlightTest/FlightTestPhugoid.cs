using System.Globalization;

namespace Wingtip.DevTools.FlightTest;

/// <summary>What a hands-off climb showed: the speed's swings from one turning point to the next, the speed it settled at and the climb.</summary>
/// <param name="Swings">Size of each swing of the airspeed between turning points, knots; the first starts at the release.</param>
/// <param name="TurningPoints">Seconds after the release of each turning point of the airspeed.</param>
/// <param name="SettledKnots">Mean airspeed over the last ten seconds.</param>
/// <param name="ClimbFeetPerMinute">Mean climb rate over the last ten seconds.</param>
/// <param name="StallWarningAt">Seconds after the release when the stall warning first came on; NaN if it never did.</param>
public sealed record FlightTestPhugoid(IReadOnlyList<float> Swings, IReadOnlyList<float> TurningPoints, float SettledKnots, float ClimbFeetPerMinute, float StallWarningAt)
{
    /// <summary>Mean time between alternate turning points (one full swing), seconds; NaN with fewer than three.</summary>
    public float Period => TurningPoints.Count >= 3 ? (TurningPoints[^1] - TurningPoints[TurningPoints.Count % 2 == 0 ? 1 : 0]) / ((TurningPoints.Count - 1) / 2) : float.NaN;

    /// <summary>One line for the flight-test report.</summary>
    public override string ToString() =>
        $"swings {string.Join(" ", Swings.Select(s => s.ToString("0.0", CultureInfo.InvariantCulture)))} kt, period {Period:0.0} s, settled {SettledKnots:0.0} kt climbing {ClimbFeetPerMinute:0} ft/min, stall warning {(float.IsNaN(StallWarningAt) ? "none" : StallWarningAt.ToString("0.0", CultureInfo.InvariantCulture) + " s")}";
}

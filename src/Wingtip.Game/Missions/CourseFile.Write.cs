/*
 * Turns a course into text in the order header lines, blank line, points with their details,
 * intruder route. A point's details must follow its own line, because Parse attaches them to the
 * latest "ring" or "gate"; the indentation is only for the reader, as Parse trims it. N formats
 * floats with the invariant culture, the one Parse reads with. The course's id is not written,
 * since Parse takes it as an argument.
 */
using System.Globalization;
using System.Text;

namespace Wingtip.Game.Missions;

public static partial class CourseFile
{
    /// <summary>The text of a course file that <see cref="Parse"/> reads back as the same course.</summary>
    public static string Write(MissionCourse course)
    {
        var s = new StringBuilder();
        void Line(string text) => s.Append(text).Append('\n');
        // A line break inside the title would start a new line that Parse takes for a keyword, so
        // breaks become spaces.
        if (course.Title.Length > 0) Line("title " + course.Title.ReplaceLineEndings(" "));
        if (course.City.Length > 0) Line("city " + course.City);
        Line("weather " + course.Weather);
        Line("hour " + N(course.Hour));
        Line("speed " + N(course.Speed));
        if (course.AirStart) Line("airstart");
        if (course.AllLit) Line("all-lit");
        if (course.Passengers) Line("passengers");
        if (course.Turbulence is { } gusts) Line("turbulence " + N(gusts) + " cycle " + N(course.TurbulenceCycle));
        s.Append('\n');
        foreach (var p in course.Points)
        {
            var w = new StringBuilder(p.Gate ? "gate " : "ring ");
            if (p.Place == PlaceKind.At) w.Append("at ").Append(N(p.A)).Append(' ').Append(N(p.B));
            else
            {
                w.Append("on ").Append(p.Airport).Append(' ').Append(p.Runway).Append(' ').Append(N(p.A));
                // The sign of B picks the side and the distance is written positive: B = -12 gives
                // "right 12", which Parse negates again.
                if (p.B != 0f) w.Append(p.B > 0f ? " left " : " right ").Append(N(MathF.Abs(p.B)));
            }
            // An altitude wins over a height, as in CourseFacing.Position, so Up is left out when
            // Alt is set.
            w.Append(p.Alt is { } alt ? " alt " + N(alt) : p.Up != 0f ? " up " + N(p.Up) : "");
            w.Append(" size ").Append(N(p.Size));
            if (p.Heading is { } heading) w.Append(" heading ").Append(N(heading));
            if (p.Hidden) w.Append(" hidden");
            if (p.Counted) w.Append(" counted");
            if (p.Camera) w.Append(" camera");
            if (p.Fixed) w.Append(" fixed");
            if (p.Taxi) w.Append(" taxi skip-to ").Append(p.SkipTo.ToString(CultureInfo.InvariantCulture));
            Line(w.ToString());
            if (p.Message is { } m)
            {
                Line("  say " + N(m.Seconds));
                Line("  en: " + m.English.ReplaceLineEndings(" "));
                Line("  es: " + m.Spanish.ReplaceLineEndings(" "));
            }
            foreach (var t in p.Threats) Line("  " + Threat(t));
            if (p.Item is { } item) Line(item == CourseItem.Balloon ? "  balloon" : "  star");
            if (p.Lock) Line("  lock");
        }
        // The first entry must be the "intruder" line, because Parse refuses a "waypoint" while
        // the list is empty.
        for (int i = 0; i < course.Intruder.Count; i++) Line((i == 0 ? "intruder " : "  waypoint ") + Place(course.Intruder[i]));
        return s.ToString();
    }

    /// <summary>
    /// Missile and teleport threats must carry a Place. An engine failure with Count 2 and Fake set
    /// gives "engine-failure 2 stop".
    /// </summary>
    static string Threat(CourseThreat t) => t.Kind switch
    {
        ThreatKind.Missile => "missile from " + Place(t.Place!),
        ThreatKind.EngineFailure => "engine-failure " + (t.All ? "all" : t.Count.ToString(CultureInfo.InvariantCulture)) + (t.Fake ? " stop" : ""),
        ThreatKind.Parachutes => "parachutes " + t.Count.ToString(CultureInfo.InvariantCulture),
        _ => "teleport " + Place(t.Place!) + " heading " + N(t.Heading),
    };

    static string Place(CoursePlace p) => "at " + N(p.X) + " " + N(p.Z) + (p.Alt is { } alt ? " alt " + N(alt) : " up " + N(p.Up));

    // Shortest text that reads back as the same float.
    static string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}

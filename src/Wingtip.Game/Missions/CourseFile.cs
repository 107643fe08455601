/*
 * Parses a course in one pass over its lines, then checks what can only be judged once the points
 * are known. The latest "ring" or "gate" stays in the variable open, and the message, threat, item
 * and lock lines below it are stored on that point. Each keyword line is split into words, and the
 * local functions Next, Number, Place and End share one cursor over them, so the order of their
 * calls is the order of words in the file. The first fault throws a FormatException, so no
 * half-read course is returned.
 */
using System.Globalization;

namespace Wingtip.Game.Missions;

/// <summary>
/// Reads a course file (see docs/mission-format.md): a few header lines (weather, hour, speed and
/// flags), then one line per point, each optionally followed by its message in English and Spanish.
/// A fault names the file and line and stops the build.
/// </summary>
public static partial class CourseFile
{
    /// <summary>Parses the text of a course file.</summary>
    public static MissionCourse Parse(string id, string text, string fileName)
    {
        var course = new MissionCourse { Id = id };
        CoursePoint? open = null;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Trimming makes indentation meaningless: a detail belongs to a point by following it,
            // not by being indented.
            string line = lines[n].Trim();
            int lineNo = n + 1;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            FormatException Fault(string why) => new($"{fileName} line {lineNo}: {why}");

            // Message texts are handled before the line is split into words, which keeps their
            // inner spacing, and before CheckMessage, which would reject a message that still
            // lacks its second language.
            if (line.StartsWith("en:", StringComparison.Ordinal) || line.StartsWith("es:", StringComparison.Ordinal))
            {
                if (open?.Message == null) throw Fault("a message line needs a point with \"say\" before it");
                string words = line.Substring(3).Trim();
                if (words.Length == 0) throw Fault("the message is empty");
                // The second letter tells the two prefixes apart: 'n' is "en:", otherwise it is
                // "es:".
                open.Message = line[1] == 'n' ? open.Message with { English = words } : open.Message with { Spanish = words };
                continue;
            }
            // Any other keyword line ends the message, so both texts must be in by now. On the
            // "say" line itself this still passes, because the message is created further down.
            CheckMessage(open, fileName);
            // A null separator splits on any white space. The line is not empty here, so t[0]
            // exists and the cursor starts at the word after it.
            var t = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            int i = 1;
            string Next(string what) => i < t.Length ? t[i++] : throw Fault($"\"{t[0]}\" needs {what}");
            // Accepts a sign, a decimal point and an exponent in the invariant culture, so "1.5"
            // passes and "1,5" does not. The finite check keeps NaN and infinity out of the
            // course.
            float Number(string what)
            {
                string s = Next(what);
                return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                    ? v : throw Fault($"{what} must be a number, not \"{s}\"");
            }
            // Reads "at X Z" with at most one of "up" or "alt"; with neither, the height over the
            // ground is 0. "at 100 -50 alt 300" gives x 100, z -50, up 0, alt 300. A second height
            // word stays unread and is rejected by End.
            CoursePlace Place(string what)
            {
                if (Next(what) is var at && at != "at") throw Fault($"{what} starts with \"at\", not \"{at}\"");
                float x = Number("x"), z = Number("z"), up = 0f;
                float? alt = null;
                if (i < t.Length && (t[i] == "up" || t[i] == "alt"))
                {
                    if (t[i++] == "up") up = Number("the height"); else alt = Number("the altitude");
                }
                return new CoursePlace(x, z, up, alt);
            }
            CoursePoint Under() => open ?? throw Fault($"\"{t[0]}\" belongs under a point");
            // Called once a line has taken the words it knows; a word left over is reported
            // instead of being dropped.
            void End() { if (i < t.Length) throw Fault($"unknown option \"{t[i]}\""); }
            switch (t[0])
            {
                case "turbulence":
                    course.Turbulence = Number("the gust strength");
                    if (course.Turbulence <= 0) throw Fault("the gust strength must be above 0");
                    if (i < t.Length && t[i] == "cycle") { i++; course.TurbulenceCycle = Number("the cycle seconds"); if (course.TurbulenceCycle <= 0) throw Fault("the cycle must be above 0 seconds"); }
                    End();
                    break;
                case "intruder": course.Intruder.Add(Place("the intruder's start")); End(); break;
                case "waypoint":
                    if (course.Intruder.Count == 0) throw Fault("\"waypoint\" belongs under \"intruder\"");
                    course.Intruder.Add(Place("a waypoint")); End(); break;
                case "missile":
                    if (Next("\"from\"") is var from && from != "from") throw Fault($"\"missile\" is followed by \"from\", not \"{from}\"");
                    // Under runs before Place, so a missile line with no point above it is
                    // reported as such before its launch site is read.
                    Under().Threats.Add(new CourseThreat(ThreatKind.Missile, Place("the launch site"))); End(); break;
                case "engine-failure":
                    {
                        string which = Next("\"all\" or a number of engines");
                        bool all = which == "all";
                        // NumberStyles.None takes bare digits, so "-1" and "+2" are refused, as is
                        // "0". With "all" the count is stored as 0 and the All flag carries the
                        // meaning.
                        int count = all ? 0 : int.TryParse(which, NumberStyles.None, CultureInfo.InvariantCulture, out var engines) && engines > 0 ? engines : throw Fault($"\"engine-failure\" takes \"all\" or a number of engines, not \"{which}\"");
                        // The increment only steps the cursor past "stop" and its comparison is
                        // true: for "engine-failure 2 stop" i goes from 2 to 3, the word count,
                        // and End passes.
                        bool fake = i < t.Length && t[i] == "stop" && ++i > 0;
                        Under().Threats.Add(new CourseThreat(ThreatKind.EngineFailure, Count: count, All: all, Fake: fake)); End(); break;
                    }
                case "parachutes":
                    {
                        float chutes = Number("the number of parachutes");
                        // The count is read as a float, so "3.0" is accepted as 3, while 2.5
                        // differs from its floor and is refused.
                        if (chutes < 1 || chutes != MathF.Floor(chutes)) throw Fault("the number of parachutes is a whole number from 1");
                        Under().Threats.Add(new CourseThreat(ThreatKind.Parachutes, Count: (int)chutes)); End(); break;
                    }
                case "teleport":
                    {
                        var to = Place("the target");
                        float heading = 0f;
                        if (i < t.Length && t[i] == "heading") { i++; heading = Number("the heading"); }
                        Under().Threats.Add(new CourseThreat(ThreatKind.Teleport, to, Heading: heading)); End(); break;
                    }
                case "balloon":
                case "star":
                    {
                        var carrier = Under();
                        if (carrier.Item != null) throw Fault($"the point already carries the {carrier.Item.Value.ToString().ToLowerInvariant()}");
                        carrier.Item = t[0] == "balloon" ? CourseItem.Balloon : CourseItem.Star;
                        End(); break;
                    }
                case "lock": Under().Lock = true; End(); break;
                // Kept as text here; CourseMissionView.Fill converts it with Enum.Parse, which is
                // case-sensitive and throws on an unknown name.
                case "weather": course.Weather = Next("a weather state"); break;
                case "city": course.City = Next("a city id"); End(); break;
                case "title":
                    // Taken from the whole line after the five letters of the keyword, so spaces
                    // inside the name survive.
                    course.Title = line.Substring(5).Trim();
                    if (course.Title.Length == 0) throw Fault("\"title\" needs the course's name");
                    break;
                // 0 is allowed and 24 is not; 23.5 passes.
                case "hour": course.Hour = Number("the hour"); if (course.Hour < 0 || course.Hour >= 24) throw Fault("the hour is 0 to 24"); break;
                case "speed": course.Speed = Number("the speed"); if (course.Speed <= 0) throw Fault("the speed must be above 0"); break;
                case "say":
                    if (open == null) throw Fault("\"say\" belongs under a point");
                    if (open.Message != null) throw Fault("the point already has a message");
                    // Both texts start empty, which is how CheckMessage recognises a language that
                    // was not given.
                    open.Message = new CourseMessage(Number("the seconds"), "", "");
                    break;
                case "airstart": course.AirStart = true; break;
                case "all-lit": course.AllLit = true; break;
                case "passengers": course.Passengers = true; break;
                case "ring":
                case "gate":
                    // The point joins the course at once and is filled in afterwards, by its
                    // options here and by the lines below it. Line is kept for faults found after
                    // the loop.
                    open = new CoursePoint { Line = lineNo, Gate = t[0] == "gate" };
                    course.Points.Add(open);
                    string place = Next("\"at X Z\" or \"on AIRPORT RUNWAY METRES\"");
                    // A and B depend on Place: world x and z for "at", but for "on" the metres
                    // past the threshold and the sideways offset, positive to the left.
                    if (place == "at") { open.Place = PlaceKind.At; open.A = Number("x"); open.B = Number("z"); }
                    else if (place == "on") { open.Place = PlaceKind.On; open.Airport = Next("an airport"); open.Runway = Next("a runway"); open.A = Number("the distance past the threshold"); }
                    else throw Fault($"a point starts with \"at\" or \"on\", not \"{place}\"");
                    // Options may come in any order, and a repeated one overwrites the earlier
                    // value.
                    while (i < t.Length)
                    {
                        string option = t[i++];
                        switch (option)
                        {
                            case "left": open.B = Number("the distance"); break;
                            case "right": open.B = -Number("the distance"); break;
                            case "up": open.Up = Number("the height"); break;
                            case "alt": open.Alt = Number("the altitude"); break;
                            case "size": open.Size = Number("the ring radius"); if (open.Size <= 0) throw Fault("the ring radius must be above 0"); break;
                            case "heading": open.Heading = Number("the heading"); break;
                            case "hidden": open.Hidden = true; break;
                            case "counted": open.Counted = true; break;
                            case "camera": open.Camera = true; break;
                            case "fixed": open.Fixed = true; break;
                            case "taxi": open.Taxi = true; break;
                            case "skip-to": open.SkipTo = (int)Number("a point number"); break;
                            default: throw Fault($"unknown option \"{option}\"");
                        }
                    }
                    // On an "at" point B is z, which a side option would have overwritten: "at 100
                    // 200 left 5" arrives here with B = 5 and is refused.
                    if (open.Place == PlaceKind.At && open.B != 0 && (Array.IndexOf(t, "left") >= 0 || Array.IndexOf(t, "right") >= 0))
                        throw Fault("\"left\" and \"right\" belong to points \"on\" a runway");
                    break;
                default: throw Fault($"unknown line \"{t[0]}\"");
            }
        }
        // The last point has no later keyword line to trigger the check inside the loop.
        CheckMessage(open, fileName);
        // CourseFacing.Face takes a point's direction from its neighbours; a lone point would have
        // itself on both sides.
        if (course.Points.Count < 2) throw new FormatException($"{fileName}: a course needs at least two points");
        for (int k = 0; k < course.Points.Count; k++)
        {
            var p = course.Points[k];
            if (p.Item != null && k == course.Points.Count - 1)
                throw new FormatException($"{fileName} line {p.Line}: an item lies on the leg to the next point, and the last point has none");
            // Points are numbered from 0 and only the first is checked here, so with 5 points the
            // accepted targets are 1 to 4.
            if (p.Taxi && k == 0 && (p.SkipTo <= k || p.SkipTo >= course.Points.Count))
                throw new FormatException($"{fileName} line {p.Line}: \"skip-to\" must name a later point (0 to {course.Points.Count - 1})");
        }
        return course;
    }

    /// <summary>
    /// Passes when there is no point or no message. The fault names the line of the ring or gate,
    /// not that of the "say".
    /// </summary>
    static void CheckMessage(CoursePoint? p, string fileName)
    {
        if (p?.Message is { } m && (m.English.Length == 0 || m.Spanish.Length == 0))
            throw new FormatException($"{fileName} line {p.Line}: the message needs an \"en:\" and an \"es:\" line");
    }
}

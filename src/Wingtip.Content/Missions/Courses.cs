using Wingtip.Game.Missions;
using System.Reflection;
using System.Text;

namespace Wingtip.Content.Missions;

/// <summary>
/// The course files of the 24 missions ("Courses/MissionNN.course") and of the first flight
/// ("Courses/FirstFlightTutorial.course"), embedded in the builder, read and parsed once each.
/// </summary>
public static class Courses
{
    static readonly Dictionary<string, MissionCourse> parsed = new(StringComparer.Ordinal);

    /// <summary>Id (and template name) of the first flight's course.</summary>
    public const string FirstFlightId = "FirstFlightTutorial";

    /// <summary>The city the first flight is flown in.</summary>
    public const string FirstFlightCity = "atlanta";

    /// <summary>File name of a mission's course, or of the first flight's.</summary>
    public static string FileName(string id) => id == FirstFlightId ? id + ".course" : "Mission" + id + ".course";

    /// <summary>The text of a mission's course file.</summary>
    public static string Text(string id)
    {
        string name = "course/" + FileName(id);
        using var s = typeof(Courses).Assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException($"mission {id} has no course file {FileName(id)}");
        using var r = new StreamReader(s, Encoding.UTF8);
        return r.ReadToEnd().Replace("\r\n", "\n");
    }

    /// <summary>The text of a mission's course file, or a note naming the missing file (its job then fails with the reason).</summary>
    public static string TextOrMissing(string id)
    {
        try { return Text(id); }
        catch (FileNotFoundException e) { return "missing: " + e.Message; }
    }

    /// <summary>The parsed course of a mission.</summary>
    public static MissionCourse Load(string id)
    {
        lock (parsed)
        {
            if (!parsed.TryGetValue(id, out var c)) parsed[id] = c = CourseFile.Parse(id, Text(id), FileName(id));
            return c;
        }
    }
}

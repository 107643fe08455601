using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;
using Wingtip.Engine.Templates;
using Wingtip.Game.Data;
using Wingtip.Game.World;

namespace Wingtip.Game.Missions;

/// <summary>One course file of the player's missions folder: readable (with its course) or damaged (with the reason).</summary>
public sealed record PlayerCourse(string Id, string FileName, MissionCourse? Course, string? Problem)
{
    /// <summary>The course can be flown.</summary>
    public bool Readable => Course != null;
}

/// <summary>
/// The player's own courses: course files in "missions" in the data folder, written by the course
/// recorder or by hand. Each flies as a mission with the id "my_" and its file name, so its stored
/// stars never mix with the shipped missions' "01" to "24". Every place of such a course carries
/// its altitude ("at X Z alt H"): the game knows no ground heights before the city is loaded.
/// </summary>
public static class PlayerCourses
{
    /// <summary>The folder inside the data folder.</summary>
    public const string FolderName = "missions";
    /// <summary>Extension of a course file.</summary>
    public const string Extension = ".course";
    /// <summary>Start of a player mission's id.</summary>
    public const string IdPrefix = "my_";
    /// <summary>Start of a player mission's template path.</summary>
    public const string TemplatePrefix = "PlayerMissions/";
    /// <summary>Files larger than this are no course anybody wrote.</summary>
    const long MaxFileBytes = 512 * 1024;

    /// <summary>The player's missions folder in the current data folder.</summary>
    public static string Folder => Path.Combine(PlatformPaths.DataDirectory, FolderName);

    /// <summary>True for the id of a player's own mission.</summary>
    public static bool IsPlayerMission(string id) => id.StartsWith(IdPrefix, StringComparison.Ordinal);

    /// <summary>Every course file of the folder in name order, damaged ones with their reason; empty when there is no folder.</summary>
    public static List<PlayerCourse> List()
    {
        var found = new List<PlayerCourse>();
        string[] files;
        try { files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*" + Extension) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The player's courses in {Folder} could not be listed ({e.Message}).");
            return found;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files) found.Add(Read(path));
        return found;
    }

    /// <summary>Reads one course file; a fault is kept in the answer (and logged), never thrown.</summary>
    public static PlayerCourse Read(string path)
    {
        string fileName = Path.GetFileName(path);
        string stem = Path.GetFileNameWithoutExtension(path);
        string id = IdPrefix + stem;
        string? problem = null;
        MissionCourse? course = null;
        if (!IsSafeStem(stem)) problem = "its name may only use letters, digits, \"-\" and \"_\"";
        else
        {
            try
            {
                if (new FileInfo(path).Length > MaxFileBytes) problem = "it is larger than a course can be";
                else
                {
                    course = CourseFile.Parse(id, File.ReadAllText(path), fileName);
                    problem = Check(course, fileName);
                }
            }
            catch (FormatException e) { problem = e.Message; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        }
        if (problem == null) return new PlayerCourse(id, fileName, course, null);
        Log.Warning($"The course {path} is skipped: {problem}");
        return new PlayerCourse(id, fileName, null, problem);
    }

    static bool IsSafeStem(string stem) => stem.Length is > 0 and <= 64 && stem.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    // What a player's course needs beyond the format: a known city and weather, altitudes everywhere.
    static string? Check(MissionCourse course, string fileName)
    {
        if (course.City.Length == 0) return $"{fileName}: a player's course names its city (\"city atlanta\")";
        if (CatalogueReader.LoadCities() is { } cities && !cities.ContainsKey(course.City)) return $"{fileName}: there is no city \"{course.City}\"";
        if (!Enum.TryParse<Weather.WeatherState>(course.Weather, out _)) return $"{fileName}: unknown weather \"{course.Weather}\"";
        foreach (var p in course.Points)
        {
            if (p.Place != PlaceKind.At || p.Alt == null) return $"{fileName} line {p.Line}: a player's course gives every point as \"at X Z alt H\"";
            if (p.Item != null || p.Lock) return $"{fileName} line {p.Line}: only the first flight's course carries the balloon, the star and the course lock";
            foreach (var t in p.Threats)
                if (t.Place is { Alt: null }) return $"{fileName} line {p.Line}: a threat's place needs \"alt H\"";
        }
        foreach (var w in course.Intruder)
            if (w.Alt == null) return $"{fileName}: the intruder's places need \"alt H\"";
        return null;
    }

    /// <summary>A file name in the folder that no file has yet: "course-" and the date and time, with a number when two fall in the same second.</summary>
    public static string UniqueFileName(string folder, DateTime when)
    {
        string stem = "course-" + when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stem + Extension;
        for (int n = 2; File.Exists(Path.Combine(folder, name)); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension;
        return name;
    }

    /// <summary>Writes the course as a new file in the folder (never over another); the full path, or null with the reason.</summary>
    public static string? Save(MissionCourse course, DateTime when, out string? error)
    {
        error = null;
        string folder = Folder;
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, UniqueFileName(folder, when));
            string temp = path + ".tmp";
            File.WriteAllText(temp, CourseFile.Write(course));
            File.Move(temp, path, overwrite: false);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            Log.Error($"The recorded course could not be saved in {folder} ({e.Message}).");
            return null;
        }
    }

    /// <summary>Where a course's file is on this machine.</summary>
    public static string PathOf(PlayerCourse course) => Path.Combine(Folder, course.FileName);

    /// <summary>Deletes a course's file; false, logged, when it could not.</summary>
    public static bool Delete(PlayerCourse course)
    {
        string path = PathOf(course);
        try { File.Delete(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The course {path} could not be deleted ({e.Message}).");
            return false;
        }
    }

    /// <summary>The mission record the menu hands to the flight; its template is served by <see cref="Register"/>.</summary>
    public static MissionInformation Record(PlayerCourse course, string airplane)
    {
        var c = course.Course!;
        int minutes = (int)MathF.Round(c.Hour * 60f);
        return new MissionInformation
        {
            id = course.Id,
            airplane = airplane,
            city = c.City,
            weather = c.Weather,
            time = (minutes / 60 % 24).ToString("00", CultureInfo.InvariantCulture) + ":" + (minutes % 60).ToString("00", CultureInfo.InvariantCulture),
            prefabName = TemplatePrefix + course.Id,
        };
    }

    /// <summary>Serves a player mission's template and its texts (title, point messages) from its file; does nothing for a shipped mission.</summary>
    public static void Register(MissionInformation? record)
    {
        if (record == null || !IsPlayerMission(record.id)) return;
        string path = Path.Combine(Folder, record.id.Substring(IdPrefix.Length) + Extension);
        // A file that went or broke since the menu read it gives no template: the flight then goes on as a free flight, as for any missing course.
        BuiltInTemplates.Register(record.prefabName, () =>
        {
            var course = Read(path);
            if (course.Course == null) return null!;
            try { return Template(course); }
            catch (InvalidOperationException e)
            {
                Log.Error(e.Message);
                return null!;
            }
        });
    }

    /// <summary>
    /// The mission template of a readable course, built by the shipped missions' builder and passed
    /// through the template format as theirs are, so that it behaves exactly alike.
    /// </summary>
    public static SceneObject Template(PlayerCourse course)
    {
        var c = course.Course!;
        AddTexts(course.Id, c);
        var placed = CourseFacing.Face(c, c.Points.ConvertAll(p => CourseFacing.Position(p, NoGround)).ToArray(), new float?[c.Points.Count]);
        var mission = CourseMissionView.Build(course.Id, course.Id, c, placed, NoGround);
        string json = new TemplateWriter(CityLoader.Registry).Write(mission.SceneObject)
            ?? throw new InvalidOperationException($"the course {course.FileName} could not be made a mission (see the log)");
        return new TemplateLoader(ComponentRegistry.Default, ResourceAssetResolver.Instance).Load(json, TemplatePrefix + course.Id)
            ?? throw new InvalidOperationException($"the course {course.FileName} could not be made a mission (see the log)");
    }

    // Every place of a player's course has its altitude (checked on reading), so no ground is asked for.
    static float NoGround(float x, float z) => 0f;

    /// <summary>The course's own texts: its title and point messages, under the keys the mission asks for.</summary>
    static void AddTexts(string id, MissionCourse c)
    {
        Language.AddFileText("Mission_Title_" + id, c.Title.Length > 0 ? c.Title : id, c.Title.Length > 0 ? c.Title : id);
        Language.AddFileTextAlias(id + "_start", "MyCourseStart");
        for (int k = 0; k < c.Points.Count; k++)
            if (c.Points[k].Message is { } m) Language.AddFileText(Mission.PointMessageKey(id, k), m.English, m.Spanish);
    }
}

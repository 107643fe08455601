using Wingtip.Content.Build;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Templates;
using Wingtip.Game.Missions;
using Wingtip.Game.World;

namespace Wingtip.Content.Missions;

/// <summary>
/// Writes the ring model and material, one mission template per catalogue mission
/// ("Resources/Missions/MissionNN.json") from its course file, placed in its city, and the first
/// flight's template ("Resources/FirstFlightTutorial.json") with its two items and its course lock.
/// </summary>
public sealed class MissionTemplateGenerator : IContentGenerator
{
    /// <summary>Output of the ring model.</summary>
    public const string RingMeshOutput = "Resources/" + MissionRing.MeshPath + ".mesh";
    /// <summary>Output of the ring material.</summary>
    public const string RingMaterialOutput = "Resources/" + MissionRing.MaterialPath + ".mat";

    /// <summary>Output of the first flight's template.</summary>
    public const string FirstFlightOutput = "Resources/" + FirstFlightTutorialManager.TemplateName + ".json";

    static readonly string[] sources = ["Missions", "World", "Cities"];

    /// <inheritdoc/>
    public void Register(ContentPlan plan)
    {
        plan.AddFile(RingMeshOutput, ["Missions"], () => MeshFormat.Write(RingModel.Mesh()));
        plan.AddFile(RingMaterialOutput, ["Missions"], () => MaterialFormat.Write(RingModel.Material()));
        // The templates are written by the game's own mission views: their code is part of the fingerprint.
        string game = typeof(Mission).Assembly.ManifestModule.ModuleVersionId.ToString();
        foreach (var m in World.Missions.All)
            plan.AddText(Output(m.Id), sources, () => Template(m), parameters: "game " + game + "\n" + Courses.TextOrMissing(m.Id));
        plan.AddText(FirstFlightOutput, sources, () => Write(BuildFirstFlight(), "the first flight"),
            parameters: "game " + game + "\n" + Courses.TextOrMissing(Courses.FirstFlightId));
    }

    /// <summary>Output path of a mission's template.</summary>
    public static string Output(string id) => "Resources/" + World.Missions.All.First(m => m.Id == id).PrefabName + ".json";

    /// <summary>The template JSON of a mission.</summary>
    public static string Template(World.MissionEntry entry) => Write(Build(entry), "mission " + entry.Id);

    static string Write(Mission root, string what) =>
        (new TemplateWriter(CityLoader.Registry).Write(root.SceneObject)
            ?? throw new InvalidOperationException($"the template of {what} could not be written (see the log)")) + "\n";

    /// <summary>The catalogue shows the player the weather and time of day: the course must fly in them.</summary>
    static void CheckSky(World.MissionEntry entry, MissionCourse course)
    {
        var parts = entry.Time.Split(':');
        float hour = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) + int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) / 60f;
        if (course.Weather != entry.Weather || MathF.Abs(course.Hour - hour) > 0.01f)
            throw new FormatException($"{Courses.FileName(entry.Id)}: the course flies in {course.Weather} at {course.Hour.ToString(System.Globalization.CultureInfo.InvariantCulture)}, the catalogue shows {entry.Weather} at {entry.Time}");
        if (!Enum.TryParse<Weather.WeatherState>(course.Weather, out _))
            throw new FormatException($"{Courses.FileName(entry.Id)}: unknown weather \"{course.Weather}\"");
    }

    /// <summary>The mission tree of a catalogue mission: its course placed in its city.</summary>
    public static Mission Build(World.MissionEntry entry)
    {
        var course = Courses.Load(entry.Id);
        CheckSky(entry, course);
        if (course.Points.Any(p => p.Item != null || p.Lock))
            throw new FormatException($"{Courses.FileName(entry.Id)}: only the first flight's course carries the balloon, the star and the course lock");
        var name = entry.PrefabName.Substring(entry.PrefabName.LastIndexOf('/') + 1);
        var mission = MissionView.Build(name, new AudioClip(MissionView.ChimePath, 22050, 1, new float[1]));
        mission.MissionIdTranslate = "mission_" + entry.Id;
        PlaceCourse(mission, course, entry.City, Courses.FileName(entry.Id));
        return mission;
    }

    /// <summary>The first flight's tree: its course over its city, the balloon and the star halfway along their legs, the lock on its point.</summary>
    public static Mission BuildFirstFlight()
    {
        string file = Courses.FileName(Courses.FirstFlightId);
        var course = Courses.Load(Courses.FirstFlightId);
        var mission = FirstFlightTutorialManagerView.Build(new AudioClip(MissionView.ChimePath, 22050, 1, new float[1]));
        var placed = PlaceCourse(mission, course, Courses.FirstFlightCity, file);
        int balloons = 0, stars = 0, locks = 0;
        for (int k = 0; k < placed.Length; k++)
        {
            var c = course.Points[k];
            if (c.Item is { } item)
            {
                bool balloon = item == CourseItem.Balloon;
                if (balloon) balloons++; else stars++;
                TutorialSetItemCollectedView.Build(mission.Transform, balloon, (placed[k].Position + placed[k + 1].Position) * 0.5f);
            }
            if (c.Lock)
            {
                locks++;
                TutorialMissionTRiggerView.Build(mission.Transform, placed[k].Position, c.Size);
            }
        }
        if (balloons != 1 || stars != 1 || locks != 1)
            throw new FormatException($"{file}: the first flight needs one balloon, one star and one lock (it has {balloons}, {stars} and {locks})");
        return mission;
    }

    // The course's sky, speed and flags, its points placed in the city and its threats; returns the placed points.
    static PlacedPoint[] PlaceCourse(Mission mission, MissionCourse course, string cityId, string fileName)
    {
        var city = World.Cities.Find(cityId) ?? throw new InvalidOperationException($"{fileName}: no city {cityId}");
        var placed = CoursePlacer.Place(course, city, CourseGround.For(cityId), fileName);
        CourseMissionView.Fill(mission, course, placed, CourseGround.For(cityId));
        return placed;
    }
}

using Wingtip.Content.Build;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Templates;
using Wingtip.Game.Missions;
using Wingtip.Game.World;

namespace Wingtip.Content.Missions;

/// <summary>
/// Writes the ring model and material and one mission template per catalogue mission
/// ("Resources/Missions/MissionNN.json") from its course file, placed in its city.
/// </summary>
public sealed class MissionTemplateGenerator : IContentGenerator
{
    /// <summary>Output of the ring model.</summary>
    public const string RingMeshOutput = "Resources/" + MissionRing.MeshPath + ".mesh";
    /// <summary>Output of the ring material.</summary>
    public const string RingMaterialOutput = "Resources/" + MissionRing.MaterialPath + ".mat";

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
    }

    /// <summary>Output path of a mission's template.</summary>
    public static string Output(string id) => "Resources/" + World.Missions.All.First(m => m.Id == id).PrefabName + ".json";

    /// <summary>The template JSON of a mission.</summary>
    public static string Template(World.MissionEntry entry)
    {
        var root = Build(entry);
        return (new TemplateWriter(CityLoader.Registry).Write(root.SceneObject)
            ?? throw new InvalidOperationException($"the template of mission {entry.Id} could not be written (see the log)")) + "\n";
    }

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
        var city = World.Cities.Find(entry.City) ?? throw new InvalidOperationException($"mission {entry.Id}: no city {entry.City}");
        var placed = CoursePlacer.Place(course, city, CourseGround.For(entry.City), Courses.FileName(entry.Id));

        var name = entry.PrefabName.Substring(entry.PrefabName.LastIndexOf('/') + 1);
        return CourseMissionView.Build(name, "mission_" + entry.Id, course, placed, CourseGround.For(entry.City));
    }
}

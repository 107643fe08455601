using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Game.Scene;

public sealed partial class GameManager
{
    /// <summary>The layer of the aircraft's visible parts, which the view from the nose leaves out.</summary>
    public const int AirplaneLayer = 8;

    /// <summary>Tag of the aircraft's trigger sphere.</summary>
    public const string MissionTriggerTag = Missions.AircraftTriggerSphere.Tag;

    /// <summary>Loads an aircraft from its archive, starts it and paints a skin; false (logged) when it cannot.</summary>
    public bool SpawnAirplane(string id, int skin)
    {
        var template = AircraftArchive.LoadTemplate(id);
        if (template == null)
        {
            Log.Error($"Aircraft \"{id}\" is not available; the flight is not set up.");
            return false;
        }
        return PlaceAirplane(template, id, skin);
    }

    /// <summary>The archive of an aircraft or city by its id.</summary>
    public static string ArchivePath(string id) => AssetBundleManager.StreamingAssetsPath + "/" + id + ".ab";

    /// <summary>Puts an aircraft's parts that sit on the default layer on the aircraft's layer, which the shadow projector sees and the reflection cube leaves out.</summary>
    public static void MoveToAirplaneLayer(SceneObject aircraft)
    {
        foreach (var r in aircraft.GetComponentsInChildren<Engine.Rendering.Renderer>(true))
            if (r.SceneObject.Layer == PhysicsLayers.Default) r.SceneObject.Layer = AirplaneLayer;
    }

    /// <summary>Instantiates an aircraft template as the flight's aircraft: named by its id, started, skinned.</summary>
    public bool PlaceAirplane(SceneObject template, string id, int skin)
    {
        airplaneXRotation = template.Transform.EulerAngles.X;
        var instance = SceneObject.Instantiate(template);
        instance.Name = id;
        airplane = instance;
        MoveToAirplaneLayer(instance);
        var aircraft = instance.GetComponent<Aircraft>();
        if (aircraft == null)
        {
            Log.Error($"Aircraft template \"{id}\" has no Aircraft component; the flight is not set up.");
            return false;
        }
        // The aircraft's parts reach it through Main while they start.
        Aircraft.Main = aircraft;
        aircraft.StartCustom();
        (aircraft.Skins ?? instance.GetComponent<AircraftSkins>())?.ChangeSkin(skin);
        AircraftShadow = ShadowFXView.Build(instance, AirplaneLayer, Aircraft.GroundLayerMask);
        ApplyShadow(QualityTable(QualitySettings.Level));
        AircraftReflection = RealtimeReflectionRenderView.Build(instance, (1 << AirplaneLayer) | (1 << GameScene.CockpitLayer));
        if (AircraftReflection != null) AircraftReflection.Enabled = QualityTable(QualitySettings.Level).Reflection ?? true;
        return true;
    }

    /// <summary>The city the flight is over: the mission's, or the stored free-flight city.</summary>
    public static string FlightCity => gameType == GameType.MISSION && missionInformation != null ? missionInformation.city : PlayerPrefsManager.SelectedFreeFlightCity;

    /// <summary>A city from its archive, loaded tile by tile; false (logged) when it cannot.</summary>
    public bool SpawnScenario(string name)
    {
        var city = CityLoader.Instantiate(name);
        if (city == null)
        {
            Log.Error($"City \"{name}\" could not be loaded; the flight is not set up.");
            return false;
        }
        PlaceScenario(city, name);
        return true;
    }

    /// <summary>Takes a city instance as the flight's scenario and starts its streaming.</summary>
    public void PlaceScenario(SceneObject city, string name)
    {
        city.Name = name;
        scenario = city;
        city.AddComponent<TempLoadAll>().SpawnCenario(false);
        ChangeGameQualitySettings(false);
    }

    /// <summary>Puts the aircraft on the selected runway threshold (free flight), or at the origin when the runway is unknown.</summary>
    public void PositionAirplaneInAirport()
    {
        var main = Aircraft.Main;
        if (main == null || scenario == null) return;
        var airports = scenario.Transform.Find(scenario.Name + "_airports");
        var airport = airports?.Find(PlayerPrefsManager.SelectedFreeFlightAirport)?.SceneObject.GetComponent<AirportInfo>();
        if (airport == null) Log.Warning($"Airport \"{PlayerPrefsManager.SelectedFreeFlightAirport}\" is not in \"{scenario.Name}\".");
        var (position, heading) = RunwayStart(airport, PlayerPrefsManager.SelectedFreeFlightRunway);
        main.Transform.Position = position + new Vector3(0f, 0.2f, 0f);
        main.Transform.EulerAngles = new Vector3(airplaneXRotation, heading, 0f);
    }

    /// <summary>The threshold position and heading of a runway end by name; the origin and heading 0 when none matches.</summary>
    public static (Vector3 position, float heading) RunwayStart(AirportInfo? airport, string runway)
    {
        if (airport != null)
            foreach (var r in airport.runways)
            {
                if (r == null) continue;
                if (r.threshold1 == runway) return (r.Threshold1Position, r.Threshold1Rotation);
                if (r.threshold2 == runway) return (r.Threshold2Position, r.Threshold2Rotation);
            }
        return (Vector3.Zero, 0f);
    }

    /// <summary>Radius of the aircraft's trigger sphere: 20 m, or the size / 1.5 for aircraft of 20 m and more.</summary>
    public static float TriggerRadius(float airplaneSizeMeters) => Missions.AircraftTriggerSphere.Radius(airplaneSizeMeters);

    /// <summary>The trigger sphere on the aircraft's centre of mass that airports and collectibles react to.</summary>
    public void AddCheckLandedTrigger()
    {
        if (Aircraft.Main is { } main) Missions.AircraftTriggerSphere.Add(main);
    }

    /// <summary>The free-flight landing check on every airport of the city.</summary>
    public void AddCheckLandedScriptOnAirports()
    {
        if (scenario == null) return;
        foreach (var airport in scenario.GetComponentsInChildren<AirportInfo>(true))
            if (airport.GetComponent<FreeFlightCheckLanded>() == null) airport.SceneObject.AddComponent<FreeFlightCheckLanded>();
    }
}

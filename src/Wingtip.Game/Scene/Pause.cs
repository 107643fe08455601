using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Controls;
using Wingtip.Game.Data;
using Wingtip.Game.World;

namespace Wingtip.Game.Scene;

/// <summary>
/// The pause window: freezes simulated time and shows the flight's title, weather and city, with
/// buttons to resume, recalibrate tilt steering, restart, leave for the menu or quit the game.
/// </summary>
public sealed class Pause : Component
{
    /// <summary>The flight screen.</summary>
    public Hud? hud;
    /// <summary>The options window, when the game has one.</summary>
    public Services.OptionsWindow? options;
    /// <summary>The confirmation asked before restarting or leaving.</summary>
    public TaskWindow? taskWindow;
    /// <summary>Tilt steering; the other windows reach it through the pause window.</summary>
    public Accelerometer? accelerometer;
    /// <summary>The world map, whose city the window shows.</summary>
    public WorldMap? worldMap;
    /// <summary>Buttons.</summary>
    public SceneObject? btnQuit, btnRestart, btnOptions, btnCalibrate, btnResume, btnQuitGame;
    /// <summary>The window's heading.</summary>
    public Text? title;
    /// <summary>The world picture, moved inside its window so the flight's city comes under the pin.</summary>
    public RectTransform? worldImage;
    /// <summary>The pin over the picture.</summary>
    public RectTransform? toten;
    /// <summary>The city's name under the picture.</summary>
    public Text? txtCity;
    /// <summary>The weather icon.</summary>
    public Image? wheatherImage;
    /// <summary>Mission title line (empty in a free flight).</summary>
    public Text? txtMissionTitle;
    /// <summary>The weather's name.</summary>
    public Text? txtWheater;
    /// <summary>Weather icons: clear, heavy rain, light rain, heavy snow, light snow, clouds.</summary>
    public Sprite?[] wheaterImages = Array.Empty<Sprite?>();

    /// <summary>Weather name to icon, built the first time the window shows.</summary>
    [RuntimeOnly] public Dictionary<string, Sprite?> dicWheaterImages = new();
    /// <summary>The weather state shown.</summary>
    [RuntimeOnly] public int currentWeather;
    /// <summary>The time scale before the pause.</summary>
    [RuntimeOnly] public float oldTimeScale = 1f;
    [RuntimeOnly] bool prepared;

    /// <summary>Weather name and icon index of a weather state; the names are shown as they are.</summary>
    public static (string name, int icon) WeatherLook(Weather.WeatherState state) => state switch
    {
        Weather.WeatherState.LIGHT_RAIN => ("Light Rain", 2),
        Weather.WeatherState.HEAVY_RAIN => ("Heavy Rain", 1),
        Weather.WeatherState.LIGHT_SNOW => ("Light Snow", 4),
        Weather.WeatherState.HEAVY_SNOW => ("Heavy Snow", 3),
        Weather.WeatherState.SCATTERED => ("Scattered", 5),
        Weather.WeatherState.MISTY => ("Misty", 5),
        Weather.WeatherState.CLOUDY => ("Cloudy", 5),
        _ => ("Clear", 0),
    };

    /// <summary>True while the window is up.</summary>
    public bool Shown => SceneObject.ActiveSelf;

    /// <summary>Freezes the flight, hides the HUD and shows the window.</summary>
    public void DoPause()
    {
        if (!prepared) Prepare();
        oldTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        hud?.Visilibity(false, false);
        if (txtMissionTitle != null) txtMissionTitle.Value = MissionTitle();
        if (btnCalibrate != null) btnCalibrate.SetActive(PlayerPrefsManager.ControlMethod == ControlMethod.Accelerometer && accelerometer != null);
        if (btnOptions != null) btnOptions.SetActive(options != null);
        if (btnQuit != null) btnQuit.SetActive(EngineContext.Current.Scenes.IsRegistered(Services.Loading.MainMenuScene));
        SceneObject.SetActive(true);
    }

    static string MissionTitle()
    {
        var mission = GameManager.missionInformation;
        if (GameManager.gameType != GameManager.GameType.MISSION || mission == null) return "";
        if (Missions.PlayerCourses.IsPlayerMission(mission.id)) return Language.Translate("MyCourse") + ": " + Language.Translate("Mission_Title_" + mission.id);
        return "Mission " + mission.id + ": " + Language.Translate("Mission_Title_" + mission.id);
    }

    void Prepare()
    {
        prepared = true;
        dicWheaterImages.Clear();
        foreach (Weather.WeatherState state in Enum.GetValues<Weather.WeatherState>())
        {
            var (name, icon) = WeatherLook(state);
            dicWheaterImages[name] = icon < wheaterImages.Length ? wheaterImages[icon] : null;
        }
        currentWeather = FlightWeather();
        var look = WeatherLook((Weather.WeatherState)currentWeather).name;
        if (dicWheaterImages.TryGetValue(look, out var sprite))
        {
            if (wheatherImage != null && sprite != null) wheatherImage.Sprite = sprite;
            if (txtWheater != null) txtWheater.Value = look;
        }
        ShowCity(worldMap?.scenarioName ?? "");
    }

    /// <summary>The weather of the flight: the mission's own, else the stored free-flight weather.</summary>
    public static int FlightWeather()
    {
        var mission = GameManager.missionInformation;
        if (GameManager.gameType == GameManager.GameType.MISSION && mission != null
            && Enum.TryParse<Weather.WeatherState>(mission.weather, ignoreCase: true, out var state)) return (int)state;
        return PlayerPrefsManager.FreeFlightWeatherState;
    }

    /// <summary>Where each city lies on the world picture: longitude and latitude, degrees.</summary>
    static readonly Dictionary<string, Vector2> cityCoordinates = new(StringComparer.Ordinal)
    {
        ["riodejaneiro"] = new(-43.2f, -22.9f),
        ["atlanta"] = new(-84.4f, 33.7f),
        ["chile"] = new(-70.7f, -33.4f),
        ["dubai"] = new(55.3f, 25.2f),
        ["italy"] = new(12.5f, 41.9f),
        ["newzeland"] = new(174.8f, -36.8f),
    };

    // Any other city leaves the picture and the pin where they are.
    void ShowCity(string cityId)
    {
        if (txtCity != null) txtCity.Value = WorldMap.CityTitle(cityId);
        if (worldImage == null || toten == null || !cityCoordinates.TryGetValue(cityId, out var place)) return;
        var window = worldImage.ParentRect?.Size ?? worldImage.SizeDelta;
        var (picture, pin) = CityPlacement(place, worldImage.SizeDelta, window);
        worldImage.AnchoredPosition = picture;
        toten.AnchoredPosition = pin;
    }

    /// <summary>
    /// The world picture's and the pin's positions (from the window's centre) for a place: the
    /// picture moves to bring the place to the centre as far as it still covers the window, and
    /// the pin moves the rest of the way, so it always stands on the place.
    /// </summary>
    public static (Vector2 picture, Vector2 pin) CityPlacement(Vector2 longitudeLatitude, Vector2 pictureSize, Vector2 windowSize)
    {
        var point = new Vector2(longitudeLatitude.X / 360f * pictureSize.X, longitudeLatitude.Y / 180f * pictureSize.Y);
        var limit = Vector2.Max(Vector2.Zero, (pictureSize - windowSize) / 2f);
        var picture = Vector2.Clamp(-point, -limit, limit);
        return (picture, picture + point);
    }

    /// <summary>The window's texts in the current language (after the language changed).</summary>
    public void DoTranslate() => GetComponent<Services.TranslatedLabels>()?.Translate();

    /// <summary>Back to the flight at the time scale it had (1 when the pause came while time stood still).</summary>
    public void Resume()
    {
        Time.TimeScale = oldTimeScale < 0.1f ? 1f : oldTimeScale;
        hud?.Visilibity(true, false);
        SceneObject.SetActive(false);
        if (options is { Shown: true }) options.CloseOptions();
    }

    /// <summary>Shows the options window.</summary>
    public void Options() => options?.Open();

    /// <summary>True while the options window is open over the pause window.</summary>
    public bool OptionsShown => options is { Shown: true };

    /// <summary>Shows (false) or hides (true) the window; hiding closes the options window too.</summary>
    public void Hide(bool hide)
    {
        SceneObject.SetActive(!hide);
        if (hide && options is { Shown: true }) options.CloseOptions();
    }

    /// <summary>Takes the current holding attitude as neutral and flies on.</summary>
    public void Calibrate()
    {
        accelerometer?.Calibrate();
        Resume();
    }

    /// <summary>Asks before restarting the flight.</summary>
    public void Restart() => taskWindow?.Show(TaskWindow.WindowType.RESTART);

    /// <summary>Asks before leaving for the main menu.</summary>
    public void Quit() => taskWindow?.Show(TaskWindow.WindowType.QUIT_MAIN_MENU);

    /// <summary>Asks before quitting the game.</summary>
    public void QuitGame() => taskWindow?.Show(TaskWindow.WindowType.QUIT_GAME);
}

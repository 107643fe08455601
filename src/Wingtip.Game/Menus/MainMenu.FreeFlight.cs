using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;
using Wingtip.Game.World;

namespace Wingtip.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>The free-flight panel.</summary>
    public SceneObject? freeFlightPanel;
    /// <summary>The panel's back button.</summary>
    public SceneObject? buttonFreeFlightBack;
    /// <summary>The panel's Fly button.</summary>
    public SceneObject? buttonFreeFlightFly;
    /// <summary>Animators of the panel's elements.</summary>
    public List<PanelAnimator> freeflightAnimators = new();
    /// <summary>Templates of the three list buttons.</summary>
    public SceneObject? cityButtonTemplate, airportButtonTemplate, runwayButtonTemplate;
    /// <summary>Where the three lists are created.</summary>
    public Transform? citiesContainer, airportsContainer, runwaysContainer;
    /// <summary>Pictures of the current city and airport.</summary>
    public Image? cityImage, airportImage;
    /// <summary>The current city's map, from above.</summary>
    public Image? cityMinimap;
    /// <summary>City pictures, named "city_" and the city id (shared with the mission panel).</summary>
    public List<Sprite> citySprites = new();
    /// <summary>Airport pictures, named by the airport code.</summary>
    public List<Sprite> airportSprites = new();
    /// <summary>The weather state, in whole steps.</summary>
    public Slider? weatherSlider;
    /// <summary>The row of bars that fills with the weather slider.</summary>
    public List<Image> weatherBars = new();
    /// <summary>The weather's name.</summary>
    public Text? weatherText;
    /// <summary>The weather's pictogram.</summary>
    public Image? weatherIcon;
    /// <summary>Weather pictograms, named "weather_" and the state's name.</summary>
    public List<Sprite> weatherSprites = new();
    /// <summary>The time of day in hours.</summary>
    public Slider? timeSlider;
    /// <summary>The time of day as hh:mm.</summary>
    public Text? timeText;

    /// <summary>The city catalogue.</summary>
    [RuntimeOnly] public OrderedDictionary<string, CityInformation>? cities;
    /// <summary>The current buttons of the three lists, in catalogue order.</summary>
    [RuntimeOnly] public List<CityButton> cityButtons = new();
    /// <summary>The current airport buttons.</summary>
    [RuntimeOnly] public List<AirportButton> airportButtons = new();
    /// <summary>The current runway buttons.</summary>
    [RuntimeOnly] public List<RunwayButton> runwayButtons = new();
    /// <summary>The current choices; empty when none.</summary>
    [RuntimeOnly] public string selectedFFCity = "", selectedFFAirport = "", selectedFFRunway = "";

    /// <summary>Reads the city catalogue, lists the cities and selects the stored one.</summary>
    public void LoadCities()
    {
        selectedFFCity = selectedFFAirport = selectedFFRunway = "";
        cities = CatalogueReader.LoadCities();
        if (cities == null) return;
        foreach (var id in cities.Keys)
        {
            var button = CreateListButton(cityButtonTemplate, citiesContainer, id)?.GetComponent<CityButton>();
            if (button == null) continue;
            button.Initialize(this);
            cityButtons.Add(button);
        }
        var stored = cityButtons.Find(b => b.SceneObject.Name == PlayerPrefsManager.SelectedFreeFlightCity);
        if (stored != null) HandleCityClick(stored);
    }

    /// <summary>Chooses a city: stores it and lists its airports, keeping the stored airport when the city has it.</summary>
    public void HandleCityClick(CityButton button)
    {
        string name = button.SceneObject.Name;
        if (name == selectedFFCity) return;
        selectedFFCity = name;
        selectedFFAirport = selectedFFRunway = "";
        PlayerPrefsManager.SelectedFreeFlightCity = name;
        foreach (var b in cityButtons) b.SetSelected(b == button);
        if (cityImage != null) cityImage.Sprite = FindSprite(citySprites, "city_" + name, false);
        if (cityMinimap != null) cityMinimap.Sprite = GamePictures.At("Images/" + name + "_minimap");

        Clear(airportButtons);
        if (cities == null || !cities.TryGetValue(name, out var city)) return;
        foreach (var code in city.airports.Keys)
        {
            var airport = CreateListButton(airportButtonTemplate, airportsContainer, code)?.GetComponent<AirportButton>();
            if (airport == null) continue;
            airport.Initialize(this);
            airportButtons.Add(airport);
        }
        if (StoredOrFirst(airportButtons, PlayerPrefsManager.SelectedFreeFlightAirport) is { } pick) HandleAirportClick(pick);
    }

    /// <summary>Chooses an airport: stores it and lists its runways, keeping the stored runway when the airport has it.</summary>
    public void HandleAirportClick(AirportButton button)
    {
        string code = button.SceneObject.Name;
        if (code == selectedFFAirport) return;
        selectedFFAirport = code;
        selectedFFRunway = "";
        PlayerPrefsManager.SelectedFreeFlightAirport = code;
        foreach (var b in airportButtons) b.SetSelected(b == button);
        if (airportImage != null) airportImage.Sprite = FindSprite(airportSprites, code, true);

        Clear(runwayButtons);
        if (cities == null || !cities.TryGetValue(selectedFFCity, out var city) || !city.airports.TryGetValue(code, out var airport)) return;
        foreach (var runway in airport.runways)
        {
            var r = CreateListButton(runwayButtonTemplate, runwaysContainer, runway)?.GetComponent<RunwayButton>();
            if (r == null) continue;
            r.Initialize(this);
            runwayButtons.Add(r);
        }
        if (StoredOrFirst(runwayButtons, PlayerPrefsManager.SelectedFreeFlightRunway) is { } pick) HandleRunwayClick(pick);
    }

    /// <summary>Chooses the runway threshold the flight starts from.</summary>
    public void HandleRunwayClick(RunwayButton button)
    {
        string name = button.SceneObject.Name;
        if (name == selectedFFRunway) return;
        selectedFFRunway = name;
        PlayerPrefsManager.SelectedFreeFlightRunway = name;
        foreach (var b in runwayButtons) b.SetSelected(b == button);
    }

    /// <summary>The weather slider moved: stores the state, fills the bars and names the weather.</summary>
    public void WeatherChange()
    {
        int n = weatherSlider != null ? (int)MathF.Round(weatherSlider.Value) : PlayerPrefsManager.FreeFlightWeatherState;
        PlayerPrefsManager.FreeFlightWeatherState = n;
        for (int i = 0; i < weatherBars.Count; i++) weatherBars[i].Color = i < n ? selectedColor : UiColor.White;
        if (weatherText != null) weatherText.Value = WeatherText(n);
        if (weatherIcon != null) weatherIcon.Sprite = FindSprite(weatherSprites, "weather_" + ((Weather.WeatherState)n), false);
    }

    /// <summary>The time slider moved: stores the time of day and shows it as hh:mm.</summary>
    public void TimeChange()
    {
        float hours = timeSlider?.Value ?? (float)PlayerPrefsManager.FreeFlightTime.TotalHours;
        var span = TimeSpan.FromHours(hours);
        PlayerPrefsManager.FreeFlightTime = span;
        if (timeText != null) timeText.Value = TimeText(span);
    }

    /// <summary>The translated name of a weather state.</summary>
    public static string WeatherText(int state) => Language.Translate("weather_" + (Weather.WeatherState)state);

    /// <summary>A time of day as two-digit hours, a colon and two-digit minutes.</summary>
    public static string TimeText(TimeSpan span) =>
        span.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Minutes.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Opens or closes the free-flight panel.</summary>
    public void ShowFreeFlight(bool show)
    {
        if (show)
        {
            freeFlightPanel?.SetActive(true);
            buttonFreeFlightBack?.SetActive(true);
            buttonFreeFlightFly?.SetActive(true);
        }
        if (show) menuTutorial?.OpenedFreeFlightMenu();
        SetMainAnimators(!show);
        foreach (var a in freeflightAnimators) if (a != null && (show || a.SceneObject.ActiveInHierarchy)) a.Show = show;
        if (show)
        {
            SetSkinBar(false);
            freeFlightOpen = true;
            if (GameManager.FirstFlightPending) SelectFirstEntries();
            return;
        }
        SetSkinBar(showSkinBarMain || showSkinBarMission);
        freeFlightOpen = false;
    }

    // The first flight starts from the first entries of the catalogues with the first aircraft.
    void SelectFirstEntries()
    {
        if (cityButtons.Count > 0) cityButtons[0].OnClick();
        if (airportButtons.Count > 0) airportButtons[0].OnClick();
        if (runwayButtons.Count > 0) runwayButtons[0].OnClick();
        if (airplaneButtons.Count > 0) airplaneButtons[0].OnClick();
    }

    /// <summary>Starts the free flight with the current selection.</summary>
    public void FreeFlightFlyClicked()
    {
        if (selectedAirplaneID.Length == 0 || selectedSkinID.Length == 0 || airplanes == null || airplanes.Count == 0) return;
        GameManager.gameType = GameManager.GameType.FREEFLIGHT;
        LoadGameScene();
    }

    // The button named by the stored choice, or the list's first when the choice is empty or not in the list.
    static T? StoredOrFirst<T>(List<T> buttons, string stored) where T : Component
    {
        var pick = stored.Length > 0 ? buttons.Find(b => b.SceneObject.Name == stored) : null;
        return pick ?? (buttons.Count > 0 ? buttons[0] : null);
    }

    // Removes a list's buttons, last to first.
    static void Clear<T>(List<T> buttons) where T : Component
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var obj = buttons[i].SceneObject;
            obj.Transform.SetParent(null, keepWorld: false);
            SceneObject.Destroy(obj);
        }
        buttons.Clear();
    }

    static Sprite? FindSprite(List<Sprite> sprites, string name, bool upperCase)
    {
        foreach (var s in sprites)
            if ((upperCase ? s.Name.ToUpperInvariant() : s.Name) == name) return s;
        return null;
    }
}

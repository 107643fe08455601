using Wingtip.Engine.Logging;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;

namespace Wingtip;

/// <summary>
/// Turns the command line's flight options into the stored selection the flight scene reads, as
/// the free-flight menu would: aircraft, city, airport, runway, weather and time of day, and the
/// graphics quality as the options would. Unknown names are reported and leave the stored value
/// as it was.
/// </summary>
public static class FlightLaunch
{
    /// <summary>The point of a "--mission-from N" or "--first-flight-from N" rehearsal, or null (the command line has checked N and that a mission is named).</summary>
    public static int? RehearsalPoint(LaunchOptions options) => options.Mission == null ? options.FirstFlightFrom : options.MissionFrom;

    /// <summary>True when the command line chooses a flight (an aircraft, a place, the weather, the time of day or a mission).</summary>
    public static bool NamesFlight(LaunchOptions options) =>
        options.Airplane != null || options.City != null || options.Airport != null || options.Runway != null
        || options.Weather != null || options.TimeOfDay != null || options.Mission != null;

    /// <summary>Selects a mission as the mission panel would: game type and record, and its recommended aircraft unless another was asked for.</summary>
    static void SelectMission(string id, bool takeRecommendedAircraft)
    {
        var missions = CatalogueReader.LoadMissions();
        if (missions == null || !missions.TryGetValue(id, out var record))
        {
            Log.Error($"--mission {id}: no such mission (known: {(missions == null ? "none" : string.Join(", ", missions.Keys))}).");
            return;
        }
        GameManager.gameType = GameManager.GameType.MISSION;
        GameManager.missionInformation = record;
        if (takeRecommendedAircraft && record.airplane.Length > 0)
        {
            PlayerPrefsManager.SelectedAirplane = record.airplane;
            PlayerPrefsManager.SelectedSkin = 0;
        }
    }

    /// <summary>
    /// Writes the options that were given into the selection; fills an unset airport and runway with
    /// the city's first ones. A flight chosen here is flown as chosen even while a new player's first
    /// flight is pending (that waits for a flight started from the menu).
    /// </summary>
    public static void Apply(LaunchOptions options)
    {
        GameManager.gameType = GameManager.GameType.FREEFLIGHT;
        GameManager.selectionFromCommandLine = NamesFlight(options);
        var airplanes = CatalogueReader.LoadAirplanes();
        if (options.Mission != null) SelectMission(options.Mission, options.Airplane == null);
        var cities = CatalogueReader.LoadCities();

        if (options.Airplane != null)
        {
            if (airplanes == null || airplanes.ContainsKey(options.Airplane)) { PlayerPrefsManager.SelectedAirplane = options.Airplane; PlayerPrefsManager.SelectedSkin = 0; }
            else Log.Error($"--airplane {options.Airplane}: no such aircraft (known: {string.Join(", ", airplanes.Keys)}).");
        }

        bool cityChanged = false;
        if (options.City != null)
        {
            if (cities == null || cities.ContainsKey(options.City))
            {
                cityChanged = PlayerPrefsManager.SelectedFreeFlightCity != options.City;
                PlayerPrefsManager.SelectedFreeFlightCity = options.City;
            }
            else Log.Error($"--city {options.City}: no such city (known: {string.Join(", ", cities.Keys)}).");
        }

        CityInformation? city = null;
        cities?.TryGetValue(PlayerPrefsManager.SelectedFreeFlightCity, out city);
        AirportInformation? airport = null;
        if (options.Airport != null)
        {
            if (city == null || city.airports.TryGetValue(options.Airport, out airport))
            {
                if (PlayerPrefsManager.SelectedFreeFlightAirport != options.Airport) PlayerPrefsManager.SelectedFreeFlightRunway = "";
                PlayerPrefsManager.SelectedFreeFlightAirport = options.Airport;
            }
            else Log.Error($"--airport {options.Airport}: not an airport of {city.name} (known: {string.Join(", ", city.airports.Keys)}).");
        }
        else if (city != null && (cityChanged || !city.airports.ContainsKey(PlayerPrefsManager.SelectedFreeFlightAirport)) && city.airports.Count > 0)
        {
            // A city without a chosen airport starts at its first airport and runway.
            PlayerPrefsManager.SelectedFreeFlightAirport = city.airports.GetAt(0).Key;
            PlayerPrefsManager.SelectedFreeFlightRunway = "";
        }
        if (airport == null && city != null) city.airports.TryGetValue(PlayerPrefsManager.SelectedFreeFlightAirport, out airport);

        if (options.Runway != null)
        {
            if (airport == null || Array.IndexOf(airport.runways, options.Runway) >= 0) PlayerPrefsManager.SelectedFreeFlightRunway = options.Runway;
            else Log.Error($"--runway {options.Runway}: not a runway of {airport.ICAO} (known: {string.Join(", ", airport.runways)}).");
        }
        if (airport != null && airport.runways.Length > 0 && Array.IndexOf(airport.runways, PlayerPrefsManager.SelectedFreeFlightRunway) < 0)
            PlayerPrefsManager.SelectedFreeFlightRunway = airport.runways[0];

        // The command line has checked the ranges and the names of these.
        if (options.Weather is int w) PlayerPrefsManager.FreeFlightWeatherState = w;
        if (options.Controls != null) PlayerPrefsManager.ControlMethod = options.Controls == "joystick" ? ControlMethod.Joystick : ControlMethod.Accelerometer;
        if (options.TimeOfDay is float hours) PlayerPrefsManager.FreeFlightTime = TimeSpan.FromHours(hours % 24f);
        if (options.Quality is int level)
        {
            // A level chosen on the command line is the player's choice: the first flight's adaption leaves it alone.
            PlayerPrefsManager.GraphicsQuality = (GraphicsQuality)level;
            PlayerPrefsManager.AutoQualitySetPrefs = 1;
            Engine.Rendering.QualitySettings.Level = level;
        }
    }
}

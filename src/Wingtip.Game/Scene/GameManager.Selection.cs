using System.Collections;
using Wingtip.Engine.Templates;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

public sealed partial class GameManager
{
    /// <summary>The aircraft flown when the stored one cannot be.</summary>
    public const string DefaultAirplane = "slingsby_t67";

    /// <summary>The city flown when the stored one cannot be.</summary>
    public const string DefaultCity = "atlanta";

    // What went wrong with the stored selection while the flight was built; the player reads it once the flight stands.
    [RuntimeOnly] readonly List<string> selectionNotes = new();

    /// <summary>
    /// Puts right stored values that name nothing the catalogues hold any more (an aircraft, a skin, a city, an
    /// airport or runway taken out by an update): left as they are, every later flight would fail the same way.
    /// </summary>
    public void RepairSelection()
    {
        var airplanes = CatalogueReader.LoadAirplanes();
        if (airplanes != null && airplanes.Count > 0)
        {
            string id = PlayerPrefsManager.SelectedAirplane;
            if (!airplanes.ContainsKey(id))
            {
                string fallback = airplanes.ContainsKey(DefaultAirplane) ? DefaultAirplane : airplanes.GetAt(0).Key;
                selectionNotes.Add($"The aircraft \"{id}\" is not in the hangar any more; you fly the {AirplaneName(fallback)} instead.");
                PlayerPrefsManager.SelectedAirplane = id = fallback;
                PlayerPrefsManager.SelectedSkin = 0;
            }
            int skin = PlayerPrefsManager.SelectedSkin;
            if (skin < 0 || skin >= Math.Max(1, airplanes[id].skins.Count))
            {
                selectionNotes.Add($"Skin {skin} of the {AirplaneName(id)} does not exist; it wears its first skin.");
                PlayerPrefsManager.SelectedSkin = 0;
            }
        }
        if (gameType == GameType.MISSION) return;
        var cities = CatalogueReader.LoadCities();
        if (cities == null || cities.Count == 0) return;
        string city = PlayerPrefsManager.SelectedFreeFlightCity;
        if (!cities.ContainsKey(city))
        {
            string fallback = cities.ContainsKey(DefaultCity) ? DefaultCity : cities.GetAt(0).Key;
            selectionNotes.Add($"The city \"{city}\" is not on the map any more; you fly over {CityName(fallback)} instead.");
            PlayerPrefsManager.SelectedFreeFlightCity = city = fallback;
        }
        KeepAirportInCity(city);
    }

    /// <summary>The stored aircraft, or the default one for this flight when its archive cannot be read (the stored choice stays: an update may bring the file back).</summary>
    bool SpawnAirplaneOrDefault()
    {
        string id = PlayerPrefsManager.SelectedAirplane;
        if (SpawnAirplane(id, PlayerPrefsManager.SelectedSkin)) return true;
        string path = Path.GetFileName(ArchivePath(id));
        if (id != DefaultAirplane && SpawnAirplane(DefaultAirplane, 0))
        {
            selectionNotes.Add($"The {AirplaneName(id)} could not be loaded ({path} is missing or damaged); you fly the {AirplaneName(DefaultAirplane)} instead.");
            return true;
        }
        selectionNotes.Add($"No aircraft could be loaded ({path} is missing or damaged); the game needs to be installed again.");
        return false;
    }

    /// <summary>The stored city, or the default one for this flight when its archive cannot be read.</summary>
    bool SpawnScenarioOrDefault()
    {
        string name = FlightCity;
        if (SpawnScenario(name)) return true;
        string path = Path.GetFileName(ArchivePath(name));
        if (name != DefaultCity && SpawnScenario(DefaultCity))
        {
            selectionNotes.Add($"The city {CityName(name)} could not be loaded ({path} is missing or damaged); you fly over {CityName(DefaultCity)} instead.");
            // The runway chosen for the old city does not exist in this one.
            KeepAirportInCity(DefaultCity);
            return true;
        }
        selectionNotes.Add($"No city could be loaded ({path} is missing or damaged); the game needs to be installed again.");
        return false;
    }

    // The names the menus show, or the id where the catalogue has none.
    static string AirplaneName(string id) =>
        CatalogueReader.LoadAirplanes()?.TryGetValue(id, out var a) == true && a.name.Length > 0 ? a.name : id;

    static string CityName(string id) =>
        CatalogueReader.LoadCities()?.TryGetValue(id, out var c) == true && c.name.Length > 0 ? c.name : id;

    /// <summary>Tells the player what was put right. The flight waits on its runway meanwhile, and the screen fades in behind the message.</summary>
    void ShowSelectionNotes()
    {
        if (selectionNotes.Count == 0) return;
        string message = string.Join("\n", selectionNotes);
        selectionNotes.Clear();
        StartRoutine(ShowNextFrame(message));
    }

    // The flight may be built inside the calibration dialog's callback, and that dialog closes once it returns.
    static IEnumerator ShowNextFrame(string message)
    {
        yield return null;
        ConfirmationDialog.ShowDialog(message, "OK", null, null, null, null, false);
    }
}

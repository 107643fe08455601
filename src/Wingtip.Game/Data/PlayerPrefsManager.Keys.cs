/*
 * Decides which stored preferences travel in the cloud snapshot: a fixed list of settings and
 * progress keys, followed by one star key per mission in the XML catalogue. GetPlayerPrefsBytes
 * walks this list, skips keys the store lacks and picks the getter by type name. Restoring does
 * not consult the list; it follows whatever entries the snapshot holds. A catalogue that cannot be
 * used is logged and yields no ids, so the fixed keys are still saved.
 */
using System.Xml;
using System.Xml.Linq;
using Wingtip.Engine.Logging;

namespace Wingtip.Game.Data;

public static partial class PlayerPrefsManager
{
    /// <summary>Resource path of the mission catalogue.</summary>
    public const string MissionCataloguePath = "Data/missions";

    /// <summary>
    /// Supplies the XML text of the mission catalogue, or null when it cannot be read: the built-in
    /// resource "Data/missions" unless replaced (tests); it is called afresh by every listing of the mission ids.
    /// </summary>
    public static Func<string?> MissionCatalogueLoader { get; set; } = static () => Wingtip.Engine.Assets.Resources.LoadText("Data/missions");

    /// <summary>The keys the cloud snapshot carries, with their type names, in snapshot order (built anew on each call).</summary>
    public static List<PlayerPrefDef> GetAllPossibleKeys()
    {
        // The capacity is only a starting size: 32 fixed keys plus, say, 24 missions make 56
        // entries, and the list grows beyond 64 if needed.
        var keys = new List<PlayerPrefDef>(64);
        // The type must be spelled exactly "int", "string" or "float"; the switch in
        // GetPlayerPrefsBytes has no default case, so another spelling would drop the key
        // silently.
        void Add(string name, string type) => keys.Add(new PlayerPrefDef(name, type));

        // Names must match the store's keys letter for letter, odd spellings included, or HasKey
        // fails and the value is left out of the snapshot.
        Add("userlanguage", "string");
        Add("firstTime", "int");
        Add("firstTimeOnGameScene", "int");
        Add("rearyPlayerMission", "int");

        Add("generalVolume", "float");
        Add("musicVolume", "float");
        Add("effectsVolume", "float");
        Add("voiceVolume", "float");

        // Once restored, this key counts as a steering choice: ChooseDesktopSteeringOnce leaves it
        // alone.
        Add("controlMethod", "int");
        Add("metricType", "int");
        Add("graphicsQuality", "int");

        Add("freeFlightCity", "string");
        Add("freeFlightAirport", "string");
        Add("freeFlightRunway", "string");
        Add("freeFlightWeather", "int");
        Add("freeFlightTime", "string");

        Add("selectedAirplane", "string");
        Add("selectedSkin", "int");
        Add("lastPlayedMission", "string");
        Add("playerCurrentXP", "int");

        Add("freeflightStars", "int");
        Add("neededFreeflightStars", "int");
        Add("showFreeFlightTutorial", "int");

        Add("AutoQualitySeted", "int");
        Add("MissionAssistance", "int");
        Add("rollSensitivity", "float");
        Add("pitchSensitivity", "float");

        Add("firstFlightBalloonPending", "int");
        Add("firstFlightStarPending", "int");
        Add("firstTimeMenu2", "int");
        Add("firstTimeMenu3", "int");
        Add("currentTipIndex", "int");

        foreach (string id in GetAllMissionIDs()) Add(StarsCountKeyPrefix + id, "int");
        return keys;
    }

    /// <summary>The mission ids of the mission catalogue, in catalogue order (read afresh on each call).</summary>
    public static List<string> GetAllMissionIDs()
    {
        var ids = new List<string>();
        string? xml;
        // The loader is replaceable and may throw anything, so every exception ends in an empty
        // list instead of stopping the save.
        try { xml = MissionCatalogueLoader(); }
        catch (Exception e)
        {
            Log.Error($"The mission catalogue \"{MissionCataloguePath}\" could not be read: {e.Message}");
            return ids;
        }
        if (xml == null)
        {
            Log.Error($"The mission catalogue \"{MissionCataloguePath}\" is missing.");
            return ids;
        }
        XElement? root;
        try
        {
            // With DTDs prohibited, a catalogue containing a DOCTYPE throws XmlException and is
            // handled below like malformed XML.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            root = XDocument.Load(reader).Root;
        }
        catch (XmlException e)
        {
            Log.Error($"The mission catalogue \"{MissionCataloguePath}\" is not valid XML: {e.Message}");
            return ids;
        }
        if (root == null || root.Name.LocalName != "missions")
        {
            Log.Error($"The mission catalogue \"{MissionCataloguePath}\" has no root element \"missions\".");
            return ids;
        }
        // Child elements count whatever their name; only the "id" attribute matters, and repeated
        // ids are kept.
        foreach (var mission in root.Elements())
        {
            string? id = mission.Attribute("id")?.Value;
            if (id == null)
            {
                Log.Warning($"A mission of \"{MissionCataloguePath}\" has no \"id\"; it gets no star key.");
                continue;
            }
            ids.Add(id);
        }
        return ids;
    }
}

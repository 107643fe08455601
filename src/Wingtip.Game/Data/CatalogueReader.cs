/*
 * Turns XML bytes into ordered dictionaries of records, stopping at the first fault so that a
 * caller gets a complete catalogue or none. A Load operation fetches the bytes and passes them to
 * the matching Read operation, which opens the document through Root, walks its records with
 * ChildElements and files each one through Add. Small helpers do the checking and throw
 * CatalogueException with the owner's id in most messages, and Load alone turns that exception
 * into a log line and null. No state is kept between calls, so each call parses again and returns
 * new objects.
 */
using System.Globalization;
using System.Xml;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Logging;

namespace Wingtip.Game.Data;

/// <summary>
/// Reads the three content catalogues ("Data/airplanes", "Data/cities", "Data/missions") into
/// dictionaries of plain records that enumerate in file order. The Read operations throw
/// CatalogueException on a malformed catalogue; the Load operations read the built-in resource,
/// log the failure and answer null.
/// </summary>
public static class CatalogueReader
{
    /// <summary>Resource path of the aircraft catalogue.</summary>
    public const string AirplanesPath = "Data/airplanes";
    /// <summary>Resource path of the city catalogue.</summary>
    public const string CitiesPath = "Data/cities";
    /// <summary>Resource path of the mission catalogue.</summary>
    public const string MissionsPath = "Data/missions";

    /// <summary>The aircraft catalogue from the built-in resources, or null (logged) when it is missing or malformed.</summary>
    public static OrderedDictionary<string, AirplaneInformation>? LoadAirplanes() => Load(AirplanesPath, ReadAirplanes);

    /// <summary>The city catalogue from the built-in resources, or null (logged).</summary>
    public static OrderedDictionary<string, CityInformation>? LoadCities() => Load(CitiesPath, ReadCities);

    /// <summary>The mission catalogue from the built-in resources, or null (logged).</summary>
    public static OrderedDictionary<string, MissionInformation>? LoadMissions() => Load(MissionsPath, ReadMissions);

    /// <summary>The ids of every mission in catalogue order, or an empty list (logged) when the catalogue cannot be read.</summary>
    public static List<string> LoadMissionIds() => Load(MissionsPath, ReadMissionIds) ?? new List<string>();

    /// <summary>Parses an aircraft catalogue.</summary>
    public static OrderedDictionary<string, AirplaneInformation> ReadAirplanes(byte[] xml)
    {
        var root = Root(xml, "airplanes");
        var result = new OrderedDictionary<string, AirplaneInformation>(StringComparer.Ordinal);
        foreach (var record in ChildElements(root))
        {
            // The id is read first because the messages below name the aircraft by it.
            var plane = new AirplaneInformation { id = Attribute(record, "id"), name = Attribute(record, "name") };
            var skins = List(record, "skins", plane.id);
            foreach (var s in ChildElements(skins))
            {
                var skin = new SkinInformation { id = Attribute(s, "id"), textureName = Attribute(s, "texname") };
                // The number itself is discarded and the id stays text, so this checks only the
                // form: "-1" passes, while "1.5", " 1" and an empty id throw.
                if (!int.TryParse(skin.id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    throw new CatalogueException($"aircraft {plane.id}: skin id \"{skin.id}\" is not a decimal integer");
                Add(plane.skins, skin.id, skin, $"aircraft {plane.id}: skin");
            }
            // An empty skins element gets past List, so the count is checked once the loop is
            // done.
            if (plane.skins.Count == 0) throw new CatalogueException($"aircraft {plane.id} has no skin");
            Add(result, plane.id, plane, "aircraft");
        }
        return result;
    }

    /// <summary>Parses a city catalogue.</summary>
    public static OrderedDictionary<string, CityInformation> ReadCities(byte[] xml)
    {
        var root = Root(xml, "cities");
        var result = new OrderedDictionary<string, CityInformation>(StringComparer.Ordinal);
        foreach (var record in ChildElements(root))
        {
            var city = new CityInformation { name = Attribute(record, "name") };
            foreach (var a in ChildElements(List(record, "airports", city.name)))
            {
                var airport = new AirportInformation { ICAO = Attribute(a, "name") };
                // Names gives an empty array for a list without children, which is refused for
                // runways on the next line.
                airport.runways = Names(List(a, "runways", airport.ICAO));
                if (airport.runways.Length == 0) throw new CatalogueException($"airport {airport.ICAO} has no runway");
                // Helipads may be empty, but the element itself has to be there, since List throws
                // when it is absent.
                airport.helipads = Names(List(a, "helipads", airport.ICAO));
                Add(city.airports, airport.ICAO, airport, $"city {city.name}: airport");
            }
            if (city.airports.Count == 0) throw new CatalogueException($"city {city.name} has no airport");
            Add(result, city.name, city, "city");
        }
        return result;
    }

    /// <summary>Parses a mission catalogue.</summary>
    public static OrderedDictionary<string, MissionInformation> ReadMissions(byte[] xml)
    {
        var root = Root(xml, "missions");
        var result = new OrderedDictionary<string, MissionInformation>(StringComparer.Ordinal);
        foreach (var record in ChildElements(root))
        {
            // These attributes are only required to exist; whether the named aircraft or city is
            // in its own catalogue is not checked here.
            var m = new MissionInformation
            {
                id = Attribute(record, "id"),
                airplane = Attribute(record, "airplane"),
                city = Attribute(record, "city"),
                weather = Attribute(record, "weather"),
                time = Attribute(record, "time"),
                prefabName = Attribute(record, "prefabName"),
            };
            // Read after the initializer so that the message can name the mission; zero and
            // negative numbers are accepted.
            m.requiredStars = Number(record, "requiredStars", $"mission {m.id}");
            foreach (var r in ChildElements(List(record, "rewards", m.id)))
            {
                // The type is set before the amount for the same reason: a bad amount is then
                // reported as, say, "mission m1: reward xp".
                var reward = new RewardInformation { type = Attribute(r, "type") };
                reward.amount = Number(r, "amount", $"mission {m.id}: reward {reward.type}");
                Add(m.rewards, reward.type, reward, $"mission {m.id}: reward");
            }
            // Other reward types are optional and are not compared with a list of known names.
            if (!m.rewards.ContainsKey("xp")) throw new CatalogueException($"mission {m.id} has no xp reward");
            Add(result, m.id, m, "mission");
        }
        return result;
    }

    /// <summary>The "id" attribute of every record of a mission catalogue, in order.</summary>
    public static List<string> ReadMissionIds(byte[] xml)
    {
        var ids = new List<string>();
        // Only the id is looked at, so a mission with a bad reward is still listed here although
        // ReadMissions would throw on it, and a repeated id is listed twice.
        foreach (var record in ChildElements(Root(xml, "missions"))) ids.Add(Attribute(record, "id"));
        return ids;
    }

    /// <summary>
    /// The class constraint lets null stand for failure. Only CatalogueException is caught, so a
    /// reader has to report bad content with that type; another exception passes through to the
    /// caller.
    /// </summary>
    static T? Load<T>(string path, Func<byte[], T> read) where T : class
    {
        var bytes = Resources.LoadBytes(path);
        if (bytes == null)
        {
            Log.Error($"Catalogue {path} not found");
            return null;
        }
        try { return read(bytes); }
        catch (CatalogueException e)
        {
            Log.Error($"Catalogue {path} is malformed: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Gives the document element after checking its name, case included, so that one catalogue
    /// cannot be read as another.
    /// </summary>
    static XmlElement Root(byte[] xml, string rootName)
    {
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var stream = new MemoryStream(xml, writable: false);
            // A DOCTYPE makes the reader throw XmlException, and the null resolver keeps it from
            // fetching external resources. Reading from a byte stream leaves the text encoding to
            // the XML reader.
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (XmlException e) { throw new CatalogueException("not well-formed XML: " + e.Message, e); }
        var root = doc.DocumentElement;
        if (root == null || root.Name != rootName) throw new CatalogueException($"no root element \"{rootName}\"");
        return root;
    }

    /// <summary>
    /// Passes over comments and text between elements. Element names are not checked, so a child
    /// element with an unexpected name is treated as a record and usually fails on a missing
    /// attribute.
    /// </summary>
    static IEnumerable<XmlElement> ChildElements(XmlElement parent)
    {
        foreach (XmlNode n in parent.ChildNodes)
            if (n is XmlElement e) yield return e;
    }

    /// <summary>
    /// Finds the first direct child with this name; a second one with the same name is ignored. The
    /// owner only serves the message.
    /// </summary>
    static XmlElement List(XmlElement record, string name, string owner)
    {
        foreach (var e in ChildElements(record))
            if (e.Name == name) return e;
        throw new CatalogueException($"{owner}: no \"{name}\" element");
    }

    static string Attribute(XmlElement e, string name)
    {
        // GetAttributeNode tells a missing attribute (null) from an empty one, which GetAttribute
        // would both give as an empty string. An empty value is therefore accepted here.
        var a = e.GetAttributeNode(name);
        if (a == null) throw new CatalogueException($"element <{e.Name}> lacks the attribute \"{name}\"");
        return a.Value;
    }

    /// <summary>
    /// Accepts an optional sign and digits within the int range, whatever the device's culture:
    /// "-5" gives -5, while "1,000", "2.5" and "3000000000" throw.
    /// </summary>
    static int Number(XmlElement e, string name, string owner)
    {
        var text = Attribute(e, name);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new CatalogueException($"{owner}: \"{name}\" is not a decimal integer: \"{text}\"");
        return v;
    }

    /// <summary>
    /// Order and duplicates are kept, since the names go into an array and not through Add.
    /// </summary>
    static string[] Names(XmlElement list)
    {
        var names = new List<string>();
        foreach (var e in ChildElements(list)) names.Add(Attribute(e, "name"));
        return names.ToArray();
    }

    /// <summary>
    /// A repeated key ends the whole read, so no record silently replaces an earlier one; the text
    /// in what completes the message, as in: city "atlanta" appears twice.
    /// </summary>
    static void Add<T>(OrderedDictionary<string, T> dict, string key, T value, string what)
    {
        if (!dict.TryAdd(key, value)) throw new CatalogueException($"{what} \"{key}\" appears twice");
    }
}

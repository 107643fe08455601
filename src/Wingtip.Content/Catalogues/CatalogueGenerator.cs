/*
 * Registers three XML text jobs with the plan and holds the functions that write them. Registering
 * only hands over delegates; the builder calls one later, when its output is stale, possibly in
 * parallel with the others. Each delegate walks a static list in its own order and writes one
 * element per entry through a shared helper, which supplies the root element and the XML
 * declaration. Every call has its own buffer and writer, so the jobs share no mutable state here.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using Wingtip.Content.Aircraft;
using Wingtip.Content.Build;
using Wingtip.Content.World;

namespace Wingtip.Content.Catalogues;

/// <summary>Writes the three catalogues "Data/airplanes", "Data/cities" and "Data/missions" from the world data.</summary>
public sealed class CatalogueGenerator : IContentGenerator
{
    /// <summary>Output of the aircraft catalogue.</summary>
    public const string AirplanesOutput = "Resources/Data/airplanes.xml";
    /// <summary>Output of the city catalogue.</summary>
    public const string CitiesOutput = "Resources/Data/cities.xml";
    /// <summary>Output of the mission catalogue.</summary>
    public const string MissionsOutput = "Resources/Data/missions.xml";

    /// <inheritdoc/>
    public void Register(ContentPlan plan)
    {
        // The folder names feed the job's fingerprint, so an edit under either one makes the
        // catalogue stale. Data read from a folder that is not listed could change while the old
        // file still counts as current.
        plan.AddText(AirplanesOutput, ["Catalogues", "Aircraft"], Airplanes);
        plan.AddText(CitiesOutput, ["Catalogues", "World", "Cities"], CitiesXml);
        plan.AddText(MissionsOutput, ["Catalogues", "World"], MissionsXml);
    }

    static string Airplanes() => Xml("airplanes", w =>
    {
        foreach (var a in AircraftRegistry.All)
        {
            w.WriteStartElement("airplane");
            w.WriteAttributeString("id", a.Id);
            w.WriteAttributeString("name", a.Name);
            w.WriteStartElement("skins");
            for (int i = 0; i < a.Liveries.Count; i++)
            {
                w.WriteStartElement("skin");
                // The id is the livery's position, starting at 0, so reordering or inserting
                // liveries renumbers the skins after that point.
                w.WriteAttributeString("id", i.ToString(CultureInfo.InvariantCulture));
                w.WriteAttributeString("texname", a.Liveries[i].TexName);
                w.WriteEndElement();
            }
            w.WriteEndElement();
            w.WriteEndElement();
        }
    });

    static string CitiesXml() => Xml("cities", w =>
    {
        // The World qualifier is needed because a bare Cities would bind to the namespace
        // Wingtip.Content.Cities.
        foreach (var c in World.Cities.All)
        {
            w.WriteStartElement("city");
            w.WriteAttributeString("name", c.Id);
            w.WriteStartElement("airports");
            foreach (var a in c.Airports)
            {
                w.WriteStartElement("airport");
                w.WriteAttributeString("name", a.Code);
                w.WriteStartElement("runways");
                foreach (var r in a.Runways)
                    foreach (var end in new[] { r.Threshold1, r.Threshold2 })
                    {
                        w.WriteStartElement("runway");
                        w.WriteAttributeString("name", end);
                        w.WriteEndElement();
                    }
                w.WriteEndElement();
                // Written for every airport with no children.
                w.WriteStartElement("helipads");
                w.WriteEndElement();
                w.WriteEndElement();
            }
            w.WriteEndElement();
            w.WriteEndElement();
        }
    });

    static string MissionsXml() => Xml("missions", w =>
    {
        foreach (var m in World.Missions.All)
        {
            w.WriteStartElement("mission");
            w.WriteAttributeString("id", m.Id);
            w.WriteAttributeString("airplane", m.Airplane);
            w.WriteAttributeString("city", m.City);
            w.WriteAttributeString("weather", m.Weather);
            w.WriteAttributeString("time", m.Time);
            w.WriteAttributeString("prefabName", m.PrefabName);
            w.WriteAttributeString("requiredStars", m.RequiredStars.ToString(CultureInfo.InvariantCulture));
            w.WriteStartElement("rewards");
            w.WriteStartElement("reward");
            w.WriteAttributeString("type", "xp");
            w.WriteAttributeString("amount", m.Xp.ToString(CultureInfo.InvariantCulture));
            w.WriteEndElement();
            w.WriteEndElement();
            w.WriteEndElement();
        }
    });

    static string Xml(string root, Action<XmlWriter> body)
    {
        var sb = new StringBuilder();
        // Fixed line ends keep the bytes the same on every platform; disposing the writer flushes
        // it before the buffer is read.
        using (var w = XmlWriter.Create(sb, new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = "\n" }))
        {
            w.WriteStartElement(root);
            body(w);
            w.WriteEndElement();
        }
        // A writer over a StringBuilder declares utf-16, but AddText encodes the string as UTF-8,
        // so the declaration must be changed to match the bytes.
        return sb.ToString().Replace("encoding=\"utf-16\"", "encoding=\"utf-8\"") + "\n";
    }
}

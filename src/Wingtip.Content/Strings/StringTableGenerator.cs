/*
 * Builds one XML table of the game's texts in English and Spanish. Register gives the plan Write
 * as the producer and the joined course texts as a parameter. Write calls Entries, which gathers
 * fixed texts, then weather, city, airport and mission texts, then the first flight's point
 * messages. It rejects repeated keys before it writes the list once per language, so both sections
 * hold the same keys in the same order.
 */
using Wingtip.Game.Missions;
using System.Text;
using System.Xml;
using Wingtip.Content.Build;
using Wingtip.Content.World;

namespace Wingtip.Content.Strings;

/// <summary>Writes the string table "Data/strings": one section per language, one element per key.</summary>
public sealed class StringTableGenerator : IContentGenerator
{
    /// <summary>Output path of the string table.</summary>
    public const string Output = "Resources/Data/strings.xml";

    /// <inheritdoc/>
    public void Register(ContentPlan plan) => plan.AddText(Output, ["Strings", "World", "Missions"], Write, parameters: CourseTexts());

    /// <summary>Every key with its English and Spanish text, in file order.</summary>
    public static List<(string Key, string English, string Spanish)> Entries()
    {
        // The list constructor copies the array, so the additions below leave Texts.Fixed
        // unchanged.
        var list = new List<(string, string, string)>(Texts.Fixed);
        foreach (var w in Texts.Weather) list.Add(("weather_" + w.State, w.English, w.Spanish));
        foreach (var c in Texts.Cities) list.Add(("city_" + c.City, c.English, c.Spanish));
        foreach (var a in Texts.Airports) list.Add(("airport_" + a.Code, a.English, a.Spanish));
        foreach (var m in World.Missions.All)
        {
            // Prefixes differ in case: id "07" gives Mission_Title_07 but mission_07_description.
            list.Add(("Mission_Title_" + m.Id, m.TitleEn, m.TitleEs));
            list.Add(("mission_" + m.Id + "_description", m.DescriptionEn, m.DescriptionEs));
            list.Add(("mission_" + m.Id + "_start", m.StartEn, m.StartEs));
            AddPointMessages(list, m.Id, "mission_" + m.Id);
        }
        AddPointMessages(list, Content.Missions.Courses.FirstFlightId, Game.Missions.FirstFlightTutorialManager.TextPrefix);
        return list;
    }

    /// <summary>
    /// Keys use the point's index in the course, not a running message count. With messages on
    /// points 0 and 2 only, indices 0 and 2 are used, so inserting a point renumbers the later
    /// keys.
    /// </summary>
    static void AddPointMessages(List<(string, string, string)> list, string courseId, string prefix)
    {
        var course = Content.Missions.Courses.Load(courseId);
        for (int i = 0; i < course.Points.Count; i++)
            if (course.Points[i].Message is { } said)
                list.Add((Game.Missions.Mission.PointMessageKey(prefix, i), said.English, said.Spanish));
    }

    // The point messages come from the course files, which are data rather than builder code.
    static string CourseTexts() =>
        string.Concat(World.Missions.All.Select(m => Content.Missions.Courses.TextOrMissing(m.Id))) + Content.Missions.Courses.TextOrMissing(Content.Missions.Courses.FirstFlightId);

    static string Write()
    {
        var entries = Entries();
        // Ordinal comparison is case-sensitive: "Mission" and "mission" would count as different
        // keys.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in entries)
            if (!seen.Add(e.Key)) throw new InvalidOperationException($"string key {e.Key} appears twice");
        var sb = new StringBuilder();
        // Disposing the writer flushes its buffer, so the text is read from sb only after this
        // block.
        using (var w = XmlWriter.Create(sb, new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = "\n", OmitXmlDeclaration = false, Encoding = Encoding.UTF8 }))
        {
            w.WriteStartElement("strings");
            foreach (var language in new[] { "English", "Spanish" })
            {
                w.WriteStartElement(language);
                foreach (var e in entries)
                {
                    w.WriteStartElement("string");
                    w.WriteAttributeString("name", e.Key);
                    // Anything but "English" takes the Spanish text, so a third language needs its
                    // own case here. WriteString escapes markup characters but leaves backslash-n
                    // as two characters.
                    w.WriteString(language == "English" ? e.English : e.Spanish);
                    w.WriteEndElement();
                }
                w.WriteEndElement();
            }
            w.WriteEndElement();
        }
        // XmlWriter over a StringBuilder declares utf-16; the file is UTF-8.
        return sb.ToString().Replace("encoding=\"utf-16\"", "encoding=\"utf-8\"") + "\n";
    }
}

using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>Builds an airport's meshes: its infield, runways with their markings, taxiways and apron, tarmac overlays, its buildings and parked aircraft (<see cref="AirportStructures"/>) and runway light rows (laid out by <see cref="RunwayLightsBuilder"/>).</summary>
public static class AirportBuilder
{
    /// <summary>Height of the runway surface above the field elevation (the ground tiles are raised 0.1 m when they load).</summary>
    public const float RunwayHeight = 0.3f;
    const float TaxiwayHeight = 0.25f, OverlayHeight = 0.27f, MarkingHeight = 0.36f;

    static readonly Color32 asphalt = new(58, 58, 62, 255);
    static readonly Color32 taxiAsphalt = new(84, 84, 88, 255);
    static readonly Color32 apronConcrete = new(150, 150, 146, 255);
    static readonly Color32 white = new(238, 238, 232, 255);
    static readonly Color32 yellow = new(230, 186, 40, 255);
    static readonly Color32 blastPad = new(70, 70, 72, 255);
    // Shoulders: a worn, sandy strip; drawn half see-through over the grass it reads as mown verge, not as a shadow.
    static readonly Color32 overlay = new(128, 130, 102, 255);

    /// <summary>Object names of the parts, which are also the names of their materials in the common archive.</summary>
    public const string RunwayObject = "runway", MarkingsObject = "markings", TaxiwaysObject = "taxiways",
        TarmacObject = "tarmac", BuildingsObject = "buildings", LightsObject = "runwaylights";

    /// <summary>Builds an airport; the ground height (world x, z to height), when given, lifts approach lights standing on rising ground.</summary>
    public static AirportContent Build(AirportLayout airport, Func<float, float, float>? groundHeight = null)
    {
        var d = airport.Definition;
        var origin = new Vector3(d.X, d.Elevation, d.Z);
        var origin2 = new Vector2(d.X, d.Z);
        var runway = new MeshBuilder();
        var markings = new MeshBuilder();
        var taxi = new MeshBuilder();
        var tarmac = new MeshBuilder();
        var buildings = new MeshBuilder();
        var parts = new List<AirportPart>();
        var records = new List<RunwayRecord>();

        AirportGround.Build(taxi, airport, origin2);
        Rect(taxi, airport.Apron, origin2, TaxiwayHeight - 0.01f, apronConcrete);
        foreach (var r in airport.Runways)
        {
            // The pavement in 250 m sections.
            int sections = Math.Max(1, (int)MathF.Ceiling(r.Length / 250f));
            for (int s = 0; s < sections; s++)
            {
                float a0 = r.Length * s / sections, a1 = r.Length * (s + 1) / sections;
                Rect(runway, Along(r, a0, a1, 0, r.Width), origin2, RunwayHeight, asphalt);
            }
            AddMarkings(markings, r, origin2);
            AddBlastPadChevrons(markings, r, origin2);
            AddTaxiways(taxi, markings, r, airport, origin2);
            // Overlays: narrow shoulders along both sides. The blast pads beyond both ends are paved like the runway.
            Rect(tarmac, Along(r, 0, r.Length, r.Width * 0.5f + 2f, 4f), origin2, OverlayHeight, overlay);
            Rect(tarmac, Along(r, 0, r.Length, -r.Width * 0.5f - 2f, 4f), origin2, OverlayHeight, overlay);
            Rect(runway, Along(r, -60, 0, 0, r.Width), origin2, RunwayHeight - 0.02f, blastPad);
            Rect(runway, Along(r, r.Length, r.Length + 60, 0, r.Width), origin2, RunwayHeight - 0.02f, blastPad);

            bool centreline = r.Width >= 45f;
            float surface = d.Elevation + RunwayHeight;
            var record = new RunwayRecord(
                r.Definition.Designator1, new Vector3(r.Threshold1.X, surface, r.Threshold1.Z), r.Heading1,
                r.Definition.Designator2, new Vector3(r.Threshold2.X, surface, r.Threshold2.Z), r.Heading2,
                centreline, true);
            records.Add(record);
            string group = r.Definition.Designator1 + "_" + r.Definition.Designator2;
            var lights = RunwayLightsBuilder.Build(r, record, origin, $"{d.Code}_{group}_lights", groundHeight);
            parts.Add(new AirportPart(LightsObject, lights, AirportPartKind.Lights, group));
        }
        var structures = new MeshBuilder();
        var standLines = new MeshBuilder();
        AirportStructures.Build(structures, airport, standLines, TaxiwayHeight + 0.04f);
        var toLocal = Matrix4x4.CreateTranslation(-origin2.X, 0, -origin2.Y);
        buildings.Append(structures, toLocal);
        markings.Append(standLines, toLocal);

        parts.Insert(0, new AirportPart(RunwayObject, runway.ToMesh(d.Code + "_runway"), AirportPartKind.RunwaySurface, ""));
        parts.Insert(1, new AirportPart(MarkingsObject, markings.ToMesh(d.Code + "_markings"), AirportPartKind.RunwaySurface, ""));
        parts.Insert(2, new AirportPart(TaxiwaysObject, taxi.ToMesh(d.Code + "_taxiways"), AirportPartKind.Taxiways, ""));
        parts.Insert(3, new AirportPart(TarmacObject, tarmac.ToMesh(d.Code + "_tarmac"), AirportPartKind.TarmacOverlay, ""));
        parts.Insert(4, new AirportPart(BuildingsObject, buildings.ToMesh(d.Code + "_buildings"), AirportPartKind.Buildings, ""));
        return new AirportContent(airport, origin, parts, records);
    }

    /// <summary>A rectangle on a runway from one distance to another after the first threshold, centred at a distance across (positive right).</summary>
    static OrientedRect Along(RunwayLayout r, float from, float to, float across, float width)
    {
        var c = r.At((from + to) * 0.5f, across);
        return new OrientedRect(c, r.Direction, Math.Abs(to - from) * 0.5f, width * 0.5f);
    }

    /// <summary>The same, measured from the second threshold (the picture of an end is the same for both ends, turned round).</summary>
    static OrientedRect FromEnd(RunwayLayout r, int end, float from, float to, float across, float width)
        => end == 0 ? Along(r, from, to, across, width) : Along(r, r.Length - to, r.Length - from, -across, width);

    static void Rect(MeshBuilder b, OrientedRect rect, Vector2 origin, float height, Color32 color)
        => b.GroundRect(rect with { Center = rect.Center - origin }, height, color);

    static void AddMarkings(MeshBuilder b, RunwayLayout r, Vector2 origin)
    {
        float w = r.Width, len = r.Length;
        float scale = Math.Clamp(w / 45f, 0.6f, 1f);
        float designatorEnd = 0;
        for (int end = 0; end < 2; end++)
        {
            string designator = end == 0 ? r.Definition.Designator1 : r.Definition.Designator2;
            // Threshold bars: more bars for wider runways.
            int bars = w >= 60 ? 16 : w >= 45 ? 12 : w >= 30 ? 8 : w >= 23 ? 6 : 4;
            float pitch = (w - 3f) / bars;
            for (int k = 0; k < bars; k++)
            {
                float across = -w * 0.5f + 1.5f + pitch * (k + 0.5f);
                Rect(b, FromEnd(r, end, 6, 36, across, pitch * 0.5f), origin, MarkingHeight, white);
            }
            // Designator: the letter nearer the threshold, the number beyond it, both read from the approach.
            float glyphH = 9f * scale, glyphW = 3f * scale, gap = 1.5f * scale;
            float at = 48f;
            char letter = RunwayDefinition.DesignatorLetter(designator);
            string number = letter == '\0' ? designator : designator[..^1];
            if (letter != '\0') { AddText(b, r, end, letter.ToString(), at, glyphW, glyphH, gap, origin); at += glyphH + 6f * scale; }
            AddText(b, r, end, number, at, glyphW, glyphH, gap, origin);
            designatorEnd = Math.Max(designatorEnd, at + glyphH);

            if (len > 1500)
            {
                // Aiming point and touchdown-zone marks.
                float aim = len >= 2400 ? 400 : 300;
                float aimLen = len >= 2400 ? 60 : 45, aimW = (len >= 2400 ? 10 : 6) * scale;
                float inner = w >= 45 ? 9f : w * 0.2f;
                for (int side = -1; side <= 1; side += 2)
                    Rect(b, FromEnd(r, end, aim, aim + aimLen, side * (inner + aimW * 0.5f), aimW), origin, MarkingHeight, white);
                int[] stripes = { 3, 3, 2, 2, 1, 1 };
                int pairs = len >= 2400 ? 6 : 4;
                float stripeW = 1.8f * scale;
                for (int p = 0; p < pairs; p++)
                {
                    float at0 = 150 * (p + 1);
                    if (Math.Abs(at0 - aim) < 60) continue;
                    for (int s = 0; s < stripes[p]; s++)
                        for (int side = -1; side <= 1; side += 2)
                            Rect(b, FromEnd(r, end, at0, at0 + 22.5f, side * (inner + stripeW * 0.5f + s * (stripeW + 1.5f)), stripeW), origin, MarkingHeight, white);
                }
            }
        }
        // Centreline dashes between the designators, and the side stripes.
        float lineW = w >= 45 ? 0.9f : 0.45f;
        float start = designatorEnd + 12f, stop = len - designatorEnd - 12f;
        for (float a = start; a + 30 <= stop; a += 50) Rect(b, Along(r, a, a + 30, 0, lineW), origin, MarkingHeight, white);
        if (w >= 30)
            for (int side = -1; side <= 1; side += 2)
                Rect(b, Along(r, 0, len, side * (w * 0.5f - 1.0f), 0.9f), origin, MarkingHeight, white);
    }

    /// <summary>Yellow chevrons on both blast pads, pointing at the threshold.</summary>
    static void AddBlastPadChevrons(MeshBuilder b, RunwayLayout r, Vector2 origin)
    {
        float w = r.Width, len = r.Length;
        for (int end = 0; end < 2; end++)
        {
            float sign = end == 0 ? -1f : 1f, baseAt = end == 0 ? 0f : len;
            for (int k = 0; k < 3; k++)
            {
                float tip = baseAt + sign * (12f + k * 16f);
                float tail = tip + sign * w * 0.35f;
                for (int side = -1; side <= 1; side += 2)
                    Rect(b, OrientedRect.FromSegment(r.At(tip, 0), r.At(tail, side * (w * 0.5f - 1.5f)), 1.2f), origin, MarkingHeight - 0.03f, yellow);
            }
        }
    }

    static void AddText(MeshBuilder b, RunwayLayout r, int end, string text, float at, float glyphW, float glyphH, float gap, Vector2 origin)
    {
        float width = text.Length * glyphW + (text.Length - 1) * gap;
        float left = -width * 0.5f;
        float cellW = glyphW / RunwayFont.Columns, cellH = glyphH / RunwayFont.Rows;
        for (int k = 0; k < text.Length; k++)
        {
            char c = text[k];
            if (!RunwayFont.Has(c)) continue;
            float x0 = left + k * (glyphW + gap);
            foreach (var (row, col, count) in RunwayFont.Runs(c))
            {
                // Row 0 is the top of the figure: the end farthest from the threshold. Columns run left to right as the pilot sees them.
                float a0 = at + (RunwayFont.Rows - 1 - row) * cellH;
                float across = x0 + (col + count * 0.5f) * cellW;
                Rect(b, FromEnd(r, end, a0, a0 + cellH, across, count * cellW), origin, MarkingHeight, white);
            }
        }
    }

    static void AddTaxiways(MeshBuilder taxi, MeshBuilder markings, RunwayLayout r, AirportLayout airport, Vector2 origin)
    {
        float side = r.TaxiwaySide, tw = r.TaxiwayWidth;
        Rect(taxi, r.Taxiway, origin, TaxiwayHeight, taxiAsphalt);
        Rect(markings, r.Taxiway with { HalfWidth = 0.15f }, origin, MarkingHeight - 0.02f, yellow);
        // Edge lines, doubled as on a real taxiway's paved shoulder edge.
        for (int edge = -1; edge <= 1; edge += 2)
            for (int line = 0; line < 2; line++)
            {
                float across = edge * (tw * 0.5f - 0.6f - line * 0.5f);
                Rect(markings, r.Taxiway with { Center = r.Taxiway.Center + r.Right * across, HalfWidth = 0.12f }, origin, MarkingHeight - 0.02f, yellow);
            }
        // Connectors from the runway to the parallel taxiway: at both ends and every 700 m or so between.
        int links = Math.Max(2, (int)MathF.Round(r.Length / 700f) + 1);
        for (int k = 0; k < links; k++)
        {
            float a = Math.Clamp(r.Length * k / (links - 1), tw * 0.5f, r.Length - tw * 0.5f);
            var from = r.At(a, side * (r.Width * 0.5f - 1));
            var to = r.At(a, side * (r.TaxiwayOffset + tw * 0.5f));
            Rect(taxi, OrientedRect.FromSegment(from, to, tw), origin, TaxiwayHeight, taxiAsphalt);
            Rect(markings, OrientedRect.FromSegment(r.At(a, side * r.Width * 0.5f), r.At(a, side * r.TaxiwayOffset), 0.3f), origin, MarkingHeight - 0.02f, yellow);
        }
        // Links from the taxiway to the apron, where it lies that way.
        for (int k = 1; k <= 2; k++)
        {
            float a = r.Length * (k == 1 ? 0.35f : 0.65f);
            var start = r.At(a, side * r.TaxiwayOffset);
            var dir = r.Right * side;
            for (float t = 0; t < 3000; t += 10)
            {
                var p = start + dir * t;
                if (airport.Apron.SignedDistance(p.X, p.Y) < -5)
                {
                    if (t > tw) Rect(taxi, OrientedRect.FromSegment(start, p, tw), origin, TaxiwayHeight, taxiAsphalt);
                    break;
                }
            }
        }
    }
}

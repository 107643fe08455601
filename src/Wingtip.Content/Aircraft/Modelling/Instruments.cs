using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Flight;
using static Wingtip.Game.Flight.CockpitInstruments;
using Face = Wingtip.Content.Aircraft.Modelling.InstrumentFaces.Face;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// The six flight instruments on a panel face of the detailed cockpit: dial faces in the panel's
/// mesh and the moving parts ("Gauge..." needles, compass card, attitude ball) as parts the game
/// turns. Two rows of three on a tall panel, one row of six on a low one.
/// </summary>
public static class Instruments
{
    /// <summary>Lays the instruments over the panel face at station z (the face looks aft, towards -z).</summary>
    public static void Build(AircraftBuilder ab, ModelPart cockpit, MeshBuilder panel, float cx, float halfWidth, float bottom, float top, float z, bool fast)
    {
        float h = top - bottom;
        int rows = h >= 0.24f ? 2 : 1, cols = 6 / rows;
        // Leave the strip under the glare shield's lip clear.
        float d = MathF.Min(MathF.Min(h * 0.86f / rows, 2f * halfWidth / cols) * 0.94f, 0.125f);
        float pitch = d * 1.04f;
        var slots = rows == 2
            ? new[] { Slot.Airspeed, Slot.Attitude, Slot.Altimeter, Slot.Engine, Slot.Heading, Slot.Climb }
            : new[] { Slot.Airspeed, Slot.Attitude, Slot.Altimeter, Slot.Heading, Slot.Climb, Slot.Engine };
        for (int i = 0; i < slots.Length; i++)
        {
            int row = i / cols, col = i % cols;
            var centre = new Vector3(cx + (col - (cols - 1) * 0.5f) * pitch, bottom + h * 0.45f + ((rows - 1) * 0.5f - row) * pitch, z);
            Place(ab, cockpit, panel, slots[i], centre, d * 0.5f, fast);
        }
    }

    enum Slot { Airspeed, Attitude, Altimeter, Heading, Climb, Engine }

    static void Place(AircraftBuilder ab, ModelPart cockpit, MeshBuilder panel, Slot slot, Vector3 c, float r, bool fast)
    {
        switch (slot)
        {
            case Slot.Airspeed:
                var asi = fast ? Face.AirspeedFast : Face.AirspeedSlow;
                Dial(panel, c, r, asi);
                Needle(ab, cockpit, Airspeed + (int)InstrumentFaces.AirspeedMax(asi), c, r * 0.78f, r * 0.045f, Swatch.White);
                break;
            case Slot.Altimeter:
                Dial(panel, c, r, Face.Altimeter);
                Needle(ab, cockpit, AltitudeShort, c - new Vector3(0, 0, 0.001f), r * 0.5f, r * 0.08f, Swatch.White);
                Needle(ab, cockpit, Altitude, c - new Vector3(0, 0, 0.002f), r * 0.8f, r * 0.04f, Swatch.White);
                break;
            case Slot.Climb:
                Dial(panel, c, r, Face.Climb);
                Needle(ab, cockpit, Climb, c, r * 0.78f, r * 0.045f, Swatch.White);
                break;
            case Slot.Engine:
                Dial(panel, c, r, Face.Engine);
                Needle(ab, cockpit, CockpitInstruments.Engine, c, r * 0.78f, r * 0.045f, Swatch.White);
                break;
            case Slot.Heading:
                Dial(panel, c, r, Face.HeadingCard);
                var card = new MeshBuilder();
                Quad(card, c - new Vector3(0, 0, 0.002f), r * 0.9f, InstrumentFaces.Uv(Face.HeadingCard));
                ab.AddAt(Heading, cockpit, c, card, "parts");
                // Lubber line at the top and the fixed aircraft in the middle.
                var y = Parts.Uv(Swatch.Yellow);
                Parts.Box(panel, c + new Vector3(0, r * 0.86f, -0.004f), new Vector3(r * 0.03f, r * 0.1f, 0.001f), y);
                Parts.Box(panel, c + new Vector3(0, 0, -0.005f), new Vector3(r * 0.3f, r * 0.035f, 0.001f), y);
                Parts.Box(panel, c + new Vector3(0, -r * 0.05f, -0.005f), new Vector3(r * 0.035f, r * 0.3f, 0.001f), y);
                break;
            case Slot.Attitude:
                Dial(panel, c, r, Face.AttitudeBezel);
                Ball(ab, cockpit, panel, c, r * 0.76f);
                break;
        }
    }

    static void Dial(MeshBuilder panel, Vector3 c, float r, Face face) =>
        Quad(panel, c - new Vector3(0, 0, 0.001f), r, InstrumentFaces.Uv(face));

    // A square facing the pilot, the cell's top at the top.
    static void Quad(MeshBuilder mb, Vector3 c, float r, Vector4 uv) =>
        mb.FacingQuad(c + new Vector3(-r, -r, 0), c + new Vector3(r, -r, 0), c + new Vector3(r, r, 0), c + new Vector3(-r, r, 0),
            new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.W), new Vector2(uv.Z, uv.Y), new Vector2(uv.X, uv.Y), -Vector3.UnitZ);

    // A pointer along +y from the dial centre with a hub; the game turns it about the dial's axis.
    static void Needle(AircraftBuilder ab, ModelPart cockpit, string name, Vector3 c, float length, float halfWidth, Swatch colour)
    {
        var mb = new MeshBuilder();
        var uv = Parts.Uv(colour);
        var front = c - new Vector3(0, 0, 0.004f);
        Parts.Box(mb, front + new Vector3(0, length * 0.4f, 0), new Vector3(halfWidth, length * 0.6f, 0.0008f), uv);
        Parts.Box(mb, front, new Vector3(halfWidth * 2.2f, halfWidth * 2.2f, 0.001f), Parts.Uv(Swatch.Black));
        ab.AddAt(name, cockpit, c, mb, "parts");
    }

    // The gyro ball sits behind the face so only a shallow cap shows through the bezel; the
    // fixed aircraft symbol floats just in front of it.
    static void Ball(AircraftBuilder ab, ModelPart cockpit, MeshBuilder panel, Vector3 c, float capRadius)
    {
        float depth = capRadius * 2.2f, radius = MathF.Sqrt(capRadius * capRadius + depth * depth);
        var centre = c + new Vector3(0, 0, depth);
        var uv = InstrumentFaces.Uv(Face.AttitudeBall);
        var mb = new MeshBuilder();
        const int Lat = 18, Lon = 28;
        for (int i = 0; i <= Lat; i++)
        {
            float lat = MathF.PI / 2f - i * MathF.PI / Lat;
            for (int j = 0; j <= Lon; j++)
            {
                float lon = j * 2f * MathF.PI / Lon;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), -MathF.Cos(lat) * MathF.Cos(lon));
                mb.Vertex(centre + n * radius, n, new Vector2(uv.X + (uv.Z - uv.X) * (0.1f + 0.8f * j / Lon), uv.Y + (uv.W - uv.Y) * i / Lat));
            }
        }
        for (int i = 0; i < Lat; i++)
            for (int j = 0; j < Lon; j++)
            {
                int a = i * (Lon + 1) + j, b = a + Lon + 1;
                mb.Triangle(a, a + 1, b);
                mb.Triangle(a + 1, b + 1, b);
            }
        ab.AddAt(Attitude, cockpit, centre, mb, "parts");
        float front = c.Z - (radius - depth) - 0.003f;
        var y = Parts.Uv(Swatch.Yellow);
        Parts.Box(panel, new Vector3(c.X - capRadius * 0.48f, c.Y, front), new Vector3(capRadius * 0.26f, capRadius * 0.04f, 0.001f), y);
        Parts.Box(panel, new Vector3(c.X + capRadius * 0.48f, c.Y, front), new Vector3(capRadius * 0.26f, capRadius * 0.04f, 0.001f), y);
        Parts.Box(panel, new Vector3(c.X, c.Y, front), new Vector3(capRadius * 0.06f, capRadius * 0.06f, 0.001f), y);
    }
}

using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>
/// Lays out the lights of one runway as its light row mesh (in the layout <see cref="LightPointMesh"/> describes): edge,
/// centreline, threshold and runway-end lights, and on long, wide runways approach lighting before both ends: a
/// centreline of light bars with a crossbar, red side rows near the threshold and sequenced flashers further out.
/// </summary>
public static class RunwayLightsBuilder
{
    /// <summary>Height of the lights above the field elevation (0.2 m above the runway surface).</summary>
    public const float LightHeight = 0.5f;
    /// <summary>How far before the threshold the approach lighting reaches, metres.</summary>
    public const float ApproachLength = 720f;
    /// <summary>Distance between the approach light bars, metres.</summary>
    public const float BarSpacing = 30f;
    /// <summary>Distance before the threshold of the crossbar, metres.</summary>
    public const float CrossbarAt = 300f;
    /// <summary>Distance of the first bar that carries a flasher (the flashers run from the far end to here), metres.</summary>
    public const float NearestFlasher = 330f;
    /// <summary>Share of the sequence over which the flashers fire, far to near; the rest is the pause before the next run.</summary>
    public const float SequenceShare = 0.8f;

    // Intensity (alpha) sets how strong each kind burns relative to the approach bars.
    static readonly Color32 edgeWhite = new(255, 244, 214, 235);
    static readonly Color32 edgeYellow = new(255, 196, 60, 235);
    static readonly Color32 centreWhite = new(255, 248, 230, 190);
    static readonly Color32 centreRed = new(255, 50, 40, 190);
    static readonly Color32 thresholdGreen = new(60, 255, 110, 255);
    static readonly Color32 endRed = new(255, 40, 30, 225);
    static readonly Color32 approachWhite = new(255, 250, 236, 255);
    static readonly Color32 sideRowRed = new(255, 36, 28, 235);
    static readonly Color32 flasherWhite = new(235, 242, 255, 255);

    /// <summary>True for runways a big airport lands on in bad weather: long and wide ones get approach lighting at both ends.</summary>
    public static bool HasApproachLights(RunwayDefinition r) => r.Length >= 2400f && r.Width >= 45f;

    /// <summary>
    /// Builds the row mesh of a runway relative to the airport's origin. The approach lights are placed from the runway
    /// record (threshold position and heading of each end); where the ground before an end rises above the threshold they
    /// stand on it, elsewhere they keep the threshold's height, as on masts.
    /// </summary>
    public static Mesh Build(RunwayLayout r, RunwayRecord record, Vector3 origin, string name, Func<float, float, float>? groundHeight = null)
    {
        var b = new MeshBuilder();
        var o2 = new Vector2(origin.X, origin.Z);
        float w = r.Width, len = r.Length;
        var along1 = new Vector3(r.Direction.X, 0, r.Direction.Y);

        // Edge lights shine both ways along the runway: white, but yellow towards a landing aircraft over the last 600 m.
        int edges = Math.Max(2, (int)MathF.Round(len / 60f) + 1);
        for (int k = 0; k < edges; k++)
        {
            float a = len * k / (edges - 1);
            for (int side = -1; side <= 1; side += 2)
            {
                var at = Flat(r.At(a, side * (w * 0.5f + 1)) - o2);
                // A light facing back along the first heading is seen by aircraft landing on it.
                Light(b, at, -along1, len - a < 600f ? edgeYellow : edgeWhite);
                Light(b, at, along1, a < 600f ? edgeYellow : edgeWhite);
            }
        }
        // Centreline lights, offset from the nosewheel track: red and white alternating over the last 900 m, red over the last 300 m.
        if (w >= 45f)
            for (float a = 7.5f, n = 0; a <= len - 7.5f; a += 15f, n++)
            {
                var at = Flat(r.At(a, 0.6f) - o2);
                Light(b, at, -along1, CentreColor(len - a, n));
                Light(b, at, along1, CentreColor(a, n));
            }
        // Threshold (green, facing the approach) and runway-end (red, facing along the runway) bars at both ends.
        int across = Math.Max(4, (int)(w / 3f) + 1);
        for (int k = 0; k < across; k++)
        {
            float c = -w * 0.5f + w * k / (across - 1);
            Light(b, Flat(r.At(-1.5f, c) - o2), -along1, thresholdGreen);
            Light(b, Flat(r.At(-0.5f, c) - o2), along1, endRed);
            Light(b, Flat(r.At(len + 1.5f, c) - o2), along1, thresholdGreen);
            Light(b, Flat(r.At(len + 0.5f, c) - o2), -along1, endRed);
        }
        if (HasApproachLights(r.Definition))
        {
            AddApproach(b, record.Threshold1Position, record.Threshold1Rotation, origin, groundHeight);
            AddApproach(b, record.Threshold2Position, record.Threshold2Rotation, origin, groundHeight);
        }
        return b.ToMesh(name);
    }

    static Color32 CentreColor(float toEnd, float n) => toEnd < 300f ? centreRed : toEnd < 900f && ((int)n & 1) == 1 ? centreRed : centreWhite;

    /// <summary>The approach lighting before one threshold, for aircraft landing on its heading.</summary>
    static void AddApproach(MeshBuilder b, Vector3 threshold, float heading, Vector3 origin, Func<float, float, float>? groundHeight)
    {
        var d2 = RunwayDefinition.HeadingDirection(heading);
        var along = new Vector3(d2.X, 0, d2.Y);
        var right = new Vector3(d2.Y, 0, -d2.X);
        var towardsApproach = -along;
        // Threshold height in the airport's frame: the light height over field elevation.
        float baseY = threshold.Y - origin.Y - AirportBuilder.RunwayHeight + LightHeight;
        Vector3 At(float before, float side)
        {
            var p = threshold - along * before + right * side - origin;
            float y = baseY;
            if (groundHeight != null) y = MathF.Max(y, groundHeight(p.X + origin.X, p.Z + origin.Z) - origin.Y + LightHeight);
            return new Vector3(p.X, y, p.Z);
        }

        int flashers = (int)MathF.Round((ApproachLength - NearestFlasher) / BarSpacing) + 1;
        for (float at = BarSpacing; at <= ApproachLength + 0.5f; at += BarSpacing)
        {
            // A bar of five lights across the extended centreline.
            for (int k = -2; k <= 2; k++) Light(b, At(at, k * 1.05f), towardsApproach, approachWhite);
            if (MathF.Abs(at - CrossbarAt) < 0.5f)
                for (float s = 4.5f; s <= 15.01f; s += 1.5f)
                {
                    Light(b, At(at, s), towardsApproach, approachWhite);
                    Light(b, At(at, -s), towardsApproach, approachWhite);
                }
            if (at < CrossbarAt - 0.5f)
                for (int k = 0; k < 3; k++)
                {
                    float s = 11f + k * 1.5f;
                    Light(b, At(at, s), towardsApproach, sideRowRed);
                    Light(b, At(at, -s), towardsApproach, sideRowRed);
                }
            if (at >= NearestFlasher - 0.5f)
            {
                // The flashers fire one after the other from the far end towards the threshold.
                int fromFar = (int)MathF.Round((ApproachLength - at) / BarSpacing);
                float phase = flashers > 1 ? SequenceShare * fromFar / (flashers - 1) : 0f;
                var p = At(at + 1.5f, 0) + new Vector3(0, 0.6f, 0);
                Light(b, p, towardsApproach, flasherWhite, phase);
            }
        }
    }

    static Vector3 Flat(Vector2 local) => new(local.X, LightHeight, local.Y);

    /// <summary>One light: four vertices at its centre, one per glow corner, and two triangles.</summary>
    static void Light(MeshBuilder b, Vector3 centre, Vector3 facing, Color32 color, float phase = LightPointMesh.Steady)
    {
        var n = LightPointMesh.PackNormal(facing, phase);
        int v0 = b.Vertex(centre, n, LightPointMesh.Corner(0), color);
        int v1 = b.Vertex(centre, n, LightPointMesh.Corner(1), color);
        int v2 = b.Vertex(centre, n, LightPointMesh.Corner(2), color);
        int v3 = b.Vertex(centre, n, LightPointMesh.Corner(3), color);
        b.Quad(v0, v1, v2, v3);
    }
}

using System.Numerics;
using Wingtip.Engine;

namespace Wingtip.Game.World;

/// <summary>One runway of an airport: its two ends with designators, threshold positions and headings, plus authoring data.</summary>
public sealed class RunwayInfo
{
    /// <summary>Width factor of the light rows (authoring data).</summary>
    public float WidthMultiplier = 2f;
    /// <summary>Whether the runway has centreline lights.</summary>
    public bool centerlineLights;
    /// <summary>Whether the runway has edge lights.</summary>
    public bool edgeLights;
    /// <summary>Designator of the first end, also the runway's name for spawning.</summary>
    public string threshold1 = "";
    /// <summary>World position of the first threshold.</summary>
    public Vector3 Threshold1Position;
    /// <summary>Heading of the first end, degrees.</summary>
    public float Threshold1Rotation;
    /// <summary>Where the pavement of the first end starts.</summary>
    public Vector3 Threshold1StartPosition;
    /// <summary>Approach lighting type of the first end (authoring data).</summary>
    public int threshold1lightingType;
    /// <summary>Strobe type of the first end (authoring data).</summary>
    public int threshold1strobeType;
    /// <summary>Glide-slope indicator type of the first end (authoring data).</summary>
    public int threshold1papiType;
    /// <summary>Designator of the second end.</summary>
    public string threshold2 = "";
    /// <summary>World position of the second threshold.</summary>
    public Vector3 Threshold2Position;
    /// <summary>Heading of the second end, degrees.</summary>
    public float Threshold2Rotation;
    /// <summary>Where the pavement of the second end starts.</summary>
    public Vector3 Threshold2StartPosition;
    /// <summary>Approach lighting type of the second end.</summary>
    public int threshold2lightingType;
    /// <summary>Strobe type of the second end.</summary>
    public int threshold2strobeType;
    /// <summary>Glide-slope indicator type of the second end.</summary>
    public int threshold2papiType;
    /// <summary>Spawn marker of the first end (authoring data).</summary>
    public SceneObject? SpawnGameobjectRunway1;
    /// <summary>Spawn marker of the second end (authoring data).</summary>
    public SceneObject? SpawnGameobjectRunway2;
}

namespace Wingtip.Game.Missions;

/// <summary>A mission's course as its course file describes it, before the points are placed in the city.</summary>
public sealed class MissionCourse
{
    /// <summary>The mission id ("01").</summary>
    public string Id = "";
    /// <summary>The city of a player's own course; a shipped course flies in its catalogue city and leaves it empty.</summary>
    public string City = "";
    /// <summary>The name a player's own course is listed under; empty for a shipped course.</summary>
    public string Title = "";
    /// <summary>Weather state name ("CLEAR").</summary>
    public string Weather = "CLEAR";
    /// <summary>Hour of day.</summary>
    public float Hour = 12f;
    /// <summary>Speed the star times are reckoned with, m/s.</summary>
    public float Speed = 50f;
    /// <summary>The mission starts in the air, flying towards point 1.</summary>
    public bool AirStart;
    /// <summary>Rings that keep their colour are lit from the start.</summary>
    public bool AllLit;
    /// <summary>A passenger flight.</summary>
    public bool Passengers;
    /// <summary>The points in course order.</summary>
    public List<CoursePoint> Points = new();
    /// <summary>Strength of the gusts over the whole course, m/s along the track; none when unset.</summary>
    public float? Turbulence;
    /// <summary>Seconds of one gust cycle.</summary>
    public float TurbulenceCycle = 2f;
    /// <summary>The intruder's circuit, flown round and round; no intruder when empty.</summary>
    public List<CoursePlace> Intruder = new();
}

/// <summary>A place given by city coordinates with a height above the ground (or water) or above sea level.</summary>
public sealed record CoursePlace(float X, float Z, float Up, float? Alt)
{
    /// <summary>The world position, with the surface height at x, z.</summary>
    public System.Numerics.Vector3 Position(Func<float, float, float> ground) => new(X, Alt ?? ground(X, Z) + Up, Z);
}

/// <summary>What a threat line under a point does when the aircraft reaches the point.</summary>
public enum ThreatKind
{
    /// <summary>A missile comes from a site.</summary>
    Missile,
    /// <summary>Engines fail.</summary>
    EngineFailure,
    /// <summary>Parachutes drop from the aircraft.</summary>
    Parachutes,
    /// <summary>The aircraft is moved to a place and stopped there.</summary>
    Teleport,
}

/// <summary>A threat or scripted action placed on a point.</summary>
public sealed record CourseThreat(ThreatKind Kind, CoursePlace? Place = null, int Count = 0, bool All = false, bool Fake = false, float Heading = 0f);

/// <summary>Where a point is given: city coordinates, or along a runway's centreline.</summary>
public enum PlaceKind
{
    /// <summary>x east and z north in metres from the city origin.</summary>
    At,
    /// <summary>Metres past a runway's threshold, to its left, in its landing direction.</summary>
    On,
}

/// <summary>One point of a course file.</summary>
public sealed class CoursePoint
{
    /// <summary>Line of the course file, for messages.</summary>
    public int Line;
    /// <summary>A gate standing on the ground (taxi and landing spots) instead of a ring in the air.</summary>
    public bool Gate;
    /// <summary>How the place is given.</summary>
    public PlaceKind Place;
    /// <summary>City x (At) or metres past the threshold (On).</summary>
    public float A;
    /// <summary>City z (At) or metres to the left of the centreline (On).</summary>
    public float B;
    /// <summary>Airport code (On).</summary>
    public string Airport = "";
    /// <summary>Runway end (On), e.g. "27R".</summary>
    public string Runway = "";
    /// <summary>Height above the ground (At) or the field (On), metres.</summary>
    public float Up;
    /// <summary>Height above sea level instead, when set.</summary>
    public float? Alt;
    /// <summary>Ring radius, metres.</summary>
    public float Size = 22f;
    /// <summary>Facing of the ring, degrees, when not taken from the course.</summary>
    public float? Heading;
    /// <summary>Ring and volume appear only when the point is one of the next two.</summary>
    public bool Hidden;
    /// <summary>A counted ring.</summary>
    public bool Counted;
    /// <summary>Passing it toggles the cockpit view.</summary>
    public bool Camera;
    /// <summary>The ring keeps its colour.</summary>
    public bool Fixed;
    /// <summary>A taxi point: not scored; on the first point it offers the skip to <see cref="SkipTo"/>.</summary>
    public bool Taxi;
    /// <summary>The point a taxi skip jumps to.</summary>
    public int SkipTo;
    /// <summary>The message of the point, if any.</summary>
    public CourseMessage? Message;
    /// <summary>Threats and actions that wait at the point.</summary>
    public List<CourseThreat> Threats = new();
    /// <summary>The first flight's collectible lying halfway along the leg to the next point, if any.</summary>
    public CourseItem? Item;
    /// <summary>The first flight's course lock sits at the point: flown past it, the course cannot be restarted.</summary>
    public bool Lock;
}

/// <summary>The two collectibles of the first flight.</summary>
public enum CourseItem
{
    /// <summary>The hot-air balloon.</summary>
    Balloon,
    /// <summary>The golden star.</summary>
    Star,
}

/// <summary>A point's message in both languages and how long it stays.</summary>
public sealed record CourseMessage(float Seconds, string English, string Spanish);

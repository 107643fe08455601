namespace Wingtip.Game.Data;

/// <summary>One mission of the mission catalogue.</summary>
public sealed class MissionInformation
{
    /// <summary>The mission id ("01" .. "24").</summary>
    public string id = "";

    /// <summary>Id of the recommended aircraft.</summary>
    public string airplane = "";

    /// <summary>Id of the city the mission is flown in.</summary>
    public string city = "";

    /// <summary>A weather-state name, used for the translated weather text.</summary>
    public string weather = "";

    /// <summary>The time of day as shown to the player.</summary>
    public string time = "";

    /// <summary>Resource path of the mission's object template.</summary>
    public string prefabName = "";

    /// <summary>Stars needed over all missions before this one may be flown.</summary>
    public int requiredStars;

    /// <summary>The rewards by kind.</summary>
    public OrderedDictionary<string, RewardInformation> rewards = new(StringComparer.Ordinal);
}

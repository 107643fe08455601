namespace Wingtip.Game.Data;

/// <summary>One reward of a mission; only the "xp" kind is used by the game.</summary>
public sealed class RewardInformation
{
    /// <summary>The reward kind ("xp").</summary>
    public string type = "";

    /// <summary>How much of the reward is granted.</summary>
    public int amount;
}

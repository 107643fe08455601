namespace Wingtip.Game.Data;

/// <summary>The cloud snapshot of the player data: integer, string and float entries, in this field order.</summary>
[Serializable]
public sealed class AllPlayerPrefs
{
    /// <summary>The integer entries.</summary>
    public List<IntPlayerPref> intPrefs = new();

    /// <summary>The string entries.</summary>
    public List<StringPlayerPref> stringPrefs = new();

    /// <summary>The float entries.</summary>
    public List<FloatPlayerPref> floatPrefs = new();
}

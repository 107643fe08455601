namespace Wingtip.Game.Data;

/// <summary>An integer entry of the cloud snapshot.</summary>
[Serializable]
public sealed class IntPlayerPref
{
    /// <summary>The preference key.</summary>
    public string key = "";

    /// <summary>The stored integer.</summary>
    public int value;
}

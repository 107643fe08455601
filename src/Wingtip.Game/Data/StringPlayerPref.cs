namespace Wingtip.Game.Data;

/// <summary>A string entry of the cloud snapshot.</summary>
[Serializable]
public sealed class StringPlayerPref
{
    /// <summary>The preference key.</summary>
    public string key = "";

    /// <summary>The stored string.</summary>
    public string value = "";
}

namespace Wingtip.Game.Data;

/// <summary>A float entry of the cloud snapshot.</summary>
[Serializable]
public sealed class FloatPlayerPref
{
    /// <summary>The preference key.</summary>
    public string key = "";

    /// <summary>The stored float.</summary>
    public float value;
}

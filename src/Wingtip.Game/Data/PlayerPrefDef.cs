namespace Wingtip.Game.Data;

/// <summary>One key of the cloud snapshot: its name and its type name ("int", "string" or "float").</summary>
[Serializable]
public sealed class PlayerPrefDef
{
    /// <summary>The preference key.</summary>
    public string name = "";

    /// <summary>Exactly "int", "string" or "float".</summary>
    public string type = "";

    /// <summary>An empty definition (for serialisers).</summary>
    public PlayerPrefDef() { }

    /// <summary>A definition of a key and its type name.</summary>
    public PlayerPrefDef(string name, string type) { this.name = name; this.type = type; }

    /// <inheritdoc/>
    public override string ToString() => $"{name} ({type})";
}

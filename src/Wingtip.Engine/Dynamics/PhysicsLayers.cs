namespace Wingtip.Engine.Dynamics;

/// <summary>The names of the 32 layers (project settings); objects carry the index.</summary>
public static class PhysicsLayers
{
    /// <summary>Layer 0.</summary>
    public const int Default = 0;

    /// <summary>Layer 2: never hit by ray casts with the default mask.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Layer 4.</summary>
    public const int Water = 4;

    /// <summary>Layer 9: the ground the ground probes and cameras cast against.</summary>
    public const int Terrain = 9;

    static readonly string[] names = new string[32];

    static PhysicsLayers() => ResetNames();

    /// <summary>The name of a layer ("" when unnamed or out of range).</summary>
    public static string LayerToName(int layer) => (uint)layer <= 31 ? names[layer] : "";

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>Names a layer (0..31); an empty name leaves it unnamed.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if ((uint)layer > 31) { Logging.Log.Error($"SetLayerName: layer {layer} must be 0..31"); return; }
        names[layer] = name ?? "";
    }

    /// <summary>Restores the built-in names.</summary>
    public static void ResetNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[9] = "Terrain";
    }
}

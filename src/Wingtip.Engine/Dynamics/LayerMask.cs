namespace Wingtip.Engine.Dynamics;

/// <summary>A set of layers as a bit mask (bit n = layer n).</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>The mask as an int.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from an int.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when the layer is in the mask.</summary>
    public bool Contains(int layer) => (uint)layer <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string? name) => PhysicsLayers.NameToLayer(name);

    /// <summary>The name of a layer.</summary>
    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = PhysicsLayers.NameToLayer(name);
            if (layer < 0) { Logging.Log.Warning($"LayerMask.GetMask: no layer is named \"{name}\""); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }
}

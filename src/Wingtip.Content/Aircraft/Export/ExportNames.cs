namespace Wingtip.Content.Aircraft.Export;

/// <summary>The names the exported archives and templates are found by.</summary>
public static class ExportNames
{
    /// <summary>The shared aircraft archive, opened before any aircraft archive.</summary>
    public const string CommonArchive = "aircraftcommon";

    /// <summary>The burnt body material, a built-in resource.</summary>
    public const string CorrodedMaterial = "CorrodedMaterial";

    /// <summary>Its texture, a built-in resource beside it.</summary>
    public const string CorrodedTexture = "corroded_body";

    /// <summary>The archive of an aircraft's skins (without extension), relative to the streaming-assets folder.</summary>
    public static string SkinArchive(string id) => id + "_skins";

    /// <summary>The streaming-assets path of an aircraft's archive.</summary>
    public static string AircraftArchiveFile(string id) => "StreamingAssets/" + id + ".ab";

    /// <summary>The streaming-assets path of an aircraft's skin archive.</summary>
    public static string SkinArchiveFile(string id) => "StreamingAssets/" + SkinArchive(id) + ".ab";

    /// <summary>The exterior animation state machine of an aircraft.</summary>
    public static string ExteriorAnimator(string id) => id + "_exterior";

    /// <summary>The cockpit animation state machine of an aircraft.</summary>
    public static string CockpitAnimator(string id) => id + "_cockpit";
}

using System.Reflection;

namespace Wingtip.Game.Services;

/// <summary>Settings the build supplies (properties of the game project, see its project file).</summary>
public static class BuildSettings
{
    /// <summary>The address bug reports are mailed to.</summary>
    public static string SupportEmail => Metadata("SupportEmail") is { Length: > 0 } address ? address : "support@wingtip-game.org";

    /// <summary>
    /// The game-services achievement identifiers: one per mission "01" to "24" in order, then the
    /// one for all missions. A build that names none (or not all 25) uses "mission_01" ... "mission_24", "all_missions".
    /// </summary>
    public static IReadOnlyList<string> AchievementIds { get; } = ReadAchievementIds();

    static IReadOnlyList<string> ReadAchievementIds()
    {
        var configured = (Metadata("AchievementIds") ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (configured.Length == 25) return configured;
        var ids = new List<string>(25);
        for (int i = 1; i <= 24; i++) ids.Add("mission_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        ids.Add("all_missions");
        return ids;
    }

    static string? Metadata(string key) =>
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value;
}

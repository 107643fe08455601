using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Data;

/// <summary>A fresh installation for one test: new engine context, empty data folder, catalogues and game services that the test plugs in; restores the class-wide wiring afterwards.</summary>
public sealed class PlayerDataScope : IDisposable
{
    readonly Func<string?> stringsLoader = Language.CatalogueLoader;
    readonly Func<string?> missionsLoader = PlayerPrefsManager.MissionCatalogueLoader;
    readonly Action? cloudSave = PlayerPrefsManager.CloudSaveHandler;
    readonly Action<string>? achievement = PlayerPrefsManager.AchievementHandler;

    /// <summary>Starts a fresh installation.</summary>
    public PlayerDataScope()
    {
        Host = new HeadlessHost();
        // What every scene's composer serves: the shared music, sound, fade and dialog templates.
        ServiceViews.Register();
        Log.Clear();
        PlayerPrefsManager.CloudSaveHandler = () => Journal.Add("cloud save");
        PlayerPrefsManager.AchievementHandler = id => Journal.Add("achievement " + id);
        Language.CatalogueLoader = () => { StringsLoads++; return Strings; };
        PlayerPrefsManager.MissionCatalogueLoader = () => Missions;
    }

    /// <summary>The engine host.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The string catalogue the game reads; null when missing.</summary>
    public string? Strings { get; set; }

    /// <summary>How often the string catalogue was read.</summary>
    public int StringsLoads { get; private set; }

    /// <summary>The mission catalogue the game reads; null when missing.</summary>
    public string? Missions { get; set; }

    /// <summary>Cloud saves and achievements requested, in order.</summary>
    public List<string> Journal { get; } = new();

    /// <summary>The preference file as another process would read it from disk now.</summary>
    public PreferenceStore ReadBackFromDisk() => new(PreferenceStore.Current.FilePath);

    /// <inheritdoc/>
    public void Dispose()
    {
        Language.CatalogueLoader = stringsLoader;
        PlayerPrefsManager.MissionCatalogueLoader = missionsLoader;
        PlayerPrefsManager.CloudSaveHandler = cloudSave;
        PlayerPrefsManager.AchievementHandler = achievement;
    }

    /// <summary>Marks the guided first flight as flown (or pending again): engines start with the aircraft and no HUD tutorial runs.</summary>
    public static void FirstFlightFlown(bool flown = true)
    {
        PlayerPrefsManager.FirstFlightBalloonPending = !flown;
        PlayerPrefsManager.FirstFlightStarPending = !flown;
    }

    /// <summary>A mission catalogue with missions "01".."NN".</summary>
    public static string MissionCatalogue(int count)
    {
        var xml = new System.Text.StringBuilder("<missions>");
        for (int i = 1; i <= count; i++)
            xml.Append("<mission id=\"").Append(i.ToString("00")).Append("\" airplane=\"cesna_172\" city=\"atlanta\" requiredStars=\"0\" />");
        return xml.Append("</missions>").ToString();
    }
}

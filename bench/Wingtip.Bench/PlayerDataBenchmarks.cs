using BenchmarkDotNet.Attributes;
using Wingtip.Engine.Platform;
using Wingtip.Game.Data;

namespace Wingtip.Bench;

/// <summary>Costs of the player data paths that run during play: reads, translations and a flushed write.</summary>
[ShortRunJob, MemoryDiagnoser]
public class PlayerDataBenchmarks
{
    string folder = "";
    float volume;

    /// <summary>A store with the size of a played-through installation and a loaded string table.</summary>
    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "wingtip-bench-" + Environment.ProcessId);
        PlatformPaths.DataDirectoryOverride = folder;
        foreach (var key in PlayerPrefsManager.GetAllPossibleKeys()) PreferenceStore.Current.SetInt(key.name, 1);
        for (int i = 1; i <= 24; i++) PreferenceStore.Current.SetInt($"starsCount_{i:00}", 3);
        PreferenceStore.Current.Flush();
        var xml = new System.Text.StringBuilder("<strings><English>");
        for (int i = 0; i < 400; i++) xml.Append($"<string name=\"key{i}\">Text number {i}\\nsecond line</string>");
        Language.CatalogueLoader = () => xml.Append("</English></strings>").ToString();
        SystemInfo.SystemLanguageOverride = "English";
        Language.LoadStrings();
    }

    /// <summary>Removes the temporary data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() { try { Directory.Delete(folder, true); } catch (IOException) { } }

    /// <summary>One translated text (a hit).</summary>
    [Benchmark]
    public string Translate() => Language.Translate("key200");

    /// <summary>One getter that reads the store.</summary>
    [Benchmark]
    public float ReadMusicVolume() => PlayerPrefsManager.MusicVolume;

    /// <summary>One setter: store, serialise 60 keys, write the temp file, flush it to disk, rename.</summary>
    [Benchmark]
    public void WriteMusicVolume()
    {
        volume = volume > 0.5f ? 0.1f : volume + 0.01f;
        PlayerPrefsManager.MusicVolume = volume;
    }
}

using BenchmarkDotNet.Attributes;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Platform;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;
using Wingtip.Engine.Templates;

namespace Wingtip.Bench;

/// <summary>What a frame of the screen fade costs, against the flushed write of the stored master volume it used to make every frame.</summary>
[ShortRunJob, MemoryDiagnoser]
public class FadeBenchmarks
{
    string folder = "";
    HeadlessHost host = null!;
    int frame;
    float volume;

    /// <summary>An engine with the veil, the music player and the interface sounds, as in play.</summary>
    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "wingtip-bench-fade-" + Environment.ProcessId);
        host = new HeadlessHost();
        PlatformPaths.DataDirectoryOverride = folder;
        ServiceViews.Register();
        BuiltInTemplates.Instantiate(FadeTransitionView.Path);
        BuiltInTemplates.Instantiate(UISoundsManagerView.Path);
        MusicManager.PlayMusic(MusicManager.AvailableMusics.Menu1);
        VolumeManager.GeneralVolume = 1f;
        host.Step(2);
    }

    /// <summary>Removes the temporary data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() { try { Directory.Delete(folder, true); } catch (IOException) { } }

    /// <summary>One engine frame at 30 fps while the veil fades out and in (a new fade every second).</summary>
    [Benchmark]
    public void FadeFrame()
    {
        if (frame++ % 30 == 0)
        {
            if ((frame / 30) % 2 == 0) FadeTransition.FadeIN(2f); else FadeTransition.FadeOUT(2f);
        }
        host.Step(1, 1f / 30f);
    }

    /// <summary>The stored master volume set once, as the fade did every frame: clamp, store, flush the file.</summary>
    [Benchmark]
    public void StoredMasterVolumeWrite()
    {
        volume = volume > 0.5f ? 0.1f : volume + 0.01f;
        VolumeManager.GeneralVolume = volume;
    }
}

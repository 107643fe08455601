using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Platform;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Menus;

namespace Wingtip.Bench;

/// <summary>
/// A frame with the options' keys page up (30 action lines in a scroll list): resting, and waiting
/// for the key of a capture, which looks at every key each frame. Neither may allocate.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class KeysPageBench
{
    string folder = "";
    HeadlessHost host = null!;
    KeyBindingsMenu page = null!;

    /// <summary>Builds the page on a 1920x1080 screen and lets its layout settle.</summary>
    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "wingtip-bench-keys-" + Environment.ProcessId);
        host = new HeadlessHost();
        PlatformPaths.DataDirectoryOverride = folder;
        host.Input.ScreenSize = new Vector2(1920, 1080);
        host.Input.MousePosition = new Vector2(900, 600);
        page = KeyBindingsMenuView.Build(Ui.Canvas("Canvas"));
        page.bindings = new KeyBindings();
        page.Open();
        host.Step(10);
    }

    /// <summary>Removes the temporary data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() { try { Directory.Delete(folder, true); } catch (IOException) { } }

    /// <summary>The page up, nothing happening.</summary>
    [Benchmark(Baseline = true)]
    public void RestingFrame() => host.Step(1);

    /// <summary>The page waiting for the key of a capture.</summary>
    [Benchmark]
    public void CapturingFrame()
    {
        if (page.capturing == null) page.StartCapture(FlightAction.Gear, 0);
        host.Step(1);
    }
}

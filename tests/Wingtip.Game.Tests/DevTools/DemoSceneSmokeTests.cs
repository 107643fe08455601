using Wingtip.DevTools.Demos;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;

namespace Wingtip.Game.Tests.DevTools;

/// <summary>Every demo scene of --scene builds and runs for a few seconds headless without throwing or logging an error.</summary>
[Collection("Engine")]
public class DemoSceneSmokeTests
{
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var demo in DemoSceneCatalog.All()) names.Add(demo.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_demo_scene_runs_headless_without_an_error(string name)
    {
        var host = new HeadlessHost();
        // The demos' defaults, in this test's own data folder (the dialog demo would pick a shared one).
        DemoOptions.Launch = new DemoLaunch(null, null, null, null, null, null, PlatformPaths.DataDirectoryOverride, new Dictionary<string, string>());
        DemoSceneCatalog.RegisterAll(host.Context.Scenes);
        Log.Clear();

        Assert.True(host.Context.Scenes.LoadScene(name));
        // Long enough for the timed parts: the sky demo's star after one second, the UI demo's dialog after three.
        host.RunFor(3.5f);

        Assert.NotEmpty(host.Context.Scenes.ActiveScene.Roots);
        var errors = Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
        Assert.True(!errors.Any(), name + ": " + string.Join("; ", errors));
    }
}

/*
 * Checks the start of the game: the splash looks at the two content folders, then moves through
 * the loading screen to the menu or the flight, or stays and reports the folder it cannot use.
 * Each test works in a temporary root folder, and SplashHost registers the real splash and loading
 * scenes with bare marker objects as destinations. The folders are static settings, so a test sets
 * them before the splash scene loads, and Dispose clears them before it deletes the root.
 */
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Game.Data;
using Wingtip.Game.Menus;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Menus;

/// <summary>
/// Tests in one collection do not run in parallel, which matters here because resources,
/// preferences and the log are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class SplashTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("splash").FullName;

    string Folder(string name, bool withFile)
    {
        var path = Path.Combine(root, name);
        Directory.CreateDirectory(path);
        if (withFile) File.WriteAllText(Path.Combine(path, "a.txt"), "x");
        return path;
    }

    public void Dispose()
    {
        Resources.Reset();
        AssetBundleManager.StreamingAssetsPath = null!;
        Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData(2, 2, null)]
    [InlineData(1, 2, "Resources")]         // empty
    [InlineData(2, 0, "StreamingAssets")]   // missing
    public void The_content_folders_must_be_there_and_hold_something(int resources, int streaming, string? unreadable)
    {
        // State 0 returns a path without creating it, 1 creates an empty folder and 2 a folder
        // with one file. So (1, 2) must give back the Resources path, and (2, 2) must give null.
        string Make(string name, int state) => state == 0 ? Path.Combine(root, name) : Folder(name, withFile: state == 2);
        var found = Splash.UnreadableContentFolder(Make("Resources", resources), Make("StreamingAssets", streaming));
        Assert.Equal(unreadable == null ? null : Path.Combine(root, unreadable), found);
    }

    static HeadlessHost SplashHost(bool withMenu)
    {
        var host = new HeadlessHost();
        SplashView.Register(host.Context.Scenes);
        LoadingView.Register(host.Context.Scenes);
        host.Context.Scenes.Register(GameManager.SceneName, _ => new SceneObject("FlightMarker"));
        // Leaving the menu scene unregistered is what sends the start on to the flight instead.
        if (withMenu) host.Context.Scenes.Register(Loading.MainMenuScene, _ => new SceneObject("MenuMarker"));
        host.Context.Scenes.LoadScene(Splash.SceneName);
        return host;
    }

    [Theory]
    [InlineData(true, "SceneMainMenu")]
    [InlineData(false, "GameScene")]   // until the menu exists the splash opens the flight
    public void Readable_content_moves_on_through_the_loading_screen(bool withMenu, string next)
    {
        Resources.Folder = new ResourceFolder(Folder("Resources", true));
        AssetBundleManager.StreamingAssetsPath = Folder("StreamingAssets", true);
        var host = SplashHost(withMenu);
        host.RunFor(0.5f);
        Assert.Equal(Splash.SceneName, host.Context.Scenes.ActiveScene.Name);   // the splash is up long enough to read
        // Stepping stops as soon as the expected scene is active, and the test fails if that takes
        // more than 200 frames.
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene.Name == next, maxFrames: 200));
        Assert.NotNull(ConfirmationDialog.confirmationDialog);                  // the shared dialog was made on the way
    }

    [Fact]
    public void Unreadable_content_is_reported_on_screen_and_in_the_log_and_the_splash_stays()
    {
        Resources.Folder = new ResourceFolder(Folder("Resources", true));
        var missing = Path.Combine(root, "NoStreamingAssets");
        AssetBundleManager.StreamingAssetsPath = missing;
        Log.Clear();
        var host = SplashHost(withMenu: false);
        // Three seconds is six times the wait in the test above, so the splash is seen to stay and
        // not merely to be still showing.
        host.RunFor(3f);
        var splash = SceneObject.FindObjectOfType<Splash>()!;
        Assert.Equal(Splash.SceneName, host.Context.Scenes.ActiveScene.Name);
        Assert.True(splash.permissionObject!.ActiveSelf);
        Assert.Contains(missing, splash.permissionMessage!.Value);
        Assert.True(Log.Contains(LogLevel.Error, missing));

        Directory.CreateDirectory(missing);
        // An empty folder would count as unreadable too, so the retry needs a file in it.
        File.WriteAllText(Path.Combine(missing, "city.ab"), "x");
        splash.RequestPermission();                                              // "Try again"
        // No step runs in between, so the request itself must check again and switch to the
        // loading scene at once.
        Assert.Equal(Loading.SceneName, host.Context.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(null, ControlMethod.Joystick)]   // a first start: the stick, as a desktop has no tilting device
    [InlineData(ControlMethod.Accelerometer, ControlMethod.Accelerometer)]
    [InlineData(ControlMethod.Joystick, ControlMethod.Joystick)]
    public void A_first_start_steers_with_the_stick_and_a_chosen_method_stays(ControlMethod? stored, ControlMethod expected)
    {
        _ = new HeadlessHost();
        // With null nothing is written, so InitializeGame has to choose the method itself; a
        // stored value must come through unchanged.
        if (stored is { } method) PlayerPrefsManager.ControlMethod = method;
        TarvolenUtils.InitializeGame();
        Assert.Equal(expected, PlayerPrefsManager.ControlMethod);
    }
}

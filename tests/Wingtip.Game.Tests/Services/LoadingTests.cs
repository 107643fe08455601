/*
 * Follows a scene change through the loading screen: Loading.LoadScene stores the target's name
 * and activates the loading scene, which shows a tip, fills its bar and then hands over to the
 * target. Other tests call ShowProgress or NextTip directly, to check the bar's arithmetic and the
 * tip rotation without waiting for a load. The last two cover a missing scene and a missing name,
 * which must leave the active scene in place and log an error.
 */
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Game.Data;
using Wingtip.Game.Menus;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Services;

[Collection("Engine")]
public sealed class LoadingTests
{
    /// <summary>
    /// Registers the loading scene and a target holding just a marker object, so a test can tell
    /// that the target was really built.
    /// </summary>
    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        LoadingView.Register(host.Context.Scenes);
        host.Context.Scenes.Register("Target", _ => new SceneObject("TargetMarker"));
        return host;
    }

    static Loading? LoadingScreen() => SceneObject.FindObjectOfType<Loading>();

    [Theory]
    [InlineData(0f, "0 %", 0f)]
    [InlineData(0.45f, "50 %", 960f)]
    [InlineData(0.9f, "100 %", 1920f)]
    public void The_bar_reads_a_built_scene_at_0_9_as_full(float progress, string text, float width)
    {
        var host = Host();
        Loading.LoadScene("Target");
        Assert.Equal(Loading.SceneName, host.Context.Scenes.ActiveScene.Name);
        var loading = LoadingScreen()!;
        host.Step();
        // Progress is divided by 0.9 before it is shown: 0.45 / 0.9 is half, which gives 50 % and
        // 960 of the 1920 wide bar.
        loading.ShowProgress(progress);
        Assert.Equal(text, loading.loadingPctText!.Value);
        Assert.Equal(width, loading.progressBarFillImage!.SizeDelta.X, 2);
        Assert.Equal(LoadingView.BarHeight, loading.progressBarFillImage.SizeDelta.Y);
    }

    [Fact]
    public void A_scene_change_shows_the_loading_screen_then_the_named_scene()
    {
        var host = Host();
        Loading.LoadScene("Target");
        Assert.Equal("Target", Loading.nextSceneName);
        // A full bar is on screen for a frame before the new scene starts setting itself up.
        Assert.True(host.StepUntil(() => LoadingScreen()?.loadingPctText?.Value == "100 %", maxFrames: 120));
        // The loading scene must still be active at 100 %; the change comes in a later frame.
        Assert.Equal(Loading.SceneName, host.Context.Scenes.ActiveScene.Name);
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene.Name == "Target", maxFrames: 20));
        Assert.NotNull(SceneObject.Find("TargetMarker"));
        Assert.Null(SceneObject.FindObjectOfType<Loading>());
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(-1, 0, 1)]
    [InlineData(99, 0, 1)]   // stored beyond the list: back to the first tip
    public void Each_load_shows_the_stored_tip_and_stores_the_next(int stored, int shown, int storedAfter)
    {
        var host = Host();
        // The index is stored before the load because the loading screen reads it as it starts,
        // then writes back the shown index plus one. Both -1 and 99 fall outside the list, so tip
        // 0 is shown and 1 is stored.
        PlayerPrefsManager.CurrentTipIndex = stored;
        Loading.LoadScene("Target");
        host.Step();
        Assert.Equal(Language.Translate(Loading.Tips[shown]), LoadingScreen()!.tipsText!.Value);
        Assert.Equal(storedAfter, PlayerPrefsManager.CurrentTipIndex);
    }

    [Fact]
    public void The_tips_run_through_the_whole_list_and_start_over()
    {
        _ = new HeadlessHost();
        PlayerPrefsManager.CurrentTipIndex = 0;
        // One call more than there are tips, so the last result has to be 0 again.
        var seen = Enumerable.Range(0, Loading.Tips.Length + 1).Select(_ => Loading.NextTip()).ToArray();
        Assert.Equal(Enumerable.Range(0, Loading.Tips.Length).Append(0), seen);
        // With a single tip the sequence above would be 0, 0 and prove nothing about moving on.
        Assert.True(Loading.Tips.Length > 1);
    }

    [Fact]
    public void Every_tip_has_an_english_and_a_spanish_text()
    {
        _ = new HeadlessHost();
        foreach (var language in new[] { "English", "Spanish" })
        {
            var table = Language.LoadStrings(language);
            // A text equal to its own key counts as untranslated.
            foreach (var tip in Loading.Tips)
                Assert.True(table.TryGetValue(tip, out var text) && text.Length > 0 && text != tip, $"{tip} in {language}");
        }
        Assert.NotEqual(Language.LoadStrings("English")["Tip_Map"], Language.LoadStrings("Spanish")["Tip_Map"]);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        var host = Host();
        // Goes to the target without the loading screen, so there is a known current scene to stay
        // on.
        host.Context.Scenes.LoadScene("Target");
        Log.Clear();
        Loading.LoadScene("NoSuchScene");
        Assert.Equal("Target", host.Context.Scenes.ActiveScene.Name);
        Assert.True(Log.Contains(LogLevel.Error, "NoSuchScene"));
    }

    [Fact]
    public void The_loading_scene_without_a_scene_name_logs_and_stays()
    {
        var host = Host();
        Log.Clear();
        // Loading the scene directly skips Loading.LoadScene, the call that supplies the next
        // scene's name.
        host.Context.Scenes.LoadScene(Loading.SceneName);
        host.Step(5);
        Assert.Equal(Loading.SceneName, host.Context.Scenes.ActiveScene.Name);
        Assert.True(Log.Contains(LogLevel.Error, "Error, inform next scene name."));
    }
}

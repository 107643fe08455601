using System.Collections;
using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Scenes;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;

namespace Wingtip.Game.Services;

/// <summary>
/// The controller of the loading scene, and the one way to change scene: the caller names the
/// scene, the loading scene shows a progress bar and a tip, and the named scene is built in the
/// background and replaces it.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>The loading scene's name.</summary>
    public const string SceneName = "SceneLoading";

    /// <summary>The main menu's scene name.</summary>
    public const string MainMenuScene = "SceneMainMenu";

    /// <summary>The tips shown in turn, one per loading screen (translation keys).</summary>
    public static readonly string[] Tips =
    {
        "Tip_Controls", "Tip_Pause", "Tip_Map", "Tip_Camera", "Tip_TimeScale", "Tip_Flaps", "Tip_Stars", "Tip_Screenshot",
    };

    /// <summary>The scene to load next; keeps the last requested scene for the whole run.</summary>
    public static string nextSceneName = "";

    static Loading() => EngineContext.ContextReset += () => nextSceneName = "";

    /// <summary>The heading; its authored text is a translation key.</summary>
    public Text? loadingText;
    /// <summary>The percentage beside the bar.</summary>
    public Text? loadingPctText;
    /// <summary>The tip line.</summary>
    public Text? tipsText;
    /// <summary>The rectangle of the bar's fill.</summary>
    public RectTransform? progressBarFillImage;

    /// <summary>The width of a full bar.</summary>
    [RuntimeOnly] public float fullProgressWidth;
    /// <summary>The running background load.</summary>
    [RuntimeOnly] public SceneLoadOperation? asyncOperation;

    /// <summary>A scene change was asked for (the scene's name), before the loading screen shows.</summary>
    public static event Action<string>? SceneRequested;

    /// <summary>Changes scene through the loading screen; an unknown scene is logged and the current scene stays.</summary>
    public static void LoadScene(string sceneName)
    {
        var scenes = EngineContext.Current.Scenes;
        if (!scenes.IsRegistered(sceneName))
        {
            Log.Error($"Scene \"{sceneName}\" is not available.");
            return;
        }
        nextSceneName = sceneName;
        SceneRequested?.Invoke(sceneName);
        // Without the loading screen (a bare test host) the scene is built at once.
        if (!scenes.IsRegistered(SceneName)) scenes.LoadScene(sceneName);
        else scenes.LoadScene(SceneName);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        MusicManager.StopMusic();
        if (loadingText != null) loadingText.Value = Language.Translate(loadingText.Value);
        if (loadingPctText != null) loadingPctText.Value = "";
        if (tipsText != null) tipsText.Value = Language.Translate(Tips[NextTip()]);
        fullProgressWidth = 1920f;
        if (string.IsNullOrEmpty(nextSceneName))
        {
            Log.Error("Error, inform next scene name.");
            return;
        }
        StartRoutine(LoadNext());
    }

    /// <summary>The stored tip index, restarted at the first tip past the end of the list; the following index is stored.</summary>
    public static int NextTip()
    {
        int i = PlayerPrefsManager.CurrentTipIndex;
        if (i < 0 || i >= Tips.Length) i = 0;
        PlayerPrefsManager.CurrentTipIndex = i + 1;
        return i;
    }

    IEnumerator LoadNext()
    {
        asyncOperation = EngineContext.Current.Scenes.LoadSceneAsync(nextSceneName);
        if (asyncOperation == null) yield break;
        // The bar follows the stages of the build and moves smoothly towards them; the new scene,
        // which sets itself up as it starts, waits until the bar is full and shown for a frame.
        asyncOperation.AllowSceneActivation = false;
        float shown = 0f;
        while (true)
        {
            shown = Follow(shown, BarFraction(asyncOperation.Progress), Time.UnscaledDeltaTime);
            ShowBar(shown);
            if (shown >= 1f) break;
            yield return null;
        }
        yield return null;
        asyncOperation.AllowSceneActivation = true;
        while (!asyncOperation.IsDone) yield return null;
    }

    /// <summary>
    /// The bar's next fraction on its way to the load's: it closes most of the gap within a fraction of a
    /// second, moves at least a little every frame so it arrives, and never passes the load.
    /// </summary>
    public static float Follow(float shown, float target, float deltaSeconds)
    {
        target = Math.Clamp(target, 0f, 1f);
        if (shown >= target) return shown;
        float dt = Math.Max(0f, deltaSeconds);
        float step = Math.Max((target - shown) * (1f - MathF.Exp(-dt * FollowRate)), dt * MinimumSpeed);
        float next = shown + step;
        return next >= target - 0.005f ? target : next;
    }

    /// <summary>How fast the bar closes its gap to the load (per second), and the least it moves (bar widths per second).</summary>
    public const float FollowRate = 12f, MinimumSpeed = 0.8f;

    /// <summary>The bar and the percentage for a load progress (0.9 when built reads as a full bar).</summary>
    public void ShowProgress(float progress) => ShowBar(BarFraction(progress));

    [RuntimeOnly] int shownPercent = -1;

    void ShowBar(float fraction)
    {
        float p = Math.Clamp(fraction, 0f, 1f);
        int percent = (int)MathF.Round(p * 100f);
        if (loadingPctText != null && percent != shownPercent) { shownPercent = percent; loadingPctText.Value = PercentText(p); }
        if (progressBarFillImage != null) progressBarFillImage.SizeDelta = new System.Numerics.Vector2(p * fullProgressWidth, progressBarFillImage.SizeDelta.Y);
    }

    /// <summary>A load progress stretched so that the engine's 0.9 ("built, about to activate") fills the bar.</summary>
    public static float BarFraction(float progress) => progress * 1.1111112f;

    /// <summary>"50 %" for a bar fraction of 0.5.</summary>
    public static string PercentText(float fraction) => MathF.Round(fraction * 100f).ToString(CultureInfo.InvariantCulture) + " %";
}

/*
 * Runs a chain of confirmation dialogs that loops with no end state. OnStart sets up sound, music
 * and the fade, then shows the message named by first; pair leads to single or none, single leads
 * to none, and none leads back to pair after 2.5 seconds. Both parent and first are read from
 * OnStart on, so they must be set before it runs.
 */
using System.Collections;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;
using Wingtip.Engine.Templates;

namespace Wingtip.DevTools.Demos;

/// <summary>Runs the dialog demo: the game's kept objects, the fade-in, and the chain of messages.</summary>
public sealed class DialogDemoDriver : Component
{
    internal RectTransform? parent;
    internal string first = "pair";

    /// <inheritdoc/>
    protected override void OnStart()
    {
        VolumeManager.LoadVolumes();
        Keep(UISoundsManagerView.Path);
        Keep(FadeTransitionView.Path);
        UISoundsManager.MuteUISounds = false;
        if (Resources.Exists(MusicManager.MusicFolder + MusicManagerView.MenuMusic)) MusicManager.PlayMusic(MusicManager.AvailableMusics.Menu1);
        FadeTransition.FadeIN(2f);
        switch (first)
        {
            case "single": ShowSingle(); break;
            case "none": ShowNone(); break;
            // An unknown name also lands here, so a mistyped option still starts the chain.
            default: ShowPair(); break;
        }
    }

    static void Keep(string path)
    {
        var created = BuiltInTemplates.Instantiate(path);
        if (created != null) SceneObject.KeepAcrossScenes(created);
    }

    void ShowPair() => ConfirmationDialog.ShowDialog("ErrorSendingAchievement", "Yes", "No", parent, Later(ShowSingle), Later(ShowNone));

    void ShowSingle() => ConfirmationDialog.ShowDialog("GetMoreStars", "Ok", null, parent, Later(ShowNone));

    void ShowNone()
    {
        // With no buttons there is no callback to continue from, so the timer below moves the
        // chain on.
        ConfirmationDialog.ShowDialog("LoggingIn", null, null, parent);
        StartRoutine(After(2.5f, ShowPair));
    }

    // The dialog closes after its callback, so the next message goes up one frame later.
    Action Later(Action show) => () => StartRoutine(After(0f, show));

    static IEnumerator After(float seconds, Action action)
    {
        if (seconds > 0f) yield return new Engine.Routines.WaitRealSeconds(seconds);
        else yield return null;
        action();
    }
}

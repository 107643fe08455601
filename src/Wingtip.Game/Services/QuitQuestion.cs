using Wingtip.Engine;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;

namespace Wingtip.Game.Services;

/// <summary>
/// Closing the window asks "Quit Wingtip?" first, in the menu as in a flight (which stands still
/// meanwhile); Cancel goes back to where the player was. Every way out saves the player's progress.
/// </summary>
public static class QuitQuestion
{
    /// <summary>The question's text and its buttons (translation keys).</summary>
    public const string MessageKey = "QuitQuestion", QuitKey = "Quit", CancelKey = "Cancel";

    static bool asking;
    static float timeScaleBefore = 1f;

    static QuitQuestion() => EngineContext.ContextReset += () => asking = false;

    /// <summary>Makes closing the context's window ask first.</summary>
    public static void Install(EngineContext context) => context.CloseRequestHandler = Ask;

    /// <summary>True while the question is up.</summary>
    public static bool Asking => asking && ConfirmationDialog.IsShown;

    /// <summary>The window was asked to close: asks, or quits when it is asked a second time while the question is up. Always true: the request is taken.</summary>
    public static bool Ask()
    {
        if (Asking)
        {
            Quit();
            return true;
        }
        // A question lost with its scene is asked again; the time it stopped is still the one to give back.
        if (!asking) timeScaleBefore = Time.TimeScale;
        asking = true;
        Time.TimeScale = 0f;
        ConfirmationDialog.ShowOver(MessageKey, QuitKey, CancelKey, Quit, Cancel);
        return true;
    }

    /// <summary>Saves the player's progress and ends the game.</summary>
    public static void Quit()
    {
        asking = false;
        PlayerPrefsManager.SaveBeforeQuit();
        EngineContext.Current.RequestQuit();
    }

    static void Cancel()
    {
        asking = false;
        Time.TimeScale = timeScaleBefore;
    }
}

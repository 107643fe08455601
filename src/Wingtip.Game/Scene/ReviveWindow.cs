using Wingtip.Engine;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>Shown after a crash: fly on from the air, restart the flight, go back to the menu, or hide the window for a look at the wreck.</summary>
public sealed class ReviveWindow : Component
{
    /// <summary>The flight screen.</summary>
    public Hud? hud;
    /// <summary>Buttons.</summary>
    public Button? btnRevive, btnRestart, btnMenu;

    /// <summary>True while the window is up.</summary>
    public bool Shown => SceneObject.ActiveSelf;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        foreach (var b in new[] { btnRevive, btnRestart, btnMenu })
            if (b != null) b.Interactable = true;
        btnRevive?.SceneObject.SetActive(true);
        btnMenu?.SceneObject.SetActive(EngineContext.Current.Scenes.IsRegistered(Loading.MainMenuScene));
    }

    /// <summary>Puts the aircraft back in the air.</summary>
    public void ReviveButton() => hud?.ReviveAirplane();

    /// <summary>The flight again, through the loading screen.</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        Loading.LoadScene(GameManager.SceneName);
    }

    /// <summary>Back to the main menu, through the loading screen.</summary>
    public void Menu()
    {
        Time.TimeScale = 1f;
        Loading.LoadScene(Loading.MainMenuScene);
    }

    /// <summary>Hides the window; it comes back after 5 s.</summary>
    public void Hide()
    {
        SceneObject.SetActive(false);
        hud?.ShowRevive(5f);
    }
}

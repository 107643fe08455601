using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Scenes;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>Builds the menu scene: the hangar, the menu's interface over it and the menu that runs them.</summary>
public static class MainMenuScene
{
    /// <summary>Adds the menu scene to the scene registry.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(MainMenu.SceneName, scene => Build());

    /// <summary>Creates every object of the menu scene in the scene being built and returns its menu.</summary>
    public static MainMenu Build()
    {
        ServiceViews.Register();
        if (!ShaderRegistry.IsRegistered(MainMenu.ReflectionShader)) ShaderRegistry.Register(MainMenu.ReflectionShader, ShaderKind.Lit);
        var hangar = HangarView.Build();
        var obj = new SceneObject("MainMenu");
        obj.SetActive(false);
        var menu = obj.AddComponent<MainMenu>();
        menu.sceneAirplaneContainer = hangar.AirplaneContainer;
        menu.cameraManager = hangar.Cameras;
        menu.sunLight = hangar.Sun;
        menu.dustParticle = hangar.Dust;
        MainMenuView.Build(menu);
        // Created once configured, so that its creation sees the achievements button.
        obj.SetActive(true);
        return menu;
    }
}

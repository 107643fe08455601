using Wingtip.Engine.Scenes;

namespace Wingtip.Demos;

/// <summary>Registers every demo scene of this assembly with the scene registry.</summary>
public static class DemoSceneCatalog
{
    /// <summary>Finds the IDemoScene types and registers one builder for each.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var type in typeof(DemoSceneCatalog).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(IDemoScene).IsAssignableFrom(type)) continue;
            var demo = (IDemoScene)Activator.CreateInstance(type)!;
            scenes.Register(demo.Name, demo.Build);
        }
    }
}

using Wingtip.Engine.Scenes;

namespace Wingtip.DevTools.Demos;

/// <summary>The demo scenes of this assembly, found by their <see cref="IDemoScene"/> type.</summary>
public static class DemoSceneCatalog
{
    /// <summary>One instance of every demo scene, in no particular order.</summary>
    public static IEnumerable<IDemoScene> All()
    {
        foreach (var type in typeof(DemoSceneCatalog).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(IDemoScene).IsAssignableFrom(type)) continue;
            yield return (IDemoScene)Activator.CreateInstance(type)!;
        }
    }

    /// <summary>Registers one builder for each demo scene under its --scene name.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var demo in All()) scenes.Register(demo.Name, demo.Build);
    }
}

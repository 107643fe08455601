using Wingtip.Engine;
using Wingtip.Game.Scene;

namespace Wingtip.DevTools.Pilots;

/// <summary>Puts a developer's flight aid into the first flight scene of a run.</summary>
public static class FlightAids
{
    /// <summary>Runs <paramref name="add"/> once, when the first flight scene becomes active.</summary>
    public static void WhenFlightStarts(EngineContext context, Action add)
    {
        void Once(Engine.Scene scene)
        {
            if (scene.Name != GameManager.SceneName) return;
            context.Scenes.SceneActivated -= Once;
            add();
        }
        context.Scenes.SceneActivated += Once;
    }
}

using Wingtip.Engine;
using Wingtip.Game.Scene;

namespace Wingtip;

/// <summary>
/// The "--mission-from N" and "--first-flight-from N" starts: once the flight scene has set its
/// mission (or the first flight its course) up, it is rehearsed from point N (the points before it
/// passed, the aircraft flying towards it).
/// </summary>
public sealed class MissionRehearsal : Component
{
    /// <summary>The point the rehearsal starts at.</summary>
    public int point;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var manager = SceneObject.FindObjectOfType<GameManager>();
        if (manager == null || !manager.flightSetUp) return;
        // The first flight's course takes over the flight a frame after the set-up.
        if (manager.isFirstFlight && manager.missionManager == null) return;
        manager.missionManager?.RehearseFrom(point);
        // The chase camera jumps behind the aircraft at its new place instead of flying there.
        Game.Cameras.CameraManager.instance?.followCam?.FastCenterView();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Adds the rehearsal to the first flight scene that becomes active.</summary>
    public static void Arm(EngineContext context, int point)
    {
        void Once(Engine.Scene scene)
        {
            if (scene.Name != GameManager.SceneName) return;
            context.Scenes.SceneActivated -= Once;
            new SceneObject("MissionRehearsal").AddComponent<MissionRehearsal>().point = point;
        }
        context.Scenes.SceneActivated += Once;
    }
}

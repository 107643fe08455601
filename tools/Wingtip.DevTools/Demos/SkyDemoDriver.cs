using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.DevTools.Demos;

/// <summary>Flies the sky demo's stand-in aircraft north with the camera behind it, starts the free-flight pieces and collects a star after a second.</summary>
public sealed class SkyDemoDriver : Component
{
    /// <summary>The stand-in aircraft.</summary>
    public Transform? plane;
    /// <summary>The free-flight manager.</summary>
    public FreeFlightManager? manager;
    /// <summary>The objective indicator.</summary>
    public MissionObjectiveMarker? marker;
    /// <summary>The stand-in city.</summary>
    public SceneObject? city;
    /// <summary>The sky.</summary>
    public Sky? sky;
    /// <summary>Collect a star after one second.</summary>
    public bool gift = true;
    /// <summary>Cloud count to force (negative: the weather's own).</summary>
    public int forcedClouds = -1;
    /// <summary>Ground speed, m/s.</summary>
    public float speed = 60f;
    /// <summary>Camera look-up angle above the flight path, degrees.</summary>
    public float pitch = 8f;

    float time;
    bool started, collected, forced;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        time += dt;
        if (plane == null) return;
        plane.Position += Vector3.UnitZ * speed * dt;
        if (!started && manager != null)
        {
            started = true;
            manager.StartModule(plane.Position.Y, city);
            // One star a little ahead and one behind for the indicator.
            var ahead = manager.SpawnStar();
            if (ahead != null) ahead.Position = plane.Position + new Vector3(-60f, 25f, 700f);
            var behind = manager.SpawnStar();
            if (behind != null) behind.Position = plane.Position + new Vector3(-900f, 150f, -2500f);
            if (marker != null && behind != null)
            {
                marker.SetTargetActive(true, false);
                marker.SetTargetPosition(behind);
            }
        }
        if (!forced && forcedClouds >= 0 && sky != null && sky.previousWeatherState == sky.currentWeatherState)
        {
            forced = true;
            sky.UpdateClouds(forcedClouds);
        }
        if (gift && !collected && time > 1f && manager != null)
        {
            collected = true;
            manager.CollectPrize(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (plane == null) return;
        Transform.Position = plane.Position + new Vector3(0f, 5f, -24f);
        Transform.LookAt(plane.Position + new Vector3(0f, 5f + 400f * MathF.Tan(pitch * MathF.PI / 180f), 400f));
    }
}

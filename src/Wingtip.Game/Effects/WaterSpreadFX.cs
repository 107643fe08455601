using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Effects;

/// <summary>Spray on the water surface under a fast, low aircraft; the water is checked every 4 s.</summary>
public sealed class WaterSpreadFX : Component
{
    /// <summary>Own transform.</summary>
    public Transform? myTransform;
    /// <summary>The aircraft part it hangs under.</summary>
    public Transform? parentTransform;
    /// <summary>The spray.</summary>
    public EffectParticles? particle;
    /// <summary>Seconds between water checks.</summary>
    public float updateRate = 4f;
    /// <summary>Accumulated frame time.</summary>
    public float updateTime;
    /// <summary>Highest height above the water that sprays, m.</summary>
    public float range = 10f;
    /// <summary>Over water within range.</summary>
    public bool onWater;
    /// <summary>Height of the water surface.</summary>
    public float posY;

    /// <summary>Takes its parts and sizes the spray by the aircraft's height.</summary>
    public void StartCustom()
    {
        myTransform = Transform;
        particle ??= GetComponent<EffectParticles>();
        parentTransform = Transform.Parent;
        var main = Aircraft.Main;
        bool small = main == null || main.stats.airplaneSizeHeightMeters <= 5f;
        range = small ? 10f : 20f;
        Transform.LocalScale = small ? Vector3.One : new Vector3(2f);
    }

    /// <summary>Every frame while faster than 14 m/s.</summary>
    public void UpdateCustom()
    {
        var main = Aircraft.Main;
        if (main == null || !(main.velocityMagnitude > 14f)) return;
        updateTime += Time.DeltaTime;
        if (updateTime > updateRate)
        {
            updateTime = 0f;
            var water = CheckWaterCollision.instance;
            if (water != null)
            {
                onWater = water.IsWaterCollision() && main.altitudeRaycast <= range && main.altitudeRaycast > 0.5f;
                posY = main.position.Y - main.altitudeRaycast;
            }
        }
        if (particle == null) return;
        if (onWater)
        {
            if (!particle.IsPlaying) particle.Play();
            var p = parentTransform?.Position ?? main.position;
            Transform.Position = new Vector3(p.X, posY, p.Z);
        }
        else if (particle.IsPlaying) particle.Stop();
    }
}

using Wingtip.Engine;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Effects;

/// <summary>A wing-tip trail that emits in fast flight, checked every 4 s.</summary>
public sealed class WingTrailFX : Component
{
    /// <summary>Speed from which the trail emits, km/h.</summary>
    public const float EmitSpeedKmh = 500f;

    /// <summary>Whether the trail emits; the trail renderer follows it.</summary>
    public bool emitting;
    /// <summary>Seconds between checks.</summary>
    public float updateRate = 4f;
    /// <summary>Accumulated frame time.</summary>
    public float updateTime;

    /// <summary>Every frame.</summary>
    public void UpdateCustom()
    {
        updateTime += Engine.Time.Time.DeltaTime;
        if (!(updateTime > updateRate)) return;
        updateTime = 0f;
        var main = Aircraft.Main;
        // Fast flight only: from 500 km/h, which only the jets reach.
        emitting = main != null && main.velocityMagnitude * 3.6f >= EmitSpeedKmh;
    }
}

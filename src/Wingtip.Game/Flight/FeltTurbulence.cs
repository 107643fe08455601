using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.Flight;

/// <summary>
/// How rough the air feels in the aircraft, 0 (calm) to 1 (the roughest): measured from how fast
/// the scene's wind changes, so steady wind is felt as nothing and the gusts as bumps. The wind
/// only gusts in the air above the turbulence floor, so on the ground and low down the feeling fades out.
/// The cameras shake and the HUD warns by it.
/// </summary>
public sealed class FeltTurbulence : Component
{
    /// <summary>Change of the wind, m/s per second, felt as the roughest air.</summary>
    public float roughestGustRate = 80f;
    /// <summary>How quickly the feeling follows the gusts, per second.</summary>
    public float response = 3f;
    /// <summary>The roughness felt now, 0..1.</summary>
    [RuntimeOnly] public float strength;
    /// <summary>The wind manager whose wind is felt; the scene's when not set.</summary>
    [RuntimeOnly] public WindManager? wind;

    [RuntimeOnly] Vector3 lastWind;
    [RuntimeOnly] bool sampled;

    static FeltTurbulence? live;

    static FeltTurbulence() => EngineContext.ContextReset += () => live = null;

    /// <summary>The roughness felt in the scene now, 0 when nothing measures it.</summary>
    public static float Strength => live != null && !live.IsDestroyed && live.Enabled ? live.strength : 0f;

    /// <inheritdoc/>
    protected override void OnCreated() => live = this;

    /// <inheritdoc/>
    protected override void OnDestroyed() { if (live == this) live = null; }

    /// <inheritdoc/>
    protected override void OnStart() => wind ??= SceneObject.GetComponent<WindManager>() ?? WindManager.Find();

    // After every update, so this frame's gust has been blown.
    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var main = Aircraft.Main;
        if (wind == null) return;
        bool airborne = main != null && !main.IsDestroyed && main.stats.wheelsGrounded == 0;
        Feel(wind.windVelocity, airborne, Time.DeltaTime);
    }

    /// <summary>Takes one frame's wind; a paused frame (no time) changes nothing.</summary>
    public void Feel(Vector3 windVelocity, bool airborne, float deltaTime)
    {
        if (deltaTime <= 0f) return;
        float rate = sampled ? (windVelocity - lastWind).Length() / deltaTime : 0f;
        lastWind = windVelocity;
        sampled = true;
        float target = airborne ? MathUtil.Clamp01(rate / roughestGustRate) : 0f;
        strength += (target - strength) * MathUtil.Clamp01(response * deltaTime);
    }
}

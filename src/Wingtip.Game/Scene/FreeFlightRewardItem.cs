using Wingtip.Engine;
using Wingtip.Engine.Dynamics;

namespace Wingtip.Game.Scene;

/// <summary>A collectible star: the first collider to enter its volume collects it, and it disappears.</summary>
public sealed class FreeFlightRewardItem : Component
{
    /// <summary>True for the first flight's balloon; false on stars.</summary>
    public bool isBalloon;
    /// <summary>True once collected.</summary>
    public bool triggered;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered) return;
        FreeFlightManager.instance?.CollectPrize(false);
        triggered = true;
        SceneObject.Destroy(SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed() => FreeFlightManager.instance?.stars.Remove(Transform);
}

using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;

namespace Wingtip.Game.Missions;

/// <summary>
/// One of the first flight's two collectibles, the balloon or the star: flying into it clears its
/// first-flight flag for good; an item already collected on an earlier try is not there any more.
/// </summary>
public sealed class TutorialSetItemCollected : Component
{
    /// <summary>Degrees per second the star turns about its own vertical axis.</summary>
    public const float StarTurnRate = 50f;

    /// <summary>The balloon item; otherwise the star.</summary>
    public bool isBalloon;
    /// <summary>Collected.</summary>
    [RuntimeOnly] public bool triggered;

    /// <summary>True while this item's flag says it is still to be collected.</summary>
    public bool Pending => isBalloon ? PlayerPrefsManager.FirstFlightBalloonPending : PlayerPrefsManager.FirstFlightStarPending;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!Pending)
        {
            SceneObject.SetActive(false);
            return;
        }
        TutorialSetItemCollectedView.Dress(this);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!isBalloon) Transform.Rotate(Vector3.UnitY, StarTurnRate * Time.DeltaTime, inWorldSpace: false);
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered) return;
        triggered = true;
        if (isBalloon) PlayerPrefsManager.FirstFlightBalloonPending = false;
        else PlayerPrefsManager.FirstFlightStarPending = false;
        GetComponentInParent<FirstFlightTutorialManager>()?.scene?.PlayItemGift(isBalloon);
        if (!FirstFlightTutorialManager.Pending) PlayerPrefsManager.SelectedFreeFlightCity = FirstFlightTutorialManager.NextCity;
        SceneObject.Destroy(SceneObject);
    }
}

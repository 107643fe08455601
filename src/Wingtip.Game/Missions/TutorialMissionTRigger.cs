using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>
/// The first flight's course lock: once the aircraft has flown through it, the results offer no
/// restart; after a crash the revive window offers only revive and the menu.
/// </summary>
public sealed class TutorialMissionTRigger : Component
{
    /// <summary>The aircraft has flown through the lock.</summary>
    [RuntimeOnly] public bool triggered;
    /// <summary>The results panel's restart button, taken when the lock is passed.</summary>
    [RuntimeOnly] public Button? btnRestart;
    /// <summary>The revive window's restart button, taken after a crash.</summary>
    [RuntimeOnly] public Button? btnRestart2;

    IFirstFlightScene? Scene => GetComponentInParent<FirstFlightTutorialManager>()?.scene;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !AircraftTriggerSphere.IsSphere(other)) return;
        btnRestart = Scene?.ResultsRestartButton;
        triggered = true;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (triggered && btnRestart != null) btnRestart.Interactable = false;
        if (Aircraft.Main is not { aircraftDestroyed: true }) return;
        btnRestart2 ??= Scene?.ReviveRestartButton;
        if (btnRestart2 != null) btnRestart2.Interactable = false;
    }
}

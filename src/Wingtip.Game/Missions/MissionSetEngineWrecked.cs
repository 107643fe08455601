using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>
/// An engine failure at a place on the course: the aircraft entering the volume loses all its
/// engines or the first few, stopped (a fake failure the pilot can restart) or broken (smoking, no
/// power until the revive), with a bang and a warning on the message line.
/// </summary>
public sealed class MissionSetEngineWrecked : Component
{
    /// <summary>Seconds the failure warning stays.</summary>
    public const float WarningSeconds = 4f;

    /// <summary>Stop the engines instead of breaking them.</summary>
    public bool isFakeWreck;
    /// <summary>Every engine fails.</summary>
    public bool wreckAll;
    /// <summary>Otherwise engines 0 to this - 1 fail.</summary>
    public int wreckQuantity = 1;
    /// <summary>The sound of the failure.</summary>
    public EffectAudio? failureAudio;
    /// <summary>The failure has happened.</summary>
    public bool triggered;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !AircraftTriggerSphere.IsSphere(other)) return;
        triggered = true;
        var fx = AircraftFX.Of(Aircraft.Main);
        if (fx == null) return;
        if (wreckAll) Wreck(fx, -1);
        else for (int i = 0; i < wreckQuantity; i++) Wreck(fx, i);
        failureAudio?.PlayEffect();
        MessageBox.SetText(Language.Translate("mission_engine_failure"), WarningSeconds, false, true);
    }

    void Wreck(AircraftFX fx, int index)
    {
        if (isFakeWreck) fx.StopEngine(index);
        else fx.BrokenEngine(index);
    }
}

using Wingtip.Engine;
using Wingtip.Engine.UI;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Controls;

/// <summary>Writes its slider's value to one control input of the main aircraft every frame.</summary>
public sealed class AircraftInputSlider : Component
{
    /// <summary>The input the slider drives; trim, flaps and spoilers are left to the HUD.</summary>
    public AircraftInputs.AircraftInputTypes targetInput;

    /// <summary>The slider on the same object, found at start.</summary>
    [Engine.Templates.RuntimeOnly] public Slider? slider;

    /// <inheritdoc/>
    protected override void OnStart() => slider ??= GetComponent<Slider>();

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        slider ??= GetComponent<Slider>();
        var main = Aircraft.Main;
        if (main == null || slider == null) return;
        float v = slider.Value;
        switch (targetInput)
        {
            case AircraftInputs.AircraftInputTypes.Throttle: main.inputs.Throttle = v; break;
            case AircraftInputs.AircraftInputTypes.Elevator: main.inputs.Elevator = v; break;
            case AircraftInputs.AircraftInputTypes.Aileron: main.inputs.Aileron = v; break;
            case AircraftInputs.AircraftInputTypes.Rudder: main.inputs.Rudder = v; break;
        }
    }
}

using Wingtip.Engine.UI;

namespace Wingtip.Game.Scene;

/// <summary>The two sliders of the on-screen stick.</summary>
public readonly record struct StickSliders(Slider? Elevator, Slider? Aileron);

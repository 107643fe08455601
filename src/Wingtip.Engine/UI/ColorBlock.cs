using System.Numerics;

namespace Wingtip.Engine.UI;

/// <summary>Colour multipliers of a control's target graphic per state (above 1 brightens), and the fade time between them.</summary>
public record struct ColorBlock(Vector4 Normal, Vector4 Highlighted, Vector4 Pressed, Vector4 Disabled, float FadeDuration)
{
    /// <summary>Brighter under the pointer, darker when pressed, dim and translucent when disabled.</summary>
    public static readonly ColorBlock Default = new(
        Vector4.One, new Vector4(1.35f, 1.35f, 1.35f, 1f), new Vector4(0.75f, 0.75f, 0.75f, 1f),
        new Vector4(0.6f, 0.6f, 0.6f, 0.55f), 0.1f);

    /// <summary>The multiplier of a state.</summary>
    public readonly Vector4 For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

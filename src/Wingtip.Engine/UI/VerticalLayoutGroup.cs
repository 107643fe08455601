namespace Wingtip.Engine.UI;

/// <summary>Stacks the children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <summary>Children get the full inner width.</summary>
    public bool ControlChildWidth { get; set; } = true;

    private protected override bool Vertical => true;

    private protected override bool ControlCrossSize => ControlChildWidth;
}

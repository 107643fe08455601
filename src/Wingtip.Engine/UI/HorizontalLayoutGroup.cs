namespace Wingtip.Engine.UI;

/// <summary>Lines the children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <summary>Children get the full inner height.</summary>
    public bool ControlChildHeight { get; set; } = true;

    private protected override bool Vertical => false;

    private protected override bool ControlCrossSize => ControlChildHeight;
}

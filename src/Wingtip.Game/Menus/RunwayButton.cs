using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>One runway threshold of the selected airport; its object and caption are the designator.</summary>
public sealed class RunwayButton : MenuListButton
{
    /// <summary>The caption, the designator itself (never translated).</summary>
    public Text? runwayText;

    /// <inheritdoc/>
    public override Text? Caption => runwayText;

    /// <summary>Shows it unselected with its designator.</summary>
    public void Initialize(MainMenu menu)
    {
        mainMenu = menu;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        SetSelected(false);
        if (runwayText != null) runwayText.Value = SceneObject.Name;
    }

    /// <inheritdoc/>
    public override void OnClick() => mainMenu?.HandleRunwayClick(this);
}

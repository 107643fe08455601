using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>One airport of the selected city; its object is named by the airport code.</summary>
public sealed class AirportButton : MenuListButton
{
    /// <summary>The caption, the translated key "airport_" and the code.</summary>
    public Text? airportText;

    /// <inheritdoc/>
    public override Text? Caption => airportText;

    /// <summary>Shows it unselected with the airport's translated name.</summary>
    public void Initialize(MainMenu menu)
    {
        mainMenu = menu;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        SetSelected(false);
        if (airportText == null) return;
        airportText.Value = "airport_" + SceneObject.Name;
        menu.AddTranslatableText(airportText, true);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (airportText != null) mainMenu?.RemoveTranslatableText(airportText);
    }

    /// <inheritdoc/>
    public override void OnClick() => mainMenu?.HandleAirportClick(this);
}

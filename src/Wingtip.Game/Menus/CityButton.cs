using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>One city of the free-flight panel; its object is named by the city id.</summary>
public sealed class CityButton : MenuListButton
{
    /// <summary>The caption, the key "city_" and the id until translated.</summary>
    public Text? cityText;

    /// <inheritdoc/>
    public override Text? Caption => cityText;

    /// <summary>Shows it unselected with the city's key as caption, which the menu translates with the rest.</summary>
    public void Initialize(MainMenu menu)
    {
        mainMenu = menu;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        SetSelected(false);
        if (cityText == null) return;
        cityText.Value = "city_" + SceneObject.Name;
        menu.AddTranslatableText(cityText, false);
    }

    /// <inheritdoc/>
    public override void OnClick() => mainMenu?.HandleCityClick(this);
}

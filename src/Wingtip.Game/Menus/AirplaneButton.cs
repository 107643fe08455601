using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>One aircraft of the hangar list; its object is named by the aircraft id.</summary>
public sealed class AirplaneButton : Component
{
    /// <summary>The caption: the aircraft's display name.</summary>
    public Text? text;
    /// <summary>The aircraft's picture.</summary>
    public Image? picture;
    /// <summary>The background that shows the selection.</summary>
    public Image? backgroundImage;
    /// <summary>The menu the button belongs to.</summary>
    public MainMenu? mainMenu;

    /// <summary>Shows the display name, unselected.</summary>
    public void Initialize(MainMenu menu, string airplaneName)
    {
        mainMenu = menu;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        if (text != null) text.Value = airplaneName;
        SetSelected(false);
    }

    /// <summary>Colours the background as selected or not.</summary>
    public void SetSelected(bool selected)
    {
        if (backgroundImage != null && mainMenu != null) backgroundImage.Color = selected ? mainMenu.selectedColor : mainMenu.defaultColor;
        if (text != null) text.Color = selected ? MenuButtons.DarkCaption : UiStyle.Value;
    }

    /// <summary>Selects this aircraft with its first skin.</summary>
    public void OnClick() => mainMenu?.HandleAirplaneButtonClick(this, false);
}

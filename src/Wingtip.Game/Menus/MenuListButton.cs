using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>What the city, airport and runway buttons share: the menu, a background that shows the selection and a caption.</summary>
public abstract class MenuListButton : Component
{
    /// <summary>The menu the button belongs to.</summary>
    public MainMenu? mainMenu;
    /// <summary>The background that shows the selection.</summary>
    public Image? background;

    /// <summary>The caption.</summary>
    public abstract Text? Caption { get; }

    /// <summary>Colours the background as selected or not.</summary>
    public void SetSelected(bool selected)
    {
        if (background != null && mainMenu != null) background.Color = selected ? mainMenu.selectedColor : mainMenu.defaultColor;
        // Dark text on the amber of the selection reads better than white.
        if (Caption != null) Caption.Color = selected ? MenuButtons.DarkCaption : UiStyle.Value;
    }

    /// <summary>Passes the click to the menu.</summary>
    public abstract void OnClick();
}

using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>One skin of the selected aircraft in the skin bar; the selected one shows as a disabled button.</summary>
public sealed class SkinButton : Component
{
    /// <summary>The skin's id, its index in the aircraft's skin tables.</summary>
    public string skinID = "";
    /// <summary>The skin's icon.</summary>
    public Image? skinImage;
    /// <summary>The clickable element.</summary>
    public Button? button;
    /// <summary>The menu the button belongs to.</summary>
    public MainMenu? mainMenu;

    /// <summary>Stores the id and shows the icon.</summary>
    public void Initialize(MainMenu menu, string id, Sprite? image)
    {
        mainMenu = menu;
        button?.OnClick.AddListener(Clicked);
        skinID = id;
        if (skinImage != null) skinImage.Sprite = image;
    }

    /// <summary>Selects this skin.</summary>
    public void Clicked() => mainMenu?.HandleSkinButtonClick(skinID, this);
}

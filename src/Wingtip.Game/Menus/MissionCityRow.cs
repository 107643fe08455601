using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>One city's row of the mission list: the city's picture and name, and its missions; its object is named by the city id.</summary>
public sealed class MissionCityRow : Component
{
    /// <summary>The city's picture.</summary>
    public Image? picture;
    /// <summary>The city's name, a translation key until translated.</summary>
    public Text? cityName;
    /// <summary>Where the city's mission buttons go.</summary>
    public Transform? buttons;
    /// <summary>The mark shown in place of a city picture on the row of the player's own courses.</summary>
    public SceneObject? playersMark;

    /// <summary>Shows the city's picture and registers its name with the menu's translated texts.</summary>
    public void Initialize(MainMenu menu, Sprite? cityPicture)
    {
        if (picture != null) picture.Sprite = cityPicture;
        if (cityName == null) return;
        cityName.Value = "city_" + SceneObject.Name;
        menu.AddTranslatableText(cityName, true);
    }

    /// <summary>A row of the player's own courses: the first names the section and shows its mark, the rest only hold buttons.</summary>
    public void InitializePlayers(MainMenu menu, bool first)
    {
        if (picture != null) { picture.Sprite = null; picture.Color = first ? new Wingtip.Engine.Rendering.Color32(24, 34, 52, 255) : default; }
        playersMark?.SetActive(first);
        if (cityName == null) return;
        cityName.Value = first ? "MyCourses" : "";
        if (first) menu.AddTranslatableText(cityName, true);
    }
}

using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Services;

/// <summary>
/// The options window as the scenes below the menus see it: any scene can build one under its
/// canvas and open and close it; the menus provide the window itself (<see cref="Builder"/>).
/// </summary>
public abstract class OptionsWindow : Component
{
    /// <summary>Builds the hidden options window under a canvas; set by the menus at the game's start, null until then.</summary>
    public static Func<RectTransform, OptionsWindow?>? Builder { get; set; }

    /// <summary>A new hidden options window under the parent, or null when the game has none.</summary>
    public static OptionsWindow? Build(RectTransform parent) => Builder?.Invoke(parent);

    /// <summary>True while the window is up.</summary>
    public bool Shown => SceneObject.ActiveSelf;

    /// <summary>Shows the window with the stored settings.</summary>
    public abstract void Open();

    /// <summary>Applies what waits for the window to close (the graphics quality) and hides it.</summary>
    public abstract void CloseOptions();

    /// <summary>The back key: closes what the window has open on top of itself first, else the window.</summary>
    public virtual void Back() => CloseOptions();
}

namespace Wingtip.Game.Menus;

/// <summary>A screen that owns an options panel: it shows its texts again after a language change and hears when the panel closes.</summary>
public interface IOptionsOwner
{
    /// <summary>Shows the screen's texts in the current language.</summary>
    void TranslateTexts();

    /// <summary>The options panel has closed.</summary>
    void OptionsClosed();
}

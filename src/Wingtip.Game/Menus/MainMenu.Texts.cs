using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;

namespace Wingtip.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>Each registered text element's translation key.</summary>
    [RuntimeOnly] public Dictionary<Text, string> translatableOriginalTexts = new(ReferenceEqualityComparer.Instance);

    /// <summary>Registers a text element whose current text is its key; with <paramref name="translateNow"/> it shows the translation at once.</summary>
    public void AddTranslatableText(Text text, bool translateNow)
    {
        if (!translatableOriginalTexts.ContainsKey(text)) translatableTextsList.Add(text);
        translatableOriginalTexts[text] = text.Value;
        if (translateNow) text.Value = Language.Translate(text.Value);
    }

    /// <summary>Forgets a text element and its key.</summary>
    public void RemoveTranslatableText(Text text)
    {
        translatableTextsList.Remove(text);
        translatableOriginalTexts.Remove(text);
    }

    /// <summary>Every registered text, the weather text and the mission panel in the current language.</summary>
    public void TranslateTexts()
    {
        foreach (var pair in translatableOriginalTexts) pair.Key.Value = Language.Translate(pair.Value);
        if (weatherText != null) weatherText.Value = WeatherText(PlayerPrefsManager.FreeFlightWeatherState);
        TranslateMissionTexts();
    }
}

using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;

namespace Wingtip.Game.Services;

/// <summary>Labels whose authored text is a translation key, shown in the current language each time their window opens.</summary>
public sealed class TranslatedLabels : Component
{
    /// <summary>The labels; their text when first seen is their key.</summary>
    public List<Text> texts = new();

    [RuntimeOnly] readonly Dictionary<Text, string> keys = new();

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        // A window built before the game loaded its string table keeps its keys until it opens.
        if (Language.Loaded) Translate();
        Language.Changed += Translate;
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Language.Changed -= Translate;

    /// <summary>Sets every label to the translation of its key.</summary>
    public void Translate()
    {
        foreach (var t in texts)
        {
            if (t == null) continue;
            if (!keys.TryGetValue(t, out var key)) keys[t] = key = t.Value;
            t.Value = Language.Translate(key);
        }
    }

    /// <summary>Adds a label and returns it.</summary>
    public Text? Add(Text? text)
    {
        if (text != null) texts.Add(text);
        return text;
    }
}

using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;

namespace Wingtip.Game.Scene;

/// <summary>The help card's key column, written from the player's bindings each time the card shows (they may have changed in the pause).</summary>
public sealed class HelpCardKeys : Component
{
    /// <summary>One text per line of <see cref="HelpCardView.Lines"/>.</summary>
    [RuntimeOnly] public List<Text> keys = new();

    /// <summary>The bindings shown: the player's unless a test gives others.</summary>
    [RuntimeOnly] public KeyBindings? bindings;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        var shown = bindings ?? KeyBindings.Current;
        for (int i = 0; i < keys.Count && i < HelpCardView.Lines.Length; i++)
        {
            var (actions, fixedKeys, _, _) = HelpCardView.Lines[i];
            keys[i].Value = HelpCardView.KeysText(shown, actions, fixedKeys);
        }
    }
}

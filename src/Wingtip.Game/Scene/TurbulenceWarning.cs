using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Scene;

/// <summary>
/// The HUD's "Turbulence" warning: shown while the air feels rough, gone again once it calms.
/// It comes on above one roughness and goes off below a lower one, so a gust at the edge does not make it flicker.
/// </summary>
public sealed class TurbulenceWarning : Component
{
    /// <summary>Felt roughness (0..1) that shows the warning.</summary>
    public float showAbove = 0.2f;
    /// <summary>Felt roughness below which it hides again.</summary>
    public float hideBelow = 0.08f;
    /// <summary>The warning's panel.</summary>
    public SceneObject? panel;
    /// <summary>The warning's text.</summary>
    public Text? label;
    /// <summary>The warning is on screen.</summary>
    [RuntimeOnly] public bool shown;

    /// <summary>Whether the warning shows next, for a roughness and whether it shows now.</summary>
    public bool ShowsAt(float strength, bool showing) => showing ? strength >= hideBelow : strength > showAbove;

    /// <inheritdoc/>
    protected override void OnStart() => panel?.SetActive(false);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        bool show = ShowsAt(FeltTurbulence.Strength, shown);
        if (show == shown) return;
        shown = show;
        // Translated when it comes on, so a language changed in the pause shows at the next bump.
        if (show && label != null) label.Value = Language.Translate("Turbulence");
        panel?.SetActive(show);
    }
}

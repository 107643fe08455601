using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;

namespace Wingtip.Game.Menus;

/// <summary>
/// The attention marker on the main view's Missions button: lit while the player has never
/// played a mission and the button stands in its shown place; looked at every second frame.
/// </summary>
#pragma warning disable IDE1006 // the game's own name for this component, kept as written
public sealed class bgButtonMissions : Component
#pragma warning restore IDE1006
{
    /// <summary>The marker.</summary>
    public Image? image;
    /// <summary>The animator that slides the Missions button in and out.</summary>
    public PanelAnimator? buttonMissionsAnimator;
    /// <summary>True while the player has never played a mission.</summary>
    [RuntimeOnly] public bool canEnableImage;
    /// <summary>Alternates every frame, so that the marker is looked at every second frame.</summary>
    [RuntimeOnly] public bool rearySetImage;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        rearySetImage = false;
        canEnableImage = !PlayerPrefsManager.RearyPlayedMission;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (image != null && !rearySetImage)
        {
            rearySetImage = true;
            image.Enabled = canEnableImage && InShownPlace;
        }
        else rearySetImage = false;
    }

    // The button has slid all the way in.
    bool InShownPlace => buttonMissionsAnimator == null || (buttonMissionsAnimator.Show && !buttonMissionsAnimator.IsAnimating);
}

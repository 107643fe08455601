using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Services;

/// <summary>
/// The black veil over the whole screen that fades scenes in and out, and all sound with it.
/// One instance lives for the whole run; callers use the class-wide operations.
/// </summary>
public sealed class FadeTransition : Component
{
    /// <summary>The veil colour: black, only the alpha (W) moves.</summary>
    public static Vector4 color = new(0f, 0f, 0f, 0f);

    /// <summary>The opacity the veil is moving towards.</summary>
    public static float alphaTarget;

    /// <summary>The fade rate per second.</summary>
    public static float _speed = 2f;

    /// <summary>Set when the colour has to be pushed to the image at the next frame.</summary>
    public static bool start;

    /// <summary>The one fade of the game, or null before it is created.</summary>
    public static FadeTransition? instance;

    /// <summary>The full-screen image above every other interface element whose colour is the veil.</summary>
    public Image? blankImage;

    static FadeTransition()
    {
        EngineContext.ContextReset += ResetStatics;
    }

    /// <summary>Starts fading to black at the given rate; the veil moves from the next frame on.</summary>
    public static void FadeOUT(float speed)
    {
        _speed = speed;
        alphaTarget = 1f;
        color.W = 0f;
        start = true;
    }

    /// <summary>Starts fading from black to clear; the screen is black in the frame of the call.</summary>
    public static void FadeIN(float speed)
    {
        _speed = speed;
        alphaTarget = 0f;
        color.W = 1f;
        start = true;
        instance?.PushColor();
    }

    /// <summary>True while the veil is more than slightly visible (alpha above 0.1).</summary>
    public static bool Running() => color.W > 0.1f;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        instance = this;
        color.W = 0f;
        alphaTarget = 0f;
        PushColor();
        VolumeManager.FadeVolume = 1f - ShownAlpha;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (start)
        {
            start = false;
            PushColor();
        }
        if (color.W != alphaTarget)
        {
            // Exponential approach on simulated time: each frame closes _speed x dt of the gap, and a
            // frozen time scale holds the veil where it is.
            color.W += (alphaTarget - color.W) * _speed * Time.DeltaTime;
            PushColor();
            // The fade factor, not the stored master volume: writing the player data here would
            // flush the preference file every frame and leave the saved volume near 0 after a
            // fade to black.
            VolumeManager.FadeVolume = 1f - ShownAlpha;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        VolumeManager.FadeVolume = 1f;
    }

    /// <summary>The alpha the veil image shows now.</summary>
    public float ShownAlpha { get; private set; }

    void PushColor()
    {
        ShownAlpha = color.W;
        if (blankImage != null) blankImage.Color = UiColor.FromVector(color);
    }

    static void ResetStatics()
    {
        color = new Vector4(0f, 0f, 0f, 0f);
        alphaTarget = 0f;
        _speed = 2f;
        start = false;
        instance = null;
    }
}

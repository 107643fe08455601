using Wingtip.Engine;
using Wingtip.Engine.Audio;

namespace Wingtip.Game.Services;

/// <summary>Plays the button sounds of the menus and dialogs on one audio source, kept across scenes.</summary>
public sealed class UISoundsManager : Component
{
    /// <summary>The player, once created.</summary>
    public static UISoundsManager? instance;

    /// <summary>While set, the interface sounds stay silent.</summary>
    public static bool MuteUISounds;

    /// <summary>The audio source the sounds play on.</summary>
    public AudioSource? UISoundsAudioSource;

    /// <summary>The sound of the pointer entering a button.</summary>
    public AudioClip? OnMouseEnterClip;

    /// <summary>The sound of a button click.</summary>
    public AudioClip? OnButtonClickClip;

    static UISoundsManager()
    {
        EngineContext.ContextReset += () => { instance = null; MuteUISounds = false; };
    }

    /// <summary>Plays the pointer-enter sound once, unless muted.</summary>
    public static void PlayMouseEnterSound() => PlayOnce(instance.Alive() ? instance!.OnMouseEnterClip : null);

    /// <summary>Plays the click sound once, unless muted.</summary>
    public static void PlayButtonClickSound() => PlayOnce(instance.Alive() ? instance!.OnButtonClickClip : null);

    /// <summary>Sets the interface sounds to general × fade × effects, if the player exists.</summary>
    public static void UpdateVolume()
    {
        if (instance.Alive() && instance!.UISoundsAudioSource != null)
            instance.UISoundsAudioSource.Volume = VolumeManager.EffectsOutput;
    }

    static void PlayOnce(AudioClip? clip)
    {
        if (MuteUISounds || clip == null) return;
        // One-shots, so quick clicks overlap instead of cutting each other off.
        instance!.UISoundsAudioSource?.PlayOneShot(clip);
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        // Silent until the main menu has started: its set-up presses no buttons audibly.
        MuteUISounds = true;
        instance = this;
        UISoundsAudioSource ??= GetComponent<AudioSource>();
        UpdateVolume();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Game.Data;

namespace Wingtip.Game.Services;

/// <summary>
/// The sound levels every source of the game plays at: music at general × fade × music, effects
/// at general × fade × effects. General, music and effects are the player's stored settings;
/// the fade factor follows the screen fade and lives only as long as the process.
/// </summary>
public static class VolumeManager
{
    static float generalVolume = 1f, musicVolume = 1f, effectsVolume = 1f, voiceVolume = 1f;
    static float fadeVolume = 1f;

    static VolumeManager()
    {
        EngineContext.ContextReset += ResetToDefaults;
    }

    /// <summary>Master volume 0..1; the setter clamps and stores it in the player data.</summary>
    public static float GeneralVolume
    {
        get => generalVolume;
        set
        {
            if (!TryClamp(nameof(GeneralVolume), ref value)) return;
            PlayerPrefsManager.GeneralVolume = value;
            generalVolume = value;
        }
    }

    /// <summary>Music volume 0..1; the setter clamps and stores it in the player data.</summary>
    public static float MusicVolume
    {
        get => musicVolume;
        set
        {
            if (!TryClamp(nameof(MusicVolume), ref value)) return;
            PlayerPrefsManager.MusicVolume = value;
            musicVolume = value;
        }
    }

    /// <summary>Effects volume 0..1; the setter clamps and stores it in the player data.</summary>
    public static float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            if (!TryClamp(nameof(EffectsVolume), ref value)) return;
            PlayerPrefsManager.EffectsVolume = value;
            effectsVolume = value;
        }
    }

    /// <summary>Voice volume as loaded; no sound uses it.</summary>
    public static float VoiceVolume => voiceVolume;

    /// <summary>
    /// The screen fade's share of every sound, 0..1 (1 with a clear screen). It is never stored:
    /// the fade sets it every frame, and a game closed on a black screen must not start silent.
    /// Changing it re-applies the volume of the music and the interface sounds at once.
    /// </summary>
    public static float FadeVolume
    {
        get => fadeVolume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == fadeVolume) return;
            fadeVolume = v;
            MusicManager.UpdateVolume();
            UISoundsManager.UpdateVolume();
        }
    }

    /// <summary>What the music plays at: general × fade × music.</summary>
    public static float MusicOutput => generalVolume * fadeVolume * musicVolume;

    /// <summary>What effects and interface sounds play at: general × fade × effects.</summary>
    public static float EffectsOutput => generalVolume * fadeVolume * effectsVolume;

    /// <summary>Copies the four stored volumes into the current ones; the game's start calls it once before anything plays.</summary>
    public static void LoadVolumes()
    {
        generalVolume = PlayerPrefsManager.GeneralVolume;
        musicVolume = PlayerPrefsManager.MusicVolume;
        effectsVolume = PlayerPrefsManager.EffectsVolume;
        voiceVolume = PlayerPrefsManager.VoiceVolume;
    }

    static bool TryClamp(string name, ref float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"VolumeManager.{name} set to {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}; the volume is kept.");
            return false;
        }
        value = Math.Clamp(value, 0f, 1f);
        return true;
    }

    static void ResetToDefaults()
    {
        generalVolume = musicVolume = effectsVolume = voiceVolume = 1f;
        fadeVolume = 1f;
    }
}

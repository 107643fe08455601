using System.Collections;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.Services;

/// <summary>
/// The one music player of the game, kept across scenes: plays the menu and mission-end music and
/// fades the current track out before the next one starts.
/// </summary>
public sealed class MusicManager : Component
{
    /// <summary>The tracks the game asks for.</summary>
    public enum AvailableMusics
    {
        /// <summary>Menu music.</summary>
        Menu1 = 0,
        /// <summary>Menu music.</summary>
        Menu2 = 1,
        /// <summary>Menu music.</summary>
        Menu3 = 2,
        /// <summary>The music at the end of a mission.</summary>
        EndMission = 3,
    }

    /// <summary>Resource folder of the music clips.</summary>
    public const string MusicFolder = "Music/";

    /// <summary>The player, once created.</summary>
    public static MusicManager? instance;

    /// <summary>Clip name of the menu music (all three menu tracks play it).</summary>
    public string MenuMusicFileName2 = "";

    /// <summary>Clip name of the mission-end music.</summary>
    public string EndMissionMusicFileName = "";

    /// <summary>The audio source the music plays on.</summary>
    public AudioSource? musicSource;

    /// <summary>Clip name to start when the current fade-out ends; empty for none.</summary>
    public string queuedMusic = "";

    [RuntimeOnly] Routine? fade;

    static MusicManager()
    {
        EngineContext.ContextReset += () => instance = null;
    }

    /// <summary>True while a fade-out runs.</summary>
    public bool IsFading => fade is { IsRunning: true };

    /// <summary>Plays a track, creating the player on first use; a different track waits for the current one to fade out.</summary>
    public static void PlayMusic(AvailableMusics music)
    {
        if (!instance.Alive())
        {
            var created = BuiltInTemplates.Instantiate(MusicManagerView.Path);
            var player = created?.GetComponent<MusicManager>();
            if (created == null || player == null)
            {
                Log.Error($"The music player template \"{MusicManagerView.Path}\" is missing; no music plays.");
                if (created != null) SceneObject.Destroy(created);
                return;
            }
            SceneObject.KeepAcrossScenes(created);
            instance = player;
            player.queuedMusic = "";
            player.musicSource ??= player.GetComponent<AudioSource>();
            UpdateVolume();
        }
        instance!.Play(music);
    }

    /// <summary>Fades the music out, if the player exists; a track queued earlier still starts at the end.</summary>
    public static void StopMusic()
    {
        if (instance.Alive()) instance!.FadeOut();
    }

    /// <summary>Sets the music to general × fade × music, if the player exists; a running fade-out restores it itself when it ends.</summary>
    public static void UpdateVolume()
    {
        if (!instance.Alive() || instance!.musicSource == null || instance.IsFading) return;
        instance.musicSource.Volume = VolumeManager.MusicOutput;
    }

    /// <summary>The clip name a track plays; empty for a value that is no track.</summary>
    public string ClipNameOf(AvailableMusics music) => music switch
    {
        AvailableMusics.Menu1 or AvailableMusics.Menu2 or AvailableMusics.Menu3 => MenuMusicFileName2 ?? "",
        AvailableMusics.EndMission => EndMissionMusicFileName ?? "",
        _ => "",
    };

    void Play(AvailableMusics music)
    {
        if (musicSource == null) { Log.Error("The music player has no audio source."); return; }
        string name = ClipNameOf(music);
        var current = musicSource.Clip;
        if (current == null || current.Name == MusicFolder + name)
        {
            // The same track starts over at once; a fade-out still running would silence it.
            if (IsFading)
            {
                StopRoutine(fade);
                fade = null;
                queuedMusic = "";
                musicSource.Volume = VolumeManager.MusicOutput;
            }
            PlayClip(name);
            return;
        }
        FadeOut();
        queuedMusic = name;
    }

    void FadeOut()
    {
        if (fade != null) StopRoutine(fade);
        fade = StartRoutine(FadeOutRoutine());
    }

    IEnumerator FadeOutRoutine()
    {
        var source = musicSource;
        if (source == null) yield break;
        // Real frame time: the music leaves a frozen flight (pause, results) as quickly as any other.
        while (source.Volume > 0f)
        {
            source.Volume -= Time.UnscaledDeltaTime;
            yield return null;
        }
        fade = null;
        source.Stop();
        source.Volume = VolumeManager.MusicOutput;
        if (queuedMusic.Length > 0)
        {
            string next = queuedMusic;
            queuedMusic = "";
            PlayClip(next);
        }
    }

    void PlayClip(string name)
    {
        var source = musicSource!;
        if (name.Length == 0)
        {
            source.Stop();
            return;
        }
        var clip = Resources.LoadAudio(MusicFolder + name);
        if (clip == null)
        {
            Log.Error($"Music clip \"{MusicFolder + name}\" is missing.");
            source.Stop();
            return;
        }
        source.Clip = clip;
        source.Play();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

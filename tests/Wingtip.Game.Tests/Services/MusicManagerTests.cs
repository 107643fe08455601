/*
 * Exercises the music player through its static calls and reads the result from the one audio
 * source behind them. A different track is queued while the current one fades, and starts when the
 * volume reaches zero; a track with the same clip starts over at once. AudioScope supplies
 * two-second clips and steps of 1/30 s, so a fade from full volume takes 30 frames, and the frame
 * counts in the tests are chosen around that figure.
 */
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Timing;
using Wingtip.Game.Services;
using M = Wingtip.Game.Services.MusicManager.AvailableMusics;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.Tests.Services;

/// <summary>
/// The player, the volumes and the log are static, so these tests share a collection, whose tests
/// xUnit does not run in parallel.
/// </summary>
[Collection("Engine")]
public sealed class MusicManagerTests
{
    /// <summary>
    /// Looked up on each use, so it follows the current player; it needs PlayMusic to have created
    /// one.
    /// </summary>
    static AudioSource Source => MusicManager.instance!.musicSource!;

    /// <summary>
    /// Null when the source is stopped, even if a clip is still assigned to it.
    /// </summary>
    static string? Playing => Source.IsPlaying ? Source.Clip?.Name : null;

    [Fact]
    public void The_first_track_creates_one_kept_player_and_plays_at_general_times_music()
    {
        using var audio = new AudioScope();
        VolumeManager.GeneralVolume = 0.5f;
        VolumeManager.MusicVolume = 0.8f;
        MusicManager.PlayMusic(M.Menu3);
        var player = MusicManager.instance;
        Assert.NotNull(player);
        Assert.Same(audio.Data.Host.Context.Scenes.Persistent, player!.SceneObject.Scene);
        Assert.Equal("Music/menu_theme", Playing);
        // 0.5 general times 0.8 music.
        Assert.Equal(0.4f, Source.Volume, 5);
        Assert.True(Source.Loop);

        MusicManager.PlayMusic(M.Menu1);
        Assert.Same(player, MusicManager.instance);
        Assert.Single(SceneObject.FindObjectsOfType<MusicManager>());
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 15)]
    public void A_different_track_fades_the_current_one_out_at_one_unit_a_second_then_starts(float musicVolume, int fadeFrames)
    {
        using var audio = new AudioScope();
        VolumeManager.MusicVolume = musicVolume;
        MusicManager.PlayMusic(M.Menu1);
        audio.Step(10);

        MusicManager.PlayMusic(M.EndMission);
        Assert.Equal("mission_complete", MusicManager.instance!.queuedMusic);
        // Three frames before the end about 3/30 = 0.1 of volume is left, whichever level the fade
        // began at. The four frames that follow carry it just past the end, where the new track
        // starts at the full music volume instead of fading in.
        audio.Step(fadeFrames - 3);
        Assert.Equal("Music/menu_theme", Playing);
        Assert.InRange(Source.Volume, 0.01f, 0.15f);

        audio.Step(4);
        Assert.Equal("Music/mission_complete", Playing);
        Assert.Equal(musicVolume, Source.Volume, 5);
        Assert.Equal("", MusicManager.instance.queuedMusic);
    }

    [Fact]
    public void Another_menu_track_restarts_the_menu_music_at_once_because_they_share_a_clip()
    {
        using var audio = new AudioScope();
        MusicManager.PlayMusic(M.Menu1);
        audio.Step(20);
        // 20 frames are about 0.67 s, well inside the two-second clip, so the zero below can only
        // come from a restart and not from looping.
        Assert.True(Source.Time > 0.5f);

        MusicManager.PlayMusic(M.Menu2);
        Assert.Equal(0f, Source.Time);
        Assert.Equal("Music/menu_theme", Playing);
        Assert.Equal(1f, Source.Volume);
        Assert.False(MusicManager.instance!.IsFading);
    }

    [Fact]
    public void A_value_that_is_no_track_fades_out_and_then_plays_nothing()
    {
        using var audio = new AudioScope();
        MusicManager.PlayMusic(M.EndMission);
        MusicManager.PlayMusic((M)7);
        // Halfway through the fade the old track still sounds; after 35 frames in all it has
        // ended. No error is expected, because such a value means silence and not a missing clip.
        audio.Step(15);
        Assert.Equal("Music/mission_complete", Playing);
        audio.Step(20);
        Assert.Null(Playing);
        Assert.Equal(1f, Source.Volume); // restored for whatever plays next
        Assert.False(Log.Contains(LogLevel.Error, "Music"));
    }

    [Fact]
    public void StopMusic_restarts_the_fade_and_a_track_queued_before_still_starts_at_its_end()
    {
        using var audio = new AudioScope();
        MusicManager.StopMusic(); // no player yet: nothing happens
        Assert.Null(MusicManager.instance);

        MusicManager.PlayMusic(M.Menu1);
        MusicManager.PlayMusic(M.EndMission);
        audio.Step(10);
        // Ten frames have brought the volume down to about 0.67, and the fade goes on from there,
        // needing some 20 more. Starting again from full volume would take 30, and the queued
        // track would not yet play after the 25 stepped below.
        MusicManager.StopMusic();
        audio.Step(10);
        Assert.Equal("Music/menu_theme", Playing);
        audio.Step(15);
        Assert.Equal("Music/mission_complete", Playing);
    }

    [Fact]
    public void The_same_track_asked_for_during_a_fade_out_plays_on_instead_of_falling_silent()
    {
        using var audio = new AudioScope();
        MusicManager.PlayMusic(M.Menu1);
        MusicManager.StopMusic(); // the loading screen
        audio.Step(10);
        MusicManager.PlayMusic(M.Menu2); // the menu starts before the fade ended
        // Two seconds, twice the length of a full fade, so a fade that had not been cancelled
        // would have ended in silence by now.
        audio.Step(60);
        Assert.Equal("Music/menu_theme", Playing);
        Assert.Equal(1f, Source.Volume);
    }

    [Fact]
    public void The_music_fades_even_when_simulated_time_is_frozen()
    {
        using var audio = new AudioScope();
        MusicManager.PlayMusic(M.EndMission);
        // Frozen only after the first track has started; the fade must run on real time, or the
        // next track would never begin.
        Time.TimeScale = 0f;
        MusicManager.PlayMusic(M.Menu1);
        audio.Step(32);
        Assert.Equal("Music/menu_theme", Playing);
    }

    [Fact]
    public void The_screen_fade_and_UpdateVolume_set_the_music_except_during_its_own_fade_out()
    {
        using var audio = new AudioScope();
        MusicManager.PlayMusic(M.Menu1);
        VolumeManager.FadeVolume = 0.25f;
        // Setting FadeVolume reaches the source at once, while MusicVolume waits for UpdateVolume,
        // which then gives 0.25 * 0.5 = 0.125.
        Assert.Equal(0.25f, Source.Volume, 5);
        VolumeManager.MusicVolume = 0.5f;
        Assert.Equal(0.25f, Source.Volume, 5); // the options menu calls UpdateVolume itself
        MusicManager.UpdateVolume();
        Assert.Equal(0.125f, Source.Volume, 5);

        MusicManager.PlayMusic(M.EndMission);
        // A fade from 0.125 lasts about four frames, so two frames leave it still running when
        // FadeVolume changes. The new level shows only once the next track starts, at 1 * 0.5.
        audio.Step(2);
        float fading = Source.Volume;
        VolumeManager.FadeVolume = 1f;
        Assert.Equal(fading, Source.Volume);
        audio.Step(10);
        Assert.Equal("Music/mission_complete", Playing);
        Assert.Equal(0.5f, Source.Volume, 5);
    }

    [Fact]
    public void Missing_template_or_clip_is_logged_and_nothing_plays()
    {
        using var audio = new AudioScope(withClips: false);
        // Without the template no player can be created. Once it is registered again the player
        // exists, but the scope was made without clips, so the second failure is the missing clip.
        BuiltInTemplates.Remove(MusicManagerView.Path);
        MusicManager.PlayMusic(M.Menu1);
        Assert.Null(MusicManager.instance);
        Assert.True(Log.Contains(LogLevel.Error, "\"Prefabs/MusicManager\""));

        EngineContext.Reset();
        ServiceViews.Register(); // the next context's composer serves the template again
        MusicManager.PlayMusic(M.Menu1);
        Assert.NotNull(MusicManager.instance);
        Assert.Null(Playing);
        Assert.True(Log.Contains(LogLevel.Error, "Music clip \"Music/menu_theme\" is missing."));
    }
}

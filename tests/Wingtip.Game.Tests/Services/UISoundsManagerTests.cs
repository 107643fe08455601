/*
 * Checks the interface sounds from the template that creates the player to the number and volume
 * of the one-shots on its audio source. The play methods are static and work through
 * UISoundsManager.instance, so instantiating the template comes first. A new player starts muted,
 * and a test must clear MuteUISounds before a sound can count.
 */
using Wingtip.Engine.Audio;
using Wingtip.Game.Services;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.Tests.Services;

[Collection("Engine")]
public sealed class UISoundsManagerTests
{
    [Fact]
    public void Created_muted_then_clicks_and_pointer_enters_play_once_each_and_overlap()
    {
        using var audio = new AudioScope();
        VolumeManager.EffectsVolume = 0.5f;
        var created = BuiltInTemplates.Instantiate(UISoundsManagerView.Path);
        var sounds = UISoundsManager.instance!;
        Assert.Same(created!.GetComponent<UISoundsManager>(), sounds);
        var source = sounds.UISoundsAudioSource!;
        Assert.Equal(0.5f, source.Volume, 5);
        Assert.True(UISoundsManager.MuteUISounds);

        UISoundsManager.PlayButtonClickSound();
        Assert.Equal(0, source.OneShotCount);

        UISoundsManager.MuteUISounds = false;
        // No step runs between the three calls, so all three are still playing when counted. A new
        // sound does not cut off the one before.
        UISoundsManager.PlayButtonClickSound();
        UISoundsManager.PlayMouseEnterSound();
        UISoundsManager.PlayButtonClickSound();
        Assert.Equal(3, source.OneShotCount);
        audio.Step(6); // the 0.1 s clips end
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void The_effects_volume_and_the_screen_fade_set_the_interface_sounds_but_not_the_music()
    {
        using var audio = new AudioScope();
        BuiltInTemplates.Instantiate(UISoundsManagerView.Path);
        MusicManager.PlayMusic(MusicManager.AvailableMusics.Menu1);
        var ui = UISoundsManager.instance!.UISoundsAudioSource!;
        VolumeManager.EffectsVolume = 0f;
        UISoundsManager.UpdateVolume();
        Assert.Equal(0f, ui.Volume);
        Assert.Equal(1f, MusicManager.instance!.musicSource!.Volume);

        VolumeManager.EffectsVolume = 1f;
        // Setting the fade reaches the source by itself, with no UpdateVolume call: effects 1
        // times fade 0.3 gives 0.3.
        VolumeManager.FadeVolume = 0.3f;
        Assert.Equal(0.3f, ui.Volume, 5);
    }

    [Fact]
    public void Without_a_player_or_a_clip_the_sounds_do_nothing()
    {
        using var audio = new AudioScope(withClips: false);
        // There is no player yet, so these two calls must return without throwing.
        UISoundsManager.PlayButtonClickSound();
        UISoundsManager.UpdateVolume();
        BuiltInTemplates.Instantiate(UISoundsManagerView.Path);
        // Unmuted so that the missing clip, and not the mute, is what keeps the count at 0.
        UISoundsManager.MuteUISounds = false;
        UISoundsManager.PlayButtonClickSound();
        Assert.Equal(0, UISoundsManager.instance!.UISoundsAudioSource!.OneShotCount);
        Assert.True(Wingtip.Engine.Logging.Log.Contains(Wingtip.Engine.Logging.LogLevel.Error, "\"Sounds/UI/ui_click\" is missing"));
    }
}

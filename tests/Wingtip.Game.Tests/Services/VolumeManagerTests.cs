/*
 * Checks how VolumeManager limits, stores and combines the volume settings. The setters change the
 * current value and the stored one together, while a change made through PlayerPrefsManager
 * reaches the current value only with LoadVolumes. MusicOutput and EffectsOutput are products of
 * the settings and the fade, and the fade itself stays out of the player data. PlayerDataScope is
 * opened first in each test, since the volumes and the store are static.
 */
using Wingtip.Engine.Logging;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Services;
using Wingtip.Game.Tests.Data;

namespace Wingtip.Game.Tests.Services;

[Collection("Engine")]
public sealed class VolumeManagerTests
{
    [Fact]
    public void Setters_clamp_store_and_set_and_LoadVolumes_reads_the_stored_values_back()
    {
        using var scope = new PlayerDataScope();
        // Values are clamped to 0 to 1 before they are stored: 1.5 becomes 1 and -2 becomes 0, in
        // memory and on disk alike.
        VolumeManager.GeneralVolume = 1.5f;
        VolumeManager.MusicVolume = 0.3f;
        VolumeManager.EffectsVolume = -2f;
        Assert.Equal((1f, 0.3f, 0f), (VolumeManager.GeneralVolume, VolumeManager.MusicVolume, VolumeManager.EffectsVolume));
        var disk = scope.ReadBackFromDisk();
        Assert.Equal((1f, 0.3f, 0f), (disk.GetFloat("generalVolume", -1), disk.GetFloat("musicVolume", -1), disk.GetFloat("effectsVolume", -1)));

        // The current volumes only follow the store when they are loaded.
        PlayerPrefsManager.GeneralVolume = 0.6f;
        Assert.Equal(1f, VolumeManager.GeneralVolume);
        VolumeManager.LoadVolumes();
        Assert.Equal((0.6f, 0.3f, 0f, 1f), (VolumeManager.GeneralVolume, VolumeManager.MusicVolume, VolumeManager.EffectsVolume, VolumeManager.VoiceVolume));
    }

    [Fact]
    public void NaN_keeps_the_volume_and_is_logged()
    {
        using var scope = new PlayerDataScope();
        VolumeManager.EffectsVolume = 0.4f;
        // NaN fails every comparison, so a plain clamp could let it through. The setter must leave
        // 0.4 both in memory and on disk.
        VolumeManager.EffectsVolume = float.NaN;
        Assert.Equal(0.4f, VolumeManager.EffectsVolume);
        Assert.Equal(0.4f, scope.ReadBackFromDisk().GetFloat("effectsVolume", -1));
        Assert.True(Log.Contains(LogLevel.Error, "EffectsVolume set to NaN"));
    }

    /// <summary>
    /// In the third row the music plays at 0.5 * 0.5 * 0.8 = 0.2 and the effects at 0.5 * 0.5 *
    /// 0.25 = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.8f, 0.25f, 1f, 0.4f, 0.125f)]
    [InlineData(0.5f, 0.8f, 0.25f, 0.5f, 0.2f, 0.0625f)]
    [InlineData(1f, 1f, 0f, 1f, 1f, 0f)] // effects off: the music still plays
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f)] // black screen: everything silent
    public void Sounds_play_at_general_times_fade_times_music_or_effects(float general, float music, float effects, float fade, float musicOut, float effectsOut)
    {
        using var scope = new PlayerDataScope();
        VolumeManager.GeneralVolume = general;
        VolumeManager.MusicVolume = music;
        VolumeManager.EffectsVolume = effects;
        VolumeManager.FadeVolume = fade;
        Assert.Equal(musicOut, VolumeManager.MusicOutput, 5);
        Assert.Equal(effectsOut, VolumeManager.EffectsOutput, 5);
    }

    [Fact]
    public void The_fade_factor_is_never_written_to_the_player_data()
    {
        using var scope = new PlayerDataScope();
        VolumeManager.GeneralVolume = 0.8f;
        var file = Wingtip.Engine.Platform.PreferenceStore.Current.FilePath;
        var before = File.ReadAllBytes(file);
        var written = File.GetLastWriteTimeUtc(file);

        for (int i = 0; i <= 100; i++) VolumeManager.FadeVolume = 1f - i / 100f;

        Assert.Equal(0f, VolumeManager.FadeVolume);
        Assert.Equal(0.8f, VolumeManager.GeneralVolume);
        // The write time is compared as well as the bytes, because a rewrite with the same content
        // would change only the time.
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.False(Wingtip.Engine.Platform.PreferenceStore.Current.HasUnsavedChanges);
    }
}

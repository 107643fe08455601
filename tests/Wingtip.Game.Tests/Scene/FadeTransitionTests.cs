/*
 * Drives the fade with fixed 30 fps frames and checks its alpha, its running state and the sound
 * volume tied to it. A PlayerDataScope supplies the host that steps the frames and is disposed
 * when the test ends. The component registers itself as the static instance when created, and the
 * static FadeIN and FadeOUT calls then act on it. Each frame at speed 2 closes 2/30 of the
 * remaining distance, so the alpha approaches its target ever more slowly and the expected numbers
 * follow from powers of 14/15.
 */
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;
using Wingtip.Game.Tests.Data;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.Tests.Scene;

[Collection("Engine")]
public sealed class FadeTransitionTests
{
    const float Frame30 = 1f / 30f;

    static FadeTransition CreateFade() => new SceneObject("FadeTransition").AddComponent<FadeTransition>();

    /// <summary>
    /// From 1 the alpha after n frames is (14/15)^n: about 0.103 after 33 frames and 0.096 after
    /// 34. Running therefore ends with a faint veil still left, not at zero.
    /// </summary>
    [Fact]
    public void Created_clear_and_FadeIN_at_speed_2_stops_running_34_frames_later_at_30_fps()
    {
        using var scope = new PlayerDataScope();
        var fade = CreateFade();
        Assert.Same(fade, FadeTransition.instance);
        Assert.Equal(0f, fade.ShownAlpha);
        Assert.False(FadeTransition.Running());

        FadeTransition.FadeIN(2f);
        Assert.Equal(1f, fade.ShownAlpha); // black in the frame of the call
        int frames = 0;
        while (FadeTransition.Running() && frames < 1000) { scope.Host.Step(1, Frame30); frames++; }
        Assert.Equal(34, frames);
        Assert.True(fade.ShownAlpha is > 0.09f and <= 0.1f, $"alpha {fade.ShownAlpha}");
    }

    [Fact]
    public void A_fade_holds_while_simulated_time_is_frozen_and_resumes_after()
    {
        using var scope = new PlayerDataScope();
        var fade = CreateFade();
        // The fade follows simulated time, so 120 frozen frames leave it black, although FadeIN
        // itself still sets the alpha at once. The 60 frames after the thaw bring the alpha to
        // about 0.016.
        Time.TimeScale = 0f;
        FadeTransition.FadeIN(2f);
        scope.Host.Step(120, Frame30);
        Assert.Equal(1f, fade.ShownAlpha);
        Assert.Equal(0f, VolumeManager.FadeVolume, 5);

        Time.TimeScale = 1f;
        scope.Host.Step(60, Frame30);
        Assert.False(FadeTransition.Running());
        Assert.True(VolumeManager.FadeVolume > 0.98f);
    }

    [Fact]
    public void FadeOUT_moves_from_the_next_frame_and_an_interrupting_FadeIN_jumps_to_black_first()
    {
        using var scope = new PlayerDataScope();
        var fade = CreateFade();
        FadeTransition.FadeIN(2f);
        FadeTransition.FadeOUT(2f);
        Assert.Equal(1f, fade.ShownAlpha); // not pushed before the next frame
        scope.Host.Step(1, Frame30);
        Assert.Equal(2f / 30f, fade.ShownAlpha, 5); // jumped to 0, then one step towards 1
        // Six frames in all give 1 - (14/15)^6, about 0.34, so the FadeIN below interrupts a veil
        // that is neither clear nor black.
        scope.Host.Step(5, Frame30);
        float partway = fade.ShownAlpha;
        Assert.InRange(partway, 0.2f, 0.6f);

        FadeTransition.FadeIN(2f);
        Assert.Equal(1f, fade.ShownAlpha);
        scope.Host.Step(1, Frame30);
        Assert.Equal(1f - 2f / 30f, fade.ShownAlpha, 5);
    }

    [Fact]
    public void All_sound_fades_with_the_veil_but_the_stored_master_volume_stays_as_set()
    {
        using var scope = new PlayerDataScope();
        VolumeManager.GeneralVolume = 0.9f;
        VolumeManager.MusicVolume = 0.5f;
        var fade = CreateFade();
        string file = Engine.Platform.PreferenceStore.Current.FilePath;
        // Taken after both volumes are set, so a later difference in the bytes can come only from
        // the fade.
        var stored = File.ReadAllBytes(file);

        FadeTransition.FadeOUT(2f);
        scope.Host.Step(90, Frame30);
        Assert.True(fade.ShownAlpha > 0.99f);
        Assert.Equal(1f - fade.ShownAlpha, VolumeManager.FadeVolume, 6);
        Assert.True(VolumeManager.MusicOutput < 0.005f && VolumeManager.EffectsOutput < 0.01f, "sound should be silent behind a black veil");

        // A game closed now starts at the volume the player set, not silent.
        Assert.Equal(stored, File.ReadAllBytes(file));
        Assert.Equal(0.9f, PlayerPrefsManager.GeneralVolume);

        // The output is the product of master, music and fade volume: 0.9 × 0.5 × nearly 1 gives
        // 0.45 once the veil has cleared.
        FadeTransition.FadeIN(2f);
        Assert.Equal(1f, fade.ShownAlpha);
        scope.Host.Step(90, Frame30);
        Assert.True(VolumeManager.FadeVolume > 0.99f);
        Assert.Equal(0.45f, VolumeManager.MusicOutput, 2);
    }

    [Fact]
    public void The_built_in_veil_is_a_black_image_on_the_topmost_canvas_that_lets_clicks_through()
    {
        using var scope = new PlayerDataScope();
        var created = BuiltInTemplates.Instantiate(FadeTransitionView.Path)!;
        var fade = FadeTransition.instance!;
        Assert.Same(created, fade.SceneObject);
        Assert.Equal(short.MaxValue, created.GetComponent<Canvas>()!.SortingOrder);
        var image = fade.blankImage!;
        Assert.False(image.RaycastTarget);
        Assert.Equal(new Color32(0, 0, 0, 0), image.Color);

        FadeTransition.FadeIN(2f);
        Assert.Equal(new Color32(0, 0, 0, 255), image.Color);
        // Ten frames leave an alpha of about 0.50, which rounds to the byte 128; the image must
        // carry the same value as ShownAlpha.
        scope.Host.Step(10, Frame30);
        Assert.Equal((byte)MathF.Round(fade.ShownAlpha * 255f), image.Color.A);
    }
}

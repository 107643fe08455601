/*
 * Drives QualityAdaption through simulated frames and checks which quality level it ends on and
 * when it stores the result. Start gives the stored and the live level the same value and adds the
 * component; Period then plays three seconds at one frame rate, which is one evaluation. The
 * level, the preferences and the time scale are static, so the class belongs to the Engine
 * collection, whose tests xUnit runs one after another, and Dispose puts the level back to 3.
 */
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

[Collection("Engine")]
public sealed class QualityAdaptionTests : IDisposable
{
    // Frame rates whose frame times are exact in binary, so three seconds are a whole number of frames:
    // 16 is below the lower threshold (25), 32 between the two, 64 above the upper one (40).
    const int Slow = 16, Fair = 32, Fast = 64;

    readonly HeadlessHost host = new();

    public void Dispose() => QualitySettings.Level = 3;

    QualityAdaption Start(int level)
    {
        PlayerPrefsManager.GraphicsQuality = (GraphicsQuality)level;
        QualitySettings.Level = level;
        var adaption = new SceneObject("QualityAdaption").AddComponent<QualityAdaption>();
        host.Step(0); // let it start
        return adaption;
    }

    // One evaluation period at a steady frame rate.
    void Period(int fps) => host.Step(3 * fps, 1f / fps);

    /// <summary>
    /// The number of rates matters as much as their order, because the run must end with the last
    /// one. In the second row the level goes 3, 2, 3, 2, and the third turn ends it. In the last
    /// row three slow periods lead from 3 to 0 and the other four count as steady.
    /// </summary>
    public static TheoryData<int, int[], int> Runs => new()
    {
        { 3, new[] { Fair, Fair, Fair, Fair }, 3 },                // four steady evaluations keep the starting level
        { 3, new[] { Slow, Fast, Slow }, 2 },                      // down, up, down: flickering ends one level lower
        { 5, new[] { Fast, Fast, Fast, Fast }, 5 },                // fast at the top counts as steady
        { 2, new[] { Fast, Fair, Fair, Fair, Fair }, 3 },          // one step up, then steady there
        { 3, new[] { Slow, Slow, Slow, Slow, Slow, Slow, Slow }, 0 }, // down to the lowest, where slow counts as steady
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void It_settles_on_a_level_stores_it_and_goes_away(int startLevel, int[] rates, int endLevel)
    {
        var adaption = Start(startLevel);
        for (int i = 0; i < rates.Length; i++)
        {
            // Checked before each period, so finishing or storing a result too early fails here
            // and names the evaluation.
            Assert.False(adaption.IsDestroyed, $"finished before evaluation {i + 1}");
            Assert.Equal(0, PlayerPrefsManager.AutoQualitySetPrefs);
            Period(rates[i]);
        }
        host.Step(1);
        Assert.True(adaption.IsDestroyed);
        Assert.Equal(endLevel, QualitySettings.Level);
        Assert.Equal((GraphicsQuality)endLevel, PlayerPrefsManager.GraphicsQuality);
        Assert.Equal(1, PlayerPrefsManager.AutoQualitySetPrefs);
    }

    [Fact]
    public void Each_turn_of_direction_counts_and_changes_cost_stability()
    {
        var adaption = Start(3);
        Period(Fair);
        Period(Fair);
        Assert.Equal(2, adaption.stability);
        Period(Slow);
        // Two steady periods gave stability 2, and a level change takes one off, leaving 1 here
        // and 0 below. The first step down already counts as a turn.
        Assert.Equal((2, 1, 1, true), (QualitySettings.Level, adaption.stability, adaption.flickering, adaption.lastMovementWasDown));
        Period(Fast);
        Assert.Equal((3, 0, 2, false), (QualitySettings.Level, adaption.stability, adaption.flickering, adaption.lastMovementWasDown));
    }

    [Fact]
    public void Both_thresholds_count_as_steady()
    {
        var adaption = Start(3);
        // With both limits at 32 a rate of exactly 32 is neither below nor above, so the
        // comparisons must be strict or the level would leave 3.
        adaption.LowerFPSThreshold = adaption.UpperFPSThreshold = Fair;
        for (int i = 0; i < 4; i++) Period(Fair);
        host.Step(1);
        Assert.True(adaption.IsDestroyed);
        Assert.Equal(3, QualitySettings.Level);
    }

    [Fact]
    public void A_paused_game_is_not_evaluated_and_the_frames_still_count()
    {
        var adaption = Start(3);
        Time.TimeScale = 0f;
        Period(Slow);
        Assert.Equal(3, QualitySettings.Level);
        // The 48 frames played while paused are counted but not judged. The next evaluation takes
        // one step down and sets the count back to 0.
        Assert.Equal(3 * Slow, adaption.numberOfDataPoints);
        Time.TimeScale = 1f;
        Period(Slow);
        Assert.Equal(2, QualitySettings.Level);
        Assert.Equal(0, adaption.numberOfDataPoints);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_flight_runs_it_only_until_a_level_was_found(int found, bool runs)
    {
        var flight = FreeFlightStart.Launch("slingsby_t67", "27R", () => PlayerPrefsManager.AutoQualitySetPrefs = found);
        flight.Step(30);
        var adaption = SceneObject.FindObjectOfType<GameManager>()!.autoQuality!;
        Assert.Equal(runs, adaption.ActiveSelf && adaption.GetComponent<QualityAdaption>() != null);
    }

    [Fact]
    public void A_flight_that_ends_first_stores_nothing()
    {
        var adaption = Start(3);
        Period(Slow);
        Assert.Equal(2, QualitySettings.Level);
        SceneObject.Destroy(adaption.SceneObject);
        host.Step(1);
        // Start stored level 3, which is High. The live level has dropped to 2, but only a
        // finished run writes it back.
        Assert.Equal(GraphicsQuality.High, PlayerPrefsManager.GraphicsQuality);
        Assert.Equal(0, PlayerPrefsManager.AutoQualitySetPrefs);
    }
}

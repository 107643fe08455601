/*
 * Drives a headless host with chosen frame times and checks how the clock turns them into fixed
 * physics steps. A component on a scene object counts the steps, and the tests compare that count
 * and the clock's accumulator after each frame. The host is built first and its clock set up
 * before any frame runs. Other tests cover the clamping of bad frame times and the refusal of bad
 * time scales.
 */
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Timing;

namespace Wingtip.Engine.Tests.Timing;

[Collection("Engine")]
public class FrameLoopTests
{
    sealed class StepCounter : Component
    {
        /// <summary>
        /// Running total over the whole test, so a caller takes the difference around a frame to
        /// get that frame's steps.
        /// </summary>
        public int steps;
        public float stepDelta;
        protected override void OnPhysicsStep() { steps++; stepDelta = Time.DeltaTime; }
    }

    /// <summary>
    /// In the first row 0.01 + 0.03 = 0.04 s gives two steps of 1/60 s and leaves about 0.0067. The
    /// 0.2 s frame counts as only 0.1 s, hence six steps and not twelve.
    /// </summary>
    public static TheoryData<float, float[], int[], float[]> Frames => new()
    {
        // time scale, frame times, physics steps in each frame, accumulator left after each frame
        { 1f, new[] { 0.01f, 0.03f, 0.2f }, new[] { 0, 2, 6 }, new[] { 0.01f, 0.04f - 2f / 60f, 0.04f - 2f / 60f + 0.1f - 6f / 60f } },
        { 1f, new[] { 1f / 60f, 1f / 60f, 1f / 60f }, new[] { 1, 1, 1 }, new[] { 0f, 0f, 0f } },
        { 1f, new[] { 0.008f, 0.008f, 0.008f }, new[] { 0, 0, 1 }, new[] { 0.008f, 0.016f, 0.024f - 1f / 60f } },
        { 2f, new[] { 1f / 60f, 0.025f }, new[] { 2, 3 }, new[] { 0f, 0.05f - 3f / 60f } },
        { 0f, new[] { 0.05f, 0.05f }, new[] { 0, 0 }, new[] { 0f, 0f } },
    };

    [Theory, MemberData(nameof(Frames))]
    public void Physics_steps_follow_the_accumulated_scaled_time(float timeScale, float[] frames, int[] steps, float[] left)
    {
        var host = new HeadlessHost();
        host.Context.Clock.TimeScale = timeScale;
        var counter = new SceneObject("body").AddComponent<StepCounter>();
        for (int i = 0; i < frames.Length; i++)
        {
            int before = counter.steps;
            host.Step(1, frames[i]);
            Assert.True(steps[i] == counter.steps - before, $"frame {i} ({frames[i]} s at x{timeScale}): {counter.steps - before} steps, expected {steps[i]}");
            Assert.True(MathF.Abs(left[i] - host.Context.Clock.physicsAccumulator) < 1e-5f, $"frame {i}: accumulator {host.Context.Clock.physicsAccumulator}, expected {left[i]}");
        }
        // With a time scale of 0 no step runs and stepDelta is never set, so there is nothing to
        // compare.
        if (counter.steps > 0) Assert.Equal(Clock.FixedStep, counter.stepDelta);
    }

    /// <summary>
    /// The limit applies before scaling: 0.25 s becomes 0.1 s, and at half speed that is 0.05 s, or
    /// three steps. Negative and NaN frames count as zero.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 0.1f, 6)]
    [InlineData(0.25f, 0.5f, 0.05f, 3)]
    [InlineData(-1f, 1f, 0f, 0)]
    [InlineData(float.NaN, 1f, 0f, 0)]
    public void A_long_or_broken_frame_is_clamped(float frame, float timeScale, float scaled, int steps)
    {
        var host = new HeadlessHost();
        host.Context.Clock.TimeScale = timeScale;
        var counter = new SceneObject("body").AddComponent<StepCounter>();
        host.Step(1, frame);
        var clock = host.Context.Clock;
        // Dividing by the scale recovers the unscaled time, so a row here needs a non-zero time
        // scale.
        Assert.Equal(scaled / timeScale, clock.UnscaledDeltaTime, 6);
        Assert.Equal(scaled, clock.DeltaTime, 6);
        Assert.Equal(scaled, (float)clock.TimeSinceStart, 6);
        Assert.Equal(steps, counter.steps);
    }

    [Fact]
    public void A_time_scale_that_is_not_a_finite_number_is_refused()
    {
        var host = new HeadlessHost();
        var clock = host.Context.Clock;
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = -1f);
        // A refused value must leave the old scale of 1 in place, so one default frame still
        // advances the clock by 1/60 s.
        host.Step(1);
        Assert.Equal(1f / 60f, (float)clock.TimeSinceStart, 6);
    }
}

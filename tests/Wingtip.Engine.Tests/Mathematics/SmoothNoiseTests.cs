using Wingtip.Engine.Mathematics;

namespace Wingtip.Engine.Tests.Mathematics;

public class SmoothNoiseTests
{
    [Fact]
    public void Noise_drifts_smoothly_through_its_range_and_repeats_for_a_seed()
    {
        float lo = 1f, hi = -1f, steepest = 0f;
        float previous = SmoothNoise.Rough(3, 0f);
        const float step = 1f / 60f;
        for (int i = 1; i < 6000; i++)
        {
            float v = SmoothNoise.Rough(3, i * step);
            Assert.InRange(v, -1f, 1f);
            Assert.Equal(v, SmoothNoise.Rough(3, i * step));
            steepest = MathF.Max(steepest, MathF.Abs(v - previous));
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
            previous = v;
        }
        Assert.True(hi - lo > 1f, $"spans only {lo}..{hi}");
        // Sixty samples a step: no sample jumps more than a few hundredths (random values would jump by up to 2).
        Assert.True(steepest < 0.08f, $"jumps by {steepest}");
        Assert.NotEqual(SmoothNoise.At(3, 0.5f), SmoothNoise.At(4, 0.5f));
        // At whole numbers the noise is its lattice value, so both sides meet there.
        Assert.Equal(SmoothNoise.At(9, 41.9999f), SmoothNoise.At(9, 42f), 3);
    }
}

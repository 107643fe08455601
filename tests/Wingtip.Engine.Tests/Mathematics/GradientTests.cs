/*
 * Samples a gradient at chosen times and compares the resulting RGBA vector with values worked out
 * by hand, for both modes and for times outside the keys.
 */
using System.Numerics;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Engine.Tests.Mathematics;

public class GradientTests
{
    /// <summary>
    /// The colour keys are given out of time order (1, 0, 0.5), so the expected values hold only if
    /// the gradient orders them. Blend at 0.25 is halfway from red at 0 to green at 0.5, hence
    /// (0.5, 0.5, 0), while alpha falls from 1 to 0 over the whole range, hence 0.75.
    /// </summary>
    static Gradient RedGreenBlue(GradientMode mode) => new(
        new[] { new GradientColorKey(new Vector3(0, 0, 1), 1f), new GradientColorKey(new Vector3(1, 0, 0), 0f), new GradientColorKey(new Vector3(0, 1, 0), 0.5f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) })
    { Mode = mode };

    [Theory]
    [InlineData(GradientMode.Blend, 0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(GradientMode.Blend, 0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(GradientMode.Blend, 0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(GradientMode.Blend, -1f, 1f, 0f, 0f, 1f)]   // clamped to the first keys
    [InlineData(GradientMode.Blend, 3f, 0f, 0f, 1f, 0f)]    // clamped to the last keys
    [InlineData(GradientMode.Fixed, 0.25f, 0f, 1f, 0f, 0f)] // the next key's colour holds
    public void Evaluates_colour_and_alpha_separately(GradientMode mode, float t, float r, float g, float b, float a)
    {
        var c = RedGreenBlue(mode).Evaluate(t);
        Assert.True(Vector4.Distance(new Vector4(r, g, b, a), c) < 1e-5f, $"{mode} at {t}: {c}");
    }

    [Fact]
    public void Without_keys_it_is_opaque_white() => Assert.Equal(Vector4.One, new Gradient().Evaluate(0.3f));
}

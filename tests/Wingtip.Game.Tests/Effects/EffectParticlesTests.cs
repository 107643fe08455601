/*
 * Tests the particle effects used for smoke and fire: how many particles a system has room for,
 * how long puffs live, which shader each kind gets and what the puff picture looks like. The smoke
 * test advances time through a headless host, while the capacity and texture tests call static
 * functions directly.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Effects;

namespace Wingtip.Game.Tests.Effects;

[Collection("Engine")]
public sealed class EffectParticlesTests
{
    /// <summary>
    /// The first two rows fit rate times life plus a tenth, plus the puff: 320 + 32 + 12 = 364 and
    /// 10 + 1 + 12 = 23. The others land on the limits 16 and 1024.
    /// </summary>
    [Theory]
    [InlineData(40f, 8f, 12, 364)]
    [InlineData(10f, 1f, 12, 23)]
    [InlineData(0f, 1f, 0, 16)]
    [InlineData(1000f, 10f, 12, 1024)]
    public void A_system_holds_its_rate_times_its_longest_life_within_limits(float rate, float life, int puff, int capacity) =>
        Assert.Equal(capacity, EffectParticles.Capacity(rate, life, puff));

    [Fact]
    public void A_long_smoke_plume_keeps_every_puff_for_its_whole_life_and_they_fade_out()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var smoke = new SceneObject("SmokeColumn").AddComponent<EffectParticles>();
        smoke.startLifetime = 8f; smoke.emissionRate = 40f; smoke.gravity = -0.06f;
        smoke.Play();
        host.RunFor(6f);
        var ps = smoke.System;
        // Nothing was dropped for want of room: 6 s at 40 a second are all still alive.
        Assert.InRange(ps.ParticleCount, 230, 250);
        Assert.True(ps.GravityModifier < 0f);
        smoke.Stop();
        // Waits longer than the 8 s lifetime, so even a puff born just before Stop has expired.
        host.RunFor(8.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0f, ps.ColorOverLifetimeEnd.W);
    }

    [Fact]
    public void Flames_glow_additively_and_smoke_covers()
    {
        _ = new Engine.Hosting.HeadlessHost();
        var fire = new SceneObject("Fire").AddComponent<EffectParticles>();
        fire.additive = true;
        var smoke = new SceneObject("Smoke").AddComponent<EffectParticles>();
        Assert.Equal(ShaderRegistry.AdditiveName, fire.System.SharedMaterial!.ShaderName);
        Assert.Equal(ShaderRegistry.UnlitTransparentName, smoke.System.SharedMaterial!.ShaderName);
    }

    [Fact]
    public void The_puff_is_lumpy_not_a_disc_and_clear_at_its_rim()
    {
        Assert.True(EffectPuffTexture.Alpha(0f, 0f) > 0.6f);
        // This point lies about 1.02 from the centre, just outside the unit circle.
        Assert.Equal(0f, EffectPuffTexture.Alpha(0.72f, 0.72f));
        float spread = 0f;
        for (int i = 0; i < 36; i++)
        {
            float a = i * MathF.Tau / 36f;
            float min = EffectPuffTexture.Alpha(0.6f * MathF.Cos(a), 0.6f * MathF.Sin(a));
            for (int j = 0; j < 36; j++)
            {
                float b = j * MathF.Tau / 36f;
                // Compares all pairs of 36 samples, 10 degrees apart at radius 0.6. An evenly
                // round disc would give a spread near 0.
                spread = MathF.Max(spread, MathF.Abs(min - EffectPuffTexture.Alpha(0.6f * MathF.Cos(b), 0.6f * MathF.Sin(b))));
            }
        }
        Assert.True(spread > 0.15f, $"alpha along a circle varies by {spread}");
    }
}

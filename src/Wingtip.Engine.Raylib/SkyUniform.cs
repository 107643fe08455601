namespace Wingtip.Engine.Raylib;

/// <summary>The uniforms of the sky programs, looked up once per program.</summary>
internal enum SkyUniform
{
    ViewProj, Zenith, Horizon, SunDir, SunColor, Params, CloudColor, CloudParams,
    BodyDir, BodyRight, BodyUp, BodyDisc, DiscColor, GlowColor, GlowPower,
}

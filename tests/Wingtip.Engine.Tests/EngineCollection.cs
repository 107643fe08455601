namespace Wingtip.Engine.Tests;

/// <summary>Tests that drive the class-wide engine context run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }

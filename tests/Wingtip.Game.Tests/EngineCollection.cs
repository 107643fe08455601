namespace Wingtip.Game.Tests;

/// <summary>Tests that drive the class-wide engine or game state run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }

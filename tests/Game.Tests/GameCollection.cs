namespace Zorvane.Game.Tests;

/// <summary>The engine's world is process-wide: tests that run a host do not run side by side.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection;

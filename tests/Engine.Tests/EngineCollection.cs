// The engine's world, clocks and stores are process-wide: no two tests run side by side, whatever their class.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zorvane.Engine.Tests;

/// <summary>The engine's world is process-wide: tests that run a host do not run side by side.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection;

namespace Zorvane.Game.Tests;

/// <summary>Tests that change what the whole process shares (environment variables, the console, the log file), and
/// measurements of time: they run one at a time. Everything else runs side by side, each test on an engine context of its own.</summary>
[CollectionDefinition("process", DisableParallelization = true)]
public sealed class ProcessCollection;

namespace Furrow.Game.Tests;

/// <summary>
/// Tests that measure the whole process (the memory it holds) run alone, after the others; every other game test
/// runs in parallel, each with its own game.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}

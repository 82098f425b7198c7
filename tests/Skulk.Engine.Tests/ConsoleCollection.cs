namespace Skulk.Engine.Tests;

/// <summary>Tests that swap the process's standard error run alone, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "swaps the console";
}

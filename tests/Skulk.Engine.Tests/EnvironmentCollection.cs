namespace Skulk.Engine.Tests;

/// <summary>Tests that change the process's environment variables run alone, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EnvironmentCollection
{
    public const string Name = "changes environment variables";
}

namespace Skulk.Engine.Tests;

/// <summary>Tests that run with no other test at the same time: they count the bytes their thread allocates.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}

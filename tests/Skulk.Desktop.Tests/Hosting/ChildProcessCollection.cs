namespace Skulk.Desktop.Tests.Hosting;

/// <summary>Tests that start the skulk executable run alone, after the parallel ones: each child
/// is a whole game with its own window, and a busy machine would only make its time-outs flaky.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ChildProcessCollection
{
    public const string Name = "starts child processes";
}

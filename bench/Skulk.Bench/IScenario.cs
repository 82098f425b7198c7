namespace Skulk.Bench;

/// <summary>A benchmark scenario run from the command line; it prints its figures as name=value lines.</summary>
internal interface IScenario
{
    string Name { get; }

    string Usage { get; }

    int Run(ScenarioArgs args);
}

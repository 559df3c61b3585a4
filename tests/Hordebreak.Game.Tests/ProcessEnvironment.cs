namespace Hordebreak.Game.Tests;

/// <summary>Tests that change what every thread of the process sees (environment variables, the console) run alone,
/// after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "Process environment";
}

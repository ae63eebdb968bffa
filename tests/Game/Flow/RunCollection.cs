namespace Formshift.Tests.Game.Flow;

/// <summary>Tests that touch the run's singletons (the run's state, the save record, the services) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunCollection
{
    public const string Name = "Run singletons";
}

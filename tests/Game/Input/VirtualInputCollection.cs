namespace Formshift.Tests.Game.Input;

/// <summary>The on-screen button registry is one for the whole process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class VirtualInputCollection
{
    public const string Name = "VirtualInput";
}

namespace Corvexa.Tests;

/// <summary>
/// Test classes that set hooks the game still keeps for the whole process (the fixture tables of the profile
/// formulas, the town's load trace, the lobby switch of the data manager, the table encryption switch, the
/// crash-reporting stand-in): they run one at a time, after every other class.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialHooksCollection
{
    public const string Name = "Process-wide hooks";
}

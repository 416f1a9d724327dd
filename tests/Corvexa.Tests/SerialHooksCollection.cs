namespace Corvexa.Tests;

/// <summary>
/// Test classes that set switches the game keeps for the whole process (the table encryption switch, the
/// crash-reporting stand-in, the log sink, the data-folder lock and its error screen): they run one at a time,
/// after every other class.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialHooksCollection
{
    public const string Name = "Process-wide hooks";
}

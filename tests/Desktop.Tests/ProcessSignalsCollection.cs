namespace Slapfall.Desktop.Tests;

/// <summary>
/// Tests that install this process's quit-signal handlers (running the game's entry in process) or send the process a
/// signal: they take turns, so a signal a test sends itself never meets another test's handlers.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessSignalsCollection
{
    public const string Name = "Process signals";
}

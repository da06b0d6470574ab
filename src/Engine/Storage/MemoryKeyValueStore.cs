namespace Slapfall.Engine.Storage;

/// <summary>A store kept only in memory, for tests and headless runs that must leave no files behind.</summary>
public sealed class MemoryKeyValueStore : TableKeyValueStore
{
    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc />
    public override void Save()
    {
        SaveCount++;
        Table.IsDirty = false;
    }
}

/*
 * Runs one set of facts against whatever store a derived class supplies through the abstract Store
 * property. xUnit runs the inherited facts for the concrete subclass and makes a new instance for
 * each, so the memory store, held in an instance field, starts empty every time.
 */
using Slapfall.Engine.Storage;

namespace Slapfall.Engine.Tests.Storage;

/// <summary>What every key-value store must do, run against each kind of store.</summary>
public abstract class KeyValueStoreContract
{
    /// <summary>
    /// Must give the same store on each read, since a test writes and reads back through separate
    /// reads of this property.
    /// </summary>
    protected abstract IKeyValueStore Store { get; }

    [Fact]
    public void Get_MissingKey_GivesTheDefault()
    {
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(-1, Store.GetInt("missing", -1));
        Assert.Equal(1f, Store.GetFloat("missing", 1f));
        Assert.Equal("", Store.GetString("missing"));
        Assert.Equal("fallback", Store.GetString("missing", "fallback"));
        Assert.False(Store.HasKey("missing"));
    }

    [Fact]
    public void Set_EachKind_ReadsBackAndKeepsItsKind()
    {
        Store.SetInt("SoundOn", 1);
        Store.SetFloat("LevelListPosition", 0.25f);
        Store.SetString("user.dat", "{\"coins\":3}");

        Assert.Equal(1, Store.GetInt("SoundOn"));
        Assert.Equal(0.25f, Store.GetFloat("LevelListPosition"));
        Assert.Equal("{\"coins\":3}", Store.GetString("user.dat"));
        // A read of the wrong kind gives the caller's default and converts nothing: 0.25 does not
        // read as 0, nor 1 as 1f or "1".
        Assert.Equal(-1, Store.GetInt("LevelListPosition", -1));
        Assert.Equal(-1f, Store.GetFloat("SoundOn", -1f));
        Assert.Equal("none", Store.GetString("SoundOn", "none"));
    }

    [Fact]
    public void Set_OtherKindOnSameKey_ReplacesTheValue()
    {
        Store.SetInt("key", 5);
        Store.SetString("key", "text");

        Assert.Equal("text", Store.GetString("key"));
        Assert.Equal(0, Store.GetInt("key"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_RemoveKeys()
    {
        Store.SetInt("a", 1);
        Store.SetFloat("b", 2f);
        Store.SetString("c", "3");

        Store.DeleteKey("a");
        // Deleting a key that was not set must pass without throwing.
        Store.DeleteKey("never-set");
        Assert.False(Store.HasKey("a"));
        // Sorted first, so a store may list its keys in whatever order it likes.
        Assert.Equal(["b", "c"], Store.Keys.Order());

        Store.DeleteAll();
        Assert.Empty(Store.Keys);
        Assert.False(Store.HasKey("b"));
    }
}

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    private readonly MemoryKeyValueStore store = new();

    protected override IKeyValueStore Store => store;
}

/*
 * Exercises FileKeyValueStore against real files in a temporary folder, on top of the tests
 * inherited from KeyValueStoreContract. A typical test changes the shared store, saves it, and
 * calls Open to read the same path into a second store, which shows what really reached the disk.
 * Other tests place a damaged, foreign or blocking file first and then check both the surviving
 * data and the captured log. The clock is fixed, so the names of files moved aside can be
 * predicted.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.Engine.Tests.Support;

namespace Slapfall.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : KeyValueStoreContract, IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 23, 1, 2, 3);

    private readonly TempFolder folder = new();
    private readonly Logger log = new() { Quiet = true };
    private readonly FileKeyValueStore store;

    /// <summary>
    /// Capture starts before the store opens, so anything logged while opening is recorded as well.
    /// </summary>
    public FileKeyValueStoreTests()
    {
        log.StartCapture();
        store = Open();
    }

    protected override IKeyValueStore Store => store;

    private string StorePath => folder.File("store.json");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Save_ThenReopen_KeepsEveryValueExactly(float number)
    {
        // Quotes, a backslash, a line break, a tab, a control character and a non-ASCII letter all
        // need correct escaping or encoding to come back unchanged.
        const string text = "{\"vip\":false,\"name\":\"Zoë \\\"<b>\\\"\"}\nline two\t\u0001";
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("number", number);
        store.SetString("text", text);
        store.SetString("empty", "");

        store.Save();
        var reopened = Open();

        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        // Comparing bits tells -0 from 0, which == treats as equal, and also covers NaN, which is
        // not equal to itself under ==.
        Assert.Equal(BitConverter.SingleToInt32Bits(number), BitConverter.SingleToInt32Bits(reopened.GetFloat("number")));
        Assert.Equal(text, reopened.GetString("text"));
        // GetString could give an empty text for an absent key too, so HasKey shows that the empty
        // value was really stored.
        Assert.True(reopened.HasKey("empty"));
        Assert.Empty(log.Captured);
    }

    [Fact]
    public void Save_WithoutChanges_WritesNothing()
    {
        // A new store has nothing to save, so no file appears; a freshly opened one must not count
        // its loaded entries as changes.
        store.Save();
        Assert.False(File.Exists(StorePath));

        store.SetInt("a", 1);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.False(Open().HasUnsavedChanges);
    }

    [Fact]
    public void DeleteAll_ThenSave_LeavesAnEmptyStoreOnDisk()
    {
        store.SetInt("a", 1);
        store.Save();

        // Deleting must mark the store as changed; otherwise the second Save would skip writing
        // and the old entry would return.
        store.DeleteAll();
        store.Save();

        Assert.Empty(Open().Keys);
    }

    [Fact]
    public void Open_LeftoverTempFileFromAnInterruptedWrite_ReadsThePreviousFile()
    {
        store.SetInt("coins", 10);
        store.Save();
        // Imitates a write cut off before the rename: the real file is complete and the temporary
        // one is not. Opening must ignore the leftover, and the next Save must replace it and
        // clear it away.
        File.WriteAllText(AtomicFile.TempPathFor(StorePath), "{\"format\":1,\"entries\":{\"coi");

        var reopened = Open();
        reopened.SetInt("coins", 20);
        reopened.Save();

        Assert.Equal(20, Open().GetInt("coins"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(StorePath)));
        Assert.Empty(log.Captured);
    }

    [Fact]
    public void Save_FailingBeforeTheRename_LeavesThePreviousFileAndRetriesLater()
    {
        store.SetInt("coins", 10);
        store.Save();
        store.SetInt("coins", 20);

        // The callback runs after the new text is prepared but before it replaces the old file.
        // Throwing there must leave 10 on disk and 20 in memory, still marked as unsaved so that a
        // later Save tries again.
        store.Save(beforeReplace: _ => throw new IOException("disk unplugged"));

        Assert.Equal(10, Open().GetInt("coins"));
        Assert.True(store.HasUnsavedChanges);
        var error = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(StorePath, error.Message);

        store.Save();
        Assert.Equal(20, Open().GetInt("coins"));
    }

    [Fact]
    public void Save_TempFileCannotBeCreated_ReportsOnceAndKeepsThePreviousFile()
    {
        store.SetInt("coins", 10);
        store.Save();
        // A folder under the temporary name keeps the file from being created, so both saves below
        // fail.
        Directory.CreateDirectory(AtomicFile.TempPathFor(StorePath));

        store.SetInt("coins", 20);
        store.Save();
        store.SetInt("coins", 30);
        store.Save();

        Assert.Equal(10, Open().GetInt("coins"));
        // Two failed saves give one log entry, which keeps a lasting fault from filling the log.
        var error = Assert.Single(log.Captured);
        Assert.Contains(StorePath, error.Message);
    }

    [Fact]
    public void Save_FolderCannotBeCreated_LogsAnErrorNamingThePath()
    {
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var path = Path.Combine(blocker, "store.json");
        var blocked = new FileKeyValueStore(path, log, () => Now);

        blocked.SetInt("a", 1);
        blocked.Save();

        var error = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        // A failed save does not lose the value in memory, so the game can go on with it.
        Assert.Equal(1, blocked.GetInt("a"));
    }

    /// <summary>
    /// Each case is a file whose entries cannot be read: cut text, noise, no bytes at all, or JSON
    /// of the wrong shape. The noise comes from a fixed seed, so it is the same on each run.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var valid = "{\"format\":1,\"entries\":{\"coins\":{\"int\":5},\"name\":{\"string\":\"abc\"}}}"u8.ToArray();
        var random = new Slapfall.Engine.Randomness.RandomSource(99);
        var noise = Enumerable.Range(0, 200).Select(_ => (byte)random.Range(0, 256)).ToArray();
        return new TheoryData<string, byte[]>
        {
            { "truncated", valid[..(valid.Length / 2)] },
            { "random bytes", noise },
            { "empty", [] },
            { "not an object", "[1, 2, 3]"u8.ToArray() },
            { "entries not an object", "{\"entries\": 7}"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Open_DamagedFile_StartsEmptyAndMovesTheFileAsideWithAWarning(string kind, byte[] contents)
    {
        File.WriteAllBytes(StorePath, contents);
        var asidePath = StorePath + ".corrupt-20261223-010203";

        var opened = Open();

        Assert.Empty(opened.Keys);
        Assert.False(File.Exists(StorePath), kind);
        // The contents are compared byte for byte, because the file moved aside may be the last
        // copy of the data.
        Assert.Equal(contents, File.ReadAllBytes(asidePath));
        var warning = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(StorePath, warning.Message);
        Assert.Contains(asidePath, warning.Message);

        // With the damaged file gone, the original path is free, and the store must work normally
        // from here on.
        opened.SetInt("fresh", 1);
        opened.Save();
        Assert.Equal(1, Open().GetInt("fresh"));
    }

    /// <summary>
    /// An entry that fits no known kind does not make the file damaged. A comment and a trailing
    /// comma are accepted, and { "float": 2 } reads as 2 although it has no decimal point.
    /// </summary>
    [Fact]
    public void Open_EntriesOfUnknownForm_AreKeptAsWrittenWithAWarning_AndSavedBackUnchanged()
    {
        File.WriteAllText(StorePath, """
            {
              // written by hand
              "format": 1,
              "entries": {
                "coins": { "int": 5 },
                "half": { "int": 2.5 },
                "odd": {"bool":  true},
                "bare": 3,
                "speed": { "float": 2 },
              }
            }
            """);

        var opened = Open();

        Assert.Equal(["bare", "coins", "half", "odd", "speed"], opened.Keys.Order());
        Assert.Equal(2f, opened.GetFloat("speed"));
        // Typed reads of an unknown entry give the default, 0 or an empty text, while the key
        // itself still exists.
        Assert.Equal((StoredKind.Unknown, 0, ""), (opened.KindOf("odd"), opened.GetInt("odd"), opened.GetString("odd")));
        // The two spaces after the colon show that the original text is kept, not a rewritten form
        // of it.
        Assert.Equal("{\"bool\":  true}", opened.EntryText("odd"));
        Assert.Equal("3", opened.EntryText("bare"));
        Assert.Equal("{ \"int\": 5 }", opened.EntryText("coins"));
        var warning = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("half", warning.Message);
        Assert.Contains("bare", warning.Message);
        Assert.DoesNotContain("coins", warning.Message);

        // Changing one entry forces the whole file to be written again; the unknown entries must
        // pass through that write unaltered, so data in a form this store can't read is not lost.
        opened.SetInt("coins", 6);
        opened.Save();
        var reopened = Open();

        Assert.Equal(6, reopened.GetInt("coins"));
        Assert.Equal("{\"bool\":  true}", reopened.EntryText("odd"));
        Assert.Equal("{ \"int\": 2.5 }", reopened.EntryText("half"));
    }

    [Fact]
    public void KindOf_NamesTheKindOfEachKey_AndNullForAnAbsentOne()
    {
        store.SetInt("i", 1);
        store.SetFloat("f", 1f);
        store.SetString("s", "1");

        // The explicit type argument is needed so that null can stand beside the enum values; null
        // means the key is absent, which differs from StoredKind.Unknown.
        Assert.Equal<StoredKind?[]>([StoredKind.Int, StoredKind.Float, StoredKind.String, null], [store.KindOf("i"), store.KindOf("f"), store.KindOf("s"), store.KindOf("none")]);
        Assert.Equal("{\"string\":\"1\"}", store.EntryText("s"));
        Assert.Equal(string.Empty, store.EntryText("none"));
    }

    /// <summary>
    /// Reads the file afresh on each call, but shares the log and clock with the main store, so
    /// entries from all stores land in the same capture.
    /// </summary>
    private FileKeyValueStore Open() => new(StorePath, log, () => Now);
}

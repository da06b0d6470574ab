/*
 * Checks that stored data which cannot be read is set aside under a time-stamped name and replaced
 * by defaults instead of being lost. The tests put bad text into the store or its file, then touch
 * Profile.Instance, UserSettings.Instance or StoredRecord.Load to trigger the read. They then
 * compare the backup with the bad text and look at the values and warnings that result. The backup
 * goes to the data folder when the engine has one, otherwise to a new key in the store.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Manager;

public class DamagedRecordTests : GameFixture
{
    /// <summary>
    /// Ends where the level value should begin, so parsing fails although the coins before it are
    /// readable.
    /// </summary>
    private const string Damaged = "{\"coins\":12,\"level\":";
    /// <summary>
    /// The stamp has to match the fixture's clock to the second.
    /// </summary>
    private const string BackupName = "user.dat.corrupt-20260102-030405";

    [Theory]
    [InlineData(Damaged)]
    [InlineData("[1,2]")]
    [InlineData("{\"level\":\"three\"}")]
    public void UnreadableRecord_IsKeptInABackupFileNamedInAWarning_AndThePlayerStartsAfresh(string text)
    {
        var folder = NewTempFolder();
        NewEngine(dataFolder: folder.Path);
        Engine.Store.SetString(Profile.SAVE_NAME, text);

        // The first use of Instance reads the record, so the bad text must already be in the
        // store.
        var data = Profile.Instance!.data;

        // Coins are 0 even for the text that holds 12, so nothing is salvaged from a damaged
        // record.
        Assert.Equal((1, 0), (data.level, data.coins));
        Assert.Equal(text, File.ReadAllText(folder.File(BackupName)));
        Assert.Contains(Lines(LogLevel.Warning), m => m.Contains(folder.File(BackupName), StringComparison.Ordinal));
        // A damaged record must not be reported as a missing one as well.
        Assert.DoesNotContain(Profile.MISSING_RECORD_WARNING, Lines(LogLevel.Warning));
    }

    [Fact]
    public void UnreadableRecord_TwiceInOneSecond_KeepsBothBackups()
    {
        var folder = NewTempFolder();
        NewEngine(dataFolder: folder.Path);
        Engine.Store.SetString("shop_save", "first");
        StoredRecord.Load<UserData>("shop_save");
        Engine.Store.SetString("shop_save", "second");

        // Both loads fall on the same stamp, so the second backup needs the suffix "-2" to avoid
        // overwriting the first.
        StoredRecord.Load<UserData>("shop_save");

        Assert.Equal("first", File.ReadAllText(folder.File("shop_save.corrupt-20260102-030405")));
        Assert.Equal("second", File.ReadAllText(folder.File("shop_save.corrupt-20260102-030405-2")));
    }

    [Fact]
    public void UnreadableRecord_WithoutADataFolder_IsKeptUnderANewStoreKey()
    {
        // The test keeps the fixture's own engine, which has no data folder, so the backup lands
        // in the store itself.
        Engine.Store.SetString(Profile.SAVE_NAME, Damaged);

        _ = Profile.Instance;

        Assert.Equal(Damaged, Engine.Store.GetString(BackupName));
        Assert.Contains(Lines(LogLevel.Warning), m => m.Contains($"'{BackupName}'", StringComparison.Ordinal));
    }

    [Fact]
    public void StoreFileThatIsNotJson_AtStartUp_IsMovedAside_AndTheProfileStartsAfresh()
    {
        var folder = NewTempFolder();
        var path = folder.File("store.json");
        File.WriteAllText(path, "this is not json {");
        var log = new Logger { Quiet = true };
        var store = new FileKeyValueStore(path, log, () => Now);
        NewEngine(store, folder.Path);

        var data = Profile.Instance!.data;

        Assert.Equal((1, true), (data.level, data.firstOpen));
        // With the whole file moved aside the record is simply absent, so here the missing-record
        // warning is the expected one.
        Assert.Single(Lines(LogLevel.Warning), Profile.MISSING_RECORD_WARNING);
        Assert.Equal("this is not json {", File.ReadAllText(path + DamagedFile.Marker + "20260102-030405"));
    }

    /// <summary>
    /// The record belongs under "string" as text. The rows give another kind, an object in place of
    /// the text, or no kind at all. Their spacing differs, so a backup written out again from
    /// parsed JSON would not match.
    /// </summary>
    [Theory]
    [InlineData("{ \"int\": 5 }")]
    [InlineData("{\"float\":2.5}")]
    [InlineData("{ \"string\": { \"level\": 9 } }")]
    [InlineData("{ \"object\": {\"level\":9} }")]
    [InlineData("7")]
    [InlineData("[ \"text\" ]")]
    public void RecordEntryOfTheWrongKind_IsKeptByteForByteNamedInAWarning_AndOnlyThatRecordStartsAfresh(string entry)
    {
        var folder = NewTempFolder();
        // With two dollar signs only doubled braces insert a value; single braces are plain JSON.
        var store = OpenStoreFile(folder, $$"""
            { "format": 1, "entries": {
              "user.dat": {{entry}},
              "SoundOn": { "int": 0 }
            } }
            """);
        NewEngine(store, folder.Path);

        var data = Profile.Instance!.data;

        Assert.Equal((1, 0), (data.level, data.coins));
        Assert.Equal(entry, File.ReadAllText(folder.File(BackupName)));
        Assert.Contains(Lines(LogLevel.Warning), m => m.Contains(folder.File(BackupName), StringComparison.Ordinal) && m.Contains("'user.dat'", StringComparison.Ordinal));
        // SoundOn defaults to true, so false proves that the neighbouring entry was still read
        // from the file.
        Assert.False(UserSettings.Instance!.SoundOn);
        // The bad entry is gone from the store, and starting afresh has not yet written a new one.
        Assert.False(Engine.Store.HasKey(Profile.SAVE_NAME));
    }

    [Theory]
    [InlineData("SoundOn", "{ \"string\": \"0\" }")]
    [InlineData("SoundOn", "{ \"float\": 0 }")]
    [InlineData("SoundOn", "{ \"object\": 0 }")]
    [InlineData("LevelListPosition", "{ \"string\": \"0.5\" }")]
    public void NumberEntryOfTheWrongKind_IsKeptAside_AndReadsAsItsDefault(string key, string entry)
    {
        var folder = NewTempFolder();
        var store = OpenStoreFile(folder, $$"""{ "format": 1, "entries": { "{{key}}": {{entry}} } }""");
        NewEngine(store, folder.Path);
        var settings = UserSettings.Instance!;

        // Converting the entries would give false for "0" and 0, or 0.5 for the position, so the
        // defaults show that nothing was converted.
        Assert.Equal((true, 1f), (settings.SoundOn, settings.LevelListPosition));
        string backup = folder.File($"{key}.corrupt-20260102-030405");
        Assert.Equal(entry, File.ReadAllText(backup));
        Assert.Single(Lines(LogLevel.Warning), m => m.Contains(backup, StringComparison.Ordinal));
        Assert.False(Engine.Store.HasKey(key));
    }

    /// <summary>
    /// A whole number is accepted where a fraction may stand, whereas the "float" entry for SoundOn
    /// above is refused.
    /// </summary>
    [Fact]
    public void WholeNumberWhereANumberBelongs_IsReadAsThatNumber()
    {
        Engine.Store.SetInt("LevelListPosition", 3);

        Assert.Equal(3f, UserSettings.Instance!.LevelListPosition);
        Assert.Empty(Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Writes the file before building the store on it, and passes the fixture's clock so that
    /// backup stamps are predictable.
    /// </summary>
    private static FileKeyValueStore OpenStoreFile(TempFolder folder, string text)
    {
        var path = folder.File("store.json");
        File.WriteAllText(path, text);
        return new FileKeyValueStore(path, new Logger { Quiet = true }, () => Now);
    }
}

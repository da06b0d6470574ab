using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Manager;

public class DamagedRecordTests : GameFixture
{
    private const string Damaged = "{\"coins\":12,\"level\":";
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

        var data = Profile.Instance!.data;

        Assert.Equal((1, 0), (data.level, data.coins));
        Assert.Equal(text, File.ReadAllText(folder.File(BackupName)));
        Assert.Contains(Lines(LogLevel.Warning), m => m.Contains(folder.File(BackupName), StringComparison.Ordinal));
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

        StoredRecord.Load<UserData>("shop_save");

        Assert.Equal("first", File.ReadAllText(folder.File("shop_save.corrupt-20260102-030405")));
        Assert.Equal("second", File.ReadAllText(folder.File("shop_save.corrupt-20260102-030405-2")));
    }

    [Fact]
    public void UnreadableRecord_WithoutADataFolder_IsKeptUnderANewStoreKey()
    {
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
        Assert.Single(Lines(LogLevel.Warning), Profile.MISSING_RECORD_WARNING);
        Assert.Equal("this is not json {", File.ReadAllText(path + DamagedFile.Marker + "20260102-030405"));
    }
}

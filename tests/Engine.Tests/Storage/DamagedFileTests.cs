/*
 * Checks how a damaged file is renamed out of the way and how AtomicFile replaces text files. The
 * tests work in a temporary folder that is removed by Dispose, use a fixed clock so that the names
 * are predictable, and read logged errors back from a capturing Logger.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.Engine.Tests.Support;

namespace Slapfall.Engine.Tests.Storage;

public sealed class DamagedFileTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 1, 2, 3, 4, 5);

    private readonly TempFolder folder = new();
    private readonly Logger log = new() { Quiet = true };

    public DamagedFileTests() => log.StartCapture();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void MoveAside_NameAlreadyTaken_AddsACounter()
    {
        var path = folder.File("user.dat");
        // The suffix is Now written as yyyyMMdd-HHmmss. With this name occupied, the next one
        // tried ends in -2, and the older file must not be overwritten.
        var taken = path + ".corrupt-20260102-030405";
        File.WriteAllText(taken, "older");
        File.WriteAllText(path, "newer");

        var moved = DamagedFile.MoveAside(path, () => Now, log, "test");

        Assert.Equal(taken + "-2", moved);
        Assert.Equal("newer", File.ReadAllText(moved!));
        Assert.Equal("older", File.ReadAllText(taken));
    }

    [Fact]
    public void MoveAside_FileCannotBeMoved_LogsAnErrorAndGivesNull()
    {
        // The file is never created, so the move fails; the caller gets null and one error naming
        // the path, not an exception.
        var path = folder.File("missing.dat");

        var moved = DamagedFile.MoveAside(path, () => Now, log);

        Assert.Null(moved);
        var error = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void AtomicFile_WriteAllText_CreatesTheFolderAndReplacesWithoutLeftovers()
    {
        var path = folder.File("deep/er/record.json");

        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second");

        Assert.Equal("second", File.ReadAllText(path));
        // The folder holds the record alone, so no temporary file survived either write.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void AtomicFile_TryWriteAllText_UnwritablePath_ReportsWhy()
    {
        // An ordinary file stands where the folder would have to be, so the path cannot be
        // created.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "x");

        Assert.False(AtomicFile.TryWriteAllText(Path.Combine(blocker, "record.json"), "text", out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}

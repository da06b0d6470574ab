/*
 * Puts pipes, folders, devices and links where a regular file is expected and checks how FileKind,
 * AtomicFile, FileKeyValueStore and Logger react. SpecialFiles.TryMake sets up the special cases,
 * and a test returns early, counting as passed, where the system cannot create one. The rule
 * checked throughout is that a special file is refused with an error naming its path and stays in
 * place.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.Engine.Tests.Support;

namespace Slapfall.Engine.Tests.Storage;

/// <summary>Pipes, devices and folders where a file of ours is expected: told apart, never opened, never replaced.</summary>
public sealed class FileKindTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Logger log = new() { Quiet = true };

    public FileKindTests() => log.StartCapture();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(SpecialFiles.Kind.Fifo, FileKindOf.Fifo)]
    [InlineData(SpecialFiles.Kind.Directory, FileKindOf.Directory)]
    [InlineData(SpecialFiles.Kind.CharacterDevice, FileKindOf.CharacterDevice)]
    public void Of_SpecialFile_NamesItsKind(SpecialFiles.Kind made, FileKindOf expected)
    {
        var path = folder.File("special");
        if (!SpecialFiles.TryMake(made, path))
        {
            return; // a device node needs root; pipes need Linux
        }

        Assert.Equal(expected, FileKind.Of(path));
        Assert.False(FileKind.IsWritableKind(FileKind.Of(path)));
    }

    [Fact]
    public void Of_OrdinaryMissingAndUnderAFile_AreWritableKinds()
    {
        var file = folder.File("plain.json");
        File.WriteAllText(file, "{}");
        var link = folder.File("link.json");
        File.CreateSymbolicLink(link, file);

        Assert.Equal(FileKindOf.Regular, FileKind.Of(file));
        // A link is judged by what it points to, so a link to a regular file counts as Regular.
        Assert.Equal(FileKindOf.Regular, FileKind.Of(link));
        Assert.Equal(FileKindOf.Missing, FileKind.Of(folder.File("absent.json")));
        // A path below a regular file counts as Missing, so this check lets it through and a write
        // there fails later with its own error.
        Assert.Equal(FileKindOf.Missing, FileKind.Of(Path.Combine(file, "below.json")));
    }

    [Theory]
    [InlineData(SpecialFiles.Kind.Fifo)]
    [InlineData(SpecialFiles.Kind.Directory)]
    [InlineData(SpecialFiles.Kind.CharacterDevice)]
    public void AtomicWrite_OverASpecialFile_IsRefusedAndLeavesItAsItWas(SpecialFiles.Kind made)
    {
        var path = folder.File("target");
        if (!SpecialFiles.TryMake(made, path))
        {
            return;
        }

        // Recorded before the attempt, so the check afterwards shows that the refused write did
        // not replace the special file.
        var kind = FileKind.Of(path);

        Assert.False(AtomicFile.TryWriteAllText(path, "text", out var error));
        Assert.Contains(path, error);
        Assert.Equal(kind, FileKind.Of(path));
        // The refusal must leave no temporary file beside the target.
        Assert.Equal(FileKindOf.Missing, FileKind.Of(AtomicFile.TempPathFor(path)));
    }

    [Fact]
    public void AtomicWrite_ThroughASymbolicLink_ReplacesItsTargetAndKeepsTheLink()
    {
        var target = folder.File("real.json");
        File.WriteAllText(target, "old");
        var link = folder.File("link.json");
        File.CreateSymbolicLink(link, target);

        // Renaming a new file over the link itself would destroy the link and leave the target
        // old, so the write has to go to the resolved target.
        AtomicFile.WriteAllText(link, "new");

        Assert.Equal("new", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so a value here shows that the link survived.
        Assert.NotNull(new FileInfo(link).LinkTarget);
    }

    [Fact]
    public void Store_OnAFifo_StartsEmptyAtOnceAndNamesIt()
    {
        var path = folder.File("store.json");
        if (!SpecialFiles.TryMake(SpecialFiles.Kind.Fifo, path))
        {
            return;
        }

        // Reading a pipe with no writer would never return; the store must not even open it.
        var store = new FileKeyValueStore(path, log);
        Assert.Empty(store.Keys);
        store.SetInt("coins", 3);
        store.Save();

        Assert.Equal(3, store.GetInt("coins"));
        // The save was refused, so the value lives in memory and the store still counts it as
        // unsaved.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(FileKindOf.Fifo, FileKind.Of(path));
        var errors = log.Captured.Where(e => e.Level == LogLevel.Error).ToList();
        // Opening and saving on the pipe together log two errors, both with the path.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains(path, e.Message));
    }

    [Fact]
    public void LogFile_OnAFifo_IsRefusedWithoutBlocking()
    {
        var path = folder.File("game.log");
        if (!SpecialFiles.TryMake(SpecialFiles.Kind.Fifo, path))
        {
            return;
        }

        // Opening a pipe for writing normally blocks until a reader appears, so the log must
        // refuse it by kind, before opening.
        Assert.False(log.OpenFile(path));
        // Logging must go on without a file after the refusal; FilePath stays null because no file
        // was taken into use.
        log.Info("still here");

        var failure = Assert.Single(log.Captured, e => e.Level == LogLevel.Error);
        Assert.Contains(path, failure.Message);
        Assert.Null(log.FilePath);
    }
}

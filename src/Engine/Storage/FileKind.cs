using System.Runtime.InteropServices;

namespace Slapfall.Engine.Storage;

/// <summary>What a path names on the disk, following symbolic links.</summary>
public enum FileKindOf
{
    /// <summary>Nothing is there (or a folder on the way is missing or is a file).</summary>
    Missing,

    /// <summary>An ordinary file: the only kind the game reads as data or replaces.</summary>
    Regular,

    Directory,

    /// <summary>A named pipe: opening one blocks until someone is on its other end.</summary>
    Fifo,

    CharacterDevice,

    BlockDevice,

    Socket,

    /// <summary>Something is there but its kind could not be read.</summary>
    Unknown,
}

/// <summary>
/// Tells ordinary files from folders, pipes and devices. .NET reports all of them as existing files on Unix, and
/// reading a pipe hangs while replacing a device node destroys it, so the game asks before it opens or replaces.
/// </summary>
public static class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeMask = 0x0001;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularBits = 0x8000;
    private const int DirectoryBits = 0x4000;
    private const int FifoBits = 0x1000;
    private const int CharacterDeviceBits = 0x2000;
    private const int BlockDeviceBits = 0x6000;
    private const int SocketBits = 0xC000;
    private const int NoEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>The kind of what <paramref name="path"/> names.</summary>
    public static FileKindOf Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            return FileKindOf.Missing;
        }

        if (OperatingSystem.IsLinux() && TryStatx(path, out var kind))
        {
            return kind;
        }

        return Directory.Exists(path) ? FileKindOf.Directory
            : File.Exists(path) ? FileKindOf.Regular
            : FileKindOf.Missing;
    }

    /// <summary>True when nothing is at <paramref name="path"/> or an ordinary file is: what may be written there.</summary>
    public static bool IsWritableKind(FileKindOf kind) => kind is FileKindOf.Missing or FileKindOf.Regular;

    /// <summary>A few words naming the kind for a message ("a named pipe (FIFO)").</summary>
    public static string Describe(FileKindOf kind) => kind switch
    {
        FileKindOf.Missing => "missing",
        FileKindOf.Regular => "a regular file",
        FileKindOf.Directory => "a directory",
        FileKindOf.Fifo => "a named pipe (FIFO)",
        FileKindOf.CharacterDevice => "a character device",
        FileKindOf.BlockDevice => "a block device",
        FileKindOf.Socket => "a socket",
        _ => "of a kind that cannot be read",
    };

    private static bool TryStatx(string path, out FileKindOf kind)
    {
        kind = FileKindOf.Unknown;
        var buffer = new byte[StatxSize];
        int result;
        try
        {
            result = Statx(CurrentFolder, path, 0, TypeMask, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            kind = errno is NoEntry or NotAFolder ? FileKindOf.Missing : FileKindOf.Unknown;
            return true;
        }

        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & TypeBits;
        kind = mode switch
        {
            RegularBits => FileKindOf.Regular,
            DirectoryBits => FileKindOf.Directory,
            FifoBits => FileKindOf.Fifo,
            CharacterDeviceBits => FileKindOf.CharacterDevice,
            BlockDeviceBits => FileKindOf.BlockDevice,
            SocketBits => FileKindOf.Socket,
            _ => FileKindOf.Unknown,
        };
        return true;
    }

    // statx has the same layout on every Linux architecture, unlike stat.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}

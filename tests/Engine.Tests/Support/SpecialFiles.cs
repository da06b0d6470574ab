using System.Runtime.InteropServices;

namespace Slapfall.Engine.Tests.Support;

/// <summary>Makes the kinds of files that are not ordinary files: named pipes and device nodes (Linux only).</summary>
public static class SpecialFiles
{
    private const uint ReadWriteForAll = 0x1B6; // 0666
    private const uint CharacterDeviceBits = 0x2000;
    private const uint NullDeviceMajor = 1;
    private const uint NullDeviceMinor = 3;

    /// <summary>The kinds a test can ask for.</summary>
    public enum Kind
    {
        Fifo,
        Directory,
        CharacterDevice,
    }

    /// <summary>Makes a file of <paramref name="kind"/> at <paramref name="path"/>; false where the system does not allow it.</summary>
    public static bool TryMake(Kind kind, string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        switch (kind)
        {
            case Kind.Directory:
                Directory.CreateDirectory(path);
                return true;
            case Kind.Fifo:
                return MakeFifo(path, ReadWriteForAll) == 0;
            default:
                // A node of the null device: only root may make one; it is a harmless device if anything writes to it.
                return MakeNode(path, CharacterDeviceBits | ReadWriteForAll, (NullDeviceMajor << 8) | NullDeviceMinor) == 0;
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", EntryPoint = "mknod", SetLastError = true)]
    private static extern int MakeNode([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode, ulong device);
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Slapfall.Game.Manager;

namespace Slapfall.Desktop.Host;

/// <summary>
/// Opens the window and catches the one failure raylib does not survive. When the windowing library cannot start
/// (the display went away after <see cref="DisplayCheck"/> saw it, or no window or GL context can be made), raylib
/// logs a warning and goes on to set up GL through function pointers that were never loaded: a jump to address 0.
/// While the window opens, raylib's log comes here; on one of those warnings <see cref="Open"/>'s failure action
/// runs inside the log call, before raylib can get that far, and must end the process (it cannot return into raylib).
/// Every message is still printed the way raylib prints it.
/// </summary>
public static unsafe class WindowStart
{
    /// <summary>raylib's warnings after which it carries on without a usable GL (its own texts).</summary>
    public static readonly string[] FatalMessages =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
    ];

    /// <summary>Room for one formatted log line; raylib's own limit is the same.</summary>
    private const int MessageCapacity = 256;

    private static readonly string[] LevelPrefixes = ["", "TRACE: ", "DEBUG: ", "INFO: ", "WARNING: ", "ERROR: ", "FATAL: "];

    private static Action<string>? windowFailed;

    static WindowStart() => GameStatics.Register(() => windowFailed = null);

    /// <summary>
    /// Runs <paramref name="open"/> (raylib's InitWindow) with raylib's log watched; <paramref name="failed"/> gets
    /// raylib's message when the window cannot start and must not return. The log goes back to raylib afterwards.
    /// </summary>
    public static void Open(Action open, Action<string> failed) => Open(open, failed, WatchRaylibLog);

    /// <summary>Like the other overload; <paramref name="watchLog"/> routes raylib's log to <see cref="Seen"/> (true) and back (false).</summary>
    internal static void Open(Action open, Action<string> failed, Action<bool> watchLog)
    {
        ArgumentNullException.ThrowIfNull(open);
        ArgumentNullException.ThrowIfNull(failed);
        ArgumentNullException.ThrowIfNull(watchLog);
        windowFailed = failed;
        watchLog(true);
        try
        {
            open();
        }
        finally
        {
            watchLog(false);
            windowFailed = null;
        }
    }

    /// <summary>One line of raylib's log: printed as raylib prints it, and the failure action run when it is fatal.</summary>
    internal static void Seen(int level, string message)
    {
        Console.WriteLine((level >= 0 && level < LevelPrefixes.Length ? LevelPrefixes[level] : "") + message);
        if (IsFatal(message) && windowFailed is { } failed)
        {
            Console.Out.Flush();
            failed(message);
        }
    }

    private static void WatchRaylibLog(bool on)
    {
        if (on)
        {
            Raylib.SetTraceLogCallback(&OnLog);
        }
        else
        {
            Raylib.SetTraceLogCallback(null);
        }
    }

    /// <summary>True for a raylib message after which the window cannot be used.</summary>
    public static bool IsFatal(string message) => Array.IndexOf(FatalMessages, message) >= 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Seen(level, Format(format, args));
        }
        catch (Exception e)
        {
            // Nothing may leave a native callback; the message is lost, the window goes on starting.
            Console.Error.WriteLine($"Slapfall: a graphics log line could not be shown: {e.Message}");
        }
    }

    /// <summary>The message with its arguments filled in by the C library; the bare format where that is not at hand.</summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        if (format == null)
        {
            return "";
        }

        if (CFormat.Address is { } vsnprintf)
        {
            byte* buffer = stackalloc byte[MessageCapacity];
            int written = ((delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)vsnprintf)(buffer, MessageCapacity, format, args);
            if (written >= 0)
            {
                return Encoding.UTF8.GetString(buffer, Math.Min(written, MessageCapacity - 1));
            }
        }

        return new string(format);
    }

    /// <summary>The C library's vsnprintf, looked up once.</summary>
    private static class CFormat
    {
        private static readonly (string Library, string Export)[] Candidates =
        [
            ("libc.so.6", "vsnprintf"),
            ("libSystem.dylib", "vsnprintf"),
            ("msvcrt.dll", "_vsnprintf"),
        ];

        public static readonly nint? Address = Find();

        private static nint? Find()
        {
            foreach (var (library, export) in Candidates)
            {
                if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, export, out var address))
                {
                    return address;
                }
            }

            return null;
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Slapfall.Desktop.Host;

namespace Slapfall.Desktop.Tests;

/// <summary>
/// Runs the built game in a real window on a virtual X display (xvfb-run), in a folder of its own, and can press
/// keys on that display (the X test extension; the display admits any client, "-ac"). Only where both are installed: <see cref="Available"/>.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    private const string XvfbRun = "/usr/bin/xvfb-run";
    private const uint KeySymF12 = 0xFFC9;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>How often a run whose virtual display went away is started again.</summary>
    private const int DisplayRetries = 3;

    /// <summary>
    /// Where the search for a free display number starts, picked at random in this range: xvfb-run's own start (99)
    /// is shared by every virtual display on the machine, and a number just given back is where a new server on it
    /// can lose its display to the old one still shutting down.
    /// </summary>
    private const int FirstDisplay = 1000;
    private const int LastDisplay = 30000;

    private readonly string[] args;
    private Process process;
    private int relaunches;

    private WindowRun(string folder, string[] args, Action<string>? prepareDataFolder = null)
    {
        Folder = folder;
        DataFolder = Path.Combine(folder, "data");
        WorkingFolder = Path.Combine(folder, "cwd");
        Directory.CreateDirectory(WorkingFolder);
        if (prepareDataFolder != null)
        {
            Directory.CreateDirectory(DataFolder);
            prepareDataFolder(DataFolder);
        }

        this.args = args;
        process = Launch();
    }

    /// <summary>A real window can be opened here and keys pressed in it.</summary>
    public static bool Available =>
        OperatingSystem.IsLinux() && File.Exists(XvfbRun) && File.Exists(Game)
        && NativeLibrary.TryLoad("libX11.so.6", out _) && NativeLibrary.TryLoad("libXtst.so.6", out _);

    public string Folder { get; }

    public string DataFolder { get; }

    /// <summary>The folder the game was started in.</summary>
    public string WorkingFolder { get; }

    private static string Game => Path.Combine(AppContext.BaseDirectory, "Slapfall");

    public static WindowRun Start(params string[] args) =>
        new(Path.Combine(Path.GetTempPath(), "slapfall-window-" + Guid.NewGuid().ToString("N")), args);

    /// <summary>Like <see cref="Start(string[])"/>, with the data folder filled by <paramref name="prepareDataFolder"/> first.</summary>
    public static WindowRun Start(Action<string> prepareDataFolder, params string[] args) =>
        new(Path.Combine(Path.GetTempPath(), "slapfall-window-" + Guid.NewGuid().ToString("N")), args, prepareDataFolder);

    /// <summary>The run's log so far.</summary>
    public string Log => ReadShared(LogPath);

    private string LogPath => Path.Combine(DataFolder, HostSession.LogFileName);

    /// <summary>Waits until the window has drawn its first frame.</summary>
    public void WaitForFirstFrame()
    {
        var watch = Stopwatch.StartNew();
        while (!(File.Exists(LogPath) && ReadShared(LogPath).Contains("First frame drawn", StringComparison.Ordinal)))
        {
            if (process.HasExited)
            {
                process.WaitForExit();
                Assert.True(Relaunch(), "the game ended before its first frame");
            }

            Assert.True(watch.Elapsed < Patience, "no first frame");
            Thread.Sleep(100);
        }
    }

    /// <summary>Presses and releases F12 on the game's display.</summary>
    public void PressF12()
    {
        string display = File.ReadAllText(Path.Combine(Folder, "display")).Trim();
        nint handle = XOpenDisplay(display);
        Assert.NotEqual(0, handle);
        try
        {
            uint code = XKeysymToKeycode(handle, KeySymF12);
            XTestFakeKeyEvent(handle, code, 1, 0);
            XFlush(handle);
            Thread.Sleep(300);
            XTestFakeKeyEvent(handle, code, 0, 0);
            XFlush(handle);
        }
        finally
        {
            XCloseDisplay(handle);
        }
    }

    /// <summary>Waits for the run to end by itself (its --frames); returns its exit code.</summary>
    public int WaitForExit()
    {
        do
        {
            Assert.True(process.WaitForExit(Patience), "the game did not end");
            process.WaitForExit();
        }
        while (Relaunch());

        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Starts the game on a fresh virtual display.</summary>
    private Process Launch()
    {
        var start = new ProcessStartInfo(XvfbRun)
        {
            WorkingDirectory = WorkingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        string from = Random.Shared.Next(FirstDisplay, LastDisplay).ToString(CultureInfo.InvariantCulture);
        foreach (var arg in (string[])["-n", from, "-a", "-s", "-screen 0 1280x1024x24 -ac", "sh", "-c", "echo \"$DISPLAY\" > ../display; exec \"$0\" \"$@\"", Game])
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var arg in args.Concat(["--data-dir", DataFolder]))
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// True when the run ended because its virtual display stopped answering between the game's display check and
    /// its window (seen now and then while many xvfb-run servers start and stop side by side on the machine). The
    /// game says so in its log and exits with <see cref="ExitCodes.NoDisplay"/>; any other ending is the game's own.
    /// </summary>
    private bool LostItsDisplay() =>
        process.HasExited && process.ExitCode == ExitCodes.NoDisplay && File.Exists(LogPath)
        && ReadShared(LogPath).Contains(DesktopHost.DisplayLostText, StringComparison.Ordinal);

    /// <summary>Starts the run again on another display after <see cref="LostItsDisplay"/>; false when it has been tried often enough.</summary>
    private bool Relaunch()
    {
        if (relaunches >= DisplayRetries || !LostItsDisplay())
        {
            return false;
        }

        relaunches++;
        process.Dispose();
        File.Delete(LogPath);
        process = Launch();
        return true;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern uint XKeysymToKeycode(nint display, nuint keysym);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}

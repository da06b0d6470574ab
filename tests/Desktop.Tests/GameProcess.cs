using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Slapfall.Desktop.Tests;

/// <summary>
/// The built game started as its own process, as a player or a script starts it: its console captured, its
/// display variables given by the test, killed if it is still running when the test ends.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>Far beyond what any of these runs takes; only a hang reaches it.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder error = new();

    private GameProcess(Process process) => this.process = process;

    public int Id => process.Id;

    public int ExitCode => process.ExitCode;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public string Error
    {
        get
        {
            lock (error)
            {
                return error.ToString();
            }
        }
    }

    /// <param name="display">DISPLAY for the game, unset when null.</param>
    /// <param name="wayland">WAYLAND_DISPLAY for the game, unset when null.</param>
    public static GameProcess Start(IEnumerable<string> args, string? display = null, string? wayland = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Slapfall.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        SetOrRemove(start, "DISPLAY", display);
        SetOrRemove(start, "WAYLAND_DISPLAY", wayland);
        var game = new GameProcess(new Process { StartInfo = start });
        game.process.OutputDataReceived += (_, e) => Append(game.output, e.Data);
        game.process.ErrorDataReceived += (_, e) => Append(game.error, e.Data);
        game.process.Start();
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Waits for the game to end by itself; false when it is still running at <see cref="HangLimit"/>.</summary>
    public bool WaitForExit()
    {
        if (!process.WaitForExit(HangLimit))
        {
            return false;
        }

        process.WaitForExit(); // lets the console readers reach the end
        return true;
    }

    /// <summary>Waits until the game's standard output holds <paramref name="text"/>; false if it ends or hangs first.</summary>
    public bool WaitForOutput(string text)
    {
        var watch = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited || watch.Elapsed > HangLimit)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return true;
    }

    /// <summary>Whether the game inherited <paramref name="signal"/> as ignored (a background job's SIGINT is).</summary>
    public bool Ignores(int signal)
    {
        var line = File.ReadLines($"/proc/{Id}/status").First(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        ulong mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        return (mask & (1UL << (signal - 1))) != 0;
    }

    public void Signal(int signal) => Assert.Equal(0, Kill(Id, signal));

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (text)
        {
            text.AppendLine(line);
        }
    }

    private static void SetOrRemove(ProcessStartInfo start, string name, string? value)
    {
        if (value is null)
        {
            start.Environment.Remove(name);
        }
        else
        {
            start.Environment[name] = value;
        }
    }

    /// <summary>The dotnet host running these tests, so the game runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}

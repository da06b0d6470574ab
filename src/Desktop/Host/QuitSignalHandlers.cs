using System.Runtime.InteropServices;

namespace Slapfall.Desktop.Host;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into the game's own quit: the first one raises the <see cref="QuitSignal"/>
/// and the frame loop ends the run like Esc → Quit (the quit save, the report, the closing log line); a second one
/// ends the process at once, for a run that does not get to its next frame.
/// </summary>
public sealed class QuitSignalHandlers : IDisposable
{
    /// <summary>The signals' numbers, the same on Linux and macOS.</summary>
    public const int HangUp = 1;
    public const int Interrupt = 2;
    public const int Terminate = 15;

    private static readonly (PosixSignal Signal, int Number)[] Handled =
    [
        (PosixSignal.SIGTERM, Terminate),
        (PosixSignal.SIGINT, Interrupt),
        (PosixSignal.SIGHUP, HangUp),
    ];

    private readonly List<PosixSignalRegistration> registrations = [];

    private QuitSignalHandlers()
    {
    }

    /// <summary>Handles the quit signals until disposed.</summary>
    /// <param name="exitAtOnce">Ends the process with the given code on a second signal; <see cref="Environment.Exit"/> when null.</param>
    public static QuitSignalHandlers Install(QuitSignal quit, Action<int>? exitAtOnce = null)
    {
        ArgumentNullException.ThrowIfNull(quit);
        var exit = exitAtOnce ?? Environment.Exit;
        var handlers = new QuitSignalHandlers();
        foreach (var (signal, number) in Handled)
        {
            try
            {
                handlers.registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    if (!quit.Raise(number))
                    {
                        exit(ExitCodes.SignalBase + number);
                    }
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // The platform has no such signal; its default handling stays.
            }
        }

        return handlers;
    }

    /// <summary>The signal's usual name ("SIGTERM").</summary>
    public static string Name(int number) => number switch
    {
        HangUp => "SIGHUP",
        Interrupt => "SIGINT",
        Terminate => "SIGTERM",
        _ => $"signal {number}",
    };

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }
}

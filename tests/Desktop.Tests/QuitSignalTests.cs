/*
 * Sends real SIGTERM signals to the test's own process and checks what the installed handlers make
 * of them: the first sets the quit request, the second calls the exit action with a code. The exit
 * action passed in only records that code, so the test run goes on. The handlers run on another
 * thread, so the test polls with WaitFor after each signal and locks the list wherever both
 * threads can reach it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Slapfall.Desktop.Host;

namespace Slapfall.Desktop.Tests;

[Collection(ProcessSignalsCollection.Name)]
public class QuitSignalTests
{
    [Fact]
    public void The_first_signal_asks_to_quit_and_only_a_second_one_exits_at_once_with_its_code()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var quit = new QuitSignal();
        var exits = new List<int>();
        using (QuitSignalHandlers.Install(quit, code =>
        {
            lock (exits)
            {
                exits.Add(code);
            }
        }))
        {
            // SIGTERM both times: a run started under nohup ignores SIGHUP, and a background job of a script SIGINT.
            Assert.Equal(0, Kill(Environment.ProcessId, QuitSignalHandlers.Terminate));
            Assert.True(WaitFor(() => quit.Requested), "the first signal was not seen");
            // Checked only after the first signal was seen; earlier, an empty list would prove
            // nothing.
            lock (exits)
            {
                Assert.Empty(exits);
            }

            // Sent only now because two pending signals of the same kind can merge into one.
            Assert.Equal(0, Kill(Environment.ProcessId, QuitSignalHandlers.Terminate));
            Assert.True(WaitFor(() =>
            {
                lock (exits)
                {
                    return exits.Count > 0;
                }
            }), "the second signal did not exit");
        }

        Assert.Equal(QuitSignalHandlers.Terminate, quit.Received);
        Assert.Equal([ExitCodes.SignalBase + QuitSignalHandlers.Terminate], exits);
    }

    /// <summary>Signal handlers run on their own thread; this waits for one to have run, up to a hang limit.</summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > GameProcess.HangLimit)
            {
                return false;
            }

            Thread.Sleep(5);
        }

        return true;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}

using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Slapfall.Desktop.Host;

/// <summary>Real milliseconds of each step of opening the window, for the log ("window 212 ms, sound 35 ms, …").</summary>
internal sealed class StartSteps
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly StringBuilder steps = new();
    private TimeSpan last;

    public void Mark(string step)
    {
        var now = clock.Elapsed;
        steps.Append(steps.Length > 0 ? ", " : string.Empty)
            .Append(step).Append(' ')
            .Append(((now - last).TotalMilliseconds).ToString("0", CultureInfo.InvariantCulture)).Append(" ms");
        last = now;
    }

    public override string ToString() => steps.ToString();
}

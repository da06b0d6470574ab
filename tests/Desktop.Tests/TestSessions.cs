using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Game;

namespace Slapfall.Desktop.Tests;

/// <summary>A host session in a temporary data folder with a quiet, capturing log; removed when disposed.</summary>
internal sealed class TestSession : IDisposable
{
    public TestSession(LaunchOptions? options = null)
    {
        GameEntry.ExitRequested = false;
        EngineContext.ClearCurrent();
        DataFolder = Path.Combine(Path.GetTempPath(), "slapfall-desktop-tests-" + Guid.NewGuid().ToString("N"));
        Log = new Logger(TextWriter.Null, TextWriter.Null);
        Log.StartCapture();
        Session = HostSession.Open((options ?? new LaunchOptions { Headless = true }) with { DataDir = DataFolder }, Log);
    }

    public string DataFolder { get; }

    public Logger Log { get; }

    public HostSession Session { get; }

    public IEnumerable<LogEntry> Errors => Log.Captured.Where(e => e.Level == LogLevel.Error);

    public void Dispose()
    {
        Log.CloseFile();
        GameEntry.ExitRequested = false;
        EngineContext.ClearCurrent();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temporary folder is harmless.
        }
    }
}

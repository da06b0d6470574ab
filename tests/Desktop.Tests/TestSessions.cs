using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Game;
using Slapfall.Game.Manager;

namespace Slapfall.Desktop.Tests;

/// <summary>A host session in a temporary data folder with a quiet, capturing log; removed when disposed.</summary>
internal sealed class TestSession : IDisposable
{
    /// <param name="prepare">Runs on the new data folder before the session opens it (to plant files there).</param>
    public TestSession(LaunchOptions? options = null, Action<string>? prepare = null)
    {
        // A process plays one game; each session here starts from the game's process-wide start values.
        GameStatics.ResetForTests();
        EngineContext.ClearCurrent();
        DataFolder = Path.Combine(Path.GetTempPath(), "slapfall-desktop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        prepare?.Invoke(DataFolder);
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
        GameEntry.ReportFailed = false;
        GameEntry.ReportFailed = false;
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

using System.Globalization;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Storage;

namespace Slapfall.Desktop.Host;

/// <summary>
/// Writes the simulation state after every headless frame: the random source's state, then one line per physics
/// body with its pose and velocities in round-trip form. Two runs with the same seed must give the same file; the
/// first line where two files differ names the frame and the body where the runs split.
/// </summary>
public sealed class StateTrace : IDisposable
{
    private readonly string path;
    private readonly string? tempPath;
    private readonly Logger log;
    private TextWriter? writer;

    /// <param name="tempPath">The file being written, renamed to <paramref name="path"/> when the trace closes; null writes no file.</param>
    internal StateTrace(TextWriter writer, string path, string? tempPath, Logger log)
    {
        this.writer = writer;
        this.path = path;
        this.tempPath = tempPath;
        this.log = log;
    }

    /// <summary>Whether writing the trace failed; the error naming the file was logged once.</summary>
    public bool Failed { get; private set; }

    /// <summary>
    /// Opens the trace; it is written beside <paramref name="path"/> and replaces it only when the run ends, so an
    /// earlier trace is never left half overwritten. When the file cannot be written, the error naming it is logged
    /// and the returned trace has <see cref="Failed"/> set and writes nothing.
    /// </summary>
    public static StateTrace Open(string path, Logger log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            AtomicFile.RefuseUnlessRegular(full);
            string temp = AtomicFile.TempPathFor(full);
            AtomicFile.RefuseUnlessRegular(temp);
            return new StateTrace(new StreamWriter(temp, append: false), full, temp, log);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            var failed = new StateTrace(TextWriter.Null, path, null, log);
            failed.Fail(e);
            return failed;
        }
    }

    /// <summary>Appends the state after frame <paramref name="frame"/> (counted from 0).</summary>
    public void Write(int frame, EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (writer is null)
        {
            return;
        }

        try
        {
            WriteFrame(writer, frame, engine);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Fail(e);
        }
    }

    /// <summary>Closes the trace and puts it in place of the target file; a failure is logged, never thrown.</summary>
    public void Dispose()
    {
        if (writer is null)
        {
            return;
        }

        try
        {
            writer.Dispose();
            writer = null;
            if (tempPath != null)
            {
                File.Move(tempPath, path, overwrite: true);
            }
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Fail(e);
        }
    }

    private static void WriteFrame(TextWriter writer, int frame, EngineContext engine)
    {
        var random = engine.Random.State;
        writer.Write(string.Create(CultureInfo.InvariantCulture,
            $"frame {frame} random {random.S0:x8} {random.S1:x8} {random.S2:x8} {random.S3:x8}\n"));
        var world = engine.GetService<PhysicsSystem>()?.World;
        if (world is null || world.IsDisposed)
        {
            return;
        }

        for (int i = 0; i < world.Bodies.Count; i++)
        {
            var body = world.Bodies[i];
            writer.Write(string.Create(CultureInfo.InvariantCulture,
                $"  {i} {OwnerName(body.Owner)} p {Text(body.Position)} q {Text(body.Rotation)} v {Text(body.Velocity)} w {Text(body.AngularVelocity)}\n"));
        }
    }

    /// <summary>Says once why the trace stopped, drops what was written and stops writing; the run goes on.</summary>
    private void Fail(Exception e)
    {
        var open = writer;
        writer = null;
        try
        {
            open?.Dispose();
        }
        catch (Exception again) when (IsFileProblem(again))
        {
            // The trace is lost either way; the first failure is the one worth reporting.
        }

        if (tempPath != null)
        {
            try
            {
                File.Delete(tempPath);
            }
            catch (Exception again) when (IsFileProblem(again))
            {
                // A leftover temporary file is replaced by the next trace.
            }
        }

        if (!Failed)
        {
            Failed = true;
            log.Error($"The state trace {path} cannot be written: {e.Message}");
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or ObjectDisposedException;

    /// <summary>The owning object's name; Jitter's body numbers count across every world of the process, so they are left out.</summary>
    private static string OwnerName(object? owner) => owner switch
    {
        Component component => component.Name,
        GameObject gameObject => gameObject.Name,
        null => "-",
        _ => owner.ToString() ?? "-",
    };

    private static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R} {v.Y:R} {v.Z:R}");

    private static string Text(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"{q.X:R} {q.Y:R} {q.Z:R} {q.W:R}");
}

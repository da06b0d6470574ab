using System.Globalization;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Desktop.Host;

/// <summary>
/// Writes the simulation state after every headless frame: the random source's state, then one line per physics
/// body with its pose and velocities in round-trip form. Two runs with the same seed must give the same file; the
/// first line where two files differ names the frame and the body where the runs split.
/// </summary>
public sealed class StateTrace : IDisposable
{
    private readonly TextWriter writer;

    private StateTrace(TextWriter writer) => this.writer = writer;

    /// <summary>Opens the trace file; null (with an error naming the file) when it cannot be written.</summary>
    public static StateTrace? Open(string path, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return new StateTrace(new StreamWriter(path, append: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The state trace '{path}' cannot be written ({e.Message}); running without it.");
            return null;
        }
    }

    /// <summary>Appends the state after frame <paramref name="frame"/> (counted from 0).</summary>
    public void Write(int frame, EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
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

    public void Dispose() => writer.Dispose();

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

using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Slapfall.Engine.Physics;

/// <summary>
/// Jitter runs its narrow phase over the broad-phase pairs in the order of its pair hash set, whose slots come from
/// the runtime's per-process hash seed; new arbiters are created (and solved, warm-started and merged into islands)
/// in that order, so two processes could drift apart. Before each step the pairs are collected and handed to
/// Jitter's own narrow phase sorted by shape ids, and Jitter's unordered pass is skipped. This reaches into a private
/// field of Jitter's world, which is why the package version is pinned exactly; the physics system logs an error
/// when the field is not there (<see cref="HasOrderedNarrowPhase"/>).
/// </summary>
public sealed partial class PhysicsWorld
{
    private const BindingFlags PrivateField = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>Jitter's private narrow-phase delegate on <see cref="World"/>.</summary>
    private const string JitterDetectField = "detect";

    private readonly List<ShapePairCandidate> candidatePairs = [];
    private Action<IDynamicTreeProxy, IDynamicTreeProxy>? jitterDetect;
    private Action<IDynamicTreeProxy, IDynamicTreeProxy>? collectCandidate;

    private static readonly Comparison<ShapePairCandidate> ByShapeIds = (x, y) =>
    {
        var first = x.LowId.CompareTo(y.LowId);
        return first != 0 ? first : x.HighId.CompareTo(y.HighId);
    };

    /// <summary>True when the narrow phase runs in shape-id order (false if Jitter's internals could not be reached).</summary>
    internal bool HasOrderedNarrowPhase => jitterDetect is not null;

    /// <summary>What to log when <see cref="HasOrderedNarrowPhase"/> is false.</summary>
    internal static string UnorderedNarrowPhaseMessage =>
        $"physics: Jitter's narrow phase could not be ordered (Jitter2 {JitterVersion} has no " +
        $"private '{JitterDetectField}' delegate; the game is built against 2.13.0); runs may differ between processes";

    private static string JitterVersion =>
        typeof(World).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(World).Assembly.GetName().Version?.ToString()
        ?? "?";

    private void InstallOrderedNarrowPhase()
    {
        var detectField = typeof(World).GetField(JitterDetectField, PrivateField);
        if (detectField?.GetValue(Raw) is not Action<IDynamicTreeProxy, IDynamicTreeProxy> detect)
        {
            return;
        }

        jitterDetect = detect;
        collectCandidate = CollectCandidate;
        detectField.SetValue(Raw, new Action<IDynamicTreeProxy, IDynamicTreeProxy>(static (_, _) => { }));
        Raw.PreStep += RunOrderedNarrowPhase;
    }

    /// <summary>Runs right before Jitter's own (now empty) narrow phase pass, on the same pairs it would test.</summary>
    private void RunOrderedNarrowPhase(TimeStep step)
    {
        candidatePairs.Clear();
        Raw.DynamicTree.EnumerateOverlaps(collectCandidate!, false);
        candidatePairs.Sort(ByShapeIds);
        foreach (var candidate in candidatePairs)
        {
            jitterDetect!(candidate.A, candidate.B);
        }

        candidatePairs.Clear();
    }

    private void CollectCandidate(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        var idA = ProxyId(a);
        var idB = ProxyId(b);
        candidatePairs.Add(new ShapePairCandidate(a, b, Math.Min(idA, idB), Math.Max(idA, idB)));
    }

    private static ulong ProxyId(IDynamicTreeProxy proxy) => proxy is Shape shape ? shape.ShapeId : ulong.MaxValue;

    private readonly record struct ShapePairCandidate(IDynamicTreeProxy A, IDynamicTreeProxy B, ulong LowId, ulong HighId);
}

using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Slapfall.Engine.Physics;

/// <summary>
/// Jitter runs its narrow phase over the broad-phase pairs in the order of its pair hash set, whose slots come from
/// the runtime's per-process hash seed, and appends each new arbiter to its list of arbiters created this step in that
/// order; islands are merged and begin events raised in the order of that list. The deterministic solve mode sorts
/// the contacts before solving them, but not that list. So each time Jitter's own narrow phase (one pass, in Jitter's
/// order) creates an arbiter, the new arbiter is moved to its place in shape-id order: the list Jitter works through
/// after the pass is the same in every process. Pairs that already have an arbiter only refresh their own contact
/// points and need no order. This reaches into private members of Jitter's world and of its internal bag type, which
/// is why the package version is pinned exactly (<see cref="PinnedJitterVersion"/>); the physics system logs an error
/// when they are not there (<see cref="HasOrderedNarrowPhase"/>).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The Jitter2 release whose private fields the ordering reaches into.</summary>
    public const string PinnedJitterVersion = "2.13.0";

    private const BindingFlags PrivateField = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>Jitter's private narrow-phase delegate on <see cref="World"/>.</summary>
    private const string JitterDetectField = "detect";

    /// <summary>Jitter's private bag of the arbiters created during the current step, on <see cref="World"/>.</summary>
    private const string JitterNewArbitersField = "deferredArbiters";

    /// <summary>Jitter's internal bag type, named for the field accessors (its type argument is the accessor's).</summary>
    private const string JitterBagTypeName = "Jitter2.DataStructures.SlimBag`1";
    private const string JitterBagType = JitterBagTypeName + "[[!0]], Jitter2";

    private Action<IDynamicTreeProxy, IDynamicTreeProxy>? jitterDetect;
    private object? newArbiterBag;

    /// <summary>Where this step's new arbiters begin in <see cref="newArbiters"/> (any before came from outside a step).</summary>
    private int firstNewArbiter;

    /// <summary>True when new arbiters are kept in shape-id order (false if Jitter's internals could not be reached).</summary>
    internal bool HasOrderedNarrowPhase => jitterDetect is not null;

    /// <summary>What to log when <see cref="HasOrderedNarrowPhase"/> is false.</summary>
    internal static string UnorderedNarrowPhaseMessage =>
        $"physics: Jitter's narrow phase could not be ordered (Jitter2 {LoadedJitterVersion} has no private " +
        $"'{JitterDetectField}' delegate or '{JitterNewArbitersField}' bag; the game is built against " +
        $"{PinnedJitterVersion}); runs may differ between processes";

    /// <summary>What to log when another Jitter2 release than the pinned one is loaded.</summary>
    internal static string UnpinnedJitterMessage =>
        $"physics: Jitter2 {LoadedJitterVersion} is loaded but the replay order is written against {PinnedJitterVersion}; " +
        "runs may differ between processes";

    /// <summary>The version of the Jitter2 assembly loaded, without its build metadata.</summary>
    internal static string LoadedJitterVersion
    {
        get
        {
            var version = typeof(World).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? typeof(World).Assembly.GetName().Version?.ToString()
                ?? "?";
            int metadata = version.IndexOf('+', StringComparison.Ordinal);
            return metadata >= 0 ? version[..metadata] : version;
        }
    }

    private void InstallOrderedNarrowPhase()
    {
        var detectField = typeof(World).GetField(JitterDetectField, PrivateField);
        if (detectField?.GetValue(Raw) is not Action<IDynamicTreeProxy, IDynamicTreeProxy> detect
            || typeof(World).GetField(JitterNewArbitersField, PrivateField)?.GetValue(Raw) is not { } bag)
        {
            return;
        }

        // The accessors trust the object's type, so it is checked first.
        var bagType = bag.GetType();
        if (!bagType.IsGenericType || bagType.GetGenericTypeDefinition().FullName != JitterBagTypeName
            || bagType.GetGenericArguments()[0] != typeof(Arbiter))
        {
            return;
        }

        try
        {
            _ = NewArbiterBag<Arbiter>.Count(bag);
            _ = NewArbiterBag<Arbiter>.Items(bag);
        }
        catch (MissingFieldException)
        {
            return;
        }

        newArbiterBag = bag;
        jitterDetect = detect;
        detectField.SetValue(Raw, new Action<IDynamicTreeProxy, IDynamicTreeProxy>(DetectKeepingNewArbitersInOrder));
        Raw.PreStep += _ => firstNewArbiter = NewArbiterBag<Arbiter>.Count(newArbiterBag!);
    }

    /// <summary>Jitter's narrow phase for one pair; an arbiter it creates is moved to its place by shape ids.</summary>
    private void DetectKeepingNewArbitersInOrder(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        int count = NewArbiterBag<Arbiter>.Count(newArbiterBag!);
        jitterDetect!(a, b);
        int after = NewArbiterBag<Arbiter>.Count(newArbiterBag!);
        if (after == count)
        {
            return;
        }

        var created = NewArbiterBag<Arbiter>.Items(newArbiterBag!);
        for (int i = count; i < after; i++)
        {
            MoveIntoPlace(created, i, firstNewArbiter);
        }
    }

    /// <summary>One step of an insertion sort: the arbiter at <paramref name="index"/> sinks past those with greater keys.</summary>
    private static void MoveIntoPlace(Arbiter[] arbiters, int index, int first)
    {
        var arbiter = arbiters[index];
        var key = arbiter.Handle.Data.Key;
        int place = index;
        while (place > first && Compare(arbiters[place - 1].Handle.Data.Key, key) > 0)
        {
            arbiters[place] = arbiters[place - 1];
            place--;
        }

        arbiters[place] = arbiter;
    }

    private static int Compare(ArbiterKey x, ArbiterKey y)
    {
        int first = x.Key1.CompareTo(y.Key1);
        return first != 0 ? first : x.Key2.CompareTo(y.Key2);
    }

    /// <summary>
    /// The private element count and array of Jitter's internal bag, read in place (no reflection per call, so
    /// the same in a natively compiled build); a missing field throws <see cref="MissingFieldException"/>.
    /// </summary>
    private static class NewArbiterBag<T>
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "counter")]
        public static extern ref int Count([UnsafeAccessorType(JitterBagType)] object bag);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "array")]
        public static extern ref T[] Items([UnsafeAccessorType(JitterBagType)] object bag);
    }
}

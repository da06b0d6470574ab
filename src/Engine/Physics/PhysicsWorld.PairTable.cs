using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace Slapfall.Engine.Physics;

/// <summary>
/// Jitter keeps the tree's pairs in an open-addressed hash table of at least 16,384 slots and walks every slot on
/// every step, although an arena holds a few hundred pairs. Before a step the table is moved into one sized to its
/// pairs: a quarter full at most, so that the pairs a step adds do not make Jitter grow it (to 16,384 slots again),
/// and a sixteenth full at least. The tables of each size are kept for reuse, so a level that swings between a calm
/// and a brawl allocates none once it has had each size. Which slot a pair lands in only changes the order in which
/// Jitter meets the pairs; that order already differs from process to process (the table is hashed with the
/// runtime's per-process seed) and the ordered narrow phase makes the step independent of it. This reaches into
/// private members of Jitter's tree and of its internal table type, checked once; when they are not there the table
/// is left alone.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The fewest slots a resized table has.</summary>
    internal const int SmallestPairTable = 512;

    /// <summary>Slots per pair in a resized table.</summary>
    internal const int PairTableSlotsPerPair = 8;

    /// <summary>A table is resized when it is fuller than one pair in this many slots...</summary>
    internal const int PairTableFullest = 4;

    /// <summary>...or emptier than one pair in this many.</summary>
    internal const int PairTableEmptiest = 32;

    private const string JitterPairSetField = "potentialPairs";
    private const string JitterPairSlotsField = "Slots";

    private static readonly PairTableAccess? PairTable = PairTableAccess.Find();

    /// <summary>Tables given up by a resize, by the base-2 logarithm of their size, for the next resize to that size.</summary>
    private readonly Array?[] sparePairTables = new Array?[32];

    /// <summary>True when the tree's pair table can be resized (false if Jitter's internals could not be reached).</summary>
    internal static bool CanFitPairTable => PairTable is not null;

    /// <summary>The number of slots in the tree's pair table.</summary>
    internal int PairTableSlots => Raw.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>The number of pairs in the tree's pair table.</summary>
    internal int PairTableCount => Raw.DynamicTree.HashSetInfo.Count;

    /// <summary>False leaves Jitter's table at the size Jitter gives it (for comparisons).</summary>
    internal bool FitsPairTable { get; set; } = true;

    private void FitPairTable()
    {
        var (slots, pairs) = Raw.DynamicTree.HashSetInfo;
        if (PairTable is null || !FitsPairTable
            || (pairs * PairTableFullest <= slots && (pairs * PairTableEmptiest >= slots || slots <= SmallestPairTable)))
        {
            return;
        }

        int size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(SmallestPairTable, pairs * PairTableSlotsPerPair));
        if (size != slots)
        {
            PairTable.Rehash(Raw.DynamicTree, size, sparePairTables);
        }
    }

    /// <summary>The tree's private pair set and its slot array, reached by reflection (only when a table is resized).</summary>
    private sealed class PairTableAccess(FieldInfo pairSet, FieldInfo slots)
    {
        /// <summary>A slot holds the pair's two ids packed into one 64-bit value, zero when empty.</summary>
        private const int SlotBytes = sizeof(long);

        public static PairTableAccess? Find()
        {
            var pairSet = typeof(DynamicTree).GetField(JitterPairSetField, BindingFlags.Instance | BindingFlags.NonPublic);
            var slots = pairSet?.FieldType.GetField(JitterPairSlotsField, BindingFlags.Instance | BindingFlags.Public);
            var slot = slots?.FieldType.GetElementType();
            if (pairSet is null || slots is null || slot is null || !slots.FieldType.IsSZArray || !slot.IsValueType
                || slot.StructLayoutAttribute?.Size != SlotBytes || !BitConverter.IsLittleEndian)
            {
                return null;
            }

            return new PairTableAccess(pairSet, slots);
        }

        public void Rehash(DynamicTree tree, int size, Array?[] spares)
        {
            var set = pairSet.GetValue(tree);
            if (set is null || slots.GetValue(set) is not Array old)
            {
                return;
            }

            int log = BitOperations.Log2((uint)size);
            var table = spares[log] ?? Array.CreateInstanceFromArrayType(old.GetType(), size);
            spares[log] = null;
            Array.Clear(table);
            ref long from = ref Unsafe.As<byte, long>(ref MemoryMarshal.GetArrayDataReference(old));
            ref long to = ref Unsafe.As<byte, long>(ref MemoryMarshal.GetArrayDataReference(table));
            int mask = size - 1;
            for (int i = 0; i < old.Length; i++)
            {
                long id = Unsafe.Add(ref from, i);
                if (id == 0)
                {
                    continue;
                }

                // The same slot Jitter would pick: the hash of the two ids, then the next free slot.
                int slot = HashCode.Combine((int)id, (int)(id >> 32)) & mask;
                while (Unsafe.Add(ref to, slot) != 0)
                {
                    slot = (slot + 1) & mask;
                }

                Unsafe.Add(ref to, slot) = id;
            }

            slots.SetValue(set, table);
            if (BitOperations.IsPow2(old.Length))
            {
                spares[BitOperations.Log2((uint)old.Length)] = old;
            }
        }
    }
}

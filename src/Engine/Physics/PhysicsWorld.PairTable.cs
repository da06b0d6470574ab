using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace Slapfall.Engine.Physics;

/// <summary>
/// Jitter keeps the tree's pairs in an open-addressed hash table of at least 16,384 slots and walks every slot on
/// every step, although an arena holds a few hundred pairs. Before a step the table is moved into a smaller one when
/// it is far larger than its pairs need (Jitter grows it again by itself when pairs are added). Which slot a pair
/// lands in only changes the order in which Jitter meets the pairs; that order already differs from process to
/// process (the table is hashed with the runtime's per-process seed) and the ordered narrow phase makes the step
/// independent of it. This reaches into private members of Jitter's tree and of its internal table type, checked once;
/// when they are not there the table is left alone.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The fewest slots a trimmed table has.</summary>
    internal const int SmallestPairTable = 256;

    /// <summary>Slots per pair in a trimmed table (Jitter grows a table once it is half full).</summary>
    internal const int PairTableSlotsPerPair = 4;

    /// <summary>A table is trimmed once it has this many times the slots a trimmed one would have.</summary>
    internal const int PairTableOversize = 4;

    private const string JitterPairSetField = "potentialPairs";
    private const string JitterPairSlotsField = "Slots";

    private static readonly PairTableAccess? PairTable = PairTableAccess.Find();

    /// <summary>True when the tree's pair table can be trimmed (false if Jitter's internals could not be reached).</summary>
    internal static bool CanTrimPairTable => PairTable is not null;

    /// <summary>The number of slots in the tree's pair table.</summary>
    internal int PairTableSlots => Raw.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>The number of pairs in the tree's pair table.</summary>
    internal int PairTableCount => Raw.DynamicTree.HashSetInfo.Count;

    /// <summary>False leaves Jitter's table at the size Jitter gives it (for comparisons).</summary>
    internal bool TrimsPairTable { get; set; } = true;

    private void TrimPairTable()
    {
        var (slots, pairs) = Raw.DynamicTree.HashSetInfo;
        int wanted = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(SmallestPairTable, pairs * PairTableSlotsPerPair));
        if (PairTable is null || !TrimsPairTable || slots < wanted * PairTableOversize)
        {
            return;
        }

        PairTable.Rehash(Raw.DynamicTree, wanted);
    }

    /// <summary>The tree's private pair set and its slot array, reached by reflection (only when a table is trimmed).</summary>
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

        public void Rehash(DynamicTree tree, int size)
        {
            var set = pairSet.GetValue(tree);
            if (set is null || slots.GetValue(set) is not Array old)
            {
                return;
            }

            var table = Array.CreateInstanceFromArrayType(old.GetType(), size);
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
        }
    }
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

/// <summary>
/// The world's shapes bucketed by their bounds on the ground plane (x/z), for short rays asked many times a frame:
/// a ray looks only at the cells it crosses, so it does not pay for a crowd standing elsewhere. Three cell sizes keep
/// a character in a small cell and a platform in a big one; what is wider than the biggest cells is tested by every
/// ray. The shapes are tested exactly as the world's tree tests them, so the nearest hit is the same. A shape is filed
/// under its present bounds and under the box the world's tree keeps for it, which is wider for a moving body, so the
/// exact casts meet every shape the tree's casts would (see <see cref="LeafOf"/>).
/// </summary>
internal sealed partial class RayGrid
{
    /// <summary>Cell edge of each level, in metres, finest first.</summary>
    private static readonly float[] CellSizes = [2f, 8f, 32f];

    /// <summary>A shape goes on the finest level where its bounds span at most this many cells along x and along z.</summary>
    private const int MaxSpan = 2;

    /// <summary>Hash buckets per level (a power of two); two cells sharing a bucket only add candidates.</summary>
    private const int BucketCount = 1024;

    /// <summary>Bounds past this distance from the origin are not hashed: such shapes are tested by every ray.</summary>
    private const float MaxCoordinate = 1e6f;

    /// <summary>
    /// Margin around a shape's bounds within which a ray still asks the exact test, in metres: the exact test may
    /// place a grazing hit a hair outside the bounds.
    /// </summary>
    private const float BoundsMargin = 0.01f;

    private const int HashX = 73856093, HashZ = 19349663;

    private readonly int[][] heads;
    private readonly List<RigidBodyShape> items = [];
    private readonly List<int> wide = [];
    private int[] nodeItem = new int[64];
    private int[] nodeNext = new int[64];
    private int[] stamps = [];
    private int nodeCount;
    private int query;
    private DynamicTree? tree;

    public RayGrid()
    {
        heads = new int[CellSizes.Length][];
        for (int level = 0; level < heads.Length; level++)
        {
            heads[level] = new int[BucketCount];
        }
    }

    /// <summary>Layers whose shapes the grid holds.</summary>
    public int Mask { get; private set; }

    /// <summary>Counts the fillings; a body filed in the present one carries its number.</summary>
    public int Filling { get; private set; }

    /// <summary>
    /// Fills the grid with the shapes of <paramref name="bodies"/> on the <paramref name="mask"/> layers, at their
    /// present bounds and at the boxes <paramref name="worldTree"/> keeps for them.
    /// </summary>
    public void Build(IReadOnlyList<PhysicsBody> bodies, int mask, DynamicTree worldTree)
    {
        Mask = mask;
        tree = worldTree;
        Filling++;
        items.Clear();
        wide.Clear();
        nodeCount = 0;
        foreach (var bucket in heads)
        {
            Array.Fill(bucket, -1);
        }

        // By index: an interface's enumerator would be garbage every filling.
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if ((mask & (1 << body.Layer)) != 0 && body.IsValid)
            {
                File(body);
            }
        }

        Array.Clear(stamps);
        query = 0;
    }

    /// <summary>
    /// Files a body warped since the filling at its new bounds (its old cells keep pointing at it and only cost a
    /// bounds test); a body the filling did not hold is added.
    /// </summary>
    public void Moved(PhysicsBody body)
    {
        if ((Mask & (1 << body.Layer)) == 0 || !body.IsValid)
        {
            return;
        }

        if (body.RayGridFilling != Filling)
        {
            File(body);
            return;
        }

        int item = body.RayGridItem;
        foreach (var shape in body.Raw.Shapes)
        {
            if (item < items.Count && items[item] == shape)
            {
                Place(item);
            }

            item++;
        }
    }

    private void File(PhysicsBody body)
    {
        body.RayGridFilling = Filling;
        body.RayGridItem = items.Count;
        foreach (var shape in body.Raw.Shapes)
        {
            items.Add(shape);
            Place(items.Count - 1);
        }

        if (stamps.Length < items.Count)
        {
            Array.Resize(ref stamps, Math.Max(items.Count, stamps.Length * 2));
        }
    }

    /// <summary>Puts item <paramref name="item"/> in the cells its shape's bounds cover now.</summary>
    private void Place(int item)
    {
        var shape = items[item];
        var box = JBoundingBox.CreateMerged(shape.WorldBoundingBox, LeafOf(shape).Box.AsJBoundingBox());
        if (!IsHashable(box))
        {
            wide.Add(item);
            return;
        }

        for (int level = 0; level < CellSizes.Length; level++)
        {
            float size = CellSizes[level];
            int x0 = Cell(box.Min.X, size), x1 = Cell(box.Max.X, size);
            int z0 = Cell(box.Min.Z, size), z1 = Cell(box.Max.Z, size);
            if (x1 - x0 >= MaxSpan || z1 - z0 >= MaxSpan)
            {
                continue;
            }

            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    AddNode(level, Bucket(x, z), item);
                }
            }

            return;
        }

        wide.Add(item);
    }

    private void AddNode(int level, int bucket, int item)
    {
        if (nodeCount == nodeItem.Length)
        {
            Array.Resize(ref nodeItem, nodeCount * 2);
            Array.Resize(ref nodeNext, nodeCount * 2);
        }

        nodeItem[nodeCount] = item;
        nodeNext[nodeCount] = heads[level][bucket];
        heads[level][bucket] = nodeCount++;
    }

    private static bool IsHashable(in JBoundingBox box) =>
        MathF.Abs(box.Min.X) < MaxCoordinate && MathF.Abs(box.Max.X) < MaxCoordinate
        && MathF.Abs(box.Min.Z) < MaxCoordinate && MathF.Abs(box.Max.Z) < MaxCoordinate;

    private static int Cell(float coordinate, float size) =>
        (int)MathF.Floor(Math.Clamp(coordinate, -MaxCoordinate, MaxCoordinate) / size);

    private static int Bucket(int x, int z) => ((x * HashX) ^ (z * HashZ)) & (BucketCount - 1);
}

using System.Numerics;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>
/// Orders mesh items by their distance from the eye: near first for opaque meshes (the depth test then skips what
/// they hide), far first within each material sort order for transparent ones. Kept by the renderer and given the
/// eye before each sort, so sorting every frame makes no garbage.
/// </summary>
internal sealed class DrawOrder
{
    private readonly bool farthestFirst;

    public DrawOrder(bool farthestFirst)
    {
        this.farthestFirst = farthestFirst;
        Comparison = Compare;
    }

    public Vector3 Eye { get; set; }

    /// <summary>
    /// The order as one delegate made here: sorting with an <see cref="IComparer{T}"/> would make a new delegate on
    /// every sort.
    /// </summary>
    public Comparison<MeshItem> Comparison { get; }

    public int Compare(MeshItem a, MeshItem b)
    {
        if (!farthestFirst)
        {
            return Vector3.DistanceSquared(a.Model.Translation, Eye).CompareTo(Vector3.DistanceSquared(b.Model.Translation, Eye));
        }

        int order = a.Renderer.Material.SortOrder.CompareTo(b.Renderer.Material.SortOrder);
        return order != 0 ? order : Vector3.DistanceSquared(b.Model.Translation, Eye).CompareTo(Vector3.DistanceSquared(a.Model.Translation, Eye));
    }
}

using System.Numerics;
using Slapfall.Engine.Rendering;

namespace Slapfall.Engine.Characters;

/// <summary>
/// The colour of a character's body. Each live copy of a template gets its own material on creation, so tinting one
/// stickman (a burn) leaves the others alone.
/// </summary>
public sealed class BodyPaint : Component
{
    /// <summary>The dark ink rim every body keeps, so that it reads on any deck and on the sea.</summary>
    public static readonly Vector4 InkRim = new(0.07f, 0.08f, 0.18f, 0.75f);

    private Vector4 color = Colors.White;

    /// <summary>The body's rim (see <see cref="Rendering.Material.Rim"/>).</summary>
    public Vector4 Rim { get; set; } = InkRim;

    /// <summary>The body's meshes (limbs, hips, spine, head, hands).</summary>
    public List<MeshRenderer> Renderers { get; set; } = [];

    /// <summary>The material all <see cref="Renderers"/> share.</summary>
    [field: NonSerialized]
    public Material Material { get; private set; } = new();

    /// <summary>The body colour; setting it recolours the material.</summary>
    public Vector4 Color
    {
        get => color;
        set
        {
            color = value;
            Material.Color = value;
        }
    }

    /// <summary>Gives the renderers a fresh material of <see cref="Color"/> (done on creation of every live copy).</summary>
    public void Repaint()
    {
        Material = new Material(color) { Rim = Rim };
        foreach (var renderer in Renderers)
        {
            if (renderer != null && !renderer.IsDestroyed)
            {
                renderer.Material = Material;
            }
        }
    }

    protected internal override void Awake() => Repaint();
}

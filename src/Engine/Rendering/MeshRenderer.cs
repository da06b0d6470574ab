using System.Numerics;

namespace Slapfall.Engine.Rendering;

/// <summary>Draws a built-in or generated mesh with a material at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    public MeshData? CustomMesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>Extra local offset and scale of the mesh inside the object.</summary>
    public Vector3 MeshOffset { get; set; }

    public Vector3 MeshScale { get; set; } = Vector3.One;

    /// <summary>Whether it is drawn at all (independent of the component's enabled state).</summary>
    public bool Visible { get; set; } = true;

    public bool CastsShadow { get; set; } = true;

    /// <summary>Blob shadows of objects above this mesh lie on its top (platforms, floors).</summary>
    public bool ShadowGround { get; set; }
}

namespace Slapfall.Engine.Rendering;

/// <summary>The built-in meshes; each is unit-sized and scaled by the object's transform.</summary>
public enum MeshShape
{
    /// <summary>1×1×1 cube centred on the origin.</summary>
    Box,

    /// <summary>Sphere of diameter 1 centred on the origin.</summary>
    Sphere,

    /// <summary>Capsule of diameter 1 and height 2 along y, centred.</summary>
    Capsule,

    /// <summary>Cylinder of diameter 1 and height 1 along y, centred.</summary>
    Cylinder,

    /// <summary>1×1 plane in XZ facing +y.</summary>
    Plane,

    /// <summary>Cone of base diameter 1 and height 1 along +y, base at the origin.</summary>
    Cone,

    /// <summary>A generated mesh given by <see cref="MeshRenderer.CustomMesh"/>.</summary>
    Custom,
}

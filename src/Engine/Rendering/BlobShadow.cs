namespace Slapfall.Engine.Rendering;

/// <summary>A soft round shadow drawn on the ground below the object.</summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.45f;

    public float Opacity { get; set; } = 0.35f;

    /// <summary>Height the shadow lies at when no shadow ground (<see cref="MeshRenderer.ShadowGround"/>) is below the object.</summary>
    public float GroundY { get; set; }
}

using Slapfall.Engine;
using Slapfall.Engine.Rendering;

// At the game's root namespace: a namespace named after its only type would hide the type.
namespace Slapfall.Game;

/// <summary>Asks the object's camera for a depth texture when it starts (the water's look reads scene depth).</summary>
public sealed class EnableDepth : Component
{
    public Camera? cam;

    /// <summary>True once the camera was asked to render depth.</summary>
    public bool DepthTextureRequested { get; private set; }

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam != null)
        {
            cam.RenderDepthTexture = true;
        }

        DepthTextureRequested = cam != null;
    }
}

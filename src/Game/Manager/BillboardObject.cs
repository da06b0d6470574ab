using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Manager;

/// <summary>Keeps the object turned like the main camera, so flat pictures face the player.</summary>
public sealed class BillboardObject : Component
{
    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera != null)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}

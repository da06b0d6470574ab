using Slapfall.Engine;

namespace Slapfall.Game.Manager.SceneManagement;

/// <summary>A screen-wide rectangle of the loading cover, sized in screen pixels.</summary>
public sealed class CoverStrip : Component
{
    /// <summary>Width in pixels; 0 stretches across the screen.</summary>
    public float Width;

    /// <summary>Height in pixels.</summary>
    public float Height;
}

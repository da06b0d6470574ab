using Slapfall.Engine;

namespace Slapfall.Game.Manager.SceneManagement;

/// <summary>The opacity of the loading cover as a whole (until the interface widgets bring a fade group).</summary>
public sealed class CoverFade : Component
{
    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    public float Alpha = 1f;
}

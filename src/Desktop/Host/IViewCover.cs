using Slapfall.Engine;

namespace Slapfall.Desktop.Host;

/// <summary>A layer that can tell, before the 3-D view is drawn, that it will paint the whole viewport opaque this frame.</summary>
public interface IViewCover
{
    /// <summary>Whether this frame's drawing of the layer hides everything under it inside <paramref name="viewport"/>.</summary>
    bool CoversViewport(EngineContext engine, GameViewport viewport);
}

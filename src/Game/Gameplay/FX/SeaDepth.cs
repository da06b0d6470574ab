using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// Gives the sea its depth while its level is loaded: below the surface everything fades into the deep colour, so a
/// body that falls in sinks out of view. The surface above is a little see-through, and
/// the sky shows through it a little. Only looks.
/// </summary>
[PresentationOnly]
public sealed class SeaDepth : Component
{
    /// <summary>The deep colour seen under the surface.</summary>
    public Vector4 deepColor = new(0.16f, 0.45f, 0.8f, 1f);

    /// <summary>Metres under the surface at which a body has faded from view.</summary>
    public float fadeDepth = 3.5f;

    protected override void OnEnable()
    {
        var settings = RenderSettings.Current;
        settings.Underwater = true;
        settings.UnderwaterLevel = Transform.Position.Y;
        settings.UnderwaterColor = deepColor;
        settings.UnderwaterFadeDepth = fadeDepth;
    }

    protected override void OnDisable()
    {
        if (EngineContext.HasCurrent)
        {
            RenderSettings.Current.Underwater = false;
        }
    }
}

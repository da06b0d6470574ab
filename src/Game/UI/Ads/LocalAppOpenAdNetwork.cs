using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>
/// App-open house ads: a load answers after the load delay and fills at the fill rate of the local ad settings; a
/// shown ad is a full-screen "welcome back" house ad that closes itself or by its close button.
/// </summary>
public sealed class LocalAppOpenAdNetwork : IAppOpenAdNetwork
{
    private int loaded;

    /// <summary>The app-open ad on screen, if any.</summary>
    public HouseAdOverlay? Showing { get; private set; }

    public void Load(string adUnitId, Action<object> onLoaded, Action<string> onFailed)
    {
        var settings = AdSettings.For(EngineContext.Current).local;
        Tweens.DelayedCall(MathF.Max(0f, settings.loadDelaySeconds), () =>
        {
            if (LocalAdNetwork.Draw(AdSettings.For(EngineContext.Current).local.fillRate))
            {
                onLoaded(new HouseAppOpenAd(adUnitId, ++loaded));
            }
            else
            {
                onFailed("no fill");
            }
        }, realTime: true);
    }

    public void Show(object ad, Action onOpened, Action onClosed, Action<string> onFailedToShow)
    {
        var settings = AdSettings.For(EngineContext.Current).local;
        if (ad is not HouseAppOpenAd house || Showing != null)
        {
            Tweens.DelayedCall(0f, () => onFailedToShow("not a loaded house ad"), realTime: true);
            return;
        }

        if (LocalAdNetwork.Draw(settings.displayFailRate))
        {
            Tweens.DelayedCall(0f, () => onFailedToShow("display failed"), realTime: true);
            return;
        }

        Showing = HouseAdOverlay.Show(HouseAdKind.AppOpen, settings.appOpenSeconds,
            HouseAdContent.Line(house.Number), onOpened, _ =>
            {
                Showing = null;
                onClosed();
            });
    }

    private sealed record HouseAppOpenAd(string UnitId, int Number);
}

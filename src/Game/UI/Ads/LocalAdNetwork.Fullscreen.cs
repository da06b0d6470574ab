/*
 * Carries an interstitial or rewarded show from request to callbacks. ShowFullscreen refuses it,
 * draws a simulated failure or opens a HouseAdOverlay, which Showing holds until OnFullscreenEnded
 * clears it. The first two outcomes raise DisplayFailed; a shown ad raises Displayed and
 * RevenuePaid, then Hidden at its end.
 */
using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Game.UI;

public sealed partial class LocalAdNetwork
{
    private void ShowFullscreen(AdFormat format, string unitId)
    {
        var slot = slots[format];
        if (!slot.Ready || Showing != null)
        {
            Note($"{format} show refused: not loaded");
            // Deferred so the callback comes after this call has returned. The slot is left as it
            // was, so an ad loaded behind a running one can still be shown later.
            Later(0f, () => Raise(format, AdCallbackKind.DisplayFailed, unitId, 0d));
            return;
        }

        // Spent before the draw, so a failed display also needs a new load.
        slot.Ready = false;
        if (Draw(Settings.displayFailRate))
        {
            Note($"{format} display failed");
            Later(0f, () => Raise(format, AdCallbackKind.DisplayFailed, unitId, 0d));
            return;
        }

        bool rewarded = format == AdFormat.Rewarded;
        var settings = Settings;
        Note($"{format} shown");
        try
        {
            Showing = HouseAdOverlay.Show(
                rewarded ? HouseAdKind.Rewarded : HouseAdKind.Interstitial,
                rewarded ? settings.rewardedSeconds : settings.interstitialSeconds,
                NextLine(),
                () =>
                {
                    Raise(format, AdCallbackKind.Displayed, unitId, 0d);
                    Raise(format, AdCallbackKind.RevenuePaid, unitId, Settings.revenuePerImpression);
                },
                ranToEnd => OnFullscreenEnded(format, unitId, ranToEnd));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Showing = null;
            EngineContext.Current.Log.Error($"The house ad could not be shown: {e.Message}");
            Later(0f, () => Raise(format, AdCallbackKind.DisplayFailed, unitId, 0d));
        }
    }

    private void OnFullscreenEnded(AdFormat format, string unitId, bool ranToEnd)
    {
        // Cleared before the callbacks, so a Hidden handler can already show the next loaded ad.
        Showing = null;
        Note($"{format} {(ranToEnd ? "ran to its end" : "closed early")}");
        if (format == AdFormat.Rewarded && ranToEnd)
        {
            Raise(format, AdCallbackKind.RewardReceived, unitId, 0d);
        }

        Raise(format, AdCallbackKind.Hidden, unitId, 0d);
    }
}

using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager.Achievements;

namespace Slapfall.Game.UI.Missions;

/// <summary>
/// The notice banner's animation: on the trigger "show" it drops in, stays, slides back out and then tells the
/// missions it has finished, so notices come one after another.
/// </summary>
public sealed class MissionNoticeBanner : Component
{
    /// <summary>Real seconds to slide in and to slide out.</summary>
    public const float SlideSeconds = 0.35f;

    /// <summary>Real seconds the banner stays in place.</summary>
    public const float HoldSeconds = 2f;

    /// <summary>How far above its place the banner waits, in canvas units.</summary>
    public const float HiddenRise = 400f;

    /// <summary>The banner's rectangle, moved in and out.</summary>
    public UIRect? banner;

    /// <summary>The banner's place on screen.</summary>
    public Vector2 shownPosition;

    /// <summary>Starts the animation of <paramref name="trigger"/> ("show"); other triggers do nothing.</summary>
    public void SetTrigger(string trigger)
    {
        if (trigger != Achievement.ShowTrigger || banner == null)
        {
            Finished();
            return;
        }

        var rect = banner;
        var hidden = shownPosition - new Vector2(0f, HiddenRise);
        rect.GameObject.SetActive(true);
        rect.AnchoredPosition = hidden;
        Tweens.Value(0f, 1f, SlideSeconds, t => rect.AnchoredPosition = Vector2.Lerp(hidden, shownPosition, t))
            .SetEase(Ease.OutBack).SetUpdate(realTime: true).SetLink(GameObject)
            .OnComplete(() => Tweens.Value(1f, 0f, SlideSeconds, t => rect.AnchoredPosition = Vector2.Lerp(hidden, shownPosition, t))
                .SetDelay(HoldSeconds).SetEase(Ease.InBack).SetUpdate(realTime: true).SetLink(GameObject)
                .OnComplete(() =>
                {
                    rect.GameObject.SetActive(false);
                    Finished();
                }));
    }

    private static void Finished() => Achievement.Instance?.OnShowComplete();
}

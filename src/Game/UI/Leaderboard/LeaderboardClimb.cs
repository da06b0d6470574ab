using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI;

/// <summary>
/// The climb's picture: the player's row stays in the window's middle slot while the list of rivals slides under
/// it from one index to another; when it lands the rivals are relabelled.
/// </summary>
public sealed class LeaderboardClimb : Component, ILeaderboardClimb
{
    /// <summary>The slot of the window (from the top) the player's row sits in.</summary>
    public int playerSlot = 1;

    public float rowHeight = 96f;

    /// <summary>The sliding list of rivals.</summary>
    public UIRect? list;

    /// <summary>How far through the slide the rivals are relabelled (before the counter stores the climb).</summary>
    public const float RelabelShare = 0.9f;

    [NonSerialized]
    private Tween? slide;

    [NonSerialized]
    private Tween? relabel;

    /// <summary>The list's offset that puts its row <paramref name="index"/> under the player's row.</summary>
    public float OffsetFor(int index) => (playerSlot - index) * rowHeight;

    /// <summary>Puts row <paramref name="index"/> of the list under the player's row.</summary>
    public void ShowAt(int index)
    {
        if (list != null)
        {
            list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, OffsetFor(index));
        }
    }

    public void Play(Leaderboard board, int fromIndex, int toIndex, float delay, float seconds)
    {
        slide?.Kill();
        relabel?.Kill();
        ShowAt(fromIndex);
        if (list == null)
        {
            board.AllRankUp();
            return;
        }

        var target = list;
        float from = OffsetFor(fromIndex);
        slide = Tweens.Value(from, OffsetFor(toIndex), seconds, y => target.AnchoredPosition = new Vector2(target.AnchoredPosition.X, y))
            .SetDelay(delay)
            .SetUpdate(true)
            .SetEase(Ease.InOutQuad);
        relabel = Tweens.DelayedCall(delay + (seconds * RelabelShare), board.AllRankUp, realTime: true);
    }

    protected override void OnDisable()
    {
        slide?.Kill();
        relabel?.Kill();
        slide = null;
        relabel = null;
    }
}

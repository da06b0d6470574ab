/*
 * Runs the player's climb as a tween over the rank number. StartCounter fixes both end ranks,
 * OnCounter redraws the player's row whenever the count reaches another whole rank, and
 * FinishClimb sets the end values, stores them and draws the next climb's amount. startRank,
 * changeRankAmount and newScore must be set before StartCounter is called.
 */
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Services;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.UI;

/// <summary>The rank counter of a climb and what a finished climb stores.</summary>
public sealed partial class Leaderboard
{
    [NonSerialized]
    private long shownRank;

    [NonSerialized]
    private float lastPulse;

    private void StartCounter(bool secondRun, int fromScore)
    {
        int fromRank = startRank + fromPosition;
        // With startRank 10477, positions 23 and 2 and an amount of 60, the row counts from 10500
        // to 10419.
        int newRank = startRank + toPosition - changeRankAmount;
        int usedAmount = changeRankAmount;
        shownRank = fromRank;
        lastPulse = Time.RealtimeSinceStartup;
        rankTween?.Kill();
        rankTween = Tweens.Value(fromRank, newRank, timePlayerRankUp, v => OnCounter(v, fromRank, newRank, secondRun, fromScore))
            .SetDelay(delayPlayerRankUp)
            .SetUpdate(true)
            .OnComplete(() => FinishClimb(newRank, usedAmount));
    }

    private void OnCounter(float v, int fromRank, int newRank, bool secondRun, int fromScore)
    {
        long c = (long)MathF.Ceiling(v);
        if (c == shownRank)
        {
            return;
        }

        playerRankItem?.SetRank(c);
        // Both differences are negative while the rank falls, so t still runs from 0 to 1: from
        // 10500 to 10419, v = 10459.5 gives -40.5 / -81 = 0.5.
        float span = newRank - fromRank;
        float t = span == 0f ? 1f : Math.Clamp((v - fromRank) / span, 0f, 1f);
        if (secondRun)
        {
            playerRankItem?.SetScore((long)Math.Ceiling(((double)newScore - fromScore) * t + fromScore));
        }
        else
        {
            // The first climb also counts the level's stars onto the player's score.
            OnStarIncrease(t);
        }

        shownRank = c;
        float now = Time.RealtimeSinceStartup;
        if (now - lastPulse > PulseInterval)
        {
            lastPulse = now;
            LevelController.RankUpTaptic();
        }
    }

    private void FinishClimb(int newRank, int usedAmount)
    {
        rankTween = null;
        playerRankItem?.SetRank(newRank);
        playerRankItem?.SetScore(newScore);
        // Reports the amount saved at the start; changeRankAmount is redrawn next.
        GameServices.Get<IAchievementReports>().Report(this, new AchievementEarned(GetRanksAchievement, usedAmount));
        changeRankAmount = EngineContext.Current.Random.Range(MinRankAmountEachLevel, MaxRankAmountEachLevel);
        startRank -= changeRankAmount;
        // Both values are stored before the listeners run.
        Rank = newRank;
        Score = newScore;
        onInfoChanged?.Invoke(newRank, newScore);
    }
}

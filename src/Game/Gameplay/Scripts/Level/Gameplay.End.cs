using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class Gameplay
{
    /// <summary>Real seconds from a win to its result panel.</summary>
    public const float WinPanelDelay = 2f;

    /// <summary>Real seconds from the win panel to its next and more-stars buttons.</summary>
    public const float WinButtonsDelay = 3.5f;

    public const float CheerVolume = 0.6f;

    public const float LoseVolume = 0.6f;

    /// <summary>Mission id of a won level.</summary>
    public const string WinLevelAchievement = "win-level";

    /// <summary>Mission id of the coins collected after a win.</summary>
    public const string GetCoinsAchievement = "get-coins";

    /// <summary>The upgrade that raises the coin reward.</summary>
    public const string CoinsUpgrade = "coins";

    [NonSerialized]
    private Tween? winPanelTween;

    /// <summary>The score of the level that just ended (kills, enemies, coins, stars).</summary>
    public LevelScore LastScore { get; private set; }

    /// <summary>The win presentation: victory pose, cheer, effect, rewards; the panel after 2 s, its buttons 3.5 s later.</summary>
    public void Win()
    {
        Player?.Win();
        SoundManager.Instance?.PlaySFX("cheer-2", CheerVolume);
        winFX?.SetActive(true);
        SetText(rewardText, "+" + coinEarned.ToString(CultureInfo.InvariantCulture));
        SetText(eranedStarText, expEarned.ToString(CultureInfo.InvariantCulture));
        SetText(moreStarText, string.Format(CultureInfo.InvariantCulture, "+{0}", expEarned));
        getMoreStarButton?.SetActive(false);
        winPanelTween?.Kill();
        winPanelTween = Tweens.DelayedCall(WinPanelDelay, ShowWinPanel, realTime: true).SetLink(GameObject);
        LevelAnalytics.LevelComplete(LevelNumber);
        AchievementReports.Report(this, new AchievementEarned(WinLevelAchievement, 1));
    }

    /// <summary>The loss presentation: a held key is lost, the sound, a vibration, the panel at once.</summary>
    public void Lose()
    {
        UI.Key.Holding = false;
        SoundManager.Instance?.PlaySFX("lose", LoseVolume);
        PlayerDieTaptic();
        LevelAnalytics.LevelFail(LevelNumber);
        winPanel?.SetActive(false);
        losePanel?.SetActive(true);
        endPanel?.SetActive(true);
    }

    /// <summary>Scores the level (kills of enemies, coins, stars) and applies the win or the loss.</summary>
    private void ScoreAndShowResult()
    {
        var score = LevelScore.Of(KillCount(), stickmans.Count - 1, UI.UpgradePanel.GetUpdradeLevel(CoinsUpgrade));
        LastScore = score;
        SetText(knockOutInfoText, score.KnockOutText);
        coinEarned = score.Coins;
        expEarned = score.Stars;
        if (Player == null)
        {
            return;
        }

        if (Player.IsDead)
        {
            Lose();
        }
        else
        {
            Win();
        }
    }

    private void ShowWinPanel()
    {
        endPanel?.SetActive(true);
        winPanel?.SetActive(true);
        losePanel?.SetActive(false);
        replayButton?.SetActive(false);
        nextButton?.SetActive(false);
        winPanelTween = Tweens.DelayedCall(WinButtonsDelay, ShowWinButtons, realTime: true).SetLink(GameObject);
    }

    private void ShowWinButtons()
    {
        getMoreStarButton?.SetActive(true);
        nextButton?.SetActive(true);
    }

    private static void SetText(Engine.UI.Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}

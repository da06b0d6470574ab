using Slapfall.Game.Content.Levels.Preview;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.Gameplay;

/// <summary>What the milestone panel shows for one result.</summary>
/// <param name="FirstReward">The very first result's box.</param>
/// <param name="SkinOffer">The progress skin is offered with the reward.</param>
/// <param name="LevelPreview">Picture of the level the next reward unlocks.</param>
public readonly record struct MilestoneResult(bool FirstReward, bool SkinOffer, string LevelPreview);

/// <summary>How the reward reacts to the leaderboard's climb.</summary>
public enum MilestoneReveal
{
    /// <summary>Already shown on this panel.</summary>
    None,

    /// <summary>The goal is met: reveal the reward.</summary>
    Show,

    /// <summary>The goal is missed: hide the reward at once.</summary>
    HideImmediate,
}

public sealed partial class MilestoneRecord
{
    /// <summary>Asset folder and name start of the level previews.</summary>
    public const string LevelPreviewPrefix = "LevelPreview/level";

    /// <summary>The leaderboard's largest rank gain in one level.</summary>
    public const int RankGainPerLevel = 100;

    /// <summary>The leaderboard's smallest score gain in one level.</summary>
    public const int ScoreGainPerLevel = 50;

    /// <summary>Results from this count on always offer the progress skin; before, every third does.</summary>
    private const int SkinOfferAlwaysFrom = 6;

    private const int SkinOfferEvery = 3;

    /// <summary>The top of the leaderboard: a goal never passes it.</summary>
    private const long BestRank = 1;

    /// <summary>One result is shown: counts it and says what the panel shows.</summary>
    public MilestoneResult BeginResult()
    {
        LoadData();
        string preview = LevelPreviews.PathOf(Data.nextUnlockLevel);
        bool first = Data.playCount <= 0;
        Data.newUnlockLevel = -1;
        Data.playCount = Profile.Saturated(Data.playCount + 1L);
        bool offer = Data.playCount >= SkinOfferAlwaysFrom || Data.playCount % SkinOfferEvery == 0;
        SaveData();
        return new MilestoneResult(first, offer, preview);
    }

    /// <summary>The leaderboard is built: the goals to show (during warm-up, what the player reaches anyway).</summary>
    public (int Rank, int Score) ShowInfo(int newRank, int newScore)
    {
        LoadData();
        if (Data.playCount <= Milestones.warmupLevelCount)
        {
            Data.nextRankToReward = RoundRank(newRank);
            Data.nextScoreToReward = RoundScore(newScore);
        }

        SaveData();
        return (Data.nextRankToReward, Data.nextScoreToReward);
    }

    /// <summary>The leaderboard has climbed to <paramref name="newRank"/>: whether the reward shows, and the goals move on.</summary>
    public MilestoneReveal InfoChanged(int newRank, int newScore, bool alreadyShown)
    {
        _ = newScore;
        LoadData();
        int plays = Data.playCount;
        bool reachable = plays <= Milestones.warmupLevelCount || Data.nextRankToReward >= newRank;
        if (plays <= 1)
        {
            Data.newUnlockLevel = Milestones.firstNewUnlockLevel;
        }

        var reveal = MilestoneReveal.None;
        if (!alreadyShown)
        {
            reveal = reachable ? MilestoneReveal.Show : MilestoneReveal.HideImmediate;
        }

        if (reveal == MilestoneReveal.Show && plays > Milestones.warmupLevelCount)
        {
            long steps = Milestones.levelCountToReachReward;
            Data.nextRankToReward = RoundRank(Profile.Saturated(Math.Max(BestRank, Data.nextRankToReward - (steps * RankGainPerLevel))));
            Data.nextScoreToReward = RoundScore(Profile.Saturated(Data.nextScoreToReward + (steps * ScoreGainPerLevel)));
        }

        SaveData();
        return reveal;
    }

    /// <summary>
    /// Claims the reward (from the second result on: the level unlocked, 500 coins); says whether the progress skin is
    /// offered next, in which case it is claimed for the shop.
    /// </summary>
    public bool UnlockReward(bool skinOfferShown)
    {
        if (Data.playCount > 1)
        {
            if (!Data.levels.Contains(Data.nextUnlockLevel))
            {
                Data.levels.Add(Data.nextUnlockLevel);
            }

            Data.newUnlockLevel = Data.nextUnlockLevel;
            Profile.Instance?.AddCoins(Milestones.coinReward);
            Data.index = Profile.Saturated(Data.index + 1L);
            Data.nextUnlockLevel = Data.index >= 0 && Data.index < Milestones.unlockLevels.Count
                ? Milestones.unlockLevels[Data.index]
                : RandomLevelToUnlock();
        }

        var skin = SkinOnOffer();
        bool offered = skin != PlayerSkin.Default && skinOfferShown;
        if (offered)
        {
            ShopManager.Instance?.Claim(PlayerSkins.NameOf(skin));
        }

        SaveData();
        return offered;
    }

    /// <summary>The offered skin is taken (after its video): owned and worn; the next offer is the next skin.</summary>
    public void TakeSkin()
    {
        var skin = SkinOnOffer();
        if (skin != PlayerSkin.Default)
        {
            ShopManager.Instance?.Unlock(PlayerSkins.NameOf(skin), true);
        }

        NextSkin();
    }

    /// <summary>The offered skin is declined: it stays claimed in the shop, the next offer is the next skin.</summary>
    public void NextSkin()
    {
        Data.skinIndex = Profile.Saturated(Data.skinIndex + 1L);
        SaveData();
    }

    /// <summary>The progress skin the milestones offer now; the default skin when every one is owned.</summary>
    public PlayerSkin SkinOnOffer() => ShopManager.Instance?.SkinInProgress(Data.skinIndex) ?? PlayerSkin.Default;
}

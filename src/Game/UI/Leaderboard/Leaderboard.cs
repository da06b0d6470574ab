using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Services;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.UI;

/// <summary>
/// The win panel's leaderboard: invented rivals around the player's row, and the player's climb by the stars of
/// the level. The board is built when it first shows, with the first climb; a rewarded video for more stars plays
/// a second one, counting the stars again. Each finished climb stores the new rank and score.
/// </summary>
public sealed partial class Leaderboard : Component, ILeaderboard
{
    /// <summary>Mission id of the ranks climbed.</summary>
    public const string GetRanksAchievement = "get-ranks";

    /// <summary>Real seconds between two rank-up pulses at the most.</summary>
    public const float PulseInterval = 0.1f;

    /// <summary>Parent of the rival rows.</summary>
    public Transform? content;

    /// <summary>Country codes of the rivals' flags.</summary>
    public List<string> flags = [];

    public RankItemView? playerRankItem;

    public int fromPosition = 23;

    public int toPosition = 2;

    public float delayPlayerRankUp = 0.5f;

    public float timePlayerRankUp = 1f;

    /// <summary>Whether the board's first showing builds it and plays the first climb (the win panel's board does).</summary>
    public bool climbOnShow = true;

    /// <summary>A climb was stored: (rank, score).</summary>
    public event Action<int, int>? onInfoChanged;

    /// <summary>The board was built: the (rank, score) the next climb reaches.</summary>
    public event Action<int, int>? onShowInfo;

    [NonSerialized]
    public RankItemView[] rankItems = [];

    [NonSerialized]
    public int startRank;

    [NonSerialized]
    private Tween? rankTween;

    [NonSerialized]
    private bool built;

    [NonSerialized]
    private bool climbedOnShow;

    /// <summary>The climb's picture: the list sliding under the player's row; null draws nothing.</summary>
    public ILeaderboardClimb? animator;

    /// <summary>The player's country code, as the ad manager looked it up; empty or not two letters shows the neutral badge.</summary>
    public static string UserCountryCode => Ads.UserCountryCode;

    /// <summary>The stars of the level that just ended.</summary>
    public static int EarnedExp => Math.Max(LevelController.expEarned, 0);

    public bool IsBuilt => built;

    /// <summary>Whether a rank counter is running.</summary>
    public bool IsClimbing => rankTween is { IsActive: true, IsComplete: false };

    protected override void Awake() => GameServices.Install<ILeaderboard>(this);

    protected override void OnEnable()
    {
        GameServices.Install<ILeaderboard>(this);
        playerRankItem?.SetFlag(UserCountryCode);
        if (climbOnShow && !climbedOnShow)
        {
            climbedOnShow = true;
            Build();
            GoUp(secondRun: false);
        }
    }

    protected override void OnDisable()
    {
        rankTween?.Kill();
        rankTween = null;
    }

    protected override void OnDestroy() => GameServices.Uninstall<ILeaderboard>(this);

    /// <summary>
    /// A board of its own, without rows: a climb asked for where no win panel shows one still moves and stores the
    /// player's standing.
    /// </summary>
    public static Leaderboard Standalone()
    {
        var root = new GameObject(nameof(Leaderboard));
        root.SetActive(false);
        var board = root.AddComponent<Leaderboard>();
        board.climbOnShow = false;
        root.SetActive(true);
        return board;
    }

    /// <summary>Draws the climb's amount, the rivals and the player's row for the stars of this level.</summary>
    public void Build()
    {
        var random = EngineContext.Current.Random;
        changeRankAmount = random.Range(MinRankAmountEachLevel, MaxRankAmountEachLevel);
        startRank = Rank - fromPosition;
        newScore = AddScore(Score, EarnedExp);
        playerRankItem?.SetRank((long)startRank + fromPosition);
        playerRankItem?.SetScore(Score);

        rankItems = content == null ? [] : [.. content.GameObject.GetComponentsInChildren<RankItemView>(includeInactive: true)];
        int n = rankItems.Length;
        long step = Step(newScore, n - fromPosition - 1);
        for (int e = 0; e < n; e++)
        {
            var row = rankItems[e];
            row.SetRank((long)startRank + e);
            row.SetName(AINamesGenerator.Utils.GetRandomName());
            row.SetScore(RowScore(step, n, e, fromPosition));
            if (flags.Count > 0)
            {
                row.SetFlag(flags[random.Range(0, flags.Count)]);
            }
        }

        built = true;
        onShowInfo?.Invoke(startRank + toPosition - changeRankAmount, newScore);
    }

    /// <inheritdoc/>
    public void GoUp(bool secondRun)
    {
        if (!built)
        {
            Build();
        }

        int fromScore = newScore;
        int n = rankItems.Length;
        if (secondRun)
        {
            newScore = AddScore(newScore, EarnedExp);
            if (n > 0)
            {
                long step = Step(newScore, n - fromPosition);
                for (int i = 0; i < n; i++)
                {
                    rankItems[i].SetRank((long)i + Rank - fromPosition);
                    rankItems[i].SetScore(RowScore(step, n, i, fromPosition));
                }
            }
        }

        animator?.Play(this, fromPosition, toPosition, delayPlayerRankUp, timePlayerRankUp);
        StartCounter(secondRun, fromScore);
    }

    /// <summary>Relabels the rivals for the end of a climb (names and flags stay).</summary>
    public void AllRankUp()
    {
        int n = rankItems.Length;
        if (n < 1)
        {
            return;
        }

        long step = Step(newScore, n - toPosition);
        for (int i = 0; i < n; i++)
        {
            rankItems[i].SetRank((long)i + startRank - changeRankAmount);
            rankItems[i].SetScore(RowScore(step, n, i, toPosition));
        }
    }

    /// <summary>The player's score part-way (0 to 1) between the stored score and the one after the climb.</summary>
    public void OnStarIncrease(float value)
    {
        float t = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        double shown = Math.Round(score + ((double)newScore - score) * t, MidpointRounding.ToEven);
        playerRankItem?.SetScore((long)shown);
    }

    /// <summary>Points between two rows: <paramref name="total"/> ÷ <paramref name="rows"/>, at least 1.</summary>
    internal static long Step(int total, int rows) => rows <= 0 ? 1L : Math.Max(total / rows, 1L);

    /// <summary>Rows above <paramref name="pivot"/> sit a little over their step level, the others a little under.</summary>
    private static long RowScore(long step, int n, int index, int pivot)
    {
        long r = EngineContext.Current.Random.Range(0, (int)Math.Min(step, int.MaxValue));
        long level = step * (n - index);
        return index < pivot ? level + r : level - r;
    }
}

using System.Globalization;
using Slapfall.Engine;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>The player's stored standing: rank and score, two integers of the store reread at every use.</summary>
public sealed partial class Leaderboard
{
    public const string PLAYER_RANK_KEY = "PLAYER_RANK_KEY";
    public const string PLAYER_SCORE_KEY = "PLAYER_SCORE_KEY";

    /// <summary>A new player's rank is drawn in [<see cref="FreshRankMin"/>, <see cref="FreshRankMax"/>).</summary>
    public const int FreshRankMin = 10000;
    public const int FreshRankMax = 11000;

    /// <summary>The rank never shows better than a draw in [<see cref="RankFloorMin"/>, <see cref="RankFloorMax"/>).</summary>
    public const int RankFloorMin = 1000;
    public const int RankFloorMax = 1500;

    public const int MinRankAmountEachLevel = 50;
    public const int MaxRankAmountEachLevel = 100;

    /// <summary>Read by the milestones.</summary>
    public const int MinScoreAmountEachLevel = 50;

    public const int InitialRank = 10000;

    private static int changeRankAmount;
    private static int rank = InitialRank;
    private static int score;
    private static int newScore;

    static Leaderboard() => GameStatics.Register(() =>
    {
        changeRankAmount = 0;
        rank = InitialRank;
        score = 0;
        newScore = 0;
    });

    /// <summary>The player's rank, reloaded from the store; setting it stores rank and score.</summary>
    public static int Rank
    {
        get
        {
            LoadStanding();
            return rank;
        }

        set
        {
            rank = Math.Max(value, 1);
            StoreStanding();
        }
    }

    /// <summary>The player's score (all stars earned), reloaded from the store; setting it stores rank and score.</summary>
    public static int Score
    {
        get
        {
            LoadStanding();
            return score;
        }

        set
        {
            score = Math.Max(value, 0);
            StoreStanding();
        }
    }

    /// <summary>The extra ranks the next climb gains.</summary>
    public static int ChangeRankAmount => changeRankAmount;

    /// <summary>The score the player has after the next climb.</summary>
    public static int NewScore => newScore;

    /// <summary>"#1234"; never below 1.</summary>
    public static string RankLabel(long value) => "#" + Math.Max(value, 1L).ToString(CultureInfo.InvariantCulture);

    /// <summary>A plain integer, never negative, never past the largest stored score.</summary>
    public static string ScoreLabel(long value) => Clamp(value).ToString(CultureInfo.InvariantCulture);

    /// <summary><paramref name="a"/> + <paramref name="b"/> held inside [0, int.MaxValue].</summary>
    public static int AddScore(int a, int b) => Clamp((long)a + b);

    internal static int Clamp(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);

    private static void LoadStanding()
    {
        var engine = EngineContext.Current;
        var random = engine.Random;
        int stored = ReadInt(engine, PLAYER_RANK_KEY) ?? random.Range(FreshRankMin, FreshRankMax);
        rank = Math.Max(stored, random.Range(RankFloorMin, RankFloorMax));
        score = Math.Max(ReadInt(engine, PLAYER_SCORE_KEY) ?? 0, 0);
    }

    private static void StoreStanding()
    {
        var store = EngineContext.Current.Store;
        store.SetInt(PLAYER_RANK_KEY, rank);
        store.SetInt(PLAYER_SCORE_KEY, score);
    }

    /// <summary>
    /// The integer under <paramref name="key"/>; null when absent. A value of another kind is damaged: its text is
    /// kept aside, the key is removed, and the standing starts afresh (coins and level are other keys, untouched).
    /// </summary>
    private static int? ReadInt(EngineContext engine, string key)
    {
        var store = engine.Store;
        if (!store.HasKey(key))
        {
            return null;
        }

        int low = store.GetInt(key, int.MinValue);
        if (low != int.MinValue || store.GetInt(key, int.MaxValue) != int.MaxValue)
        {
            return low;
        }

        StoredRecord.KeepDamaged(key, store.GetString(key), "not a whole number");
        store.DeleteKey(key);
        return null;
    }
}

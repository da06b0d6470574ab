using Slapfall.Engine;

namespace Slapfall.Game.Manager;

/// <summary>
/// The player's persistent progress: one <see cref="UserData"/> record, loaded when the profile is created and
/// stored as JSON under <see cref="SAVE_NAME"/>. Changes are written on the frame after they were made, at pause
/// and at quit.
/// </summary>
public sealed partial class Profile : Singleton<Profile>
{
    /// <summary>Key of the record in the store (and name of the old record file in the data folder).</summary>
    public const string SAVE_NAME = "user.dat";

    /// <summary>Logged when there is no stored record yet.</summary>
    public const string MISSING_RECORD_WARNING = "Init game data!";

    /// <summary>The live record; never null after creation.</summary>
    public UserData data = new();

    private bool needSave;
    private int needSaveFrame;

    public int LevelNumber
    {
        get => data.level;
        set
        {
            data.level = value;
            RequestSave();
        }
    }

    /// <summary>
    /// Never below 0; setting posts <see cref="GameEvent.OnCoinChange"/>. Add through <see cref="AddCoins"/>: a sum
    /// made by the caller may already have wrapped past the 32-bit limit.
    /// </summary>
    public int Coins
    {
        get => data.coins;
        set
        {
            data.coins = Math.Max(0, value);
            RequestSave();
            EventManager.Instance?.PostNotification(GameEvent.OnCoinChange, this, null);
        }
    }

    /// <summary>Stored as given; setting posts <see cref="GameEvent.OnGemChange"/>. Add through <see cref="AddGem"/>.</summary>
    public int Gem
    {
        get => data.gem;
        set
        {
            data.gem = value;
            RequestSave();
            EventManager.Instance?.PostNotification(GameEvent.OnGemChange, this, null);
        }
    }

    /// <summary>Adds to the coins (a negative amount spends), stopping at the 32-bit limit instead of wrapping.</summary>
    public void AddCoins(int amount) => Coins = Balance.Add(Coins, amount);

    /// <summary>Adds to the gems, stopping at the 32-bit limits instead of wrapping.</summary>
    public void AddGem(int amount) => Gem = Balance.Add(Gem, amount);

    public bool VIP
    {
        get => data.vip;
        set
        {
            data.vip = value;
            RequestSave();
        }
    }

    public bool RateShowed
    {
        get => data.rateShowed;
        set
        {
            data.rateShowed = value;
            RequestSave();
        }
    }

    public float SkinProgress
    {
        get => data.skinProgress;
        set
        {
            data.skinProgress = value;
            RequestSave();
        }
    }

    public int UnlockSkinIndex => data.unlockSkinIndex;

    public int KeyAmount
    {
        get => data.keyAmount;
        set
        {
            data.keyAmount = value;
            RequestSave();
        }
    }

    /// <summary>Setting, whatever the value, clears the first-open flag and saves at once.</summary>
    public bool FirstOpen
    {
        get => data.firstOpen;
        set
        {
            data.firstOpen = false;
            SaveData();
        }
    }

    /// <summary>Starts the next gradually unlocked skin from zero.</summary>
    public void CreateNewSkinProgress()
    {
        data.skinProgress = 0f;
        data.unlockSkinIndex = Saturated(data.unlockSkinIndex + 1L);
        RequestSave();
    }

    /// <summary>A stored count worked out wide, held at the 32-bit limits instead of wrapping round.</summary>
    public static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Asks for a save on the next frame; any number of requests in one frame cost one write.</summary>
    public void RequestSave()
    {
        if (!needSave)
        {
            needSave = true;
            needSaveFrame = Time.FrameCount;
        }
    }

    protected override void Awake() => LoadData();

    protected override void Update()
    {
        if (needSave && Time.FrameCount > needSaveFrame)
        {
            SaveData();
            needSave = false;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveData();
        }
    }

    /// <summary>The profile replaces the managers' quit hook: it saves instead of shutting down.</summary>
    protected override void OnApplicationQuit()
    {
        data.firstOpen = false;
        SaveData();
    }
}

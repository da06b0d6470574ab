/*
 * Checks how Profile loads, repairs, changes, saves and clears the player's record. The record
 * lives as JSON in the engine's store under Profile.SAVE_NAME and is read when the profile is
 * first used, so tests that need a stored record write it before touching Profile. Setters post an
 * event and leave the write to a later frame, while pausing, quitting and SaveData write without
 * waiting for one. Tests compare the live values with Stored, which parses the text in the store
 * again.
 */
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Serialization;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Manager;

public class ProfileTests : GameFixture
{
    /// <summary>
    /// Looks the instance up at each use, so a test that calls NewEngine first gets the profile
    /// belonging to that engine.
    /// </summary>
    private static Profile Profile => Profile.Instance!;

    [Fact]
    public void FirstStart_WithoutARecord_StartsAtLevelOneWithNothing_AndWarnsOnce()
    {
        var data = Profile.data;

        Assert.Equal((1, true, 0, 0, false), (data.level, data.firstOpen, data.coins, data.gem, data.vip));
        // This form of Single looks for exactly one entry equal to the given text; other warnings
        // would not fail it.
        Assert.Single(Lines(LogLevel.Warning), Profile.MISSING_RECORD_WARNING);
    }

    [Fact]
    public void Load_RecordWithMembersMissing_KeepsTheirDefaults()
    {
        // Has to come before the first use of Profile, which loads the record. The unknown member
        // is ignored without a warning.
        Engine.Store.SetString(Profile.SAVE_NAME, "{\"coins\":5,\"unknown\":3}");

        var data = Profile.data;

        Assert.Equal((5, 1, true), (data.coins, data.level, data.firstOpen));
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void Load_RecordWithImpossibleValues_RepairsThemAndNamesThem()
    {
        Engine.Store.SetString(Profile.SAVE_NAME, "{\"level\":0,\"coins\":-4,\"ownedSkins\":null,\"gem\":-2}");

        var data = Profile.data;

        // Level 0 becomes 1 and coins -4 become 0, but gem stays at -2: a negative gem balance is
        // legal, which is why the warning below names three members and not gem.
        Assert.Equal((1, 0, -2), (data.level, data.coins, data.gem));
        Assert.NotNull(data.ownedSkins);
        Assert.Contains(Lines(LogLevel.Warning), m => m.Contains("level, coins, ownedSkins", StringComparison.Ordinal));
    }

    [Fact]
    public void Coins_SetNegative_StoresZero_AndStillPostsTheChange()
    {
        int posts = 0;
        // Counts only posts whose sender is the profile itself. Setting 10 and then -3 gives two,
        // the second carrying a balance clamped to 0.
        EventManager.Instance!.AddListener(GameEvent.OnCoinChange, (_, sender, _) => posts += sender == Profile ? 1 : 0);
        Profile.Coins = 10;

        Profile.Coins = -3;

        Assert.Equal(0, Profile.Coins);
        Assert.Equal(2, posts);
    }

    [Fact]
    public void Gem_SetNegative_StoresTheNegativeValue_AndPostsTheChange()
    {
        int posts = 0;
        EventManager.Instance!.AddListener(GameEvent.OnGemChange, (_, _, _) => posts++);

        Profile.Gem = -3;

        Assert.Equal(-3, Profile.Gem);
        Assert.Equal(1, posts);
    }

    [Theory]
    [InlineData(false, 30, 12, 42)]
    [InlineData(false, int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(false, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(false, 30, -50, 0)]
    [InlineData(false, 30, int.MinValue, 0)]
    [InlineData(true, -3, 5, 2)]
    [InlineData(true, int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(true, int.MinValue + 1, -5, int.MinValue)]
    public void Adding_ToCoinsOrGems_StopsAtTheLimits_InsteadOfWrapping(bool gems, int balance, int amount, int expected)
    {
        // Coins are held between 0 and int.MaxValue, gems between int.MinValue and int.MaxValue.
        // For example, 30 - 50 coins gives 0, while -3 + 5 gems gives 2. A plain int sum of
        // int.MaxValue - 5 and 10 would wrap to a negative balance.
        int posts = 0;
        EventManager.Instance!.AddListener(gems ? GameEvent.OnGemChange : GameEvent.OnCoinChange, (_, _, _) => posts++);
        if (gems)
        {
            // Sets the balance on the record and not through the Gem setter, so the single post
            // expected below can only come from AddGem.
            Profile.data.gem = balance;
            Profile.AddGem(amount);
        }
        else
        {
            Profile.data.coins = balance;
            Profile.AddCoins(amount);
        }

        Assert.Equal(expected, gems ? Profile.Gem : Profile.Coins);
        Assert.Equal(1, posts);
    }

    [Fact]
    public void Changes_InOneFrame_AreWrittenOnce_OnTheNextFrame()
    {
        var store = new CountingStore();
        NewEngine(store);
        // The spender is added before the profile is first touched, so its Update runs earlier in
        // the frame. The one frame run after that lets both settle before anything is counted.
        var spender = new GameObject("spender").AddComponent<Spender>();
        _ = Profile;
        Engine.RunFrames(1);

        spender.Spend = true;
        Engine.RunFrames(1);
        // The profile's own hook has already run in this frame, after the three changes, and still
        // must not write; the write belongs to the following frame.
        Assert.Equal(0, store.WritesOf(Profile.SAVE_NAME));

        Engine.RunFrames(1);
        Assert.Equal(1, store.WritesOf(Profile.SAVE_NAME));
        // Further frames without a change must not write again.
        Engine.RunFrames(3);
        Assert.Equal(1, store.WritesOf(Profile.SAVE_NAME));
        Assert.Equal((7, 2, 3), StoredCoinsGemLevel(store));
    }

    [Fact]
    public void SaveData_WritesExactlyTheRecordsMemberNames_InTheirOrder()
    {
        // Member names and their order are the stored format. Renaming a member would make
        // existing records fall back to that member's default on load.
        Profile.SaveData();

        using var json = System.Text.Json.JsonDocument.Parse(Engine.Store.GetString(Profile.SAVE_NAME));
        Assert.Equal(
            ["vip", "firstOpen", "rateShowed", "coins", "gem", "level", "currentSkin", "ownedSkins", "skinProgress", "unlockSkinIndex", "keyAmount"],
            json.RootElement.EnumerateObject().Select(m => m.Name));
    }

    [Fact]
    public void FirstOpen_SetToTrue_StillStoresFalse_AtOnce()
    {
        // The setter ignores the value passed and stores false, with no frame needed before the
        // store shows it.
        Profile.FirstOpen = true;

        Assert.False(Profile.FirstOpen);
        Assert.False(Stored().firstOpen);
    }

    [Fact]
    public void Pause_SavesTheRecord_AndQuit_ClearsFirstOpenAndSaves()
    {
        // Changes the record directly and not through the Coins setter, so the pause is what
        // brings the value into the store. firstOpen is still true at that point; only quitting
        // clears it.
        Profile.data.coins = 12;
        Engine.NotifyApplicationPause(true);
        Assert.Equal((12, true), (Stored().coins, Stored().firstOpen));

        Engine.Quit();
        Assert.False(Stored().firstOpen);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void CreateNewSkinProgress_StartsTheNextSkinFromZero_AndHoldsTheIndexAtTheLimit(int index, int expected)
    {
        // Index 0 moves to 1, while int.MaxValue stays put, since adding one would wrap to a
        // negative index.
        Profile.data.unlockSkinIndex = index;
        Profile.SkinProgress = 0.8f;

        Profile.CreateNewSkinProgress();

        Assert.Equal((0f, expected), (Profile.SkinProgress, Profile.UnlockSkinIndex));
    }

    [Fact]
    public void ClearUserData_DeletesTheRecordFilesAndEveryKey_AndStartsAFreshRecord()
    {
        var folder = NewTempFolder();
        var store = new CountingStore();
        NewEngine(store, dataFolder: folder.Path);
        // The first two files are deleted by the clear; settings.json must survive, which shows
        // that the clear removes chosen files and does not empty the folder.
        foreach (var name in new[] { "user.dat", "shop_save", "settings.json" })
        {
            File.WriteAllText(folder.File(name), "x");
        }

        Engine.Store.SetInt("SoundOn", 0);
        Profile.data.level = 9;
        Profile.Coins = 40;
        // Taken just before the clear, so the comparison below counts only saves made from there
        // on.
        int savesBefore = store.SaveCount;

        Profile.ClearUserData();

        Assert.False(File.Exists(folder.File("user.dat")));
        Assert.False(File.Exists(folder.File("shop_save")));
        Assert.True(File.Exists(folder.File("settings.json")));
        Assert.Empty(Engine.Store.Keys);
        Assert.True(store.SaveCount > savesBefore, "the emptied store is written to disk");
        Assert.Equal((0, 1, true), (Profile.Coins, Profile.LevelNumber, Profile.FirstOpen));
    }

    [Fact]
    public void ClearUserData_WithASaveDue_IsNotUndoneByTheNextFrameNorByQuitting()
    {
        _ = Profile;
        Engine.RunFrames(1);
        Profile.data.level = 9;
        // Going through the setter leaves a write due on a later frame. The clear has to cancel
        // it, or the old 40 coins and level 9 would come back.
        Profile.Coins = 40;

        Profile.ClearUserData();
        Engine.RunFrames(2);
        Assert.False(Engine.Store.HasKey(Profile.SAVE_NAME));

        // Quitting writes a record again, but it is the fresh one: 0 coins and level 1.
        Engine.Quit();
        Assert.Equal((0, 1), (Stored().coins, Stored().level));
    }

    private UserData Stored() => JsonRecords.FromJson<UserData>(Engine.Store.GetString(Profile.SAVE_NAME))!;

    private static (int, int, int) StoredCoinsGemLevel(CountingStore store)
    {
        var data = JsonRecords.FromJson<UserData>(store.GetString(Profile.SAVE_NAME))!;
        return (data.coins, data.gem, data.level);
    }

    /// <summary>Changes the profile three times inside its own per-frame hook, which runs before the profile's.</summary>
    public sealed class Spender : Component
    {
        public bool Spend { get; set; }

        protected override void Update()
        {
            if (!Spend)
            {
                return;
            }

            // Cleared before the changes, so they happen in a single frame and later frames stay
            // quiet.
            Spend = false;
            Profile.Coins = 7;
            Profile.Gem = 2;
            Profile.LevelNumber = 3;
        }
    }
}

using Slapfall.Engine;
using Slapfall.Game.Services;

namespace Slapfall.Game.Manager.Shop;

/// <summary>
/// The skin catalogue and what the player owns: owned and equipped skins, new-skin badges, skins offered for a
/// video. Loads its catalogue and record on creation (or at the first question) and writes the whole record on
/// every change.
/// </summary>
public sealed partial class ShopManager : Singleton<ShopManager>, ISkinShop
{
    /// <summary>Key of the ownership record in the store.</summary>
    public const string SAVE_NAME = "shop_save";

    /// <summary>Coins for one random ordinary skin in the shop.</summary>
    public const int UNLOCK_RANDOM_PRICE = 1500;

    /// <summary>Levels needed to unlock one progress skin.</summary>
    public const int LEVEL_TO_UNLOCK = 5;

    /// <summary>Logged when there is no stored record yet.</summary>
    public const string MISSING_RECORD_WARNING = "Init shop data!";

    /// <summary>The name of the skin every level's own player wears.</summary>
    public static readonly string DefaultSkin = PlayerSkins.NameOf(PlayerSkin.Default);

    public ShopData? shopData;

    public bool Initialized;

    public ShopSave? data;

    /// <summary>The catalogue (an empty one when its asset is missing).</summary>
    public ShopData Data
    {
        get
        {
            EnsureInit();
            return shopData ?? new ShopData();
        }
    }

    /// <summary>The equipped skin's name; setting it clears its new-skin badge, tells the screens and saves.</summary>
    public string CurrentSkin
    {
        get
        {
            EnsureInit();
            return data?.currentSkin ?? DefaultSkin;
        }

        set
        {
            EnsureInit();
            if (data == null)
            {
                return;
            }

            data.currentSkin = value;
            data.newUnlocks.Remove(value);
            Changed();
        }
    }

    /// <summary>Whether any skin carries a new-skin badge.</summary>
    public bool HasNew
    {
        get
        {
            EnsureInit();
            return data is { newUnlocks.Count: > 0 };
        }
    }

    /// <summary>Loads the catalogue and the record, then puts the record right (see <see cref="Repair"/>).</summary>
    public void Init()
    {
        var engine = EngineContext.Current;
        shopData = engine.Assets.Load<ShopData>(ShopData.ASSET_NAME);
        if (shopData == null)
        {
            engine.Log.Warning($"The skin catalogue '{ShopData.ASSET_NAME}' is missing; the shop is empty.");
        }

        data = StoredRecord.Load<ShopSave>(SAVE_NAME, MISSING_RECORD_WARNING);
        Repair(data);
        Initialized = true;
    }

    public bool Owned(string id)
    {
        EnsureInit();
        return data != null && data.owned.Contains(id);
    }

    public bool IsNew(string skinName)
    {
        EnsureInit();
        return data != null && data.newUnlocks.Contains(skinName);
    }

    public bool IsRvLock(string skinName)
    {
        EnsureInit();
        return data != null && data.rvLocks.Contains(skinName);
    }

    /// <summary>Whether <paramref name="id"/> names a special (chest) skin.</summary>
    public bool IsVip(string id)
    {
        EnsureInit();
        return PlayerSkins.TryParse(id, out var skin) && shopData != null && shopData.vipList.Contains(skin);
    }

    /// <summary>Gives the skin to the player; worn at once with <paramref name="equip"/>, else with a new-skin badge.</summary>
    public void Unlock(string id, bool equip)
    {
        EnsureInit();
        if (data?.owned == null)
        {
            return;
        }

        data.owned.Add(id);
        if (equip)
        {
            data.currentSkin = id;
            data.newUnlocks.Remove(id);
        }
        else
        {
            data.newUnlocks.Add(id);
        }

        Changed();
    }

    /// <summary>Offers the skin in the shop for a rewarded video, with a new-skin badge.</summary>
    public void Claim(string id)
    {
        EnsureInit();
        if (data?.rvLocks == null)
        {
            return;
        }

        data.rvLocks.Add(id);
        data.newUnlocks.Add(id);
        Changed();
    }

    /// <summary>
    /// Writes the record, then has the profile write its own and the store go to disk in one write, so coins
    /// spent and the skin they bought are never saved apart. A failing store is logged and the record stays.
    /// </summary>
    public void SaveData()
    {
        if (data == null || !StoredRecord.Save(SAVE_NAME, data))
        {
            return;
        }

        if (!Profile.IsShuttingDown && Profile.Instance is { } profile)
        {
            profile.SaveData();
        }
        else
        {
            EngineContext.Current.Store.Save();
        }
    }

    protected override void Awake() => Init();

    private void EnsureInit()
    {
        if (!Initialized)
        {
            Init();
        }
    }

    private void Changed()
    {
        EventManager.Instance?.PostNotification(GameEvent.OnInteractiveSkin, this, null);
        SaveData();
    }
}

namespace Slapfall.Game.Manager;

/// <summary>The player's persisted record; its members are written in this order under the names given here.</summary>
[Serializable]
public sealed class UserData
{
    /// <summary>No-ads status; nothing in the game sets it.</summary>
    public bool vip;

    /// <summary>True until the first level starts or the app quits for the first time.</summary>
    public bool firstOpen = true;

    /// <summary>Reserved for the rating prompt.</summary>
    public bool rateShowed;

    public int coins;

    public int gem;

    /// <summary>1-based number of the level the player is on.</summary>
    public int level = 1;

    /// <summary>The skin's integer value; the shop keeps the selected skin in its own record.</summary>
    public int currentSkin;

    /// <summary>Skin integer values; the shop keeps ownership in its own record.</summary>
    public List<int> ownedSkins = [];

    /// <summary>Progress of the skin being unlocked gradually, 0 to 1.</summary>
    public float skinProgress;

    public int unlockSkinIndex;

    public int keyAmount;

    /// <summary>Puts back values no play can produce (a level below 1, negative coins, a missing list).</summary>
    /// <returns>The names of the members that were changed.</returns>
    internal List<string> Repair()
    {
        var repaired = new List<string>();
        if (level < 1)
        {
            level = 1;
            repaired.Add(nameof(level));
        }

        if (coins < 0)
        {
            coins = 0;
            repaired.Add(nameof(coins));
        }

        if (ownedSkins == null)
        {
            ownedSkins = [];
            repaired.Add(nameof(ownedSkins));
        }

        if (!float.IsFinite(skinProgress))
        {
            skinProgress = 0f;
            repaired.Add(nameof(skinProgress));
        }

        return repaired;
    }
}

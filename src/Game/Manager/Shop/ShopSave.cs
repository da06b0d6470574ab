namespace Slapfall.Game.Manager.Shop;

public sealed partial class ShopManager
{
    /// <summary>What the player owns and wears; stored as JSON under <see cref="SAVE_NAME"/>.</summary>
    [Serializable]
    public sealed class ShopSave
    {
        /// <summary>Skins the player owns (appended to, never removed from).</summary>
        public List<string> owned = [];

        /// <summary>Skins that carry a new-skin badge.</summary>
        public List<string> newUnlocks = [];

        /// <summary>Skins the shop offers for a rewarded video.</summary>
        public List<string> rvLocks = [];

        /// <summary>The equipped skin.</summary>
        public string? currentSkin;
    }
}

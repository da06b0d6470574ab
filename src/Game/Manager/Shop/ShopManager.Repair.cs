using Slapfall.Engine;

namespace Slapfall.Game.Manager.Shop;

public sealed partial class ShopManager
{
    /// <summary>
    /// A record without skins (first start, or a damaged one started afresh) gets the catalogue's first skin, owned
    /// and worn; missing lists become empty ones; an equipped skin that is not a catalogue skin or not owned gives
    /// way to the first skin, with a warning. A fresh record is not written until the first change.
    /// </summary>
    private void Repair(ShopSave record)
    {
        record.owned ??= [];
        record.newUnlocks ??= [];
        record.rvLocks ??= [];
        string first = FirstSkin;
        if (record.owned.Count == 0)
        {
            record.owned.Add(first);
            record.currentSkin ??= first;
        }

        string? current = record.currentSkin;
        if (current == null || !IsCatalogueSkin(current) || !record.owned.Contains(current))
        {
            EngineContext.Current.Log.Warning(
                $"The stored record '{SAVE_NAME}' wears the skin '{current ?? "null"}', which is not an owned catalogue skin; wearing '{first}'.");
            if (!record.owned.Contains(first))
            {
                record.owned.Add(first);
            }

            record.currentSkin = first;
        }
    }

    /// <summary>The skin a new player owns: the first ordinary skin, or the default one without a catalogue.</summary>
    private string FirstSkin => shopData is { skinList.Count: > 0 } catalogue ? PlayerSkins.NameOf(catalogue.skinList[0]) : DefaultSkin;

    private bool IsCatalogueSkin(string name) =>
        PlayerSkins.TryParse(name, out var skin) && (skin == PlayerSkin.Default || shopData == null || shopData.ShopOrder.Contains(skin));
}

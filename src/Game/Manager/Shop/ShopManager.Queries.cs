using Slapfall.Engine;

namespace Slapfall.Game.Manager.Shop;

public sealed partial class ShopManager
{
    /// <summary>Folder of the skins' playable stickmen.</summary>
    public const string PlayersFolder = "Players";

    /// <summary>Folder of the skins' pictures (shop icons, previews).</summary>
    public const string SpritesFolder = "Sprites";

    /// <summary>Folder of the skins' silhouettes, shown while a skin is still a secret.</summary>
    public const string SecretFolder = "SkinPreviewSecret";

    /// <summary>
    /// The progress skin for the running counter <paramref name="index"/>: the one it points at if not owned, else
    /// the first progress skin not owned, else the default skin.
    /// </summary>
    public PlayerSkin SkinInProgress(int index)
    {
        if (shopData is not { rewardList.Count: > 0 } catalogue)
        {
            return PlayerSkin.Default;
        }

        var list = catalogue.rewardList;
        int slot = ((index % list.Count) + list.Count) % list.Count;
        var pointed = list[slot];
        if (!Owned(PlayerSkins.NameOf(pointed)))
        {
            return pointed;
        }

        foreach (var skin in list)
        {
            if (!Owned(PlayerSkins.NameOf(skin)))
            {
                return skin;
            }
        }

        return PlayerSkin.Default;
    }

    /// <summary>A special skin not owned yet, drawn uniformly; the default skin when all are owned.</summary>
    public PlayerSkin RandomVipSkin()
    {
        var left = Data.vipList.Where(s => !Owned(PlayerSkins.NameOf(s))).ToList();
        return left.Count == 0 ? PlayerSkin.Default : left[EngineContext.Current.Random.Range(0, left.Count)];
    }

    /// <summary>Gives every skin of the catalogue not owned yet (a debugging aid); written with the next save.</summary>
    public void UnlockAllSkin()
    {
        var catalogue = Data;
        foreach (var skin in catalogue.rewardList.Concat(catalogue.skinList).Concat(catalogue.vipList))
        {
            string name = PlayerSkins.NameOf(skin);
            if (data != null && !data.owned.Contains(name))
            {
                data.owned.Add(name);
            }
        }
    }

    public GameObject? GetSkinModel(PlayerSkin playerSkin) => GetSkinModel(PlayerSkins.NameOf(playerSkin));

    /// <summary>
    /// The playable stickman "Players/" + name; null (with a warning) when the name is no skin's name — names read
    /// from the record never reach any other path — or the model is missing.
    /// </summary>
    public GameObject? GetSkinModel(string skinName)
    {
        if (!TryPath(PlayersFolder, skinName, out var path))
        {
            return null;
        }

        var model = EngineContext.Current.Assets.Load<GameObject>(path);
        if (model == null)
        {
            EngineContext.Current.Log.Warning($"The skin model '{path}' is missing.");
        }

        return model;
    }

    /// <summary>The picture path of the skin's icon ("Sprites/" + name); null for a name that is no skin's.</summary>
    public string? GetSkinPreview(string skinName) => TryPath(SpritesFolder, skinName, out var path) ? path : null;

    /// <summary>The same picture as <see cref="GetSkinPreview"/>.</summary>
    public string? LoadIcon(string id) => GetSkinPreview(id);

    /// <summary>The picture path of the skin's silhouette ("SkinPreviewSecret/" + name); null for a name that is no skin's.</summary>
    public string? GetSkinSecret(string skinName) => TryPath(SecretFolder, skinName, out var path) ? path : null;

    private static bool TryPath(string folder, string skinName, out string path)
    {
        path = string.Empty;
        if (!PlayerSkins.TryParse(skinName, out _))
        {
            EngineContext.Current.Log.Warning($"'{skinName}' is not a skin's name; nothing is loaded for it from '{folder}'.");
            return false;
        }

        return AssetNames.TryCombine(folder, skinName, out path);
    }
}

using Slapfall.Game.Content.Skins;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Shop;

/// <summary>An engine with the game's skins in its asset store: the catalogue and every skin's model.</summary>
public abstract class ShopFixture : GameFixture
{
    protected ShopFixture() => RegisterSkins();

    protected static ShopManager Shop => ShopManager.Instance!;

    protected List<string> SkinEvents { get; } = [];

    protected void RegisterSkins()
    {
        StickmanTemplates.Register(Engine.Assets);
        SkinModels.Register(Engine.Assets);
    }

    /// <summary>Counts the skin changes posted on the bus from now on.</summary>
    protected void ListenToSkins() =>
        EventManager.Instance!.AddListener(GameEvent.OnInteractiveSkin, (e, _, _) => SkinEvents.Add(e.ToString()));

    /// <summary>A fresh manager reading what the store holds now, as at the next start.</summary>
    protected ShopManager Restart()
    {
        var fresh = new Slapfall.Engine.GameObject("Restarted").AddComponent<ShopManager>();
        fresh.Init();
        return fresh;
    }

    protected static string Name(PlayerSkin skin) => PlayerSkins.NameOf(skin);
}

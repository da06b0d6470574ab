using pelbrun;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;
using ChestItemData = Slapfall.Game.UI.ChestItemView.ChestItemData;

namespace Slapfall.Game.UI;

public sealed partial class ChestRoom
{
    public const string NeedKeyMessage = "Need more key";
    public const string OpenChestPlacement = "open_chest";
    public const string MoreKeyPlacement = "more_key";

    /// <summary>Coins of an ordinary chest: this many times 1 … 5.</summary>
    public const int SmallCoinStep = 50;
    public const int SmallCoinMinSteps = 1;
    public const int SmallCoinMaxSteps = 5;

    /// <summary>The surprise pop-up grows and shrinks in this long, and stays this long in between.</summary>
    public const float SurprisePopSeconds = 0.3f;
    public const float SurpriseStaySeconds = 3f;

    /// <summary>Opens <paramref name="chest"/> with a key; without one the toast asks for more and nothing changes.</summary>
    public void OpenChest(ChestItemView chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        if (chest.opened)
        {
            return;
        }

        if (KeyAmount <= 0)
        {
            Utils.Toast(NeedKeyMessage);
            return;
        }

        KeyAmount--;
        UpdateKeyIcon();
        Reveal(chest);
        RefreshButtons();
    }

    /// <summary>Opens <paramref name="chest"/> for a finished video, spending no key; the video offers then go.</summary>
    public void OpenChestByRV(ChestItemView chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        if (chest.opened)
        {
            return;
        }

        Ads.Instance?.ShowRewardedAd(rewarded =>
        {
            if (!rewarded || chest.opened || chest.IsDestroyed)
            {
                return;
            }

            Reveal(chest);
            closeButton?.GameObject.SetActive(true);
            chest.Child(ChestItemView.VideoButtonChild)?.SetActive(false);
            foreach (var view in chests)
            {
                view.Child(ChestItemView.VideoHintChild)?.SetActive(false);
            }
        }, OpenChestPlacement);
    }

    /// <summary>One more key for a finished video.</summary>
    public void GetMoreKey() =>
        Ads.Instance?.ShowRewardedAd(rewarded =>
        {
            if (!rewarded)
            {
                return;
            }

            KeyAmount++;
            UpdateKeyIcon();
            RefreshButtons();
        }, MoreKeyPlacement);

    /// <summary>Leaves the room for the next level.</summary>
    public void Close()
    {
        var master = SceneMaster.Instance;
        master?.CloseScene(SceneID.RewardSkin);
        master?.ReloadScene(SceneID.Gameplay);
        master?.CloseScene(SceneID.ChestRoom);
    }

    /// <summary>Fills the chest with this opening's content, opens it, gives the content and counts the opening.</summary>
    private void Reveal(ChestItemView chest)
    {
        var (content, special) = ChooseContent();
        chest.SetData(content, special);
        chest.Open();
        // An open chest offers no video any more.
        chest.Child(ChestItemView.VideoButtonChild)?.SetActive(false);
        chest.Child(ChestItemView.VideoHintChild)?.SetActive(false);
        Claim(content);
        openCount++;
    }

    /// <summary>The best prize at the chosen opening, a few coins at the others.</summary>
    private (ChestItemData Content, bool Special) ChooseContent()
    {
        if (openCount == bestPrizeIndex)
        {
            if (itemPreview != null)
            {
                ShowSurprise();
            }

            return (bestPrize, true);
        }

        int gem = SmallCoinStep * EngineContext.Current.Random.Range(SmallCoinMinSteps, SmallCoinMaxSteps + 1);
        return (new ChestItemData(gem, null, null), false);
    }

    private static void Claim(ChestItemData content)
    {
        if (content.GivesSkin)
        {
            ShopManager.Instance?.Unlock(PlayerSkins.NameOf(content.itemId!.Value), true);
        }
        else
        {
            Profile.Instance?.AddCoins(content.gem);
        }
    }

    private void ShowSurprise()
    {
        if (surprise is not { } node)
        {
            return;
        }

        var pop = node.Transform;
        Tweens.Kill(pop);
        node.SetActive(true);
        pop.LocalScale = System.Numerics.Vector3.Zero;
        pop.TweenScale(1f, SurprisePopSeconds).SetEase(Ease.OutBack).OnComplete(() =>
            pop.TweenScale(0f, SurprisePopSeconds).SetDelay(SurpriseStaySeconds).OnComplete(() => node.SetActive(false)));
    }
}

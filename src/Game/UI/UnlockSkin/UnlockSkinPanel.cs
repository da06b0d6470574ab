using System.Globalization;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.UI;

/// <summary>
/// The progress skin's bar on the level result: every result fills it by a fifth (a rewarded video by another), and
/// a full bar opens the reward-skin screen once its fill has played.
/// </summary>
public sealed class UnlockSkinPanel : Component
{
    /// <summary>Placement of the video that adds another fifth.</summary>
    public const string MorePercentPlacement = "more_unlock_percent";

    /// <summary>Seconds before the fill starts.</summary>
    public const float FillDelay = 0.65f;

    /// <summary>Seconds the fill takes.</summary>
    public const float FillDuration = 0.95f;

    /// <summary>The share of the bar one result fills.</summary>
    public const float Step = 1f / ShopManager.LEVEL_TO_UNLOCK;

    private const float Percent = 100f;

    public Image? skinImageSecret;

    public Image? fillSkinImage;

    public Image? fillProgress;

    public Text? textProgress;

    public float fullProgressWidth = 190f;

    public PlayerSkin skinInProgress;

    public GameObject? getMoreButton;

    [NonSerialized]
    public Tween? progressTween;

    /// <summary>Adds one step to the stored progress at once and plays the fill from the old value to the new.</summary>
    public void UpdateProgress()
    {
        var profile = Profile.Instance;
        float start = profile?.SkinProgress ?? 0f;
        float end = Math.Clamp(start + Step, 0f, 1f);
        Show(start, Math.Clamp(start, 0f, 1f));
        progressTween?.Kill();
        progressTween = Tweens.Value(0f, 1f, FillDuration, t => Show(start + (Math.Clamp(t, 0f, 1f) * (end - start)), start + (t * (end - start))))
            .SetDelay(FillDelay)
            .SetEase(Ease.Linear)
            .SetLink(GameObject)
            .OnComplete(() => Filled(end));
        if (profile != null)
        {
            profile.SkinProgress = end;
        }

        getMoreButton?.SetActive(end < 1f);
    }

    /// <summary>Another fifth for a rewarded video; nothing without the reward.</summary>
    public void GetMorePercent() =>
        Ads.Instance?.ShowRewardedAd(rewarded =>
        {
            if (rewarded && !IsDestroyed)
            {
                UpdateProgress();
            }
        }, MorePercentPlacement);

    protected override void OnEnable()
    {
        skinInProgress = ShopManager.Instance?.SkinInProgress(Profile.Instance?.UnlockSkinIndex ?? 0) ?? PlayerSkin.Default;
        string name = PlayerSkins.NameOf(skinInProgress);
        string secret = ShopManager.SecretFolder + "/" + name;
        if (skinImageSecret != null)
        {
            skinImageSecret.PicturePath = secret;
        }

        if (fillSkinImage != null)
        {
            fillSkinImage.PicturePath = skinInProgress == PlayerSkin.Default ? secret : ShopManager.SpritesFolder + "/" + name;
        }

        UpdateProgress();
    }

    protected override void OnDisable()
    {
        progressTween?.Kill();
        progressTween = null;
    }

    private void Filled(float end)
    {
        progressTween = null;
        if (end >= 1f && skinInProgress != PlayerSkin.Default)
        {
            SceneMaster.Instance?.OpenScene(SceneID.RewardSkin);
        }
    }

    /// <summary>Shows a fill of <paramref name="fill"/> and a bar of <paramref name="bar"/> of the full width.</summary>
    private void Show(float fill, float bar)
    {
        if (fillSkinImage != null)
        {
            fillSkinImage.FillAmount = fill;
        }

        if (fillProgress?.GameObject.GetComponent<UIRect>() is { } rect)
        {
            rect.SizeDelta = new Vector2(fullProgressWidth * bar, rect.SizeDelta.Y);
        }

        if (textProgress != null)
        {
            textProgress.Content = MathF.Round(fill * Percent, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}

using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;
using Slapfall.Game.Services;

namespace Slapfall.Game.UI;

/// <summary>The key on the level's HUD: hidden until the player picks the key up, then it pops in; gone with the key.</summary>
public sealed class CollectKeyUI : Component
{
    public const float PopScale = 1.3f;
    public const float PopSeconds = 0.25f;
    public const float SettleSeconds = 0.15f;

    private static CollectKeyUI? instance;

    static CollectKeyUI() => GameStatics.Register(() => instance = null);

    /// <summary>The icon shown when collected.</summary>
    public GameObject? anim;

    [NonSerialized]
    private KeyPocket? pocket;

    [NonSerialized]
    private Tween? pop;

    /// <summary>The one on screen, or null.</summary>
    public static CollectKeyUI? Instance => instance;

    /// <summary>Shows the key icon with a pop.</summary>
    public void Collect()
    {
        if (anim == null)
        {
            return;
        }

        anim.SetActive(true);
        pop?.Kill();
        var icon = anim.Transform;
        icon.LocalScale = Vector3.Zero;
        pop = icon.TweenScale(PopScale, PopSeconds)
            .SetUpdate(true)
            .OnComplete(() => pop = icon.TweenScale(1f, SettleSeconds).SetUpdate(true));
    }

    protected override void Awake()
    {
        instance = this;
        anim?.SetActive(Key.Holding);
    }

    protected override void OnEnable()
    {
        pocket = GameServices.Get<IKeyHolder>() as KeyPocket;
        if (pocket != null)
        {
            pocket.Changed += OnKeyChanged;
        }
    }

    protected override void OnDisable()
    {
        if (pocket != null)
        {
            pocket.Changed -= OnKeyChanged;
            pocket = null;
        }
    }

    protected override void OnDestroy()
    {
        pop?.Kill();
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnKeyChanged(bool holding)
    {
        if (!holding)
        {
            pop?.Kill();
            anim?.SetActive(false);
        }
    }
}

using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>Builds a flying-coins effect: a coin icon template under the effect's node, and the collect sound per arrival.</summary>
public static class CoinFlight
{
    /// <summary>Sound played as each coin arrives.</summary>
    public const string CollectSound = "collect";

    public const float CollectVolume = 0.6f;

    public const float IconSize = 84f;

    public const float BurstRadius = 140f;

    private static readonly Vector4 CoinGold = Colors.FromHex("#FFD23F");
    private static readonly Vector4 CoinRim = Colors.FromHex("#E08E0B");

    /// <summary>The effect under <paramref name="parent"/> at <paramref name="position"/>, aiming at <paramref name="target"/> (the screen's coin counter when null).</summary>
    public static CollectAnimation Build(Transform parent, Vector2 anchor, Vector2 position, UIRect? target = null)
    {
        var node = UIFactory.CreateRect("Collect Animation", parent).Place(anchor, position, new Vector2(IconSize, IconSize));
        var coin = UIFactory.CreateImage("Coin Icon", node.Transform, new Vector2(IconSize, IconSize), CoinGold, UIShape.Circle);
        coin.OutlineColor = CoinRim;
        coin.OutlineWidth = 8f;
        coin.RaycastTarget = false;
        var effect = node.GameObject.AddComponent<CollectAnimation>();
        effect.target = target;
        effect.radius = BurstRadius;
        effect.stepEvent.Add(_ => SoundManager.Instance?.PlaySFX(CollectSound, CollectVolume));
        return effect;
    }
}

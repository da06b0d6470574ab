using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.OffscreenTarget;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>
/// The off-screen indicators' canvas, drawn above the HUD: a red ring on every enemy, a gold one on the key, and
/// off screen an arrow at the border turned towards the target.
/// </summary>
internal static class LevelIndicators
{
    public const int SortOrder = LevelHud.SortOrder + 5;

    /// <summary>The authored margin to the border: the arrow stays whole on screen.</summary>
    public const float BorderMargin = 70f;

    private const float MarkerSide = 96f;
    private const float ArrowSide = 84f;
    private const float TipSide = 44f;
    private static readonly Vector4 EnemyColor = Colors.FromHex("#FF4D5A");
    private static readonly Vector4 KeyColor = Colors.FromHex("#FFD23F");

    /// <summary>Builds the indicators under <paramref name="parent"/> (the active scene when null).</summary>
    public static OffscreenIndicator Build(Transform? parent, Camera? camera)
    {
        var canvas = UIFactory.CreateCanvas("Indicators", SortOrder, parent);
        var root = canvas.GameObject;
        root.SetActive(false);
        var indicators = root.AddComponent<OffscreenIndicator>();
        indicators.canvas = canvas;
        indicators.MainCamera = camera;
        indicators.TargetIndicatorTemplate = Template(root.Transform, "Enemy Indicator", EnemyColor);
        indicators.KeyIndicatorTemplate = Template(root.Transform, "Key Indicator", KeyColor);
        root.SetActive(true);
        return indicators;
    }

    /// <summary>An inactive indicator: the ring (the marker) holding the arrow, a disc with a tip on its top.</summary>
    private static GameObject Template(Transform parent, string name, Vector4 color)
    {
        var holder = UIFactory.CreateRect(name, parent, Vector2.Zero);
        holder.GameObject.SetActive(false);
        var marker = UIFactory.CreateImage("Marker", holder.Transform, new Vector2(MarkerSide), color with { W = 0.85f }, UIShape.Ring);
        marker.RingThickness = 10f;
        marker.RaycastTarget = false;
        var arrow = UIFactory.CreateImage("Arrow", marker.Transform, new Vector2(ArrowSide), color, UIShape.Circle);
        arrow.OutlineColor = Colors.White;
        arrow.OutlineWidth = 6f;
        arrow.RaycastTarget = false;
        var tip = UIFactory.CreateImage("Tip", arrow.Transform, new Vector2(TipSide), color, UIShape.Rectangle);
        tip.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0f, -ArrowSide * 0.5f);
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        tip.OutlineColor = Colors.White;
        tip.OutlineWidth = 6f;
        tip.RaycastTarget = false;
        arrow.GameObject.SetActive(false);
        var indicator = holder.GameObject.AddComponent<TargetIndicator>();
        indicator.TargetIndicatorImage = marker;
        indicator.OffScreenTargetIndicator = arrow;
        indicator.OutOfSightOffset = BorderMargin;
        indicator.indicatorRect = holder;
        return holder.GameObject;
    }
}

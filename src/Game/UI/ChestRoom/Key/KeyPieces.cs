/*
 * Builds the collectable key from primitive shapes and interface boxes, so neither the level model
 * nor the icon needs an asset. Decorate turns an existing level object into the pick-up by adding
 * the model, the sparkle, the trigger volume and the Key component that drives them. BuildHud
 * makes a separate canvas whose CollectKeyUI shows the icon on pick-up. Both switch their root
 * object off while assembling it, because the components read their references as they wake.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.UI;

/// <summary>Builds the key's pieces: its golden model, pick-up volume and sparkle in the level, and its HUD icon.</summary>
public static class KeyPieces
{
    /// <summary>Reach of the pick-up volume, in metres.</summary>
    public const float PickUpRadius = 0.9f;

    public const float BowDiameter = 0.7f;
    public const float BowThickness = 0.14f;
    /// <summary>
    /// The shaft is centred on the model's origin, so the bow and both teeth take their heights
    /// from this length.
    /// </summary>
    public const float ShaftLength = 0.9f;
    public const float ShaftWidth = 0.15f;
    public const float ToothSize = 0.18f;
    public const float SparkSize = 0.18f;
    public const float SparkReach = 0.7f;
    public const int SparkCount = 6;

    /// <summary>The HUD icon's place and size (canvas units, from the top-left).</summary>
    public static readonly Vector2 HudPosition = new(50f, 200f);
    /// <summary>
    /// The bow and the shaft's length scale with this size; the teeth and the shaft's thickness are
    /// fixed units and need adjusting by hand.
    /// </summary>
    public static readonly Vector2 HudSize = new(150f, 110f);

    /// <summary>Above the HUD, below the result panel.</summary>
    public const int HudSortOrder = 15;

    public static readonly Vector4 KeyGold = Colors.FromHex("#FFC83D");
    public static readonly Vector4 KeyGlow = new(0.45f, 0.32f, 0.05f, 1f);

    /// <summary>Makes <paramref name="holder"/> (the level's "Key" object) the key.</summary>
    public static Key Decorate(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        bool wasActive = holder.ActiveSelf;
        // Holds back Key's Awake, which hides the sparkle and looks up the collider, until both
        // exist and are assigned.
        holder.SetActive(false);
        var model = GameObject.Create("Model", holder.Transform);
        // The quarter turn about X stands the flat cylinder upright, facing along Z, with its
        // centre on the shaft's top end at 0.45.
        Part(model, "Bow", MeshShape.Cylinder, new Vector3(BowDiameter, BowThickness, BowDiameter), new Vector3(0f, ShaftLength / 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Part(model, "Shaft", MeshShape.Box, new Vector3(ShaftWidth, ShaftLength, ShaftWidth), Vector3.Zero, Quaternion.Identity);
        Part(model, "Tooth 1", MeshShape.Box, new Vector3(ToothSize, ToothSize / 1.5f, ShaftWidth), new Vector3(ToothSize, -ShaftLength / 2.5f, 0f), Quaternion.Identity);
        Part(model, "Tooth 2", MeshShape.Box, new Vector3(ToothSize, ToothSize / 1.5f, ShaftWidth), new Vector3(ToothSize, -ShaftLength / 5f, 0f), Quaternion.Identity);

        // A sibling of the model, not its child, so Key can hide the model and still show the
        // sparkle.
        var fx = GameObject.Create("FX", holder.Transform);
        for (int i = 0; i < SparkCount; i++)
        {
            // Spreads the sparks evenly round an upright circle: with six, spark 1 sits at 60
            // degrees, about (0.35, 0.61).
            float angle = i * 2f * MathF.PI / SparkCount;
            var at = new Vector3(MathF.Cos(angle) * SparkReach, MathF.Sin(angle) * SparkReach, 0f);
            Part(fx, "Spark", MeshShape.Sphere, new Vector3(SparkSize), at, Quaternion.Identity);
        }

        var trigger = holder.AddComponent<SphereCollider>();
        trigger.Radius = PickUpRadius;
        trigger.IsTrigger = true;
        var key = holder.AddComponent<Key>();
        key.model = model;
        key.fx = fx;
        // An active holder wakes the Key here, and its Place may switch the holder off again; an
        // inactive one stays inactive.
        holder.SetActive(wasActive);
        return key;
    }

    /// <summary>The key's HUD icon, hidden until the key is picked up.</summary>
    public static CollectKeyUI BuildHud(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("Key HUD", HudSortOrder, parent);
        var root = canvas.GameObject;
        root.SetActive(false);
        var icon = Group("Key Icon", root.Transform, Vector2.Zero, HudPosition, HudSize);
        var bow = Box("Bow", icon.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(HudSize.Y * 0.75f), KeyGold, UIShape.Ring);
        bow.RingThickness = 18f;
        bow.OutlineColor = Ink;
        bow.OutlineWidth = 4f;
        // With a height of 110 the shaft starts at 77, inside the 82.5 wide bow, so the two join;
        // the remaining 73 is its length.
        float shaftLeft = HudSize.Y * 0.7f;
        var shaft = Box("Shaft", icon.Transform, new Vector2(0f, 0.5f), new Vector2(shaftLeft, 0f), new Vector2(HudSize.X - shaftLeft, 22f), KeyGold, UIShape.Rectangle);
        shaft.OutlineColor = Ink;
        shaft.OutlineWidth = 4f;
        Box("Tooth", icon.Transform, new Vector2(1f, 0.5f), new Vector2(-10f, 24f), new Vector2(20f, 30f), KeyGold, UIShape.Rectangle);
        Box("Tooth", icon.Transform, new Vector2(1f, 0.5f), new Vector2(-40f, 24f), new Vector2(20f, 26f), KeyGold, UIShape.Rectangle);
        var ui = root.AddComponent<CollectKeyUI>();
        // Only the icon is toggled, not the root: disabling the root would end the component's
        // subscription to key changes.
        ui.anim = icon.GameObject;
        icon.GameObject.SetActive(false);
        root.SetActive(true);
        return ui;
    }

    private static void Part(GameObject owner, string name, MeshShape shape, Vector3 scale, Vector3 at, Quaternion rotation)
    {
        var part = GameObject.Create(name, owner.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = rotation;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.MeshScale = scale;
        // Each piece gets its own material, so recolouring one leaves the others as they are.
        renderer.Material = new Material(KeyGold) { Emission = KeyGlow };
        renderer.CastsShadow = false;
    }
}

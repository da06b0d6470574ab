using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Assets;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Content.Stickman;

/// <summary>
/// The special enemies swapped in on every third level: plain enemy stickmen (same rig, same physics) dressed in
/// headgear of our own — the horned brute, the crowned boss, the masked bandit and the tinker bot. The gear is only
/// meshes on the bones, without colliders, so a special enemy fights exactly like the stickman it replaces.
/// </summary>
public static class SpecialEnemyTemplates
{
    public const string Folder = "Enemies/Special/";

    /// <summary>Head sphere's centre above the head bone, and its radius (the default proportions).</summary>
    private static readonly Vector3 HeadCentre = new(0f, 0.2f, 0f);

    private const float HeadRadius = 0.2f;

    private static readonly Vector4 Iron = new(0.32f, 0.34f, 0.4f, 1f);
    private static readonly Vector4 Bone = new(0.96f, 0.92f, 0.8f, 1f);
    private static readonly Vector4 Gold = new(1f, 0.8f, 0.15f, 1f);
    private static readonly Vector4 Ruby = new(0.85f, 0.1f, 0.25f, 1f);
    private static readonly Vector4 Ink = new(0.08f, 0.08f, 0.12f, 1f);
    private static readonly Vector4 Steel = new(0.7f, 0.75f, 0.8f, 1f);
    private static readonly Vector4 Signal = new(0.2f, 1f, 0.6f, 1f);

    /// <summary>Every special enemy's asset path with the dressing that makes it.</summary>
    public static IReadOnlyDictionary<string, Action<Transform>> Looks { get; } = new Dictionary<string, Action<Transform>>(StringComparer.Ordinal)
    {
        [Folder + "Horned"] = DressHorned,
        [Folder + "Crowned"] = DressCrowned,
        [Folder + "Masked"] = DressMasked,
        [Folder + "Tinker"] = DressTinker,
    };

    /// <summary>Registers every special enemy, built on first load.</summary>
    public static void Register(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var (path, dress) in Looks)
        {
            string name = path[Folder.Length..];
            assets.RegisterFactory(path, () => Build(name, dress).GameObject);
        }
    }

    /// <summary>A plain enemy named <paramref name="name"/> wearing <paramref name="dress"/> on its head bone.</summary>
    public static CharacterController Build(string name, Action<Transform> dress)
    {
        var enemy = StickmanTemplates.BuildEnemy(new CharacterProfile(), new EnemyProfile());
        enemy.GameObject.Name = name;
        if (enemy.Animator?.GetBoneTransform(HumanoidBone.Head) is { } head)
        {
            var gear = GameObject.Create("Gear", head);
            gear.Transform.LocalPosition = HeadCentre;
            dress(gear.Transform);
        }

        return enemy;
    }

    /// <summary>An iron dome with two curved-out horns.</summary>
    private static void DressHorned(Transform gear)
    {
        Part(gear, MeshShape.Sphere, Iron, new Vector3(0f, 0.06f, 0f), new Vector3(0.46f, 0.36f, 0.46f));
        Part(gear, MeshShape.Cylinder, Iron.Shade(0.8f), new Vector3(0f, 0.02f, 0f), new Vector3(0.47f, 0.06f, 0.47f));
        foreach (float side in new[] { -1f, 1f })
        {
            var horn = Part(gear, MeshShape.Cone, Bone, new Vector3(side * 0.2f, 0.1f, 0f), new Vector3(0.1f, 0.3f, 0.1f));
            horn.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.9f);
        }
    }

    /// <summary>A gold crown with five points and a ruby in front.</summary>
    private static void DressCrowned(Transform gear)
    {
        Part(gear, MeshShape.Cylinder, Gold, new Vector3(0f, HeadRadius * 0.85f, 0f), new Vector3(0.34f, 0.12f, 0.34f));
        const int points = 5;
        for (int i = 0; i < points; i++)
        {
            float angle = MathF.Tau * i / points;
            var at = new Vector3(MathF.Sin(angle) * 0.15f, HeadRadius * 0.85f + 0.06f, MathF.Cos(angle) * 0.15f);
            Part(gear, MeshShape.Cone, Gold, at, new Vector3(0.08f, 0.13f, 0.08f));
        }

        Part(gear, MeshShape.Sphere, Ruby, new Vector3(0f, HeadRadius * 0.85f, 0.17f), new Vector3(0.07f));
    }

    /// <summary>A dark band across the eyes and a red bandana knotted at the back.</summary>
    private static void DressMasked(Transform gear)
    {
        Part(gear, MeshShape.Box, Ink, new Vector3(0f, 0.03f, 0.13f), new Vector3(0.36f, 0.09f, 0.16f));
        Part(gear, MeshShape.Sphere, Ruby, new Vector3(0f, 0.08f, -0.01f), new Vector3(0.43f, 0.3f, 0.43f));
        Part(gear, MeshShape.Sphere, Ruby, new Vector3(0f, 0.06f, -0.22f), new Vector3(0.09f));
        Part(gear, MeshShape.Box, Ruby, new Vector3(0.04f, -0.02f, -0.25f), new Vector3(0.05f, 0.12f, 0.03f));
    }

    /// <summary>A steel box helmet with a glowing visor and an antenna with a blinking-green tip.</summary>
    private static void DressTinker(Transform gear)
    {
        Part(gear, MeshShape.Box, Steel, new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.42f, 0.44f));
        var visor = Part(gear, MeshShape.Box, Signal, new Vector3(0f, 0.03f, 0.2f), new Vector3(0.34f, 0.08f, 0.06f));
        Glow(visor);
        Part(gear, MeshShape.Cylinder, Steel.Shade(0.7f), new Vector3(0f, 0.32f, 0f), new Vector3(0.03f, 0.22f, 0.03f));
        Glow(Part(gear, MeshShape.Sphere, Signal, new Vector3(0f, 0.45f, 0f), new Vector3(0.08f)));
    }

    private static Transform Part(Transform parent, MeshShape shape, Vector4 color, Vector3 position, Vector3 scale)
    {
        var part = GameObject.Create(shape.ToString(), parent);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.MeshScale = scale;
        renderer.Material = new Material(color);
        return part.Transform;
    }

    private static void Glow(Transform part)
    {
        if (part.GameObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            var c = renderer.Material.Color;
            renderer.Material.Emission = new Vector4(c.X * 0.6f, c.Y * 0.6f, c.Z * 0.6f, 0f);
        }
    }
}

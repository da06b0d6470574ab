using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Levels.Building;

namespace Slapfall.Game.Tests.Levels.Support;

/// <summary>What the placeholder factory made a stickman for.</summary>
public sealed class PlaceholderStickman : Component
{
    public bool IsPlayer { get; set; }

    public EnemyBlueprint? Blueprint { get; set; }
}

/// <summary>A stand-in for the stickman templates: a capsule with a marker component saying what it stands for.</summary>
public sealed class CapsuleStickmanFactory : IStickmanFactory
{
    /// <summary>Enemy templates named here are refused, as a missing template would be.</summary>
    public HashSet<string> MissingTemplates { get; } = [];

    public GameObject? CreatePlayer(Transform parent, Vector3 localPosition, Quaternion localRotation) =>
        Create("Player", parent, localPosition, localRotation, blueprint: null);

    public GameObject? CreateEnemy(EnemyBlueprint enemy, Transform parent, Vector3 localPosition, Quaternion localRotation) =>
        MissingTemplates.Contains(enemy.Template) ? null : Create($"Enemy ({enemy.Template})", parent, localPosition, localRotation, enemy);

    private static GameObject Create(string name, Transform parent, Vector3 position, Quaternion rotation, EnemyBlueprint? blueprint)
    {
        var stickman = GameObject.Create(name, parent);
        stickman.Transform.LocalPosition = position;
        stickman.Transform.LocalRotation = rotation;
        stickman.AddComponent<PlaceholderStickman>().Blueprint = blueprint;
        stickman.GetComponent<PlaceholderStickman>()!.IsPlayer = blueprint is null;
        var body = GameObject.Create("Body", stickman.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.AddComponent<MeshRenderer>().Shape = MeshShape.Capsule;
        return stickman;
    }
}

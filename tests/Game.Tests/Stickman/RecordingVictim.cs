using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Tests.Stickman;

/// <summary>Something that takes hits and never moves: a post on the attack layer that counts what reaches it.</summary>
public sealed class RecordingVictim : Component, IAttacker
{
    public AtackerType Kind { get; set; } = AtackerType.Shark;

    public List<(IAttacker From, Vector3 Force)> Hits { get; } = [];

    public AtackerType AtackerType => Kind;

    public void Attack(Action? onFinish) => onFinish?.Invoke();

    public void TakeDamage(IAttacker iAttacker, Vector3 kickForce) => Hits.Add((iAttacker, kickForce));

    /// <summary>A post of a stickman's size standing at <paramref name="feet"/> on <paramref name="layer"/>.</summary>
    public static RecordingVictim Post(Vector3 feet, int layer)
    {
        var post = new GameObject("post") { Layer = layer };
        post.Transform.Position = feet;
        var capsule = post.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        return post.AddComponent<RecordingVictim>();
    }
}

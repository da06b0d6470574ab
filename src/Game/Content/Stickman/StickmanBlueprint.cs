using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Content.Stickman;

/// <summary>What one stickman template is: who controls it, its colour, hand, profiles and physics layers.</summary>
public sealed record StickmanBlueprint
{
    /// <summary>Physics layer of the ragdolls' bones (kept apart from the movement capsules).</summary>
    public const int DefaultRagdollLayer = GameLayers.Ragdoll;

    public string Name { get; init; } = "Stickman";

    public bool IsPlayer { get; init; }

    /// <summary>Colour index 0..7 (body colour and the collectible hands it picks up).</summary>
    public int ColorIndex { get; init; }

    /// <summary>Starting hand size, 0 to 1.</summary>
    public float HandSize { get; init; } = 0.3f;

    /// <summary>Force and size parameters; a fresh default profile when null.</summary>
    public CharacterProfile? Profile { get; init; }

    /// <summary>AI parameters of an enemy; a fresh default profile when null.</summary>
    public EnemyProfile? EnemyProfile { get; init; }

    /// <summary>A training dummy never moves nor attacks.</summary>
    public bool IsDummy { get; init; }

    /// <summary>Physics layer of the movement capsule; the configuration's character layer when null.</summary>
    public int? CapsuleLayer { get; init; }

    public int RagdollLayer { get; init; } = DefaultRagdollLayer;
}

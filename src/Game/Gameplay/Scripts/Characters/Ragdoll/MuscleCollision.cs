using System.Numerics;

namespace Slapfall.Game.Gameplay.Characters.Ragdoll;

/// <summary>One contact of a ragdoll muscle, as the balance behaviour reports it.</summary>
/// <param name="MuscleIndex">The muscle's index in the rig's muscle list.</param>
/// <param name="Impulse">The contact's impulse over the step (N·s, world space).</param>
/// <param name="OtherLayer">The physics layer of the object touched.</param>
/// <param name="IsStay">True for a continuing contact, false when it has just begun.</param>
public readonly record struct MuscleCollision(int MuscleIndex, Vector3 Impulse, int OtherLayer, bool IsStay);

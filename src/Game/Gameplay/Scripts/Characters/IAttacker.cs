using System.Numerics;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>
/// Everything that deals or takes damage: stickmen, sharks, barrels and thrown objects. Damage finds it by asking a
/// collider for the nearest implementer on its own object or its ancestors.
/// </summary>
public interface IAttacker
{
    /// <summary>The implementer's fixed kind.</summary>
    AtackerType AtackerType { get; }

    /// <summary>Starts an attack; <paramref name="onFinish"/> (may be null) is called when it is over.</summary>
    void Attack(Action? onFinish);

    /// <summary>Receives a hit from <paramref name="iAttacker"/> with a world-space force (slaps and bites are in the thousands).</summary>
    void TakeDamage(IAttacker iAttacker, Vector3 kickForce);
}

using System.Numerics;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Game.Gameplay.Characters;

public partial class BaseCharacter
{
    /// <summary>
    /// Fills <paramref name="targets"/> with the colliders of <paramref name="mask"/> inside the attack box (centred on
    /// <see cref="attackCollider"/>, half its local scale each way, unrotated), leaving out <paramref name="self"/>;
    /// <paramref name="hits"/> is the query's scratch list. Empty without an attack box.
    /// </summary>
    protected List<Collider> CollidersInAttackBox(int mask, Collider? self, List<Collider> hits, List<Collider> targets)
    {
        targets.Clear();
        hits.Clear();
        if (attackCollider == null || attackCollider.GameObject.IsDestroyed)
        {
            return targets;
        }

        var halfExtents = Vector3.Abs(attackCollider.LocalScale) * 0.5f;
        PhysicsSystem.Current.OverlapBox(attackCollider.Position, halfExtents, Quaternion.Identity, hits, mask);
        foreach (var collider in hits)
        {
            if (collider != self)
            {
                targets.Add(collider);
            }
        }

        return targets;
    }
}

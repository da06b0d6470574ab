using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>
/// Flanking and pushing back. Every chaser signs up with the stickman it chases; the first comes straight at it,
/// each later one (when its profile flanks) first heads for a point beside or behind the target — on a bearing
/// fixed when it joined the chase, turned away from its own approach — and only then closes in. A slapped enemy
/// that stays on its feet may turn on its attacker at once instead of waiting for its next target choice.
/// </summary>
public partial class BaseCharacter
{
    /// <summary>Below this distance from its target a joining enemy has no direction of its own; it flanks from +z.</summary>
    public const float MinFlankBearing = 0.01f;

    /// <summary>The enemies chasing this character, in the order they started.</summary>
    [NonSerialized]
    private readonly List<BaseCharacter> chasers = [];

    /// <summary>The character whose <see cref="chasers"/> list this enemy is on.</summary>
    [NonSerialized]
    private BaseCharacter? chased;

    /// <summary>Horizontal unit vector from the chased character to this enemy's flank point.</summary>
    [NonSerialized]
    protected internal Vector3 flankBearing;

    /// <summary>The flank point was reached (or there is none): the enemy closes in on the target itself.</summary>
    [NonSerialized]
    protected internal bool flankDone = true;

    /// <summary>This enemy's place among the chasers of its target when it joined (0 = first).</summary>
    [NonSerialized]
    protected internal int flankSlot;

    /// <summary>How many enemies chase this character now.</summary>
    public int ChaserCount => chasers.Count;

    /// <summary>
    /// Signs this enemy up with <paramref name="who"/> as one of its chasers (or off, for null). Joining a new
    /// target takes the next place and, for a flanking profile and any place after the first, fixes the flank
    /// bearing: the direction from the target to this enemy turned by the place's angle.
    /// </summary>
    protected internal void JoinChase(BaseCharacter? who, Vector3 ownPosition, Vector3 targetPosition)
    {
        if (who == chased)
        {
            return;
        }

        LeaveChase();
        if (who is null)
        {
            return;
        }

        ForgetStaleChasers(who);
        flankSlot = who.chasers.Count;
        who.chasers.Add(this);
        chased = who;
        var profile = Profile;
        flankDone = flankSlot == 0 || profile.flankRadius <= 0f;
        if (!flankDone)
        {
            var away = Flat(ownPosition - targetPosition);
            if (away.LengthSquared() < MinFlankBearing * MinFlankBearing)
            {
                away = Vector3.UnitZ;
            }

            float angle = SlotAngle(flankSlot, profile.flankAngle);
            flankBearing = Vector3.Normalize(Vector3.Transform(Vector3.Normalize(away), MathUtil.YawRotation(angle)));
        }
    }

    /// <summary>
    /// Drops from <paramref name="who"/>'s chasers those that chase another body now or are gone, the rest kept in order.
    /// A plain loop: a lambda capturing the target would make garbage on every call of <see cref="JoinChase"/>.
    /// </summary>
    private static void ForgetStaleChasers(BaseCharacter who)
    {
        var chasers = who.chasers;
        for (int i = chasers.Count - 1; i >= 0; i--)
        {
            var c = chasers[i];
            if (c.chased != who || c.IsDead || c.IsDestroyed)
            {
                chasers.RemoveAt(i);
            }
        }
    }

    /// <summary>Leaves the chasers of the current target, if any.</summary>
    protected internal void LeaveChase()
    {
        chased?.chasers.Remove(this);
        chased = null;
        flankDone = true;
    }

    /// <summary>
    /// Where a chasing enemy heads: its flank point beside the target until it comes within
    /// <see cref="stopToAttackDistance"/> of it, the target itself from then on.
    /// </summary>
    protected internal Vector3 ChaseAim(Vector3 ownPosition, Vector3 targetPosition)
    {
        if (flankDone)
        {
            return targetPosition;
        }

        var flank = FlankPoint(targetPosition);
        if (Flat(flank - ownPosition).Length() <= stopToAttackDistance)
        {
            flankDone = true;
            // Turn towards the target at once rather than walk on until the next steering pulse.
            chaseAvoidTime = 0f;
            return targetPosition;
        }

        return flank;
    }

    /// <summary>The flank point for a target standing at <paramref name="targetPosition"/>.</summary>
    protected internal Vector3 FlankPoint(Vector3 targetPosition) => targetPosition + flankBearing * Profile.flankRadius;

    /// <summary>
    /// A slap that did not knock this enemy out: with the profile's <c>pushBackRate</c> it takes the attacker as
    /// its target at once, restarts its target timer and re-plans on the next frame. A rate of 0 draws nothing.
    /// </summary>
    public void PushBack(BaseCharacter? attacker)
    {
        if (IsPlayer || isDummy || attacker is null || attacker == this || attacker.IsDead)
        {
            return;
        }

        float rate = Profile.pushBackRate;
        if (rate <= 0f || (rate < 1f && EngineContext.Current.Random.Value >= rate))
        {
            return;
        }

        target = attacker;
        Cooldown.Set(TargetTimerKey, RefreshPeriod());
        chaseAvoidTime = 0f;
        Character?.Agent.ResetPath();
    }

    /// <summary>Place 1 turns by +angle, place 2 by −angle, place 3 by +2 × angle and so on.</summary>
    internal static float SlotAngle(int slot, float angle)
    {
        if (slot <= 0)
        {
            return 0f;
        }

        int steps = (slot + 1) / 2;
        return (slot % 2 == 1 ? 1f : -1f) * steps * angle;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

using System.Numerics;
using Slapfall.Engine.Animation;

namespace Slapfall.Engine.Ragdoll;

public sealed partial class BalanceBehaviour
{
    /// <summary>Shortest flat hips-to-head distance (m) that gives the standing character a heading.</summary>
    private const float MinimumHeadingLength = 0.05f;

    /// <summary>
    /// Gets up when the wait is over, get-up is allowed, the body is not limp, and the hips are on the ground and slow
    /// against it: a body lying still on a moving deck moves with the deck.
    /// </summary>
    private void TryGetUp()
    {
        var marionette = Marionette;
        if (marionette == null || !CanGetUp || TimeUnpinned < getUpDelay || marionette.IsLimp)
        {
            return;
        }

        if (!marionette.IsBuilt)
        {
            BeginGetUp(marionette, null);
            return;
        }

        if (!marionette.ProbeGround(out var ground, out var groundVelocity)
            || marionette.HipsPosition.Y - ground.Y > Tuning.GetUpMaxGroundDistance
            || (marionette.HipsVelocity - groundVelocity).Length() >= Tuning.GetUpMaxHipsSpeed)
        {
            return;
        }

        BeginGetUp(marionette, ground);
    }

    /// <summary>Puts the root on the ground under the hips, facing from the hips towards the head, and starts the blend.</summary>
    private void BeginGetUp(Marionette marionette, Vector3? ground)
    {
        State = BalanceState.GettingUp;
        var root = marionette.Root;
        if (ground is { } point && marionette.MoveRootWithHips)
        {
            var rotation = root.Rotation;
            if (marionette.GetMuscle(HumanoidBone.Head) is { } head)
            {
                var heading = MathUtil.Flat(head.Body.Position - marionette.HipsPosition);
                if (heading.Length() > MinimumHeadingLength)
                {
                    rotation = MathUtil.LookRotation(heading, Vector3.UnitY);
                }
            }

            root.SetPositionAndRotation(point, rotation);
        }

        marionette.GetComponentInChildren<Animator>(includeInactive: true)?.SetTrigger(Animator.GetUpTrigger);
        marionette.BeginBlend(Tuning.GetUpBlendTime);
        OnGetUpStarted?.Invoke();
    }
}

/*
 * Spawns stickmen from templates that lack a part, or hits sound ones with unusable force vectors,
 * and checks that they carry on with what is left. The three template tests spoil the template
 * first, spawn from it, let some simulated time pass, then call the public actions and read the
 * resulting state. Two of them also look for the logged warning. The force test works on intact
 * stickmen and checks that the ragdoll stays finite and slow.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Ragdoll;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Tests.Stickman;

/// <summary>Spoilt templates and bad forces: the stickman copes, says so, and never throws.</summary>
public sealed class StickmanBadInputTests : StickmanArena
{
    [Fact]
    public void WithoutABalanceBehaviour_NeverSlapsNorIsHurt_ButStillDrowns()
    {
        var template = Template(isPlayer: true);
        GameObject.Destroy(template.GetComponentInChildren<BalanceBehaviour>(includeInactive: true));
        // Destroy gets a frame to take effect before the template is used; the tests below call
        // DestroyImmediate and need none.
        Engine.Frame(Frame60);
        var player = Spawn(template, Vector3.Zero, Vector3.UnitZ);
        var slapper = Spawn(new Vector3(0f, 0f, 1.2f), -Vector3.UnitZ, isDummy: true, handSize: 0.9f);
        Seconds(0.7f);

        player.TakeDamage(slapper, new Vector3(0f, 9000f, 9000f));
        player.KnockOut(new Vector3(0f, 9000f, 9000f), 1f);

        Assert.Null(player.Behaviour);
        Assert.False(player.attacking);
        // 0.3 is the untouched size: the hand neither grew by a slap nor shrank by the blows
        // above.
        Assert.Equal(0.3f, player.handSize);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("without a balance behaviour", StringComparison.Ordinal));

        // Death depends on where the character is, not on balance: the blows above left it alive,
        // and the new place kills it within two seconds.
        player.Character!.Position = new Vector3(6f, 0f, 0f);
        Seconds(2f);
        Assert.True(player.IsDead);
    }

    [Fact]
    public void WithoutAHandBone_TheHandNeitherGrowsNorBurns()
    {
        var template = Template(isPlayer: true);
        GameObject.DestroyImmediate(template.handBone!.GameObject);
        // The field is cleared as well, so the template holds no reference to the destroyed bone.
        template.handBone = null;
        var player = Spawn(template, Vector3.Zero, Vector3.UnitZ);
        Seconds(0.1f);

        player.PowerUp();
        player.IncreaseHand();

        Assert.Null(player.handBone);
        Assert.False(player.HasFire);
        // The size is a plain number and still rises from the template's 0.3; only the flame needs
        // the bone.
        Assert.Equal(0.5f, player.handSize, 4);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("without a hand bone", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAHeadBone_BurnDoesNothing_AndTheMarkerSwitchesOff()
    {
        var template = Template(isPlayer: true);
        var head = template.GetComponentInChildren<Animator>(includeInactive: true)!.GetBoneTransform(HumanoidBone.Head)!;
        GameObject.DestroyImmediate(head.GameObject);
        var player = Spawn(template, Vector3.Zero, Vector3.UnitZ);
        Seconds(0.1f);

        player.Burn();
        player.UpdateBurning();

        // The whole hierarchy is searched, because without a head there is no known parent to look
        // under.
        Assert.Null(FindNamed(player.Transform, CharacterController.BurningName));
        Assert.False(player.marker!.Enabled);
        Assert.False(player.marker.arrow!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void BadOrZeroForce_GoesNowhereNearThePhysics(float x, float y, float z)
    {
        var slapper = Spawn(new Vector3(3f, 0f, 3f), Vector3.UnitZ, isDummy: true, handSize: 0.9f);
        var victim = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.1f);
        var force = new Vector3(x, y, z);

        victim.TakeDamage(slapper, force);
        victim.ApplyPush(force);
        victim.HitMuscle(0, force, Vector3.Zero);
        // This force is valid and the index is not, so it is the muscle number that must be
        // rejected.
        victim.HitMuscle(99, Vector3.UnitY, Vector3.Zero);
        Seconds(0.5f);

        // The big-handed slap still knocks the victim loose; only its force is dropped, hence the
        // speed limit below.
        Assert.Equal(BalanceState.Unpinned, victim.Behaviour!.State);
        foreach (var muscle in victim.Marionette!.Muscles)
        {
            Assert.True(MathUtil.IsFinite(muscle!.Body.Position) && MathUtil.IsFinite(muscle.Body.Velocity));
        }

        Assert.True(victim.Marionette.HipsVelocity.Length() < 3f, "no blow was struck");
        Assert.True(MathUtil.IsFinite(victim.Character!.Position));
    }

    private static Transform? FindNamed(Transform root, string name)
    {
        if (root.GameObject.Name == name)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (FindNamed(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

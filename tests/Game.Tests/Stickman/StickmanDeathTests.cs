/*
 * Checks what follows a stickman's death, namely the camera stop, the kill credit and the limp
 * body, and how a fire tints the skin. Death is triggered by calling Die directly, and its effects
 * are read from the Level and Achievements records or from the ragdoll's muscles. The burning
 * tests register a FakeFire template under FirePath and point the configuration at it, so that
 * Burn creates a fire whose strength the test can set. The last theory calls the body-fall sound
 * rule on its own, without a stickman.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Ragdoll;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Tests.Stickman;

/// <summary>Death's follow-ups and the burning tint.</summary>
public sealed class StickmanDeathTests : StickmanArena
{
    private const string FirePath = "Effects/TestFire";

    [Fact]
    public void PlayerDeath_StopsTheCameraAfterSixTenthsOfARealSecond()
    {
        var player = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true, isDummy: true);
        Seconds(0.1f);
        // At this scale 0.6 scaled seconds would take a full real second, so a stop seen after 0.7
        // proves that the delay runs on real time.
        Engine.Clock.TimeScale = 0.6f;

        player.Die();
        // The second call must change nothing: one death is recorded and the camera stops once.
        player.Die();

        Assert.Single(Level.Deaths);
        Assert.False(player.Enabled);
        Seconds(0.5f);
        Assert.Equal(0, Level.CameraStops);
        Seconds(0.2f);
        Assert.Equal(1, Level.CameraStops);
        Assert.True(player.GameObject.ActiveSelf, "the player's body stays");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void EnemyDeath_CountsAsAKillOnlyWhenThePlayerSlappedItLast(bool slappedByPlayer, int kills)
    {
        var player = Spawn(new Vector3(3f, 0f, 3f), Vector3.UnitZ, isPlayer: true, isDummy: true, handSize: 0.2f);
        var other = Spawn(new Vector3(-3f, 0f, 3f), Vector3.UnitZ, isDummy: true, handSize: 0.2f);
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.1f);
        // The player slaps in both cases and only the order changes, so the credit must follow the
        // last attacker and not just any earlier one.
        enemy.TakeDamage(slappedByPlayer ? other : player, new Vector3(0f, 0f, 10f));
        enemy.TakeDamage(slappedByPlayer ? player : other, new Vector3(0f, 0f, 10f));
        // Drops what the two slaps recorded, leaving only what the death reports.
        Achievements.Clear();

        enemy.Die();

        // The enemy that died is the sender, not the player who killed it.
        Assert.Equal(kills, Achievements.Count(a => a.Id == CharacterController.DailyKillAchievement && a.Sender == enemy));
    }

    [Fact]
    public void DeadStickman_IsLimpAtOnce_AndFoldsUnderGravityWithinASecond()
    {
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.3f);
        var rig = enemy.Marionette!;
        // The muscle without a parent is left out, as it has no joint to bend.
        var limbs = rig.Muscles.Where(m => m!.Parent != null).Select(m => m!).ToArray();
        // The pose is stored before death, since the bend below is measured against it.
        var standing = limbs.ToDictionary(m => m, Turn);
        float standingHips = rig.HipsPosition.Y;

        enemy.Die();
        Engine.Frame(Frame60);
        // Checked after one frame and again a second later, so the drive has to drop at once and
        // stay off.
        Assert.All(limbs, m => Assert.Equal(0f, m.DriveStrength));
        Seconds(1f);

        Assert.All(limbs, m => Assert.Equal(0f, m.DriveStrength));
        Assert.True(rig.HipsPosition.Y < standingHips - 0.5f, $"the hips only dropped from {standingHips} to {rig.HipsPosition.Y}");
        // Compares directions of the up axis only, so a bone twisting around its own length does
        // not count as bending.
        float bend = limbs.Average(m => MathUtil.Angle(standing[m], Turn(m)));
        Assert.True(bend > 30f, $"the joints bent only {bend}° from the standing pose on average");

        // How the bone hangs from its parent: the direction of its own up axis in the parent's frame.
        static Vector3 Turn(Muscle m) =>
            Vector3.Transform(Vector3.UnitY, Quaternion.Conjugate(m.Parent!.Body.Rotation) * m.Body.Rotation);
    }

    [Fact]
    public void Burning_DarkensTheSkinByTheFiresStrength_ThenKeepsTheLastTint()
    {
        var fireTemplate = GameObject.CreateTemplate("fire");
        var fire = fireTemplate.AddComponent<FakeFire>();
        Engine.Assets.Register(FirePath, fireTemplate);
        Config.burningEffect = FirePath;
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.1f);
        var paint = enemy.GetComponentInChildren<BodyPaint>()!;
        var color = paint.Color;

        enemy.Burn();
        var burning = enemy.Animator!.GetBoneTransform(HumanoidBone.Head)!.GameObject.GetComponentInChildren<FakeFire>()!;
        // The tint is the colour times one minus the volume: 1 - 0.75 leaves a quarter.
        burning.Volume = 0.75f;
        Seconds(0.05f);
        Assert.Equal(color.X * 0.25f, paint.Material.Color.X, 4);

        // A volume of 0.2 would lighten the skin to 0.8 of its colour; because the fire is now
        // empty, the quarter must remain.
        burning.Volume = 0.2f;
        burning.EmptyFire = true;
        Seconds(0.05f);
        Assert.Equal(color.X * 0.25f, paint.Material.Color.X, 4);
        // The fire on the head is a copy, so setting its volume left the template alone.
        Assert.NotSame(fire, burning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the stand-in fire of a configuration without a burning effect
    public void BurningTwice_RenewsTheOneFire_InsteadOfPilingUpFires(bool withTemplate)
    {
        if (withTemplate)
        {
            var fireTemplate = GameObject.CreateTemplate("fire");
            fireTemplate.AddComponent<FakeFire>();
            Engine.Assets.Register(FirePath, fireTemplate);
            Config.burningEffect = FirePath;
        }

        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.1f);
        var head = enemy.Animator!.GetBoneTransform(HumanoidBone.Head)!;
        // Counted first because the head may already have children; two burns may add just one.
        int before = head.ChildCount;
        var paint = enemy.GetComponentInChildren<BodyPaint>()!;

        enemy.Burn();
        if (head.GameObject.GetComponentInChildren<FakeFire>() is { } first)
        {
            // FakeFire starts at 1, so it is lowered here to make the renewal visible below.
            first.Volume = 0.2f;
        }

        Seconds(0.05f);
        enemy.Burn();
        Seconds(0.05f);

        Assert.Equal(before + 1, head.ChildCount);
        if (withTemplate)
        {
            Assert.Equal(1f, head.GameObject.GetComponentInChildren<FakeFire>()!.Volume);
            // At full volume nothing of the colour is left: 1 - 1 = 0.
            Assert.Equal(0f, paint.Material.Color.X, 4);
        }
    }

    /// <summary>
    /// The first row meets every condition, and each later row breaks exactly one. The call fixes
    /// the present at 10 and the minimum gap at 0.2, so 0.15 puts the last sound at 9.85, which is
    /// too recent.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 60f, 1f, true)]
    [InlineData(true, true, false, 60f, 1f, false)] // a continuing contact
    [InlineData(false, false, false, 60f, 1f, false)] // not the environment
    [InlineData(false, true, true, 60f, 1f, false)] // still in balance
    [InlineData(false, true, false, 50f, 1f, false)] // not hard enough
    [InlineData(false, true, false, 60f, 0.15f, false)] // too soon after the last one
    public void BodyFall_IsHeardOnlyForFreshHardLooseImpactsNowAndThen(bool continuing, bool environment, bool inBalance, float impulse, float sinceLast, bool heard) =>
        Assert.Equal(heard, BodyFallGate.Heard(continuing, environment, inBalance, impulse, 10f, 10f - sinceLast, 0.2f));

    /// <summary>
    /// A fire with settable strength and end, so the tests decide when it weakens or runs out.
    /// </summary>
    private sealed class FakeFire : Component, IBurningFire
    {
        public float Volume { get; set; } = 1f;

        public bool EmptyFire { get; set; }
    }
}

/*
 * Covers how a stickman is set up and refreshed: upgrade bonuses, hand scale and flame, the marker
 * over the head, the outline and the registered templates. The upgrade tests install fixed levels
 * through Upgrades before spawning, then call RefreshPlayer again and check that the bonus is
 * counted once. The marker and hand tests change the state, let time pass, and compare bone or
 * arrow positions with worked-out values. Spawned players are often dummies as well where a slap
 * of their own would disturb the result.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Movement;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Services;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.Stickman;

/// <summary>Refresh, upgrades, the hand's scale and flame, the marker and the outline.</summary>
public sealed class StickmanSetupTests : StickmanArena
{
    [Fact]
    public void Refresh_AddsThePowerAndSpeedUpgradesOnce_HoweverOftenItRuns()
    {
        // Installed before Spawn, because the bonuses are expected right after it. Power 10 adds
        // 0.3 to the hand (0.25 to 0.55), and speed 4 adds 1 to the walking speed (3 to 4).
        GameServices.Install<IUpgradeLevels>(new Upgrades(power: 10, speed: 4));
        var stickman = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true, handSize: 0.25f);

        Assert.Equal(0.55f, stickman.handSize, 4);
        // The starting size stays free of the bonus, which keeps the two apart on later refreshes.
        Assert.Equal(0.25f, stickman.startHandSize, 4);
        Assert.Equal(3f + 1f, stickman.Character!.MaxWalkSpeed, 4);

        // Play starts, then two more refreshes: the bonus is never added on top of itself.
        for (int i = 0; i < 3; i++)
        {
            stickman.RefreshPlayer();
            Assert.Equal(0.55f, stickman.handSize, 4);
            Assert.Equal(0.25f, stickman.startHandSize, 4);
            Assert.Equal(3f + 1f, stickman.Character.MaxWalkSpeed, 4);
        }
    }

    /// <summary>
    /// With the 0.3 bonus the rows run 0.25 to 0.55 to 0.65, then 0.25 to 0.55 to 0.35, and last
    /// 0.65 to 0.95, where adding 0.2 is cut at 1. The refresh must leave each result as it is.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.1f, 0.65f)] // a slap landed: the hand keeps its growth and the bonus once
    [InlineData(0.25f, -0.2f, 0.35f)] // hit twice: the smaller hand keeps its bonus, no more
    [InlineData(0.65f, 0.2f, 1f)] // the bonus was clamped at 1 and stays so
    public void Refresh_AfterTheHandChanged_KeepsTheChangeAndTheBonusOnce(float start, float change, float expected)
    {
        GameServices.Install<IUpgradeLevels>(new Upgrades(power: 10, speed: 0));
        var stickman = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true, handSize: start);

        // Changes the hand directly, within the same 0 to 1 range, in place of real slaps.
        stickman.handSize = Math.Clamp(stickman.handSize + change, 0f, 1f);
        stickman.RefreshPlayer();

        Assert.Equal(expected, stickman.handSize, 4);
    }

    [Fact]
    public void ASkinSwapOrARevive_CarriesTheHandOver_WithTheBonusOnce()
    {
        GameServices.Install<IUpgradeLevels>(new Upgrades(power: 10, speed: 0));
        var old = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true, handSize: 0.25f);
        Assert.Equal(0.55f, old.handSize, 4);

        var swapped = Spawn(new Vector3(2f, 0f, 0f), Vector3.UnitZ, isPlayer: true, handSize: 0.3f);
        // The new stickman has its own 0.3 plus the bonus; the old one's info replaces that with
        // 0.55, which already includes the bonus. Adding it again would give 0.85.
        swapped.ApplyPlayerInfo(old.PlayerInfo);
        swapped.RefreshPlayer();
        Assert.Equal(0.55f, swapped.handSize, 4);

        var revived = Spawn(new Vector3(-2f, 0f, 0f), Vector3.UnitZ, isPlayer: true, handSize: 0.3f);
        // The old total of 0.55 plus the revive bonus gives 0.85, and the refresh must not raise
        // that by another 0.3.
        revived.handSize = old.handSize + LevelController.ReviveHandBonus;
        revived.RefreshPlayer();
        Assert.Equal(0.85f, revived.handSize, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Refresh_ShowsMarkerAndOutlineOnThePlayer_SteeringOnEnemies(bool isPlayer)
    {
        var stickman = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: isPlayer);

        Assert.NotNull(stickman.marker);
        Assert.Equal(isPlayer, stickman.marker!.GameObject.ActiveSelf);
        Assert.Equal(isPlayer, stickman.outline!.Enabled);
        // The inactive are searched too, since on the player the steering object is switched off
        // and would otherwise not be found.
        Assert.Equal(!isPlayer, stickman.GetComponentInChildren<SteeringRig>(includeInactive: true)!.GameObject.ActiveSelf);
        Assert.Same(stickman.Animator!.GetBoneTransform(HumanoidBone.Head), stickman.marker.target);
    }

    [Fact]
    public void Marker_FloatsOverTheHeadWhereverItGoes()
    {
        var player = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true, isDummy: true);
        Seconds(0.1f);
        var head = player.marker!.target!;
        var start = head.Position;
        Assert.True(player.marker.arrow!.Position.Y > head.Position.Y + 0.2f, "the arrow floats above the head");

        // The long get-up delay keeps the body loose while the marker is checked.
        player.KnockOut(new Vector3(0f, 9000f, 9000f), 5f);
        Seconds(0.4f);
        Assert.True(Vector3.Distance(start, head.Position) > 1f, "the head flew");

        // It floats over the body wherever the body flies, never below the head.
        var arrow = player.marker.arrow.Position;
        // Only X and Z are compared here; the height has its own check, as the arrow belongs above
        // the head.
        Assert.True(Vector2.Distance(new Vector2(arrow.X, arrow.Z), new Vector2(head.Position.X, head.Position.Z)) < 0.5f);
        Assert.True(arrow.Y > head.Position.Y + 0.2f);
    }

    [Theory]
    [InlineData(6f, 0f, 4f)] // a revive puts the new player at the dead one's start
    [InlineData(-3f, 0.5f, -5f)] // a skin swap puts the model where the level's player stood
    public void Marker_StaysOverTheHead_WhenTheStickmanIsTeleportedAndRefreshed(float x, float y, float z)
    {
        var player = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true, isDummy: true);
        Seconds(0.1f);
        var head = player.marker!.target!;
        // The arrow's offset from the head before the move serves as the measure for its place
        // afterwards.
        var built = player.marker.arrow!.Position - head.Position;

        var place = new Vector3(x, y, z);
        player.Character!.Position = place;
        // The character and the ragdoll hold separate positions, so both are moved before the
        // refresh.
        player.Marionette!.Teleport(place, Quaternion.Identity);
        player.RefreshPlayer();
        Seconds(0.2f);

        Assert.True(Vector3.Distance(head.Position, place) > 1f, "the head jumped with the body");
        float off = Vector3.Distance(head.Position + built, player.marker.arrow.Position);
        Assert.True(off < 0.05f, $"the arrow is {off} m away from its place over the head");
    }

    [Fact]
    public void HandScale_GrowsWithTheCurvesBounce_AndShrinksSmoothly()
    {
        // A flat curve makes the bounce a constant 0.5, so the scale halfway through can be worked
        // out.
        Config.increaseHandCurve = new Curve { points = [new() { time = 0f, value = 0.5f }, new() { time = 1f, value = 0.5f }] };
        var stickman = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true, handSize: 0f);
        var bone = stickman.handBone!;
        // Waits out the first scaling, so that the growth below starts from exactly (1, 1, 1), the
        // scale of a hand of size 0.
        Seconds(HandMath.ScaleDuration + 0.1f);
        Assert.Equal(Vector3.One, bone.LocalScale);

        stickman.handSize = 1f;
        stickman.UpdateHandSize();
        Seconds(HandMath.ScaleDuration / 2f);
        // Midway between (1, 1, 1) and (4, 3, 4) is (2.5, 2, 2.5), and the bounce lifts it to (3,
        // 2.5, 3). The check allows some slack because frames need not land on the exact middle.
        var halfway = (Vector3.One + new Vector3(4f, 3f, 4f)) / 2f + new Vector3(0.5f);
        Assert.True(Vector3.Distance(halfway, bone.LocalScale) < 0.15f, $"halfway with the bounce: {bone.LocalScale}");

        stickman.handSize = 0.5f;
        stickman.UpdateHandSize();
        Seconds(HandMath.ScaleDuration + 0.05f);
        // Size 0.5 lies midway between the two end scales, and no bounce is left in the finished
        // scale.
        Assert.Equal(new Vector3(2.5f, 2f, 2.5f), bone.LocalScale);
    }

    [Fact]
    public void PowerUp_RaisesTheHandOnce_ThenOnlyShowsTheFlameAgain()
    {
        var player = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true, isDummy: true, handSize: 0.55f);
        Seconds(0.1f);

        // The flame is started through the fever service and not by calling PowerUp, so this also
        // checks that the player listens to it.
        GameServices.Get<IFeverFlame>().RaiseStarted();
        Assert.True(player.HasFire);
        Assert.Equal(HandMath.PowerUpHandSize, player.handSize);
        Assert.Same(player.handBone, player.handBone!.Find(CharacterController.HandFireName)!.Parent);
        Assert.Contains(CharacterController.FlameWhooshSound, Sounds);

        GameServices.Get<IFeverFlame>().RaiseEnded();
        Assert.False(player.HasFire);
        // Lowered by hand to show that the second power-up relights the flame without raising the
        // size again.
        player.handSize = 0.3f;
        player.PowerUp();
        Assert.True(player.HasFire);
        Assert.Equal(0.3f, player.handSize);
    }

    [Fact]
    public void Templates_AreRegistered_ForTheLevelLoader()
    {
        StickmanTemplates.Register(Engine.Assets);

        var player = Engine.Assets.Load<GameObject>(StickmanTemplates.PlayerPath)!.GetComponent<CharacterController>()!;
        var enemy = Engine.Assets.Load<GameObject>(StickmanTemplates.EnemyPath)!.GetComponent<CharacterController>()!;

        Assert.True(player.IsPlayer && player.GameObject.IsTemplate);
        Assert.False(enemy.IsPlayer);
        // Both templates share one profile object, so a change made through one is seen by the
        // other.
        Assert.Same(player.profile, enemy.profile);
        var live = GameObject.Instantiate(enemy.GameObject).GetComponent<CharacterController>()!;
        Assert.NotNull(live.Behaviour);
        // A live copy must point at its own hand bone; a reference into the template would scale
        // the wrong hand.
        Assert.NotSame(enemy.handBone, live.handBone);
    }
}

/// <summary>Fixed upgrade levels.</summary>
internal sealed class Upgrades(int power, int speed) : IUpgradeLevels
{
    /// <summary>
    /// An unknown id counts as level 0, so it brings no bonus.
    /// </summary>
    public int GetUpdradeLevel(string id) => id switch
    {
        CharacterController.PowerUpgrade => power,
        CharacterController.SpeedUpgrade => speed,
        _ => 0,
    };
}

/*
 * Exercises one hazard or effect at a time: thrown objects, kickers, the head fire and the
 * explosion. Rules that are plain calculations are called directly, while the rest build a piece,
 * let the arena run for some seconds and then read velocities, recorded hits, the kick tally,
 * sounds or warnings. The order of steps matters, because fighters and props get time to settle
 * before they are launched, and starting values are read before time passes.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Hazards;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Tests.Stickman;

namespace Slapfall.Game.Tests.Hazards;

/// <summary>Thrown objects, kickers and the head fire.</summary>
public sealed class PropTests : HazardArena
{
    /// <summary>
    /// The first row meets every condition and each later row breaks one. A rise of 0.3 is still
    /// too low where 0.31 is enough, speed 2 is too slow, and the last row fails only because the
    /// victim threw the crate.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.31f, false, true)]
    [InlineData(3f, 0.3f, false, false)]
    [InlineData(2f, 1f, false, false)]
    [InlineData(3f, 1f, true, false)]
    public void ThrownObject_HurtsOnlyFastHighAndNotItsThrower(float speed, float rise, bool victimThrewIt, bool hurts)
    {
        var crate = HazardBuilder.Thrown(Props.Transform, "crate", "box", Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), 5f, 2000f);
        var victim = RecordingVictim.Post(new Vector3(3f, 0f, 0f), CapsuleLayer);
        if (victimThrewIt)
        {
            // A blow without force is enough to make the victim the thrower. The crate need not
            // move, since speed and height are handed to Hurts below.
            crate.TakeDamage(victim, Vector3.Zero);
        }

        Assert.Equal(hurts, crate.Hurts(victim, new Vector3(speed, 0f, 0f), crate.startY + rise));
    }

    /// <summary>
    /// The upward 1 is added after the cap. A velocity of (3, 0, 0) stays under 5 and gives (3, 1,
    /// 0) * 2000 = (6000, 2000, 0), while (0, 12, 0) is cut to 5 and gives 6 * 2000 = 12000
    /// upwards.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 3f, 0f, 0f)]
    [InlineData(0f, 12f, 0f, 5f, 0f)]
    public void ThrownObject_BlowIsItsVelocityCappedAtFivePlusOneUp(float vx, float vy, float expectedX, float expectedY, float expectedZ) =>
        Assert.Equal(new Vector3(expectedX, expectedY + 1f, expectedZ) * 2000f, DynamicObject.BlowFor(new Vector3(vx, vy, 0f), 2000f));

    [Fact]
    public void ThrownObject_FlyingIntoAFighter_HitsItOnce()
    {
        var crate = HazardBuilder.Thrown(Props.Transform, "ball", "sphere", new Vector3(-3f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), 3f, 2000f);
        var victim = RecordingVictim.Post(Vector3.Zero, CapsuleLayer);
        Seconds(0.1f);

        // The lift of 0.8 clears the least rise a thrown object needs to hurt. At speed 9 the gap
        // of 3 takes about a third of a second, so the 0.6 seconds that follow also leave time for
        // a wrong second hit.
        crate.rb!.Position += new Vector3(0f, 0.8f, 0f);
        crate.rb.Velocity = new Vector3(9f, 0f, 0f);
        Seconds(0.6f);

        Assert.True(victim.Hits.Count == 1, $"hits {victim.Hits.Count}, ball at {crate.rb.Position} moving {crate.rb.Velocity}");
        var hit = victim.Hits[0];
        Assert.Same(crate, hit.From);
        Assert.Equal(AtackerType.DynamicObject, crate.AtackerType);
        // Over 5000 means more than 2.5 of sideways speed was left at the hit. The upper limit
        // holds for any direction, since a capped velocity plus a unit vector is at most the cap
        // plus one long.
        Assert.True(hit.Force.X > 5000f && hit.Force.Length() <= (HazardRules.ThrownMaxSpeed + 1f) * 2000f, $"blow {hit.Force}");
    }

    [Fact]
    public void Kicker_TurnsAndLaunchesWhoeverStepsOnIt_AlongItsUpDirection()
    {
        // The fighter starts out facing +Z, so facing +X at the end shows that the kicker turned
        // it. It must stand before the pad is placed beneath it, or the launch would mix with its
        // settling.
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.3f);
        Assert.True(enemy.Standing);

        var kicker = HazardBuilder.Kicker(Props.Transform, "kicker", Vector3.Zero, 90f, 45f, new Vector2(1.5f, 1.5f), 15f, true, true);
        Seconds(0.25f);

        Assert.Equal(1, HazardTally.Kicks);
        var v = enemy.Character!.Velocity;
        // A yaw of 90 sends the launch along +X, so hardly any speed may remain on Z.
        Assert.True(v.X > 4f && MathF.Abs(v.Z) < 1.5f, $"launched at {v}");
        Assert.True(Height(enemy) > 0.5f);
        Assert.True(Vector3.Dot(enemy.Character.Forward, Vector3.UnitX) > 0.95f, $"faces {enemy.Character.Forward}");
        Assert.Contains(HazardRules.KickerSound, Sounds);
        Assert.True(kicker.GetComponent<Gameplay.FX.SpringPadLook>()!.Compression != 0f, "the spring is pressed");
    }

    [Fact]
    public void KickerWithoutItsUpNode_LaunchesNobody_AndSaysSo()
    {
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.3f);

        var kicker = HazardBuilder.Kicker(Props.Transform, "kicker", Vector3.Zero, 0f, 0f, new Vector2(1.5f, 1.5f), 15f, false, false);
        // The node is taken away before any time runs, so the kicker never gets to work with it.
        kicker.up = null;
        Seconds(0.25f);

        Assert.Equal(0, HazardTally.Kicks);
        Assert.True(Height(enemy) < 0.2f);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("kicker \"kicker\" has no up node", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two rows sit on either side of the moment the fire counts as empty. The third runs
    /// longer than both, but with play stopped, and must lose nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 4.7f, false)]
    [InlineData(true, 4.8f, true)]
    [InlineData(false, 6f, false)]
    public void Fire_DiesOutInAboutFourAndThreeQuarterSecondsOfPlay(bool playing, float seconds, bool empty)
    {
        var fire = GameObject.Instantiate(Slapfall.Game.Content.Effects.EffectTemplates.BuildBurning()).GetComponent<Fire>()!;
        var flames = fire.particles[0];
        float startRate = flames.EmissionRateMultiplier;
        Level.IsPlaying = playing;

        Seconds(seconds);

        Assert.True(fire.initialized);
        Assert.Equal(empty, fire.EmptyFire);
        Assert.Equal(startRate * Math.Clamp(fire.Volume, 0f, 1f), flames.EmissionRateMultiplier, 4);
        // An empty fire is expected at 0, a burning one at the share of deadTime still left, and
        // one outside play at 1. The comparison rounds to one decimal, so a small remainder also
        // passes as 0.
        float expected = empty ? 0f : playing ? 1f - (seconds / fire.deadTime) : 1f;
        Assert.Equal(expected, fire.Volume, 1);
    }

    [Fact]
    public void FireWithoutParticles_StaysUninitialised_AndOnlyCountsDown()
    {
        var holder = new GameObject("bare fire");
        var fire = holder.AddComponent<Fire>();

        Seconds(1f);

        Assert.False(fire.initialized);
        // The volume still falls from 1 to about 0.8 in one second, so the countdown does not
        // depend on having particles.
        Assert.Equal(0.8f, fire.Volume, 1);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("fire \"bare fire\" has no particle systems", StringComparison.Ordinal));
    }

    [Fact]
    public void BurningStickman_CarriesTheHeadFire_AndDarkensWhileItBurns()
    {
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        var paint = enemy.GetComponentInChildren<Engine.Characters.BodyPaint>()!;
        // The colour is taken before burning, as the darkening below is measured against it.
        var colour = paint.Color;
        Seconds(0.1f);

        enemy.Burn();
        Seconds(0.5f);

        var fire = enemy.GetComponentInChildren<Fire>();
        Assert.NotNull(fire);
        Assert.True(fire.particles.All(p => p.IsEmitting));
        Assert.True(paint.Material!.Color.X < colour.X * 0.2f, "dark at nearly full fire");
        // With the half second above this makes 5.5 seconds, longer than the fire lasts.
        Seconds(5f);
        Assert.True(fire.EmptyFire);
    }

    [Fact]
    public void Explosion_Shows_ShakesTheCamera_AndRemovesItselfWhenDone()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        var fx = HazardEffectTemplates.BuildExplosion(Effects.Transform);
        Assert.Equal(["Smoke", "Fireball", "Debris"], fx.GetComponentsInChildren<ParticleSystem>().Select(p => p.GameObject.Name));
        Assert.NotNull(fx.GetComponent<Gameplay.FX.ExplosionBlast>()!.flash);

        Seconds(0.1f);
        Assert.NotEqual(Vector3.Zero, camera.ShakeOffset);
        Seconds(3f);

        Assert.True(fx.IsDestroyed);
        // The shake must end at exactly zero, or the camera would stay displaced after the
        // explosion has removed itself.
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
    }
}

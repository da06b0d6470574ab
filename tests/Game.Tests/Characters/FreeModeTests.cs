/*
 * Checks enemies steering on slabs that have no navigation mesh. Each case lets the fighters
 * settle, sets a target by hand or leaves the enemy without one, then reads the move direction and
 * chase flags frame by frame. A target can be chased when it stands and the platforms allow it;
 * otherwise the enemy wanders with a move length between 0.8 and 0.99.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Tests.Characters;

/// <summary>Enemies off any navigation mesh: chase on their own platform, stand and face up close, wander otherwise.</summary>
public sealed class FreeModeTests : CharacterWorld
{
    /// <summary>An enemy that never re-picks its target by itself.</summary>
    private static readonly EnemyProfile Patient = new() { refreshTargetTimeMin = 1000f, refreshTargetTimeMax = 1000f };

    [Fact]
    public void WithinStopDistance_OfAStandingTarget_StandsAndFacesIt_UntilTheTargetFalls()
    {
        Slab(Vector3.Zero, 20f, 20f, walkable: false);
        var target = Fighter(new Vector3(1.5f, 0.05f, 0f), isPlayer: true);
        var enemy = Fighter(new Vector3(0f, 0.05f, 0f), profile: Patient);
        // Play is off while both settle, so the enemy does not wander from its spot 1.5 units from
        // the target.
        Level.IsPlaying = false;
        Seconds(0.5f);
        Level.IsPlaying = true;
        enemy.Target = target;
        Seconds(0.2f);

        // The enemy still counts as chasing although it stands still: being close stops its feet,
        // not the chase.
        Assert.True(enemy.needChaseOtherCharacter);
        Assert.Equal(Vector3.Zero, enemy.Character!.MoveDirection);
        Assert.Equal(1f, Vector3.Dot(enemy.Character.Forward, Vector3.UnitX), 3);

        // One frame is enough to give up a falling target, and the enemy wanders again at once.
        target.falling = true;
        Engine.Frame(Frame);
        Assert.False(enemy.needChaseOtherCharacter);
        Assert.InRange(enemy.Character.MoveDirection.Length(), 0.8f, 0.99f);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void Chases_OnlyOnItsOwnPlatform_OrAnyoneFromNoPlatform(bool enemyOnPlatform, bool sameSlab, bool expectChase)
    {
        // The slabs cover X from -11 to -1 and from 1 to 11, leaving a gap of 2. The enemy at -4
        // is on the left one, and the target at -8 or 8 is on the same or the other.
        var left = Slab(new Vector3(-6f, 0f, 0f), 10f, 10f, walkable: false, "left");
        Slab(new Vector3(6f, 0f, 0f), 10f, 10f, walkable: false, "right");
        var target = Fighter(new Vector3(sameSlab ? -8f : 8f, 0.05f, 0f), isPlayer: true);
        var enemy = Fighter(new Vector3(-4f, 0.05f, 0f), profile: Patient);
        Seconds(0.5f);
        Assert.Same(left, enemy.Platform);
        if (!enemyOnPlatform)
        {
            // Clearing the platform by hand stands for an enemy on none. It may chase a target on
            // the other slab, which the second row refuses to an enemy that has a platform.
            enemy.Platform = null;
        }

        enemy.Target = target;
        Engine.Frame(Frame);

        Assert.Equal(expectChase, enemy.canMeetTarget);
        Assert.Equal(expectChase, enemy.needChaseOtherCharacter);
    }

    [Fact]
    public void Chasing_SteersInPulses_OfPointSixToOnePointThreeSeconds()
    {
        Slab(Vector3.Zero, 40f, 40f, walkable: false);
        // The target keeps walking along +Z, so the direction towards it keeps changing and a new
        // steering shows up as a new move direction.
        Level.Joystick = new ScriptedJoystick((100f, new Vector2(0f, 1f)));
        var target = Fighter(new Vector3(4f, 0.05f, -15f), isPlayer: true);
        var enemy = Fighter(new Vector3(-4f, 0.05f, -15f), profile: Patient);
        Seconds(0.3f);
        enemy.Target = target;
        var changes = new List<float>();
        var last = enemy.Character!.MoveDirection;
        for (int i = 0; i < 600; i++)
        {
            Engine.Frame(Frame);
            var now = enemy.Character.MoveDirection;
            // The direction is held unchanged between pulses, so an exact comparison finds the
            // frame of each steering.
            if (now != last)
            {
                changes.Add(Time.GameTime);
                last = now;
            }
        }

        Assert.True(changes.Count >= 6, $"{changes.Count} steerings in 10 s: {string.Join(", ", changes)}");
        for (int i = 1; i < changes.Count; i++)
        {
            // Changes are only seen on frame boundaries, so a gap may be off by one frame either
            // way. Ten seconds at 1.3 each hold at least seven pulses, which leaves room above the
            // six required.
            Assert.InRange(changes[i] - changes[i - 1], 0.585f - Frame, 1.3f + Frame);
        }

        Assert.True(enemy.Character.Position.Z > 5f, $"it followed the target up the platform to {enemy.Character.Position}");
    }

    [Fact]
    public void Wandering_WithoutARig_TurnsAtMostTheAngleRangePerFrame_AtEightyToNinetyNinePercent()
    {
        Slab(Vector3.Zero, 60f, 60f, walkable: false);
        // A chase rate of 0 keeps the enemy wandering, and without a rig its heading comes from
        // the noise alone, limited here to 2 degrees a frame.
        var profile = new EnemyProfile { chaseTargetRate = 0f, randomAngleRange = 2f, turnFrequency = 1f };
        var enemy = Fighter(new Vector3(0f, 0.05f, 0f), profile: profile, withRig: false);
        Seconds(0.3f);
        var last = enemy.Character!.MoveDirection;
        float turned = 0f;
        for (int i = 0; i < 300; i++)
        {
            Engine.Frame(Frame);
            var now = enemy.Character.MoveDirection;
            Assert.InRange(now.Length(), 0.8f, 0.99f);
            // A direction near zero length has no usable angle, so the turn from it is not
            // measured. The 0.001 below allows for float error.
            if (last.Length() > 0.05f)
            {
                float angle = Slapfall.Engine.MathUtil.Angle(last, now);
                Assert.True(angle <= 2.001f, $"turned {angle}° in a frame");
                // Turns to either side add up, so the total shows that the heading moved at all,
                // not that it ended elsewhere.
                turned += angle;
            }

            last = now;
        }

        Assert.True(turned > 5f, "the noise does turn it");
        Assert.Null(enemy.Target);
    }
}

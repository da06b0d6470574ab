/*
 * Checks that a platform's character list and a fighter's Platform stay in step as physics
 * contacts begin and end. One test walks a fighter across two touching slabs, the other rests
 * lookalike bodies on a slab and expects no entry.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Tests.Characters;

public sealed class PlatformTests : CharacterWorld
{
    [Fact]
    public void Contacts_TrackWhoStandsThere_AndLeavingTheFirstOfTwoKeepsTheSecond()
    {
        var first = Slab(new Vector3(-3f, 0f, 0f), 6f, 6f, walkable: false, "first");
        var second = Slab(new Vector3(3f, 0f, 0f), 6f, 6f, walkable: false, "second");
        // The slabs meet at x = 0, so the walker touches both while crossing. The stick is held
        // for longer than the test runs, and IsPlaying keeps him still until the first contact is
        // checked.
        Level.Joystick = new ScriptedJoystick((100f, Vector2.UnitX));
        Level.IsPlaying = false;
        var stickman = Fighter(new Vector3(-3f, 0.3f, 0f), isPlayer: true);
        Seconds(0.5f);
        Assert.Same(first, stickman.Platform);
        Assert.Equal([stickman], first.characters);

        Level.IsPlaying = true;
        Seconds(1.6f);
        Assert.True(stickman.Character!.Position.X > 1f);
        Assert.Same(second, stickman.Platform);
        Assert.Empty(first.characters);
        Assert.Equal([stickman], second.characters);
    }

    [Fact]
    public void OnlyCharacterCapsulesUnderAStickman_Count()
    {
        var slab = Slab(Vector3.Zero, 10f, 10f, walkable: false);
        // The crate has the layer, the body and the character component but a box collider. The
        // ball below has no character at all.
        var crate = new GameObject("crate") { Layer = CharacterLayer };
        crate.Transform.Position = new Vector3(2f, 0.5f, 0f);
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<BaseCharacter>().IsPlayer = true;
        var ball = GameObject.Create("ball", new GameObject("holder").Transform);
        ball.Transform.Position = new Vector3(-2f, 0.5f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();
        Seconds(0.5f);

        Assert.Empty(slab.characters);
        Assert.Null(crate.GetComponent<BaseCharacter>()!.Platform);
    }
}

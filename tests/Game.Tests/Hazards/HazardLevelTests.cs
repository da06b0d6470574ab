/*
 * Checks that hazards written in level JSON reach the built level with the right fields, layers
 * and parent nodes. A test parses a text with LevelReader, has LevelBuilder turn the definition
 * into a template, and looks nodes up by name. Where running components matter, the template is
 * instantiated and the engine stepped before anything is read. The last test inspects the template
 * as built, because it only asks which nodes exist.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Hazards;

/// <summary>The hazards a level file places, as the level builder makes them.</summary>
public sealed class HazardLevelTests : GameFixture
{
    /// <summary>
    /// The first barrel and the first thrown object spell out optional fields that the later ones
    /// omit, so both given and default values are covered. The shark test inserts its own list in
    /// front of the "kickers" key, so that quoted key must stay in the text exactly once.
    /// </summary>
    private const string Furnished = """
        {
          "name": "Furnished",
          "platforms": [ { "shape": "box", "size": [10, 10], "position": [0, 0, 0] } ],
          "playerStart": { "position": [0, 0, -4] },
          "enemies": [ { "position": [3, 0, 3], "colorIndex": 1, "handSize": 0.3 } ],
          "barrels": [ { "position": [1, 0, 1], "radius": 2.5, "kickForce": 8000, "upForce": 9000, "noiseAngle": 5 }, { "position": [-1, 0, 1] } ],
          "thrownObjects": [
            { "position": [2, 0, -2], "shape": "box", "size": [0.6, 0.6, 0.6], "mass": 4, "force": 1500 },
            { "position": [-2, 0, -2], "shape": "cylinder", "size": [0.5, 0.6, 0.5] },
            { "position": [0, 0, -2], "shape": "sphere", "size": [0.5, 0.5, 0.5] }
          ],
          "kickers": [ { "position": [0, 0, 3], "yaw": 90, "pitch": 30, "launchImpulse": 12, "overrideVerticalVelocity": true } ]
        }
        """;

    [Fact]
    public void Hazards_AreBuiltWithTheirFieldsAndLooks_EachExplosionOutsideItsBarrel()
    {
        var read = LevelReader.Parse(Furnished, "content/Levels/furnished.json");
        Assert.Empty(read.Errors);
        var definition = read.Definition!;
        var level = GameObject.Instantiate(new LevelBuilder(new LevelSeams(), Log).Build(definition));

        var hazards = level.Transform.Find("Hazards")!.GameObject;
        var barrels = hazards.GetComponentsInChildren<Barrel>();
        Assert.Equal(2, barrels.Count);
        var first = barrels[0];
        // The four numbers all differ, so a builder that mixes up two of the fields fails here.
        Assert.Equal((2.5f, 8000f, 9000f, 5f), (first.radius, first.kickForce, first.upForce, first.noiseAngle));
        Assert.Equal(GameLayers.Prop, first.GameObject.Layer);
        Assert.NotNull(first.rb);
        Assert.All(barrels, b => Assert.False(b.fx!.ActiveSelf));
        // The explosions hang under the level's own "Explosions" node, since a child of the barrel
        // would share whatever happens to the barrel's node.
        Assert.All(barrels, b => Assert.False(b.fx!.Transform.IsChildOf(b.Transform)));
        Assert.Equal(level.Transform.Find("Explosions"), first.fx!.Transform.Parent);

        var thrown = hazards.GetComponentsInChildren<DynamicObject>();
        // The order follows the file: the box gives 1500, while the cylinder and the sphere give
        // no force and get 2000.
        Assert.Equal([1500f, 2000f, 2000f], thrown.Select(t => t.force));
        Assert.Equal(4f, thrown[0].rb!.Mass, 3);
        Assert.IsType<SphereCollider>(thrown[2].GetComponent<Collider>());

        var kicker = Assert.Single(hazards.GetComponentsInChildren<Kicker>());
        // The text never mentions the lateral override, so false is its default.
        Assert.Equal((12f, true, false), (kicker.launchImpulse, kicker.overrideVerticalVelocity, kicker.overrideLateralVelocity));
        Assert.True(kicker.GetComponent<BoxCollider>()!.IsTrigger);
        // A pitch of 30 leans the up direction by 30 degrees: about sin 30 = 0.5 sideways and cos
        // 30 = 0.87 upwards. The yaw of 90 turns the sideways part towards +X, so the limits 0.45
        // and 0.85 leave only a little slack.
        var up = kicker.up!.Up;
        Assert.True(up.X > 0.45f && up.Y > 0.85f, $"launches along {up}");
        Assert.NotNull(kicker.GetComponent<SpringPadLook>()!.spring);
    }

    [Fact]
    public void Sharks_SwimOnTheSeaFloorUnderTheWaterLine_OnLanesOfTheirOwn()
    {
        const string text = """
            {
              "name": "Reef",
              "platforms": [ { "shape": "box", "size": [6, 6], "position": [0, 0, 0] } ],
              "water": { "height": -1 },
              "playerStart": { "position": [0, 0, -2] },
              "enemies": [ { "position": [2, 0, 2], "colorIndex": 1, "handSize": 0.3 } ],
              "sharks": [ { "position": [5, 0, 0], "yaw": 90 }, { "position": [-5, 3, 0], "template": "Shark" } ]
            }
            """;
        var read = LevelReader.Parse(text, "content/Levels/reef.json");
        Assert.Empty(read.Errors);

        var level = GameObject.Instantiate(new LevelBuilder(new LevelSeams(), Log).Build(read.Definition!));
        Engine.Frame(1f / 60f);

        var group = level.Transform.Find("Sharks")!.GameObject;
        var sharks = group.GetComponentsInChildren<Gameplay.Shark.SharkController>();
        Assert.Equal(2, sharks.Count);
        // The sharks are placed at heights 0 and 3, yet both must start at this one level, so it
        // is the water height that decides and not the height in the file.
        float floorTop = -1f - Slapfall.Game.Content.Sharks.SharkBuilder.SwimDepth;
        Assert.All(sharks, s => Assert.Equal(floorTop, s.startPosition.Y, 2));
        Assert.Equal(GameLayers.SeaFloor, group.Transform.Find("Sea Floor")!.GameObject.Layer);
        var waters = group.GetComponent<Gameplay.Shark.SharkWaters>()!;
        // Both sharks must hold the very same mesh object as the waters, not an equal copy.
        Assert.All(sharks, s => Assert.Same(waters.Mesh, s.Character!.Agent.MeshOverride));
        // The first point lies under the first shark's place at x = 5. The second lies below the
        // middle of the platform, which spans -3 to 3 on both axes.
        Assert.True(waters.Mesh.IsWalkable(new Vector3(5f, floorTop, 0f), 0.5f));
        Assert.False(waters.Mesh.IsWalkable(new Vector3(0f, floorTop, 0f), 0.5f), "no lane under the platform");
    }

    [Fact]
    public void ASharkWithoutItsRagdoll_IsReportedWithTheLevelsName_AndNeverThrows()
    {
        var read = LevelReader.Parse(Furnished.Replace("\"kickers\"", "\"sharks\": [ { \"position\": [6, 0, 0] } ],\n  \"kickers\"", StringComparison.Ordinal), "content/Levels/furnished.json");
        var template = new LevelBuilder(new LevelSeams(), Log).Build(read.Definition!);
        // The body has to be gone before the template is instantiated, so that the copy starts its
        // life without a ragdoll.
        GameObject.DestroyImmediate(template.Transform.Find("Shark 1")!.Find("Body")!.GameObject);
        var level = GameObject.Instantiate(template);
        var shark = level.GetComponentInChildren<Gameplay.Shark.SharkController>()!;
        Engine.Frame(1f / 60f);

        // Being hurt and biting are both tried on the shark without a ragdoll. There is no
        // explicit check for exceptions: one thrown by either call or by the next frame fails the
        // test by itself.
        shark.TakeDamage(level.GetComponentInChildren<Barrel>()!, new Vector3(0f, 1000f, 0f));
        shark.Attack(null);
        Engine.Frame(1f / 60f);

        Assert.Null(shark.Marionette);
        Assert.False(shark.attacking);
        // This compares a whole log line, so any change to the wording of the warning or to the
        // shark's node name must be repeated here.
        Assert.Contains("Level \"Furnished\": shark \"Shark 1\" has no ragdoll; it neither bites nor is hurt", Lines(Slapfall.Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void ALevelWithoutHazards_HasNoHazardGroups()
    {
        var definition = LevelReader.Parse(Levels.Support.LevelTexts.TwoPlatforms, "content/Levels/fixture.json").Definition!;
        var level = new LevelBuilder(new LevelSeams(), Log).Build(definition);

        // The groups must be absent, not merely empty.
        Assert.Null(level.Transform.Find("Hazards"));
        Assert.Null(level.Transform.Find("Explosions"));
    }
}

/*
 * Builds level templates from fixture texts and checks them part by part; some tests also
 * instantiate the template and run the engine or build a navigation mesh to see that the parts
 * work together. Tests go through Build, which parses a text, hands the definition to LevelBuilder
 * and records what the builder passes to its seams. Child and Members then pick out the objects to
 * inspect. The factory and the recording lists are fields, but xUnit creates a new instance for
 * each test, so nothing carries over.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Gameplay.World;
using Slapfall.Game.LevelEnvironment;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Levels.Support;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Levels;

public sealed class LevelBuilderTests : GameFixture
{
    private readonly CapsuleStickmanFactory factory = new();
    private readonly List<(GameObject Wave, int Number)> waves = [];
    private readonly List<string> tutorials = [];

    [Fact]
    public void Template_IsAnInactiveLevelNamedAfterTheFile_WithItsPartsInOrder()
    {
        var level = Build();

        Assert.True(level.IsTemplate);
        Assert.Equal("Fixture", level.Name);
        Assert.NotNull(level.GetComponent<Level>());
        Assert.NotNull(level.GetComponent<LevelGeometry>());
        // Compares the whole sequence, so a part that is added, dropped or moved in the builder
        // fails here.
        Assert.Equal(
            ["Platforms", "Water", "EnvironmentSettings", "Player", "Enemies", "Wave 1", "Wave 2", "Tutorial", "Key"],
            level.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(["move"], tutorials);
    }

    [Fact]
    public void Platforms_AreGroundSlabsWithColliders_TrackingWhoStandsOnThem_AndWalkable()
    {
        var slabs = Child(Build(), "Platforms").Transform.Children.Select(c => c.GameObject).ToArray();

        Assert.Equal(2, slabs.Length);
        var box = slabs[0];
        Assert.Equal(GameLayers.Ground, box.Layer);
        Assert.Equal(new Vector3(0f, 0f, -3f), box.Transform.LocalPosition);
        var collider = Assert.Single(box.GetComponentsInChildren<BoxCollider>(includeInactive: true));
        Assert.Equal(new Vector3(8f, 1.4f, 6f), collider.Size);
        // The collider hangs below the object's origin by half its thickness, 1.4 / 2 = 0.7, which
        // puts the walkable top exactly at the object's own height.
        Assert.Equal(new Vector3(0f, -0.7f, 0f), collider.Center);
        Assert.Null(box.GetComponent<Rigidbody>());
        var disc = slabs[1];
        Assert.True(disc.GetComponent<Rigidbody>()!.IsKinematic);
        // The disc has no single round collider: six boxes together stand in for the circle, which
        // is why the drop test below probes it at several angles.
        Assert.Equal(6, disc.GetComponentsInChildren<BoxCollider>(includeInactive: true).Count);
        Assert.All(slabs, slab => Assert.NotNull(slab.GetComponent<Platform>()));
        var boxSource = box.GetComponent<NavMeshSource>()!;
        Assert.Equal((NavSurfaceShape.Box, new Vector2(8f, 6f), 0f, LevelNavAreas.Ground), (boxSource.Shape, boxSource.Size, boxSource.TopHeight, boxSource.Area));
        var discSource = disc.GetComponent<NavMeshSource>()!;
        Assert.Equal((NavSurfaceShape.Disc, 3f, 0f), (discSource.Shape, discSource.Radius, discSource.TopHeight));
    }

    /// <summary>
    /// The box covers z from -6 to 0 and the disc, centred at 2.5 with radius 3, from -0.5 to 5.5.
    /// They overlap by half a unit with a step of 0.1 between their tops, so the mesh must join
    /// them into one island.
    /// </summary>
    [Fact]
    public void Instantiated_TheLevelsNavigationSurfaceJoinsItsPlatforms()
    {
        GameObject.Instantiate(Build());
        var surface = new GameObject("Navigation").AddComponent<NavMeshSurface>();

        var mesh = surface.Build();

        Assert.Equal(1, mesh.IslandCount);
        Assert.True(mesh.AreConnected(new Vector3(0f, 0f, -4f), new Vector3(0f, 0.1f, 4f)));
    }

    [Fact]
    public void Platforms_DrawALighterTopOverDarkerSides()
    {
        var box = Child(Build(), "Platforms").Transform.GetChild(0).GameObject;

        var top = Child(box, "Top").GetComponent<MeshRenderer>()!.Material.Color;
        var sides = Child(box, "Sides").GetComponent<MeshRenderer>()!.Material.Color;
        var main = LevelColors.Parse("#7ED957");

        // Compares each channel with the colour parsed from the file, so a top or side that merely
        // shifts in hue does not pass.
        Assert.True(top.X > main.X && top.Y > main.Y && top.Z > main.Z);
        Assert.True(sides.X < main.X && sides.Y < main.Y && sides.Z < main.Z);
    }

    [Fact]
    public void Waves_AreActiveGroups_WhoseLaterMembersWaitInactive()
    {
        var level = Build();

        Assert.Equal([("Wave 1", 1), ("Wave 2", 2)], waves.Select(w => (w.Wave.Name, w.Number)));
        // The wave objects themselves stay active; waiting is expressed on each stickman's own
        // flag, which is why ActiveSelf is read here and not ActiveInHierarchy.
        Assert.All(waves, w => Assert.True(w.Wave.ActiveSelf));
        var first = Members(Child(level, "Wave 1"));
        var second = Members(Child(level, "Wave 2"));
        Assert.True(Assert.Single(first).ActiveSelf);
        Assert.Equal(2, second.Length);
        Assert.All(second, stickman => Assert.False(stickman.ActiveSelf));
        Assert.True(Assert.Single(Members(Child(level, "Enemies"))).ActiveSelf);
    }

    [Fact]
    public void Stickmen_GetTheirFileValuesAndPoses()
    {
        var level = Build();

        var player = Child(level, "Player");
        Assert.True(player.GetComponent<PlaceholderStickman>()!.IsPlayer);
        Assert.Equal(new Vector3(0f, 0f, -4f), player.Transform.LocalPosition);
        var boss = Members(Child(level, "Wave 2"))[0].GetComponent<PlaceholderStickman>()!;
        Assert.Equal(new EnemyBlueprint("hard", 3, 0.4f, "Enemy"), boss.Blueprint);
        var easy = Members(Child(level, "Wave 1"))[0].GetComponent<PlaceholderStickman>()!;
        Assert.Equal(new EnemyBlueprint("easy", 2, 0.3f, "Enemy"), easy.Blueprint);
        var turned = Members(Child(level, "Wave 2"))[1].Transform;
        Assert.Equal(90f, MathUtil.YawOf(turned.Forward), 0.01f);
        // A half turn may come out as 180 or -180 degrees, which are the same heading, so only the
        // size is compared.
        Assert.Equal(180f, MathF.Abs(MathUtil.YawOf(Members(Child(level, "Enemies"))[0].Transform.Forward)), 0.01f);
    }

    [Fact]
    public void Environment_HoldsItsSettingsAndInactiveCameraAndLightTemplates()
    {
        var holder = Child(Build(), "EnvironmentSettings");

        var settings = holder.GetComponent<EnvironmentSettings>()!;
        Assert.True(settings.fog);
        Assert.Equal(FogMode.Exponential, settings.fogMode);
        Assert.Equal((20f, 60f, 0.02f), (settings.fogStart, settings.fogEnd, settings.fogDensity));
        Assert.Equal(LevelColors.Parse("#BDE9FF"), settings.fogColor);
        Assert.True(settings.overrideCanmeraSettings);
        Assert.True(settings.overrideLightSettings);
        var camera = Child(holder, "Camera");
        Assert.False(camera.ActiveSelf);
        // The settings must point at the very components on these inactive children. They hold
        // values to copy from, so the camera must neither be active nor count as the main one.
        Assert.Same(camera.GetComponent<Camera>(), settings.cameraConfig);
        Assert.Equal(50f, settings.cameraConfig!.FieldOfView);
        Assert.False(settings.cameraConfig.IsMain);
        Assert.Equal(new Vector3(0f, 15f, -14f), camera.Transform.LocalPosition);
        var light = Child(holder, "Light");
        Assert.False(light.ActiveSelf);
        Assert.Same(light.GetComponent<Light>(), settings.lightConfig);
        Assert.Equal(1.2f, settings.lightConfig!.Intensity);
    }

    [Fact]
    public void Geometry_ListsTheStaticTopsForTheNavigationMesh()
    {
        var geometry = Build().GetComponent<LevelGeometry>()!;

        // Tops are given by the centre of their upper face: the box at height 0 with its width and
        // depth, the disc at 0.1 with its radius. The order follows the platforms in the file.
        Assert.Equal(
            [NavSurface.Box(new Vector3(0f, 0f, -3f), 8f, 6f), NavSurface.Disc(new Vector3(0f, 0.1f, 2.5f), 3f)],
            geometry.StaticTops);
        Assert.Empty(geometry.RoadTops);
        var mesh = NavMeshBuilder.Build(geometry.WalkableTops);
        Assert.True(mesh.AreConnected(new Vector3(0f, 0f, -4f), new Vector3(0f, 0.1f, 4f)));
    }

    /// <summary>
    /// The box reaches 4 to each side and 3 to front and back of its centre, so x = 3.6 lies on it
    /// and 4.3 beside it. The accepted disc points, apart from its centre, all lie 2.75 from it at
    /// different angles, inside the radius of 3; the rejected one lies 3.4 away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -3f, true)]
    [InlineData(3.6f, 0f, -5.6f, true)]
    [InlineData(4.3f, 0f, -3f, false)]
    [InlineData(0f, 0.1f, 2.5f, true)]
    [InlineData(2.75f, 0.1f, 2.5f, true)]
    [InlineData(-1.9445f, 0.1f, 4.4445f, true)]
    [InlineData(0.7117f, 0.1f, -0.1563f, true)]
    [InlineData(3.4f, 0.1f, 2.5f, false)]
    public void Instantiated_ABallDroppedOverATopRestsOnIt_AndOneBesideItFalls(float x, float top, float z, bool rests)
    {
        GameObject.Instantiate(Build());

        // Long enough for resting bodies to fall asleep.
        Engine.RunFrames(150, 0.02f);
        const float radius = 0.1f;
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(x, top + 1f, z);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = radius;

        // Two seconds of simulation: enough for the ball to drop one unit and settle, or to fall
        // well past the top if nothing holds it.
        Engine.RunFrames(100, 0.02f);

        if (rests)
        {
            Assert.Equal(top + radius, ball.Transform.Position.Y, 0.03f);
        }
        else
        {
            Assert.True(ball.Transform.Position.Y < top - 1f);
        }
    }

    [Fact]
    public void Instantiated_EnvironmentAppliesTheLevelsFogWhenItStarts()
    {
        // Fog is switched off first, so finding it on afterwards proves that the level's settings
        // were applied.
        RenderSettings.Current.Fog = false;

        GameObject.Instantiate(Build());
        // One frame is needed because the settings are applied when the component starts, not when
        // the level is instantiated.
        Engine.RunFrames(1);

        Assert.True(RenderSettings.Current.Fog);
        Assert.Equal(FogMode.Exponential, RenderSettings.Current.FogMode);
    }

    [Fact]
    public void LevelWithoutEnvironment_HasNoSettings_AndADefaultSea()
    {
        var level = Build(LevelTexts.Road);

        Assert.DoesNotContain(level.Transform.Children, c => c.GameObject.Name == "EnvironmentSettings");
        var water = Child(level, "Water");
        Assert.Equal(GameLayers.Water, water.Layer);
        Assert.Equal(LevelBuilder.WaterTexture, water.GetComponent<MeshRenderer>()!.Material.ProceduralTexture);
        Assert.Equal(-0.9f, water.Transform.LocalPosition.Y);
    }

    [Fact]
    public void StickmanThatCannotBeMade_IsLoggedAndLeftOut()
    {
        // Makes the factory fail for this template name, so the builder has to carry on without
        // those stickmen and still deliver the rest of the level.
        factory.MissingTemplates.Add("Enemy");

        var level = Build();

        Assert.Empty(Members(Child(level, "Wave 2")));
        Assert.NotNull(Child(level, "Player"));
        Assert.Contains("Level \"Fixture\": the enemy stickman \"Enemy\" could not be made.", Lines(LogLevel.Error));
    }

    /// <summary>
    /// Expects a text that parses: the definition is used without a null check, so a broken fixture
    /// fails here and not in an assertion. The seams append to the lists, so a second call in one
    /// test would add its waves and tutorials to those of the first.
    /// </summary>
    private GameObject Build(string text = LevelTexts.TwoPlatforms)
    {
        var definition = LevelReader.Parse(text, LevelTexts.FixtureFile).Definition!;
        var seams = new LevelSeams
        {
            Stickmen = factory,
            DecorateWave = (wave, number) => waves.Add((wave, number)),
            DecorateTutorial = (_, kind) => tutorials.Add(kind),
        };
        return new LevelBuilder(seams, Log).Build(definition);
    }

    /// <summary>
    /// Looks at direct children only and throws when the name is missing or occurs twice, so each
    /// lookup is also a check that the part exists once.
    /// </summary>
    private static GameObject Child(GameObject parent, string name) =>
        parent.Transform.Children.Single(c => c.GameObject.Name == name).GameObject;

    /// <summary>
    /// Keeps only children that carry the placeholder component, so other objects in a group are
    /// not counted as stickmen.
    /// </summary>
    private static GameObject[] Members(GameObject group) =>
        group.Transform.Children.Select(c => c.GameObject).Where(g => g.GetComponent<PlaceholderStickman>() != null).ToArray();
}

/*
 * Guards the shipped effect content and the code that plays it: configured paths must load,
 * one-shot effects must end, and looks must not alter game behaviour. The constructor registers
 * the stickman, special enemy and effect templates with the engine's assets, which the tests then
 * load by path. Most checks instantiate a template and step the engine frame by frame. The loader
 * test instead writes its own GameConst.json and starts a new engine on that folder before it
 * reads the data.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Audio;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Effects;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Effects;

public class ShippedEffectsTests : GameFixture
{
    /// <summary>
    /// Loops count frames of this length, so 30 of them last half a second.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the registration is repeated for the
    /// engine in use.
    /// </summary>
    public ShippedEffectsTests()
    {
        StickmanTemplates.Register(Engine.Assets);
        SpecialEnemyTemplates.Register(Engine.Assets);
        EffectTemplates.Register(Engine.Assets);
    }

    [Fact]
    public void TheShippedConfiguration_NamesEveryEffectCurveAndTemplate_AndEachCanBeBuilt()
    {
        var data = GameConst.Data;
        // The paths travel with their member names, so a blank one fails with a message that says
        // which setting to mend.
        foreach (var (member, path) in new[]
        {
            (nameof(data.hitEffect), data.hitEffect), (nameof(data.handFireEffect), data.handFireEffect),
            (nameof(data.burningEffect), data.burningEffect), (nameof(data.buffFX), data.buffFX),
        })
        {
            Assert.False(string.IsNullOrWhiteSpace(path), $"{member} is empty");
            var copy = GameObject.Instantiate(Assert.IsType<GameObject>(Engine.Assets.Load<GameObject>(path)));
            Assert.NotEmpty(copy.GetComponentsInChildren<ParticleSystem>());
            GameObject.Destroy(copy);
        }

        Assert.NotNull(GameConst.Data.burningEffect);
        var fire = GameObject.Instantiate(Engine.Assets.Load<GameObject>(data.burningEffect)!);
        // Having particles is not enough for the burning effect: it must also carry a component
        // that implements IBurningFire.
        Assert.NotNull(fire.GetComponentInChildren<IBurningFire>());

        var curve = Assert.IsType<Curve>(data.increaseHandCurve);
        Assert.True(curve.points.Count >= 2);
        // The bounce starts and ends at rest, so a grown hand ends exactly at the size it shows.
        Assert.Equal((0f, 0f), (curve.Evaluate(0f), curve.Evaluate(1f)));
        // A flat curve at zero would pass the check for rest at both ends; one point above zero
        // proves that there is a bounce.
        Assert.Contains(curve.points, p => p.value > 0f);

        Assert.NotEmpty(data.rainbowFriends);
        // Comparing with the distinct count rejects a path listed twice.
        Assert.Equal(data.rainbowFriends.Count, data.rainbowFriends.Distinct().Count());
        foreach (var path in data.rainbowFriends)
        {
            var template = Assert.IsType<GameObject>(Engine.Assets.Load<GameObject>(path));
            Assert.NotNull(template.GetComponentInChildren<CharacterController>(includeInactive: true));
        }

        Assert.DoesNotContain(Lines(LogLevel.Warning), l => l.Contains("is empty", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("hitEffect")]
    [InlineData("handFireEffect")]
    [InlineData("burningEffect")]
    [InlineData("buffFX")]
    [InlineData("increaseHandCurve")]
    [InlineData("rainbowFriends")]
    public void TheLoader_WarnsNamingTheMember_WhenOneIsEmpty(string member)
    {
        var content = NewTempFolder();
        // All six members start out filled, so the one replaced below is the only possible cause
        // of an "is empty" warning.
        var members = new Dictionary<string, string>
        {
            ["hitEffect"] = "\"FX/HitBurst\"",
            ["handFireEffect"] = "\"FX/HandFire\"",
            ["burningEffect"] = "\"FX/Burning\"",
            ["buffFX"] = "\"FX/WaveSpawn\"",
            ["increaseHandCurve"] = "{\"points\":[{\"time\":0,\"value\":0},{\"time\":1,\"value\":0}]}",
            ["rainbowFriends"] = "[\"Enemies/Special/Horned\"]",
        };
        // Emptiness depends on the JSON type: null for the curve object, an empty array for the
        // list, and an empty string for the paths.
        members[member] = member switch
        {
            "increaseHandCurve" => "null",
            "rainbowFriends" => "[]",
            _ => "\"\"",
        };
        File.WriteAllText(content.File("GameConst.json"), "{" + string.Join(",", members.Select(m => $"\"{m.Key}\":{m.Value}")) + "}");
        // The file has to be written before this, and GameConst.Data read after it, so that the
        // load sees the temporary folder.
        NewEngine(contentRoot: content.Path);

        _ = GameConst.Data;

        var empty = Lines(LogLevel.Warning).Where(l => l.Contains("is empty", StringComparison.Ordinal)).ToList();
        // Takes the first word after the first ": " of the warning, so "...: hitEffect is empty"
        // yields hitEffect. Single also fails the test if a second member is reported.
        Assert.Equal(member, Assert.Single(empty).Split(": ")[1].Split(' ')[0]);
    }

    [Theory]
    [InlineData(EffectTemplates.HitBurstPath)]
    [InlineData(EffectTemplates.WaveSpawnPath)]
    [InlineData(EffectTemplates.SplashPath)]
    public void AOneShotEffect_RemovesItself_OnceEverythingInItHasFaded(string path)
    {
        var effect = GameObject.Instantiate(Engine.Assets.Load<GameObject>(path)!, new Vector3(1f, 2f, 3f), Quaternion.Identity, null);
        Engine.Frame(Step);
        // Without this check an effect that never emitted anything could pass simply by vanishing.
        Assert.Contains(effect.GetComponentsInChildren<ParticleSystem>(), s => s.Particles.Count > 0);

        // Gives the effect at most 300 frames, or five seconds, and stops early once it is gone.
        for (int i = 0; i < 5 * 60 && !effect.IsDestroyed; i++)
        {
            Engine.Frame(Step);
        }

        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void Effects_NeverDrawFromTheGamesRandomSource()
    {
        // Read before the effects are created, so a draw during instantiation would show up as
        // well as one during play.
        var before = Engine.Random.State;
        var burst = GameObject.Instantiate(Engine.Assets.Load<GameObject>(EffectTemplates.HitBurstPath)!, Vector3.Zero, Quaternion.Identity, null);
        var fire = GameObject.Instantiate(Engine.Assets.Load<GameObject>(EffectTemplates.HandFirePath)!);
        for (int i = 0; i < 30; i++)
        {
            Engine.Frame(Step);
        }

        Assert.Contains(fire.GetComponentsInChildren<ParticleSystem>(), s => s.Particles.Count > 0);
        // The burst may have finished and removed itself within the half second, so either outcome
        // counts as having run.
        Assert.True(burst.IsDestroyed || burst.GetComponentsInChildren<ParticleSystem>().Any(s => s.Particles.Count > 0));
        Assert.Equal(before, Engine.Random.State);
    }

    [Fact]
    public void ASpecialEnemy_HasThePlainEnemysRig_PlusGearWithoutColliders()
    {
        var plain = StickmanTemplates.BuildEnemy().GameObject;
        foreach (var path in SpecialEnemyTemplates.Looks.Keys)
        {
            var special = Engine.Assets.Load<GameObject>(path)!;
            var renderers = special.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            // More renderers prove that the gear is there, while the equal collider count proves
            // that it adds nothing to the physics.
            Assert.True(renderers.Count > plain.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count, path);
            Assert.Equal(
                plain.GetComponentsInChildren<Engine.Physics.Components.Collider>(includeInactive: true).Count,
                special.GetComponentsInChildren<Engine.Physics.Components.Collider>(includeInactive: true).Count);
        }
    }

    [Fact]
    public void AHitFlash_LightsTheBodyUp_AndFadesBackToItsOwnLight()
    {
        var enemy = GameObject.Instantiate(StickmanTemplates.BuildEnemy().GameObject);
        enemy.SetActive(true);
        var paint = enemy.GetComponentInChildren<BodyPaint>()!;
        // Read before the flash, because this particular body's own light is what the fade must
        // return to, not a fixed value.
        var rest = paint.Material.Emission;

        HitFlash.On(enemy);
        Assert.Equal(HitFlash.Peak, paint.Material.Emission);
        for (int i = 0; i < 30; i++)
        {
            Engine.Frame(Step);
        }

        Assert.Equal(rest, paint.Material.Emission);
    }

    [Fact]
    public void TheMusic_PlaysWhileTheStoredSwitchIsOn_AndStopsWhenItGoesOff()
    {
        var output = new SilentAudioOutput();
        // Set before MusicPlayer.Instance is first touched here, so the player finds this output,
        // whose Music property the test can read.
        Engine.SetService<IAudioOutput>(output);
        _ = MusicPlayer.Instance;

        Engine.Frame(Step);
        Assert.Equal("Sounds/" + MusicPlayer.MUSIC_NAME, output.Music?.Name);

        UserSettings.Instance!.MusicOn = false;
        // The switch is checked only after a frame has run, here and below; the test does not
        // expect the setter itself to stop or start the music.
        Engine.Frame(Step);
        Assert.Null(output.Music);

        UserSettings.Instance.MusicOn = true;
        Engine.Frame(Step);
        Assert.NotNull(output.Music);
    }
}

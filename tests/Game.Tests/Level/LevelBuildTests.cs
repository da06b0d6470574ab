/*
 * Checks how a level is put together: which enemies and player model it gets, which list entry is
 * loaded, and how slow motion ends. Tests first write the profile, configuration, assets or
 * services, because the build reads them, and then take one of two routes. BuildLevel comes from
 * the fixture and makes a level with a given number of enemies, while LoadListLevel starts a bare
 * controller that must choose from the configured list. Results are read from the controller's
 * player, stickmen and state, and from the captured log lines.
 */
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Logging;
using Slapfall.Game.Content.Skins;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Services;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

public class LevelBuildTests : LevelFixture
{
    /// <summary>
    /// Level 12 passes the rule and uses both templates, and level 3 has three templates but only
    /// two enemies to replace, so two is the cap. Level 15 divides by three but also by five, and
    /// level 10 fails on both counts, so neither replaces anyone.
    /// </summary>
    [Theory]
    [InlineData(12, 2, 5, 2)]
    [InlineData(3, 3, 2, 2)]
    [InlineData(15, 2, 5, 0)]
    [InlineData(10, 2, 5, 0)]
    public void SpecialEnemies_ReplaceAtMostOneEnemyPerTemplate_OnLevelsDivisibleByThreeNotFive(int levelNumber, int templates, int enemies, int replaced)
    {
        Profile.Instance!.data.level = levelNumber;
        GameConst.Data.rainbowFriends.Clear();
        for (int t = 0; t < templates; t++)
        {
            var template = GameObject.CreateTemplate($"Special {t}");
            template.AddComponent<CharacterController>();
            Engine.Assets.Register($"Specials/{t}", template);
            GameConst.Data.rainbowFriends.Add($"Specials/{t}");
        }

        BuildLevel(enemies);

        var specials = Enemies.Where(e => e.Name.StartsWith("Special", StringComparison.Ordinal)).Select(e => e.Name).ToList();
        Assert.Equal(replaced, specials.Count);
        // No template may appear twice, even when there are more enemies than templates.
        Assert.Equal(specials.Count, specials.Distinct().Count());
        // The extra one is the player: replacing an enemy must swap its entry in the list, not add
        // another or leave the old one behind.
        Assert.Equal(enemies + 1, Level.Stickmans.Count);
        Assert.All(Enemies, e => Assert.False(e.IsPlayer));
    }

    [Fact]
    public void AMissingSpecialTemplate_KeepsTheLevelsEnemy()
    {
        // Six divides by three and not by five, so the build really tries the special template; on
        // another number the test would pass without touching the missing asset.
        Profile.Instance!.data.level = 6;
        GameConst.Data.rainbowFriends.Clear();
        GameConst.Data.rainbowFriends.Add("Specials/none");

        BuildLevel(2);

        Assert.Equal(["Enemy 1", "Enemy 2"], Enemies.Select(e => e.Name));
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("Specials/none", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDefaultSkin_KeepsTheScenesPlayer_AndAnotherSkinSwapsItsModelIn()
    {
        RegisterPlayerModel();
        var level = BuildLevel(1);
        Assert.Equal("Player", level.Player!.Name);

        // The service must be in place before the second build, which looks up the worn skin by
        // name and finds the template registered under "Players/Batman" below.
        GameServices.Install<ISkinShop>(new WornSkin("Batman", new ShopSkins()));
        var skinned = GameObject.CreateTemplate("Skinned");
        skinned.AddComponent<CharacterController>();
        Engine.Assets.Register("Players/Batman", skinned);
        Posted.Clear();
        BuildLevel(1);

        Assert.Equal("Skinned", Level.Player!.Name);
        Assert.True(Level.Player.IsPlayer);
        // The swapped-in player must take the first slot in the list; the slow motion test relies
        // on the same order when it takes index 1 as the enemy.
        Assert.Same(Level.Player, Level.Stickmans[0]);
    }

    [Theory]
    [InlineData(PlayerSkin.Police)]
    [InlineData(PlayerSkin.Joker)]
    public void TheShopsEquippedSkin_IsWornByTheLevelsPlayer_WithItsMarkerOutlineAndHand(PlayerSkin skin)
    {
        SkinModels.Register(Engine.Assets);
        ShopManager.Instance!.Unlock(PlayerSkins.NameOf(skin), equip: true);
        var start = new System.Numerics.Vector3(4f, 0f, -3f);
        // Moves the scene's player off the origin before the build, so the later check on the
        // head's x proves that the replacement model took over this position.
        ArrangeLevel = level => level.Children.Single(c => c.GameObject.Name == "Player").Position = start;

        BuildLevel(1);

        var player = Level.Player!;
        Assert.Equal("Player " + PlayerSkins.NameOf(skin), player.Name);
        Assert.True(player.IsPlayer);
        Assert.True(player.outline!.Enabled);
        Assert.NotNull(player.GameObject.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal(HumanoidBones.NameOf(HumanoidBone.HandR), player.handBone!.GameObject.Name);
        // Lets one frame pass before the head and arrow positions are read, since both are
        // compared as they stand in a running level.
        Engine.RunFrames(1);
        var head = player.Animator!.GetBoneTransform(HumanoidBone.Head)!.Position;
        var arrow = player.GameObject.GetComponentInChildren<Marker>(includeInactive: true)!.arrow!.Position;
        Assert.Equal(start.X, head.X, 0.5f);
        Assert.True(arrow.Y > head.Y);
        // The comparer checks x and z separately against MarkerDrift; height is left out because
        // the arrow belongs above the head.
        Assert.Equal((head.X, head.Z), (arrow.X, arrow.Z), (a, b) => MathF.Abs(a.Item1 - b.Item1) < MarkerDrift && MathF.Abs(a.Item2 - b.Item2) < MarkerDrift);
    }

    /// <summary>How far across (metres) the marker's arrow may sit from the head it points at.</summary>
    private const float MarkerDrift = 0.3f;

    [Fact]
    public void ANewerSlowMotion_ReplacesARunningOne_AndTimeReturnsOnlyWhenItEnds()
    {
        var level = BuildLevel(1);
        var target = level.Stickmans[1].Transform;
        level.SlowMotion(target, 2f);
        Wait(1f);
        level.SlowMotion(target, 2f);

        // The first slow motion would end at 2 and the second, begun at 1, ends at 3. This wait
        // reaches 2.5, where an ending left over from the first would already have restored time;
        // the next one reaches 3.1.
        Wait(1.5f);
        Assert.True(level.IsSlowing);
        Assert.Equal(LevelController.SlowTimeScale, Time.TimeScale);

        Wait(0.6f);
        Assert.False(level.IsSlowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ABrokenListEntry_IsReported_AndTheNextEntryIsPlayed()
    {
        GameConst.Data.levelListA = ["Levels/missing", "Levels/good"];
        var good = GameObject.CreateTemplate("Good Level");
        good.AddComponent<Slapfall.Game.Manager.Level>();
        Engine.Assets.Register("Levels/good", good);

        var level = LoadListLevel();

        Assert.Equal("Good Level", level.level!.LevelName);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("Levels/missing", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelPastTheList_IsTheSameEntryAtEveryLoad_FromTheRepeatRange()
    {
        const int Length = 8;
        GameConst.Data.levelListA = [];
        for (int entry = 1; entry <= Length; entry++)
        {
            var template = GameObject.CreateTemplate($"Level {entry}");
            template.AddComponent<Slapfall.Game.Manager.Level>();
            Engine.Assets.Register($"Levels/{entry}", template);
            GameConst.Data.levelListA.Add($"Levels/{entry}");
        }

        var played = new List<string>();
        for (int number = Length + 1; number <= Length + 16; number++)
        {
            Profile.Instance!.data.level = number;
            string first = PlayedEntry();
            // Draws from the engine's random numbers between the two loads, so a choice that
            // depended on that sequence would be likely to differ the second time.
            Engine.Random.Range(0, 1000);
            Assert.Equal(first, PlayedEntry());
            played.Add(first);
        }

        // Sixteen level numbers, 9 to 24, must reach both entries 6 and 7 and nothing else, so
        // entries 1 to 5 and the last one, 8, stay out of the repeats.
        Assert.Equal(["Level 6", "Level 7"], played.Distinct().Order());
    }

    [Fact]
    public void AnEmptyList_GivesNoLevelAndTheNotice_WithoutFailing()
    {
        GameConst.Data.levelListA = [];

        var level = LoadListLevel();

        Assert.Null(level.level);
        Assert.True(level.noLevelMessage!.ActiveSelf);
        Assert.Null(level.Player);
        // With nothing to load the controller must stay in warm-up, with no player, instead of
        // throwing.
        Assert.Equal(GameState.WarmUp, level.State);
    }

    /// <summary>Loads a level from the list, as a reload of the level scene would, and takes it away again.</summary>
    private string PlayedEntry()
    {
        var controller = LoadListLevel();
        string name = controller.level!.LevelName;
        GameObject.Destroy(controller.GameObject);
        // Runs a frame after the destroy so the engine can process it before the next load creates
        // another controller.
        Engine.RunFrames(1);
        return name;
    }

    /// <summary>A controller with no level placed under it, so it builds one from the configuration's list.</summary>
    private LevelController LoadListLevel()
    {
        var root = new GameObject("Gameplay");
        // The root stays inactive while the controller is added and given its notice, so
        // activating it at the end starts the controller with that field already set.
        root.SetActive(false);
        var level = root.AddComponent<LevelController>();
        level.noLevelMessage = GameObject.Create("Notice", root.Transform);
        // Hidden at first, so finding it active later shows that the controller turned it on.
        level.noLevelMessage.SetActive(false);
        root.SetActive(true);
        return level;
    }
}

/// <summary>A shop where the player wears <paramref name="skin"/>; models come from the plain shop.</summary>
internal sealed class WornSkin(string skin, ISkinShop models) : ISkinShop
{
    public string CurrentSkin => skin;

    /// <summary>
    /// Only the worn name is overridden; the model lookup goes to the wrapped shop unchanged.
    /// </summary>
    public GameObject? GetSkinModel(string name) => models.GetSkinModel(name);
}

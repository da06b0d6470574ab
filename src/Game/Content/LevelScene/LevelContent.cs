using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using Slapfall.Game.UI;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>
/// Puts the levels into the asset store at start-up: the stickman templates, then every sound level file as a
/// template built on first use, with the level flow's own pieces added through the level builder's seams (the
/// stickmen, the waves, the tutorial canvases). When the configuration lists no levels, its lists are
/// taken from the level catalogue.
/// </summary>
public static class LevelContent
{
    /// <summary>Font size of a level's own tutorial text.</summary>
    public const float TutorialFontSize = 64f;

    /// <summary>The tutorial texts by the kind a level file names; other kinds show their own words.</summary>
    public static readonly IReadOnlyDictionary<string, string> TutorialTexts = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["move"] = "DRAG TO WALK INTO THEM",
        ["slap"] = "GET CLOSE: YOUR HAND SLAPS BY ITSELF",
        ["water"] = "KNOCK THEM INTO THE WATER!",
        ["waves"] = "MORE ENEMIES COME IN WAVES",
        ["hands"] = "PICK UP HANDS TO GROW YOURS",
    };

    /// <summary>Registers the stickman templates and the level templates; returns the catalogue read.</summary>
    public static LevelCatalog Register(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        StickmanTemplates.Register(engine.Assets);
        var catalog = LevelCatalog.Load(engine.Assets, engine.Log);
        catalog.RegisterTemplates(engine.Assets, new LevelBuilder(Seams(engine), engine.Log));
        var config = GameConst.Data;
        if (config.levelListA.Count == 0)
        {
            config.levelListA = catalog.AssetPathsA;
        }

        if (config.levelListB.Count == 0)
        {
            config.levelListB = catalog.AssetPathsB.Count > 0 ? catalog.AssetPathsB : [.. config.levelListA];
        }

        engine.Log.Info($"Levels: {config.levelListA.Count} in the normal order, {config.levelListB.Count} in the fast one.");
        return catalog;
    }

    /// <summary>The game's components for the objects a level builds.</summary>
    public static LevelSeams Seams(EngineContext engine) => new()
    {
        Stickmen = new LevelStickmanFactory(engine.Log),
        DecorateWave = (wave, _) => wave.AddComponent<Wave>(),
        DecorateTutorial = DecorateTutorial,
    };

    /// <summary>A level's own tutorial: a canvas with one caption, shown the first time the level is played.</summary>
    private static void DecorateTutorial(GameObject holder, string kind)
    {
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortOrder = LevelHud.SortOrder + 1;
        holder.AddComponent<LevelCanvas>();
        string words = TutorialTexts.TryGetValue(kind, out var known) ? known : kind.ToUpperInvariant();
        LevelUiKit.HintCaption("Hint", holder.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(980f, 140f), words, TutorialFontSize, LevelUiKit.Gold, LevelHud.LevelHintOrder, HintLesson.Read);
    }
}

using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Effects;
using Slapfall.Game.Content.Hazards;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Content.Levels.Preview;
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

    /// <summary>Registers the stickman and special enemy templates, the effects and the levels; returns the catalogue read.</summary>
    public static LevelCatalog Register(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        StickmanTemplates.Register(engine.Assets);
        SpecialEnemyTemplates.Register(engine.Assets);
        EffectTemplates.Register(engine.Assets);
        HazardEffectTemplates.Register(engine.Assets);
        var catalog = LevelCatalog.Load(engine.Assets, engine.Log);
        catalog.RegisterTemplates(engine.Assets, new LevelBuilder(Seams(engine), engine.Log));
        engine.SetService(new LevelPreviews(catalog.ListA));
        var config = GameConst.Data;
        if (config.levelListA.Count == 0)
        {
            config.levelListA = [.. catalog.AssetPathsA];
        }

        if (config.levelListB.Count == 0)
        {
            config.levelListB = catalog.AssetPathsB.Count > 0 ? [.. catalog.AssetPathsB] : [.. config.levelListA];
        }

        engine.Log.Info($"Levels: {config.levelListA.Count} in the normal order, {config.levelListB.Count} in the fast one.");
        return catalog;
    }

    /// <summary>The game's components for the objects a level builds.</summary>
    public static LevelSeams Seams(EngineContext engine) => new()
    {
        Stickmen = new LevelStickmanFactory(engine.Log),
        DecorateWave = (wave, _) => wave.AddComponent<Wave>(),
        DecorateTutorial = (holder, kind) => DecorateTutorial(holder, kind, engine.Log),
        DecorateKey = holder => KeyPieces.Decorate(holder),
    };

    /// <summary>
    /// A level's own tutorial: a canvas with one caption of the kind's words (see <see cref="TutorialTexts"/>), shown
    /// the first time the level is played. Level files naming a kind without words are refused when read; a level
    /// built without that check gets no caption rather than the raw key, and an error.
    /// </summary>
    private static void DecorateTutorial(GameObject holder, string kind, Logger log)
    {
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortOrder = LevelHud.SortOrder + 1;
        holder.AddComponent<LevelCanvas>();
        if (TutorialTexts.Of(kind) is not { } words)
        {
            log.Error($"The level tutorial \"{kind}\" has no text; its caption is left out.");
            return;
        }

        LevelUiKit.HintCaption("Hint", holder.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(980f, 140f), words, TutorialFontSize, LevelUiKit.Gold, LevelHud.LevelHintOrder, HintLesson.Read);
    }
}

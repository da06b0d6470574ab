using Slapfall.Engine;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels;

/// <summary>One checked level file of the catalogue: its file name, its definition, and a way to build its template.</summary>
public sealed class LevelAsset(string fileName, LevelDefinition definition)
{
    /// <summary>The file name inside content/Levels, as levels.json lists it.</summary>
    public string FileName { get; } = fileName;

    /// <summary>The asset path ("Levels/level01") the catalogue registers the template factory under.</summary>
    public string AssetPath => LevelReader.AssetPath(FileName);

    /// <summary>"content/Levels/…json", for messages.</summary>
    public string DisplayPath => LevelReader.DisplayPath(FileName);

    /// <summary>The level's name (the name of its template's root).</summary>
    public string Name => Definition.name!;

    public LevelDefinition Definition { get; } = definition;

    /// <summary>Builds a new inactive template of this level (see <see cref="LevelBuilder.Build"/>).</summary>
    public GameObject BuildTemplate(LevelBuilder builder) => builder.Build(Definition);

    /// <summary>A factory for <see cref="Engine.Assets.AssetStore.RegisterFactory"/>: builds the template on first load.</summary>
    public Func<object?> TemplateFactory(LevelBuilder builder) => () => BuildTemplate(builder);

    public override string ToString() => $"{Name} ({FileName})";
}

using Slapfall.Engine.Assets;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Content.Stickman;

/// <summary>The stickman templates in the asset store: the player's default model and the plain enemy.</summary>
public static class StickmanTemplates
{
    /// <summary>The player's model without a skin ("Players/" + skin name holds the skinned ones).</summary>
    public const string PlayerPath = "Players/Default";

    /// <summary>The plain enemy stickman the levels place.</summary>
    public const string EnemyPath = "Enemies/Default";

    /// <summary>The player's colour index.</summary>
    public const int PlayerColorIndex = 0;

    /// <summary>The plain enemy's colour index (levels recolour their enemies).</summary>
    public const int EnemyColorIndex = 1;

    /// <summary>
    /// Registers both templates, built on first load. They share one <see cref="CharacterProfile"/> (the stickmen's
    /// force and size parameters) and the enemies one <see cref="EnemyProfile"/>.
    /// </summary>
    public static void Register(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var profile = new CharacterProfile();
        var enemyProfile = new EnemyProfile();
        assets.RegisterFactory(PlayerPath, () => BuildPlayer(profile).GameObject);
        assets.RegisterFactory(EnemyPath, () => BuildEnemy(profile, enemyProfile).GameObject);
    }

    public static CharacterController BuildPlayer(CharacterProfile? profile = null) => StickmanBuilder.BuildTemplate(new StickmanBlueprint
    {
        Name = "Player",
        IsPlayer = true,
        ColorIndex = PlayerColorIndex,
        Profile = profile,
    });

    public static CharacterController BuildEnemy(CharacterProfile? profile = null, EnemyProfile? enemyProfile = null, int colorIndex = EnemyColorIndex) =>
        StickmanBuilder.BuildTemplate(new StickmanBlueprint
        {
            Name = "Enemy",
            ColorIndex = colorIndex,
            Profile = profile,
            EnemyProfile = enemyProfile,
        });
}

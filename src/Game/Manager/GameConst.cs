namespace Slapfall.Game.Manager;

/// <summary>
/// The game's authored configuration: level lists, special enemies, shared effects, physics layers and get-up
/// delays. Templates and levels are named by asset path. A member left out of the asset keeps the default here.
/// </summary>
[Serializable]
public sealed partial class GameConst
{
    /// <summary>Layer of interface objects; 3-D previews inside the interface are moved to it.</summary>
    public const int UILayer = 5;

    /// <summary>Physics layer of stickman bodies.</summary>
    public int characterLayer;

    /// <summary>Layers a slap or a shark bite can hit (a bit per layer).</summary>
    public int attackLayer;

    /// <summary>Layers counted as environment for ragdoll impacts.</summary>
    public int environmentLayer;

    /// <summary>Effect spawned where a slap hits a stickman; empty for none.</summary>
    public string hitEffect = string.Empty;

    /// <summary>The flaming-hand effect of the power-up; empty for none.</summary>
    public string handFireEffect = string.Empty;

    /// <summary>The burning effect attached to a stickman's head; empty for none.</summary>
    public string burningEffect = string.Empty;

    /// <summary>Extra scale pulse while a hand grows; null for none.</summary>
    public Curve? increaseHandCurve;

    /// <summary>Seconds a knocked-down player lies before getting up.</summary>
    public float playerGetUpDelay = 1f;

    /// <summary>Seconds a knocked-down enemy lies before getting up.</summary>
    public float enemyGetUpDelay = 3f;

    /// <summary>The normal level order (level asset paths).</summary>
    public List<string> levelListA = [];

    /// <summary>The level order of the faster variant of the game.</summary>
    public List<string> levelListB = [];

    /// <summary>Special enemy templates swapped in on some levels (asset paths).</summary>
    public List<string> rainbowFriends = [];

    /// <summary>Spawn effect shown on each stickman when its wave starts; empty for none.</summary>
    public string buffFX = string.Empty;
}

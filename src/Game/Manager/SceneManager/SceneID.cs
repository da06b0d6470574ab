namespace Slapfall.Game.Manager.SceneManagement;

/// <summary>The game's scenes; a scene is addressed by the name of its value.</summary>
public enum SceneID
{
    /// <summary>Start-up scene with the game manager.</summary>
    Main = 0,

    /// <summary>The level scene, always loaded alone.</summary>
    Gameplay = 1,

    Home = 2,

    Result = 3,

    /// <summary>Overlay: the reward-skin screen.</summary>
    RewardSkin = 4,

    /// <summary>Overlay: the chest room.</summary>
    ChestRoom = 5,

    Settings = 6,

    /// <summary>Overlay: the skin shop.</summary>
    Shop = 7,
}

namespace Slapfall.Game.Manager;

/// <summary>How the game's screen is held.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

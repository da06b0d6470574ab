using Slapfall.Engine.UI;
using Slapfall.Game.Content.Stickman;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>Gives each enemy's status icon that enemy's body colour, once the roster is built.</summary>
internal static class LevelIcons
{
    public static void Paint(LevelController level)
    {
        if (level.enemyIconGroup is not { } group)
        {
            return;
        }

        for (int k = 0; k < level.Stickmans.Count && k < group.ChildCount; k++)
        {
            if (group.GetChild(k).GameObject.GetComponent<Image>() is { } icon)
            {
                icon.Color = StickmanPalette.Of(level.Stickmans[k].colorIndex);
            }
        }
    }
}

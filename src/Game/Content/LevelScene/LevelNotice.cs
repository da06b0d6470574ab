/*
 * Builds a hidden canvas with one centred message card and returns its root, which the caller
 * activates to show the message.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>The message shown instead of a level when no entry of the level list could be built.</summary>
internal static class LevelNotice
{
    /// <summary>
    /// Higher than the result panel (40), the top bar (50) and the missions (55), so it covers
    /// them.
    /// </summary>
    public const int SortOrder = 60;

    public const string Message = "NO LEVEL COULD BE LOADED\nThe log names the level file and the field at fault.";

    public static GameObject Build(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("Notice", SortOrder, parent);
        var card = Box("Card", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 420f), Dim);
        card.CornerRadius = 50f;
        var text = Caption("Message", card.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 380f), Message, 52f);
        // Lets the long second line break inside the 900-unit width.
        text.Wrap = true;
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}

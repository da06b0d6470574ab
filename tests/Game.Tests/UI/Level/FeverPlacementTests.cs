using System.Numerics;
using System.Text.Json;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.UI.Level;

/// <summary>The fever meter sits over the sea, never over a deck, on every level the game lists.</summary>
public class FeverPlacementTests : GameFixture
{
    /// <summary>Points tested across and along the meter's rectangle.</summary>
    private const int Across = 4;
    private const int Along = 16;

    /// <summary>Frames of the bot's play between two looks, and how many looks.</summary>
    private const int Spacing = 20;
    private const int Looks = 30;

    private const float Aspect = Canvas.ReferenceWidth / Canvas.ReferenceHeight;

    /// <summary>Every level number the level list names (the longer of its two lists).</summary>
    public static TheoryData<int> ListedLevels()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", LevelFormat.Folder, LevelFormat.ListFile);
        using var json = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        int count = Math.Max(json.RootElement.GetProperty("listA").GetArrayLength(), json.RootElement.GetProperty("listB").GetArrayLength());
        return [.. Enumerable.Range(1, count)];
    }

    [Theory]
    [MemberData(nameof(ListedLevels))]
    public void InPlay_TheFeverMeterCoversNoPlatform(int levelNumber)
    {
        NewEngine(quietPlatform: true);
        // Looked at as the window shows it: the camera keeps the meter's strip clear only for a view that is shown.
        Engine.ViewShown = true;
        GameEntry.Install(Engine, new GameLaunch { Level = levelNumber, Seed = 1, Autoplay = true });
        Engine.RunUntil(() => LevelController.Instance is { IsPlaying: true }, 900);
        Assert.True(LevelController.Instance is { IsPlaying: true }, "the bot never started the level");

        int looked = 0;
        for (int look = 0; look < Looks && LevelController.Instance is { IsPlaying: true }; look++)
        {
            Engine.RunUntil(() => false, Spacing);
            if (Fever.Instance?.panel is not { ActiveInHierarchy: true } panel || Camera.Main is not { } camera)
            {
                continue;
            }

            looked++;
            var rect = panel.GetComponent<UIRect>()!.GetCanvasRect();
            Assert.True(DeckUnder(camera, rect) is not { } deck, $"level {levelNumber}, {look * Spacing} frames in: the fever meter covers {DeckUnder(camera, rect)}");
        }

        Assert.True(looked > 0, "the fever meter never showed in play");
    }

    /// <summary>The name of a platform seen through the rectangle (canvas units), or null when only water shows there.</summary>
    private static string? DeckUnder(Camera camera, Rect rect)
    {
        for (int i = 0; i <= Across; i++)
        {
            for (int j = 0; j <= Along; j++)
            {
                var canvas = new Vector2(rect.X + (rect.Width * i / Across), rect.Y + (rect.Height * j / Along));
                var viewport = new Vector2(canvas.X / Canvas.ReferenceWidth, 1f - (canvas.Y / Canvas.ReferenceHeight));
                var direction = camera.ViewportPointToDirection(viewport, Aspect);
                if (PhysicsSystem.Current.Raycast(camera.Transform.Position, direction, out var hit, camera.FarClip, 1 << GameLayers.Ground))
                {
                    return $"{hit.Collider.GameObject.Name} at {hit.Point}";
                }
            }
        }

        return null;
    }
}

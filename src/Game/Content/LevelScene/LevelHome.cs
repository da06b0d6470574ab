using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Settings;
using Slapfall.Game.Content.Shop;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>
/// The home screen of warm-up: the tap-to-play control over the arena, the level caption, the power-up button,
/// the upgrades, shop and missions buttons and the settings gear.
/// </summary>
internal sealed class LevelHome
{
    public const int SortOrder = 20;

    /// <summary>Real seconds of one beat of the play prompt's pulse.</summary>
    public const float PromptPulseSeconds = 0.6f;

    public const float PromptPulseScale = 1.08f;

    private const string MissionsLabel = "MISSIONS";

    public required GameObject Root { get; init; }

    public required Button PlayButton { get; init; }

    public required PowerUpButton PowerUp { get; init; }

    /// <summary>The MISSIONS button; the daily missions make it live.</summary>
    public required Button MissionsButton { get; init; }

    public static LevelHome Build(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("Home", SortOrder, parent);
        var root = canvas.GameObject;

        // The whole middle of the screen is the play control: tap anywhere on the arena.
        var play = UIFactory.CreateRect("Play", root.Transform);
        play.AnchorMin = new Vector2(0f, 0.22f);
        play.AnchorMax = new Vector2(1f, 0.8f);
        play.SizeDelta = Vector2.Zero;
        var catcher = play.GameObject.AddComponent<Image>();
        catcher.Color = Colors.Clear;
        var playButton = play.GameObject.AddComponent<Button>();
        playButton.PressedScale = 1f;
        var prompt = Caption("Prompt", play.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 120f), "TAP TO PLAY", 96f);
        prompt.Transform.TweenScale(PromptPulseScale, PromptPulseSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(realTime: true);

        var caption = Caption("Level", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(800f, 110f), "LEVEL 1", 84f);
        caption.GameObject.AddComponent<LevelUI>();

        var powerUp = BuildPowerUp(root.Transform);
        var missions = BuildInertButtons(root.Transform);
        SettingsButton.Build(root.Transform);
        return new LevelHome { Root = root, PlayButton = playButton, PowerUp = powerUp, MissionsButton = missions };
    }

    /// <summary>The power-up offer: the flaming hand for the level, for a video (or free once as a tutorial).</summary>
    private static PowerUpButton BuildPowerUp(Transform parent)
    {
        var button = Button("Power Up", parent, new Vector2(1f, 0.5f), new Vector2(-40f, 180f), new Vector2(260f, 200f), Orange, "FIRE\nHAND", 52f);
        var adsIcon = AdBadge(button.Transform);
        var tutorial = Caption("Tutorial", button.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 80f), new Vector2(260f, 70f), "FREE!", 56f, Gold);
        tutorial.GameObject.SetActive(false);
        var offer = button.GameObject.AddComponent<PowerUpButton>();
        offer.adsIcon = adsIcon;
        offer.tutorial = tutorial.GameObject;
        offer.OnShowTutorial.Add(() => tutorial.Transform.TweenScale(1.15f, PromptPulseSeconds).SetLoops(-1, LoopType.Yoyo).SetUpdate(realTime: true));
        button.OnClick += offer.OnPowerUpClicked;
        return offer;
    }

    /// <summary>Upgrades, shop and missions, each wired to its screen; answers the missions button.</summary>
    private static Button BuildInertButtons(Transform parent)
    {
        var row = Group("Menu", parent, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 220f));
        (string Label, Vector4 Color, float X)[] buttons =
        [
            ("UPGRADES", Purple, -330f),
            ("SHOP", Blue, 0f),
            (MissionsLabel, Green, 330f),
        ];
        Button? missions = null;
        foreach (var (label, color, x) in buttons)
        {
            var button = Button(label, row.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(300f, 170f), color, label, 44f);
            if (label == MissionsLabel)
            {
                // The daily missions make it live (see LevelMissions).
                missions = button;
            }
            else
            {
                button.Interactable = HomeShopButtons.Wire(label, button, parent);
            }
        }

        return missions!;
    }
}

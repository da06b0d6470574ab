/*
 * Assembles the reward-skin canvas and connects its parts while the root is inactive. Once the
 * root wakes, RewardSkin puts a copy of the skin's body under a separate model object,
 * SkinPreviewStage turns that object, and the raw image shows the picture through a shared texture
 * key.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Scenes;
using Slapfall.Engine.UI;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.UnlockSkin;

/// <summary>Builds the reward-skin scene: the skin turning on a stand, the claim-for-a-video and skip buttons.</summary>
public static class RewardSkinScreen
{
    /// <summary>Above the level's result panel.</summary>
    public const int SortOrder = 70;

    /// <summary>
    /// Differs from the stage's default key, so this picture and one made under the default stay
    /// apart.
    /// </summary>
    public const string PreviewTexture = "RewardSkinPreview";

    /// <summary>
    /// Used for both the stand and the picture, so the two keep the same proportions and the model
    /// isn't distorted.
    /// </summary>
    private const int PictureWidth = 496;
    private const int PictureHeight = 560;

    private static readonly Vector4 Night = Colors.FromHex("#24315E");
    private static readonly Vector4 Deep = Colors.FromHex("#141B38");

    public static void Build(SceneInstance scene)
    {
        var canvas = UIFactory.CreateCanvas("Reward Skin", SortOrder);
        var root = canvas.GameObject;
        // Keeps RewardSkin's OnEnable from running as soon as the component is added, before its
        // model parent is set.
        root.SetActive(false);
        var background = UIFactory.CreateStretched("Background", root.Transform).GameObject.AddComponent<Image>();
        background.Color = Night;
        background.GradientBottomColor = Deep;
        Caption("Title", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(900f, 130f), "NEW SKIN UNLOCKED!", 96f, Gold);

        var stand = Box("Stand", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(PictureWidth, PictureHeight), new Vector4(1f, 1f, 1f, 0.08f));
        stand.CornerRadius = 60f;
        Box("Pedestal", stand.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(380f, 90f), new Vector4(1f, 1f, 1f, 0.16f), UIShape.Circle);
        var picture = UIFactory.CreateStretched("Model", stand.Transform).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;

        var screen = root.AddComponent<RewardSkin>();
        var models = new GameObject("Reward Skin Model");
        // The stage turns this parent, not the copy inside it; the copy sits at the local origin
        // and so spins in place.
        models.SetActive(false);
        screen.skinWraper = models.Transform;
        var stage = stand.GameObject.AddComponent<SkinPreviewStage>();
        stage.subject = models;
        stage.textureKey = PreviewTexture;
        stage.pictureWidth = PictureWidth;
        stage.pictureHeight = PictureHeight;
        // Must equal the stage's key, or the image would not show this stage's picture.
        picture.TextureKey = PreviewTexture;

        var claim = Button("Claim", root.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(560f, 170f), Green, "CLAIM", 84f);
        AdBadge(claim.Transform);
        claim.OnClick += screen.OnClaimClick;
        var skip = Button("Skip", root.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(360f, 110f), Blue, "NO, THANKS", 48f);
        skip.OnClick += screen.OnSkipClick;
        // Has to come last: waking the root picks the skin, places its model and starts the next
        // skin's progress, and with no model parent the stand would stay empty.
        root.SetActive(true);
    }
}

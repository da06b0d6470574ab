/*
 * Assembles the rating prompt in code and hands it back ready to run. Build creates a canvas whose
 * root carries the Rate component, then hangs a dimmed backdrop, a card, five stars and the rate
 * button beneath it, with Star and Points drawing each star. Taps go to Rate, which keeps the
 * chosen index and acts on it when the button is pressed. The root stays inactive until Rate has
 * its references, and the content stays hidden until Rate.Start checks the level and the stored
 * answer.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.UI;

/// <summary>Builds the rating prompt over the level: a card with five tappable stars and the rate button.</summary>
public static class RatePrompt
{
    /// <summary>Above the result panel, below the no-level notice.</summary>
    public const int SortOrder = 50;

    public const int StarCount = 5;
    public const float StarSize = 130f;
    /// <summary>
    /// Centre to centre, so discs 130 wide stand 30 units apart.
    /// </summary>
    public const float StarSpacing = 160f;

    public const string Title = "RATE US";
    public const string Question = "Do you enjoy slapping?";
    public const string RateLabel = "RATE";

    public static readonly Vector4 EmptyStar = Colors.FromHex("#C9CEDA");

    /// <summary>The prompt, built hidden until its first frame decides whether it asks.</summary>
    public static Rate Build(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("Rate", SortOrder, parent);
        var root = canvas.GameObject;
        // Rate.Start reads content, so the root stays off until that field and starGroup are set
        // below.
        root.SetActive(false);
        var prompt = root.AddComponent<Rate>();

        var content = UIFactory.CreateStretched("Content", root.Transform);
        content.GameObject.AddComponent<Image>().Color = Dim;
        var card = Box("Card", content.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 700f), Card);
        card.CornerRadius = 60f;
        card.OutlineColor = Ink;
        card.OutlineWidth = 8f;
        var ribbon = Box("Ribbon", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(760f, 150f), Blue);
        ribbon.CornerRadius = 40f;
        ribbon.OutlineColor = Ink;
        ribbon.OutlineWidth = 8f;
        Caption("Title", ribbon.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 150f), Title, 80f);
        Caption("Question", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(840f, 90f), Question, 52f, Ink).OutlineWidth = 0f;

        var stars = Group("Stars", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(StarSpacing * StarCount, StarSize));
        for (int k = 0; k < StarCount; k++)
        {
            // The handler needs its own copy: a for loop shares one k among its lambdas, and every
            // star would report 5 once the loop ended.
            int index = k;
            Star(stars.Transform, k).OnClick += () => prompt.OnStarClick(index);
        }

        var rate = Button("Rate Button", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(520f, 150f), Green, RateLabel, 72f);
        rate.OnClick += prompt.OnRateClick;

        prompt.starGroup = stars.Transform;
        prompt.content = content.GameObject;
        content.GameObject.SetActive(false);
        root.SetActive(true);
        return prompt;
    }

    /// <summary>A star button: a grey disc, its first child the filled picture, a gold star of eight points.</summary>
    private static Button Star(Transform parent, int k)
    {
        // Centres the row on its group: k = 0 gives -320, k = 2 gives 0 and k = 4 gives 320.
        var position = new Vector2((k - ((StarCount - 1) / 2f)) * StarSpacing, 0f);
        var button = UIFactory.CreateButton("Star " + k.ToString(System.Globalization.CultureInfo.InvariantCulture), parent, new Vector2(StarSize), EmptyStar, string.Empty);
        var face = button.GetComponent<Image>()!;
        face.ProceduralShape = UIShape.Circle;
        face.OutlineColor = Ink;
        face.OutlineWidth = 4f;
        face.GetComponent<UIRect>()!.Place(new Vector2(0.5f), position, new Vector2(StarSize));
        // Rate.OnStarClick switches a star's child 0, so the filled picture has to stay the first
        // child.
        var filled = UIFactory.CreateStretched("Filled", button.Transform).GameObject;
        Points(filled.Transform, Gold);
        filled.SetActive(false);
        return button;
    }

    /// <summary>
    /// Lays two squares over each other, the second turned 45 degrees, so their corners make eight
    /// points. A side of 91 has a diagonal of about 129, which just fits the 130 disc.
    /// </summary>
    private static void Points(Transform parent, Vector4 color)
    {
        float side = StarSize * 0.7f;
        for (int i = 0; i < 2; i++)
        {
            var square = Box("Point", parent, new Vector2(0.5f), Vector2.Zero, new Vector2(side), color);
            square.CornerRadius = 10f;
            // Lets a tap on the gold picture reach the star button under it.
            square.RaycastTarget = false;
            square.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4f);
        }
    }
}

using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// Short comic words that pop up over a strong slap: each pops in, holds, rises and fades over
/// <see cref="Seconds"/> of real time at the point of the hit, on a canvas of its own above the level's interface.
/// </summary>
[PresentationOnly]
public sealed class ImpactWords : Component
{
    /// <summary>Draw order of the words' canvas: over the level's interface, under its panels' covers.</summary>
    public const int SortOrder = 40;

    /// <summary>Real seconds a word lives.</summary>
    public const float Seconds = 0.8f;

    /// <summary>Share of a word's life spent popping in.</summary>
    public const float PopShare = 0.18f;

    /// <summary>Font size of a word at rest, in reference pixels (the canvas is 1080 wide).</summary>
    public const float FontSize = 120f;

    /// <summary>The smallest size a popping word is drawn at (the interface's readable minimum).</summary>
    public const float SmallestFontSize = 28f;

    /// <summary>Overshoot of the pop, as a share of the resting size.</summary>
    public const float PopOvershoot = 0.35f;

    /// <summary>Reference pixels a word rises over its life.</summary>
    public const float Rise = 140f;

    /// <summary>Reference pixels a word starts above its hit on screen, so it does not sit on the bodies that met.</summary>
    public const float ScreenLift = 150f;

    /// <summary>Half the widest word's width at the top of its pop: a word's centre keeps this far from the side edges, so it is never cut.</summary>
    public const float SideMargin = 470f;

    /// <summary>The top band a word stays under all its life (the level's title, its enemy icons and the fever meter).</summary>
    public const float TopClear = 320f;

    /// <summary>The bottom band a word stays over (the hints and the banner).</summary>
    public const float BottomClear = 260f;

    /// <summary>Size of a word's box in reference pixels.</summary>
    public static readonly Vector2 BoxSize = new(900f, 220f);

    public static readonly Vector4 WordColor = Colors.FromHex("#FFE14D");

    public static readonly Vector4 WordOutline = Colors.FromHex("#1E2A4A");

    public const float OutlineWidth = 8f;

    /// <summary>The words a strong slap may shout; the biggest hands get the last one.</summary>
    public static readonly string[] Words = ["SLAP!", "WHAM!", "POW!", "SMACK!", "BAM!"];

    public const string MegaWord = "MEGA SLAP!";

    /// <summary>From this hand size on, a strong slap shouts <see cref="MegaWord"/>.</summary>
    public const float MegaHandSize = 0.9f;

    private readonly List<Word> live = [];
    private Canvas? canvas;

    static ImpactWords() => GameStatics.Register(() => Instance = null);

    /// <summary>The words' canvas of the current scene, or null until a word is shown.</summary>
    public static ImpactWords? Instance { get; private set; }

    /// <summary>Words on screen now.</summary>
    public int Count => live.Count;

    /// <summary>The word a strong slap with <paramref name="handSize"/> shouts; <paramref name="pick"/> in [0, 1) chooses.</summary>
    public static string WordFor(float handSize, float pick) =>
        handSize >= MegaHandSize ? MegaWord : Words[Math.Clamp((int)(pick * Words.Length), 0, Words.Length - 1)];

    /// <summary>Pops <paramref name="word"/> up where <paramref name="world"/> is seen by the main camera.</summary>
    public static void Show(Vector3 world, string word)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var words = Instance;
        if (words == null || words.IsDestroyed)
        {
            var holder = UIFactory.CreateCanvas("Impact Words", SortOrder);
            words = holder.GameObject.AddComponent<ImpactWords>();
        }

        words.Add(camera, world, word);
    }

    protected override void Awake()
    {
        Instance = this;
        canvas = GetComponent<Canvas>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var word = live[i];
            word.Age += dt;
            if (word.Age >= Seconds || word.Text.IsDestroyed)
            {
                if (!word.Text.IsDestroyed)
                {
                    GameObject.Destroy(word.Text.GameObject);
                }

                live.RemoveAt(i);
                continue;
            }

            Animate(word);
        }
    }

    private void Add(Camera camera, Vector3 world, string content)
    {
        if (canvas == null)
        {
            return;
        }

        var size = canvas.Size;
        float aspect = size.Y > 0f ? size.X / size.Y : 1f;
        var viewport = camera.WorldToViewportPoint(world, aspect);
        if (viewport.Z <= 0f)
        {
            return;
        }

        var at = Placed(canvas.ViewportToCanvas(new Vector2(viewport.X, viewport.Y)), size);
        var rect = UIFactory.CreateRect("Word", Transform, BoxSize);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at;
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.Bold = true;
        text.Wrap = false;
        text.Color = WordColor;
        text.OutlineColor = WordOutline;
        text.OutlineWidth = OutlineWidth;
        var word = new Word(text, rect, at);
        live.Add(word);
        Animate(word);
    }

    /// <summary>
    /// Where a word for a hit seen at <paramref name="hit"/> (canvas pixels, y down) starts: lifted off the hit, and
    /// kept whole on a canvas of <paramref name="canvasSize"/> between the top band and the bottom band for all its rise.
    /// </summary>
    public static Vector2 Placed(Vector2 hit, Vector2 canvasSize)
    {
        float x = Math.Clamp(hit.X, SideMargin, MathF.Max(SideMargin, canvasSize.X - SideMargin));
        float top = TopClear + Rise;
        float y = Math.Clamp(hit.Y - ScreenLift, top, MathF.Max(top, canvasSize.Y - BottomClear));
        return new Vector2(x, y);
    }

    private static void Animate(Word word)
    {
        float t = Math.Clamp(word.Age / Seconds, 0f, 1f);
        float pop = Math.Clamp(t / PopShare, 0f, 1f);
        // Up past full size and back: a quick comic pop.
        float scale = pop < 1f ? pop * (1f + PopOvershoot) : 1f + (PopOvershoot * MathF.Max(0f, 1f - ((t - PopShare) / PopShare)));
        word.Text.FontSize = MathF.Max(SmallestFontSize, FontSize * scale);
        float late = Math.Clamp((t - 0.5f) / 0.5f, 0f, 1f);
        word.Text.Color = WordColor.WithAlpha(1f - late);
        word.Text.OutlineColor = WordOutline.WithAlpha(1f - late);
        word.Rect.AnchoredPosition = word.Start - new Vector2(0f, Rise * t);
    }

    private sealed class Word(Text text, UIRect rect, Vector2 start)
    {
        public Text Text { get; } = text;

        public UIRect Rect { get; } = rect;

        public Vector2 Start { get; } = start;

        public float Age { get; set; }
    }
}

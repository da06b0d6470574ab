using System.Globalization;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI;

/// <summary>The full-screen house ad formats.</summary>
public enum HouseAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>
/// A full-screen house ad over everything, clearly labelled as an ad, running on real time. It reports that it is
/// on screen at its first frame; an interstitial or app-open ad closes itself when its time is up, a rewarded video
/// grants its reward then. The close button ends any of them early (a rewarded video without the reward).
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const int SortOrder = 1100;

    public const string AdLabel = "AD";

    /// <summary>The "AD" tag's size on a full-screen ad.</summary>
    public static readonly Vector2 BadgeSize = new(140f, 80f);

    /// <summary>The tag's colour.</summary>
    public static readonly Vector4 BadgeColor = new(0.95f, 0.5f, 0.1f, 1f);

    public const string Subtitle = "House ad - Slapfall only, nothing tracked";

    [NonSerialized]
    private Action? onDisplayed;

    [NonSerialized]
    private Action<bool>? onFinished;

    [NonSerialized]
    private float secondsLeft;

    [NonSerialized]
    private Text? countdown;

    /// <summary>The close button.</summary>
    [NonSerialized]
    public Button? closeButton;

    public HouseAdKind Kind { get; private set; }

    /// <summary>Real seconds left.</summary>
    public float SecondsLeft => secondsLeft;

    /// <summary>Puts an ad on screen; <paramref name="finished"/> gets true when it ran to its end, false when closed early.</summary>
    public static HouseAdOverlay Show(HouseAdKind kind, float seconds, string line, Action displayed, Action<bool> finished)
    {
        var canvas = UIFactory.CreateCanvas("House Ad " + kind, SortOrder);
        canvas.GameObject.DontDestroyOnLoad();
        var screen = UIFactory.CreateStretched("Screen", canvas.Transform).GameObject.AddComponent<Image>();
        screen.Color = new Vector4(0.07f, 0.07f, 0.12f, 0.96f);
        screen.RaycastTarget = true;
        AddBadge(canvas.Transform, new Vector2(0f, 0f), new Vector2(110f, 90f), BadgeSize);
        Label(canvas.Transform, "Title", Title(kind), 80f, -260f, new Vector4(1f, 0.85f, 0.25f, 1f));
        Label(canvas.Transform, "Subtitle", Subtitle, 40f, -150f, Colors.White);
        Label(canvas.Transform, "Content", line, 52f, -20f, new Vector4(0.6f, 0.9f, 1f, 1f));
        var number = Label(canvas.Transform, "Countdown", string.Empty, 90f, 180f, Colors.White);
        var close = UIFactory.CreateButton("Close", canvas.Transform, new Vector2(140f, 140f), new Vector4(0.3f, 0.3f, 0.38f, 1f), "X", 72f);
        close.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(140f, 140f));

        var overlay = canvas.GameObject.AddComponent<HouseAdOverlay>();
        overlay.Kind = kind;
        overlay.onDisplayed = displayed;
        overlay.onFinished = finished;
        overlay.secondsLeft = MathF.Max(0f, seconds);
        overlay.countdown = number;
        overlay.closeButton = close;
        close.OnClick += () => overlay.Finish(false);
        overlay.ShowCountdown();
        return overlay;
    }

    /// <summary>The big line of each format.</summary>
    public static string Title(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Rewarded => "REWARDED VIDEO",
        HouseAdKind.AppOpen => "WELCOME BACK",
        _ => "SLAPFALL",
    };

    /// <summary>Ends the ad at once; <paramref name="ranToEnd"/> tells whether its time was up.</summary>
    public void Finish(bool ranToEnd)
    {
        var callback = onFinished;
        onFinished = null;
        if (callback == null)
        {
            return;
        }

        GameObject.Destroy(GameObject);
        callback(ranToEnd);
    }

    protected override void Update()
    {
        var displayed = onDisplayed;
        onDisplayed = null;
        displayed?.Invoke();
        if (onFinished == null)
        {
            return;
        }

        secondsLeft -= Time.UnscaledDeltaTime;
        ShowCountdown();
        if (secondsLeft <= 0f)
        {
            Finish(true);
        }
    }

    protected override void OnDestroy() => Finish(false);

    private void ShowCountdown()
    {
        if (countdown == null)
        {
            return;
        }

        int left = Math.Max(0, (int)MathF.Ceiling(secondsLeft));
        string seconds = left.ToString(CultureInfo.InvariantCulture);
        countdown.Content = Kind == HouseAdKind.Rewarded ? "Reward in " + seconds : "Closes in " + seconds;
    }

    /// <summary>The orange "AD" tag every house ad carries.</summary>
    internal static void AddBadge(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var badge = UIFactory.CreateImage("Badge", parent, size, BadgeColor, UIShape.RoundedRectangle);
        badge.CornerRadius = size.Y * 0.25f;
        badge.RaycastTarget = false;
        badge.GetComponent<UIRect>()!.Place(anchor, position, size);
        var text = UIFactory.CreateText("Label", badge.Transform, AdLabel, size.Y * 0.6f, Colors.White);
        text.RaycastTarget = false;
    }

    private static Text Label(Transform parent, string name, string content, float size, float y, Vector4 color)
    {
        var rect = UIFactory.CreateRect(name, parent).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(1000f, size * 1.4f));
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        return text;
    }
}

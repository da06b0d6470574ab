using System.Globalization;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI;

/// <summary>
/// The local rewarded video on screen: a labelled house ad over everything with a countdown on real time. When the
/// countdown ends the reward is granted; the close button ends it early without the reward.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    public const float DefaultSeconds = 3f;

    public const int SortOrder = 1000;

    public const string Title = "REWARDED VIDEO";

    public const string Subtitle = "House ad - no network, nothing tracked";

    [NonSerialized]
    private Action<bool>? onFinished;

    [NonSerialized]
    private float secondsLeft;

    [NonSerialized]
    private Text? countdown;

    /// <summary>The close button (ends the video without the reward).</summary>
    [NonSerialized]
    public Button? closeButton;

    /// <summary>Real seconds left before the reward.</summary>
    public float SecondsLeft => secondsLeft;

    /// <summary>Puts a video on screen; <paramref name="finished"/> gets true when it ran to its end, false when closed.</summary>
    public static RewardedVideoOverlay Show(float seconds, Action<bool> finished)
    {
        var canvas = UIFactory.CreateCanvas("Rewarded Video", SortOrder);
        canvas.GameObject.DontDestroyOnLoad();
        var screen = UIFactory.CreateStretched("Screen", canvas.Transform).GameObject.AddComponent<Image>();
        screen.Color = new Vector4(0.07f, 0.07f, 0.12f, 0.96f);
        Label(canvas.Transform, "Title", Title, 80f, -260f, new Vector4(1f, 0.85f, 0.25f, 1f));
        Label(canvas.Transform, "Subtitle", Subtitle, 40f, -150f, Colors.White);
        var number = Label(canvas.Transform, "Countdown", string.Empty, 110f, 80f, Colors.White);
        var close = UIFactory.CreateButton("Close", canvas.Transform, new Vector2(140f, 140f), new Vector4(0.3f, 0.3f, 0.38f, 1f), "X", 72f);
        close.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(140f, 140f));

        var overlay = canvas.GameObject.AddComponent<RewardedVideoOverlay>();
        overlay.onFinished = finished;
        overlay.secondsLeft = MathF.Max(0f, seconds);
        overlay.countdown = number;
        overlay.closeButton = close;
        close.OnClick += () => overlay.Finish(false);
        overlay.ShowCountdown();
        return overlay;
    }

    /// <summary>Ends the video at once, with or without the reward.</summary>
    public void Finish(bool rewarded)
    {
        var callback = onFinished;
        onFinished = null;
        if (callback == null)
        {
            return;
        }

        GameObject.Destroy(GameObject);
        callback(rewarded);
    }

    protected override void Update()
    {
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
        if (countdown != null)
        {
            countdown.Content = "Reward in " + Math.Max(0, (int)MathF.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
        }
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

/*
 * Puts a live screen over the game that shows the state of the local ad network and lets a tap
 * change its fill and failure rates. Open builds the canvas, its text and the three buttons, gives
 * the component its network and remembers it in Current. The buttons write straight into the ad
 * settings the network reads at each use, and Update rewrites the text from those settings, the
 * scheduled retries and the network's request log. Destroying the canvas ends it, and OnDestroy
 * frees Current for the next opening.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>
/// The local ad network's own diagnostic screen: its fill settings, which a tap cycles, and its recent requests.
/// </summary>
public sealed class HouseAdDebugger : Component
{
    /// <summary>
    /// Higher than the 1100 of HouseAdOverlay, so the screen also covers a running full-screen ad.
    /// </summary>
    public const int SortOrder = 1200;

    /// <summary>The fill rates the fill button steps through.</summary>
    public static readonly float[] FillSteps = [1f, 0.5f, 0f];

    [NonSerialized]
    private LocalAdNetwork? network;

    [NonSerialized]
    private Text? body;

    [NonSerialized]
    public Button? fillButton;

    [NonSerialized]
    public Button? failButton;

    [NonSerialized]
    public Button? closeButton;

    /// <summary>The screen open now, if any.</summary>
    public static HouseAdDebugger? Current { get; private set; }

    /// <summary>Opens the screen over everything (once; a second call keeps the open one).</summary>
    public static HouseAdDebugger Open(LocalAdNetwork network)
    {
        // An open screen keeps the network it was built with; the argument of a repeated call is
        // ignored.
        if (Current != null && !GameObject.IsMissing(Current))
        {
            return Current;
        }

        var canvas = UIFactory.CreateCanvas("Ad Network Debugger", SortOrder);
        canvas.GameObject.DontDestroyOnLoad();
        var screen = UIFactory.CreateStretched("Screen", canvas.Transform).GameObject.AddComponent<Image>();
        screen.Color = new Vector4(0.95f, 0.95f, 0.97f, 0.98f);
        screen.RaycastTarget = true;
        var title = UIFactory.CreateText("Title", canvas.Transform, "House ad network", 64f, new Vector4(0.1f, 0.1f, 0.3f, 1f));
        title.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1000f, 90f));
        var text = UIFactory.CreateText("Body", canvas.Transform, string.Empty, 34f, new Vector4(0.1f, 0.1f, 0.1f, 1f), bold: false);
        text.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(1000f, 1200f));
        var debugger = canvas.GameObject.AddComponent<HouseAdDebugger>();
        debugger.network = network;
        debugger.body = text;
        debugger.fillButton = AddButton(canvas.Transform, "Fill", "Fill rate", -330f);
        debugger.failButton = AddButton(canvas.Transform, "Fail", "Display failures", 0f);
        debugger.closeButton = AddButton(canvas.Transform, "Close", "Close", 330f);
        debugger.fillButton.OnClick += () => Local.fillRate = NextFill(Local.fillRate);
        // Any positive rate becomes 0 and zero becomes 1: from 0.3 the first tap turns failures
        // off, the second makes each loaded full-screen ad fail to display.
        debugger.failButton.OnClick += () => Local.displayFailRate = Local.displayFailRate > 0f ? 0f : 1f;
        debugger.closeButton.OnClick += () => GameObject.Destroy(canvas.GameObject);
        Current = debugger;
        // Must follow the assignments of network and body, since Refresh returns without them; it
        // fills the text before the first Update.
        debugger.Refresh();
        return debugger;
    }

    /// <summary>The fill rate after <paramref name="current"/> in <see cref="FillSteps"/>.</summary>
    public static float NextFill(float current)
    {
        // The tolerance absorbs float rounding. A rate outside the list gives -1, so the next step
        // is index 0: 0.3 leads to 1, 0.5 (index 1) to 0, and 0 (index 2) wraps round to 1.
        int at = Array.FindIndex(FillSteps, step => MathF.Abs(step - current) < 0.01f);
        return FillSteps[(at + 1) % FillSteps.Length];
    }

    /// <summary>What the screen lists now.</summary>
    public string Report => body?.Content ?? string.Empty;

    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        // Current may already hold a newer screen, which the late destruction of an old one must
        // not clear.
        if (Current == this)
        {
            Current = null;
        }
    }

    private static LocalAdSettings Local => AdSettings.For(EngineContext.Current).local;

    private void Refresh()
    {
        if (body == null || network == null)
        {
            return;
        }

        var s = Local;
        var text = new StringBuilder();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"fill rate {s.fillRate:P0}   load delay {s.loadDelaySeconds:0.0} s"));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"display failures {s.displayFailRate:P0}"));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"interstitial {s.interstitialSeconds:0.#} s   rewarded {s.rewardedSeconds:0.#} s   app-open {s.appOpenSeconds:0.#} s"));
        // Without an Ads instance the retries are left out; otherwise the last three appear in the
        // order they are kept.
        if (Ads.Instance is { } ads)
        {
            foreach (var (operation, delay) in ads.ScheduledRetries.TakeLast(3))
            {
                text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"retry {operation} after {delay:0} s"));
            }
        }

        text.AppendLine();
        text.AppendLine("Recent requests:");
        foreach (var line in network.Recent)
        {
            text.AppendLine(line);
        }

        body.Content = text.ToString();
    }

    private static Button AddButton(Transform parent, string name, string label, float x)
    {
        var button = UIFactory.CreateButton(name, parent, new Vector2(300f, 120f), new Vector4(0.25f, 0.35f, 0.6f, 1f), label, 36f);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(x, -140f), new Vector2(300f, 120f));
        return button;
    }
}

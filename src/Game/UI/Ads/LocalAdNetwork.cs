using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>
/// Our own ad network for a desktop without ad SDKs: banner, interstitial and rewarded formats as house ads in the
/// window. Loads answer after the load delay and fill at the fill rate; a show may fail at the display-failure
/// rate; every callback comes on the main thread from a later frame. The settings are read at every use, so the
/// debug screen can change them. Headless, the same network runs; its ads are simply not drawn.
/// </summary>
public sealed partial class LocalAdNetwork : IAdNetwork
{
    /// <summary>The network's name in ad information.</summary>
    public const string NetworkName = "house";

    /// <summary>How many recent requests the diagnostic screen lists.</summary>
    public const int RecentKept = 10;

    private readonly Dictionary<AdFormat, FormatSlot> slots = new()
    {
        [AdFormat.Banner] = new(),
        [AdFormat.Interstitial] = new(),
        [AdFormat.Rewarded] = new(),
    };

    private readonly List<string> recent = [];
    private HouseBanner? banner;
    private bool bannerWanted;
    private int contentTurn;

    public event Action? Initialized;

    public event Action<AdFormat, AdCallbackKind, AdInfo>? Callback;

    /// <summary>The last requests and their answers, oldest first.</summary>
    public IReadOnlyList<string> Recent => recent;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public HouseAdOverlay? Showing { get; private set; }

    /// <summary>The house banner while it exists.</summary>
    public HouseBanner? Banner => banner;

    private static LocalAdSettings Settings => AdSettings.For(EngineContext.Current).local;

    public void SetSdkKey(string key) => Note("key set (" + key.Length.ToString(CultureInfo.InvariantCulture) + " characters)");

    public void SetUserId(string userId) => Note("user id " + userId);

    public void Initialize() => Later(0f, () =>
    {
        Note("initialised");
        Initialized?.Invoke();
    });

    public void CreateBanner(string unitId, AdColor background)
    {
        if (banner == null || GameObject.IsMissing(banner))
        {
            banner = HouseBanner.Create(background);
        }

        Load(AdFormat.Banner, unitId);
    }

    public void ShowBanner(string unitId)
    {
        bannerWanted = true;
        var slot = slots[AdFormat.Banner];
        if (slot.Ready)
        {
            PutUpBanner(unitId);
        }
        else if (!slot.Loading)
        {
            Load(AdFormat.Banner, unitId);
        }
    }

    public void HideBanner(string unitId)
    {
        bannerWanted = false;
        banner?.GameObject.SetActive(false);
    }

    public void LoadInterstitial(string unitId) => Load(AdFormat.Interstitial, unitId);

    public bool IsInterstitialReady(string unitId) => slots[AdFormat.Interstitial].Ready && Showing == null;

    public void ShowInterstitial(string unitId) => ShowFullscreen(AdFormat.Interstitial, unitId);

    public void LoadRewarded(string unitId) => Load(AdFormat.Rewarded, unitId);

    public bool IsRewardedReady(string unitId) => slots[AdFormat.Rewarded].Ready && Showing == null;

    public void ShowRewarded(string unitId) => ShowFullscreen(AdFormat.Rewarded, unitId);

    public void ShowMediationDebugger() => HouseAdDebugger.Open(this);

    /// <summary>The next line of our own content for an ad.</summary>
    internal string NextLine() => HouseAdContent.Line(contentTurn++);

    /// <summary>Whether a draw at <paramref name="rate"/> (0 to 1) comes up; certain rates draw nothing from the random source.</summary>
    internal static bool Draw(float rate) =>
        rate >= 1f || (rate > 0f && EngineContext.Current.Random.Value < rate);

    private void Load(AdFormat format, string unitId)
    {
        var slot = slots[format];
        if (slot.Loading)
        {
            return;
        }

        slot.Loading = true;
        Note($"{format} load asked");
        Later(Settings.loadDelaySeconds, () =>
        {
            slot.Loading = false;
            slot.Ready = Draw(Settings.fillRate);
            Note($"{format} {(slot.Ready ? "filled" : "no fill")}");
            Raise(format, slot.Ready ? AdCallbackKind.Loaded : AdCallbackKind.LoadFailed, unitId, 0d);
            if (format == AdFormat.Banner && slot.Ready && bannerWanted)
            {
                PutUpBanner(unitId);
            }
        });
    }

    private void PutUpBanner(string unitId)
    {
        if (banner == null || GameObject.IsMissing(banner) || banner.GameObject.ActiveSelf)
        {
            return;
        }

        banner.Line = NextLine();
        banner.GameObject.SetActive(true);
        Raise(AdFormat.Banner, AdCallbackKind.Displayed, unitId, 0d);
        Raise(AdFormat.Banner, AdCallbackKind.RevenuePaid, unitId, Settings.revenuePerImpression);
    }

    private void Raise(AdFormat format, AdCallbackKind kind, string unitId, double revenue) =>
        Callback?.Invoke(format, kind, new AdInfo(revenue, NetworkName, unitId, format.ToString()));

    private void Note(string what)
    {
        recent.Add(string.Create(CultureInfo.InvariantCulture, $"{Time.RealtimeSinceStartup,7:0.0} s  {what}"));
        if (recent.Count > RecentKept)
        {
            recent.RemoveAt(0);
        }
    }

    private static void Later(float seconds, Action action) =>
        Tweens.DelayedCall(MathF.Max(0f, seconds), action, realTime: true);

    private sealed class FormatSlot
    {
        public bool Loading;
        public bool Ready;
    }
}

/*
 * Exercises the rating prompt: when it asks, how its stars fill, what submitting does, and how its
 * settings text is read. The constructor registers a recorder as the page opener, so an opened
 * address lands in a list. A test first puts any stored answer in place, then NewPrompt sets the
 * level, builds the prompt and runs one frame before anything is asserted.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.UI.Rating;

public class RateTests : GameUIFixture
{
    private readonly RecordingPages pages = new();

    public RateTests() => Engine.SetService<IWebPageOpener>(pages);

    /// <summary>
    /// Null, 0 and -1 all count as unanswered, and only 1 silences the prompt. The rows for 7 and 9
    /// show that the level must match exactly: (9, 0) stays hidden although no answer was given.
    /// </summary>
    [Theory]
    [InlineData(8, null, true)]
    [InlineData(8, 0, true)]
    [InlineData(8, -1, true)]
    [InlineData(8, 1, false)]
    [InlineData(7, null, false)]
    [InlineData(9, null, false)]
    [InlineData(9, 0, false)]
    public void ThePromptAsks_OnlyAtLevelEight_UntilAnswered(int level, int? stored, bool shown)
    {
        // The answer has to be stored before NewPrompt builds the prompt and runs its frame. A
        // null row leaves the key absent, which is a different case from a stored 0.
        if (stored is { } value)
        {
            Engine.Store.SetInt(Rate.RATE_SHOWED_KEY, value);
        }

        var prompt = NewPrompt(level);

        Assert.Equal(shown, prompt.content!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "10000")]
    [InlineData(3, "11110")]
    [InlineData(4, "11111")]
    public void TappingAStar_FillsItAndThoseBefore(int index, string filled)
    {
        var prompt = NewPrompt(8);
        // Filling all five stars first makes the next tap prove that later stars are cleared too;
        // without it, "10000" would only show that one star was filled.
        prompt.OnStarClick(4);

        prompt.OnStarClick(index);

        Assert.Equal(index, prompt.result);
        // The first child of each star is active when the star is filled, so index 3 reads as
        // "11110" from left to right.
        Assert.Equal(filled, new string([.. prompt.starGroup!.Children.Select(s => s.GetChild(0).GameObject.ActiveSelf ? '1' : '0')]));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Submitting_OpensTheStorePageForFourOrFiveStars_ElseThanks_AndNeverAsksAgain(int? star, bool store)
    {
        var prompt = NewPrompt(8);
        // A null row submits without a tap and must end like a low rating, with thanks and no
        // page. Indexes start at zero, so 3 means four stars.
        if (star is { } index)
        {
            prompt.OnStarClick(index);
        }

        prompt.OnRateClick();

        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.Equal(1, Engine.Store.GetInt(Rate.RATE_SHOWED_KEY));
        Assert.Equal(store ? [RateSettings.Current.StorePage] : [], pages.Opened);
        Assert.Equal(store ? [] : [Rate.ThanksMessage], Toasts.Shown);
        // A second prompt at the same level reads the stored 1 and must stay hidden.
        Assert.False(NewPrompt(8).content!.ActiveSelf);
    }

    [Fact]
    public void TheShippedSettings_NameAWebPage()
    {
        Assert.StartsWith("https://", RateSettings.Current.StorePage, StringComparison.Ordinal);
        Assert.EndsWith(RateSettings.Current.appIdentifier, RateSettings.Current.StorePage, StringComparison.Ordinal);
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ broken", "cannot be read")]
    [InlineData("{ \"storePagePrefix\": \"file:///etc/\" }", "not a web address")]
    [InlineData("{ \"storePagePrefix\": \"nonsense\" }", "not a web address")]
    [InlineData("{ \"appIdentifier\": \" \" }", "appIdentifier is empty")]
    public void UnusableSettings_FallBackToTheDefaultPage_WithAReasonNamingTheFile(string? text, string reason)
    {
        // Each row spoils the text in one way, and the page must then equal that of a freshly
        // constructed RateSettings.
        var settings = RateSettings.Read(text, "RateSettings.json", out var problem);

        Assert.Equal(new RateSettings().StorePage, settings.StorePage);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.Contains("RateSettings.json", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutABrowser_ThePageIsLogged()
    {
        NewEngine(quietPlatform: true);
        // The canvas is created after NewEngine, so the prompt is built under the engine whose log
        // is checked below.
        var prompt = NewPrompt(8, UIFactory.CreateCanvas("Quiet Canvas"));
        prompt.OnStarClick(4);

        prompt.OnRateClick();

        Assert.Contains(Lines(LogLevel.Info), l => l.Contains(RateSettings.Current.StorePage, StringComparison.Ordinal));
    }

    private Rate NewPrompt(int level, Canvas? canvas = null)
    {
        Profile.Instance!.LevelNumber = level;
        var prompt = RatePrompt.Build((canvas ?? Canvas).Transform);
        Engine.Frame(Frame60);
        return prompt;
    }

    private sealed class RecordingPages : IWebPageOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string address) => Opened.Add(address);
    }
}

/*
 * Checks the row of level dots: their numbers, their looks, the special last dot, the line's fill
 * and the change after a win. Init(level) works out the chapter the level belongs to and draws it.
 * Chapter length follows the number of dots, five in NewBar and ten in the home bar. Dots and Look
 * read the result back through the child positions that LevelBar's constants name, so NewBar must
 * create the children in that same order.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.LevelFlow;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.UI.LevelFlow;

public class LevelBarTests : LevelFixture
{
    /// <summary>
    /// The chapter starts at (level - 1) / 5 * 5 + 1: level 7 gives 6, the second dot is current
    /// and the fill is 1 of 4 gaps, 0.25. Level 5 still closes the first chapter. With int.MaxValue
    /// the later numbers pass the int range and must not wrap.
    /// </summary>
    [Theory]
    [InlineData(7, "6 7 8 9 10", "PCFFF", 4, 0.25f)]
    [InlineData(5, "1 2 3 4 5", "PPPPC", 4, 1f)]
    [InlineData(6, "6 7 8 9 10", "CFFFF", 4, 0f)]
    [InlineData(1, "1 2 3 4 5", "CFFFF", 4, 0f)]
    [InlineData(int.MaxValue, "2147483646 2147483647 2147483648 2147483649 2147483650", "PCFFF", 4, 0.25f)]
    public void Init_NumbersTheChapterDots_ShowsTheirLooks_AndFillsTheLine(int level, string numbers, string looks, int special, float fill)
    {
        var bar = NewBar(5);

        bar.Init(level);

        Assert.Equal(numbers, string.Join(' ', Dots(bar).Select(d => d.GetChild(LevelBar.NumberText).GameObject.GetComponent<Text>()!.Content)));
        Assert.Equal(looks, new string([.. Dots(bar).Select(Look)]));
        Assert.Equal(
            Enumerable.Range(0, 5).Select(i => i == special).ToArray(),
            Dots(bar).Select(d => d.GetChild(LevelBar.SpecialMark).GameObject.ActiveSelf).ToArray());
        // The special dot still carries its number text, but the mark is shown in its place.
        Assert.False(Dots(bar)[special].GetChild(LevelBar.NumberText).GameObject.ActiveSelf);
        Assert.Equal(fill, bar.fill!.FillAmount, 3);
    }

    [Theory]
    [InlineData(5, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 20)]
    [InlineData(37, 40)]
    public void TheHomeBar_MarksTheChaptersBossLevel_EveryTenthLevel(int level, int boss)
    {
        var bar = Slapfall.Game.Content.LevelScene.LevelTopBar.Build(new GameObject("Level UI").Transform);

        bar.Init(level);

        var marked = Dots(bar).Where(d => d.GetChild(LevelBar.SpecialMark).GameObject.ActiveSelf).ToList();
        Assert.Single(marked);
        // For level 37, 36 / 10 * 10 = 30, and the marked dot at index 9 adds 10, giving boss
        // level 40.
        Assert.Equal(boss, ((level - 1) / 10 * 10) + Dots(bar).IndexOf(marked[0]) + 1);
    }

    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    public void TheBarShowsFromItsFirstLevel(int startAppear, int level, bool shown)
    {
        var bar = NewBar(5);
        bar.startAppearLevel = startAppear;

        bar.Init(level);

        Assert.Equal(shown, bar.canvasGroup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutDots_ReportsTheError_AndDrawsNothing()
    {
        // A bare component has no dotGroup, so Init must report this and return instead of
        // throwing.
        var bar = new GameObject("Bar").AddComponent<LevelBar>();

        bar.Init(3);

        Assert.Contains("Error: dotGroup is null!", Lines(Slapfall.Engine.Logging.LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtTheEnd_TheBarShows_AndOnlyAWinPopsTheCurrentDotIntoPassed(bool win)
    {
        Profile.Instance!.data.level = 2;
        BuildLevel(1);
        var bar = NewBar(5);
        // Level 2 lies below this first level, so the bar is hidden at home and its showing at the
        // end can be told apart.
        bar.startAppearLevel = 5;
        // Init is not called here: the bar draws itself from the profile's level.
        Engine.Frame(Frame60);
        Assert.False(bar.canvasGroup!.GameObject.ActiveSelf);
        Level.Play();

        (win ? Enemy(0) : Level.Player!).Die();
        // The wait covers the delay and the whole pop, with 0.1 seconds to spare, so the final
        // scale is measured.
        Wait(LevelBar.PopDelay + LevelBar.PopSeconds + 0.1f);

        Assert.True(bar.canvasGroup.GameObject.ActiveSelf);
        // After a win the second dot turns passed, but the third stays future: the bar does not
        // move on to the next level here.
        Assert.Equal(win ? "PPFFF" : "PCFFF", new string([.. Dots(bar).Select(Look)]));
        Assert.Equal(win ? LevelBar.PopEndScale : 1f, Dots(bar)[1].LocalScale.X, 3);
    }

    private static LevelBar NewBar(int dots)
    {
        var host = new GameObject("Level Bar");
        host.SetActive(false);
        var bar = host.AddComponent<LevelBar>();
        bar.canvasGroup = GameObject.Create("Visual", host.Transform).AddComponent<CanvasGroup>();
        bar.fill = GameObject.Create("Line", bar.canvasGroup.Transform).AddComponent<Image>();
        bar.dotGroup = GameObject.Create("Dots", bar.canvasGroup.Transform).Transform;
        for (int i = 0; i < dots; i++)
        {
            var dot = GameObject.Create("Dot", bar.dotGroup);
            // The order of creation fixes the child indexes: three looks first, then Number, then
            // Special. Moving one breaks the GetChild calls.
            foreach (var look in new[] { "Future", "Passed", "Current" })
            {
                GameObject.Create(look, dot.Transform);
            }

            GameObject.Create("Number", dot.Transform).AddComponent<Text>();
            GameObject.Create("Special", dot.Transform);
        }

        host.SetActive(true);
        return bar;
    }

    private static List<Transform> Dots(LevelBar bar) => [.. bar.dotGroup!.Children];

    /// <summary>F(uture), P(assed) or C(urrent): the one look shown.</summary>
    private static char Look(Transform dot)
    {
        var shown = new[] { LevelBar.FutureLook, LevelBar.PassedLook, LevelBar.CurrentLook }.Where(i => dot.GetChild(i).GameObject.ActiveSelf).ToList();
        Assert.Single(shown);
        // The child index doubles as the index into the text, so the letters must keep the order
        // of the look constants.
        return "FPC"[shown[0]];
    }
}

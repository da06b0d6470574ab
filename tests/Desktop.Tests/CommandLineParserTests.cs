/*
 * Pins down what CommandLineParser.Parse accepts, what it refuses and how it words a refusal. Each
 * test hands Parse an argument array, checks IsValid, and then reads Options on success or Error
 * on refusal. Where result.Error is passed to Assert.True, a failing case prints the parser's own
 * reason. The tests share no state, so a new case can be added as one more row.
 */
using Slapfall.Desktop.Host;

namespace Slapfall.Desktop.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var result = CommandLineParser.Parse([]);

        Assert.True(result.IsValid);
        // LaunchOptions is compared by value, so an option whose default differs from what Parse
        // returns for no arguments fails here.
        Assert.Equal(new LaunchOptions(), result.Options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The seed's value starts with a dash and must still be read as a value. The screenshot is
        // accepted because --frames is given and --headless is not; the refusal cases cover the
        // other combinations.
        var result = CommandLineParser.Parse(
        [
            "--frames", "90", "--seed", "-7", "--level", "12", "--autoplay", "--data-dir", "/tmp/d",
            "--screenshot", "/tmp/s.png", "--report", "r.json", "--width", "720", "--height", "1280", "--no-msaa", "--demo",
            "--fixed-step",
        ]);

        var expected = new LaunchOptions
        {
            Frames = 90,
            Seed = -7,
            Level = 12,
            Autoplay = true,
            DataDir = "/tmp/d",
            ScreenshotPath = "/tmp/s.png",
            ReportPath = "r.json",
            Width = 720,
            Height = 1280,
            AntiAliasing = AntiAliasing.Off,
            Demo = true,
            FixedStep = true,
        };
        Assert.True(result.IsValid, result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Both the two-argument form and the equals form are covered, the latter with a leap day that
    /// exists only because 2024 is a leap year.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--date", "2026-03-05" }, "2026-03-05")]
    [InlineData(new[] { "--date=2024-02-29" }, "2024-02-29")]
    public void The_date_is_read_as_a_local_day(string[] args, string day)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.IsValid, result.Error);
        Assert.Equal(DateTime.Parse(day, System.Globalization.CultureInfo.InvariantCulture), result.Options!.Date);
        // DateTime equality compares ticks and ignores Kind, so the check above would also pass
        // for an unspecified or UTC date. The kind needs its own check.
        Assert.Equal(DateTimeKind.Local, result.Options.Date!.Value.Kind);
    }

    /// <summary>
    /// Zero is a valid frame count, and a repeated option is not an error: with 5 and then 8, the
    /// result is 8.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames=300" }, 300)]
    [InlineData(new[] { "--frames", "0", "--headless" }, 0)]
    [InlineData(new[] { "--frames", "5", "--frames", "8" }, 8)]
    public void Frames_take_either_form_and_the_last_one_counts(string[] args, int frames)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.IsValid, result.Error);
        Assert.Equal(frames, result.Options!.Frames);
    }

    [Theory]
    [InlineData(new[] { "--frames", "60" }, false)]
    [InlineData(new[] { "--frames", "60", "--fixed-step" }, true)]
    [InlineData(new[] { "--frames", "60", "--screenshot", "s.png" }, true)] // a screenshot is always of the same moment
    public void The_window_runs_on_fixed_steps_when_asked_or_for_a_screenshot(string[] args, bool fixedSteps)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.IsValid, result.Error);
        // StepsFixed is the effective setting, not the bare flag: a screenshot turns it on even
        // without --fixed-step.
        Assert.Equal(fixedSteps, result.Options!.StepsFixed);
    }

    [Fact]
    public void Help_wins_over_options_that_would_be_refused()
    {
        // A screenshot without --frames is refused on its own, so this passes only if help is
        // honoured before the options are checked against each other.
        var result = CommandLineParser.Parse(["--screenshot", "a.png", "--help"]);

        Assert.True(result.IsValid);
        Assert.True(result.Options!.Help);
    }

    /// <summary>
    /// Names are matched without regard to case, as FXAA shows. In the last row --no-msaa overrides
    /// the --aa choice given before it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], LaunchOptions.DefaultAntiAliasing)]
    [InlineData(new[] { "--aa", "msaa" }, AntiAliasing.Msaa)]
    [InlineData(new[] { "--aa=FXAA" }, AntiAliasing.Fxaa)]
    [InlineData(new[] { "--aa", "off" }, AntiAliasing.Off)]
    [InlineData(new[] { "--no-msaa" }, AntiAliasing.Off)]
    [InlineData(new[] { "--aa", "msaa", "--no-msaa" }, AntiAliasing.Off)]
    public void Anti_aliasing_is_chosen_by_name_and_no_msaa_still_turns_it_off(string[] args, AntiAliasing expected)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.IsValid, result.Error);
        Assert.Equal(expected, result.Options!.AntiAliasing);
    }

    /// <summary>
    /// A following option is not swallowed as a value, so --frames --headless reports a missing
    /// one, while -1 is read as a number and fails the range check. 99999999999 is above the int
    /// maximum of 2147483647 and is reported as unreadable, not as out of range. 30 February has
    /// the right shape but is no real day.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fast" }, "Unknown option '--fast'")]
    [InlineData(new[] { "level3" }, "Unexpected argument 'level3'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "not 'ten'")]
    [InlineData(new[] { "--frames", "-1" }, "at least 0")]
    [InlineData(new[] { "--frames", "99999999999" }, "not '99999999999'")]
    [InlineData(new[] { "--level", "0" }, "at least 1")]
    [InlineData(new[] { "--seed", "1.5" }, "not '1.5'")]
    [InlineData(new[] { "--width", "20" }, "from 90 to 16384")]
    [InlineData(new[] { "--height", "100000" }, "from 90 to 16384")]
    [InlineData(new[] { "--data-dir", "" }, "needs a file or folder name")]
    [InlineData(new[] { "--date", "2026-02-30" }, "needs a date as YYYY-MM-DD, not '2026-02-30'")]
    [InlineData(new[] { "--date", "5.3.2026" }, "not '5.3.2026'")]
    [InlineData(new[] { "--date" }, "--date needs a value")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--screenshot", "a.png" }, "needs --frames N")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "3", "--headless" }, "cannot be used with --headless")]
    [InlineData(new[] { "--trace-state", "trace.txt" }, "add --headless")]
    [InlineData(new[] { "--aa", "ssaa" }, "--aa needs one of msaa, fxaa or off, not 'ssaa'")]
    [InlineData(new[] { "--aa" }, "--aa needs a value")]
    public void Bad_arguments_are_refused_with_a_message_naming_the_problem(string[] args, string message)
    {
        var result = CommandLineParser.Parse(args);

        Assert.False(result.IsValid);
        // The rows hold only fragments of the message, so the wording around them can change
        // without breaking the test.
        Assert.Contains(message, result.Error);
    }
}

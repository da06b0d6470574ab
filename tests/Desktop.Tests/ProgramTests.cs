/*
 * Calls Program.Run and DisplayCheck in this process and checks the exit codes and messages they
 * give. Environment replaces the real environment variables and FakeDisplays decides whether a
 * display opens, so the results do not depend on the machine's own screen. Output and errors go to
 * string writers, where the tests can read them.
 */
using Slapfall.Desktop.Host;

namespace Slapfall.Desktop.Tests;

/// <summary>
/// Program.Run installs handlers for the whole process, so these tests must not overlap with others
/// that do so or send signals.
/// </summary>
[Collection(ProcessSignalsCollection.Name)]
public class ProgramTests
{
    [Theory]
    [InlineData(null, null, false, false, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "  ", true, true, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":0", null, true, false, null)]
    [InlineData(":0", "wayland-0", true, false, null)]
    [InlineData(":987", null, false, false, "':987' (DISPLAY) cannot be opened")]
    [InlineData("garbage", "/run/none", false, false, "'/run/none' (WAYLAND_DISPLAY) cannot be reached")]
    [InlineData(null, "/run/none", false, false, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", false, true, "needs an X server")]
    public void The_window_opens_only_when_its_X_display_can_be_opened(
        string? display, string? wayland, bool xOpens, bool waylandOpens, string? problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The X display decides. Blank variables count as unset even when the probe would say yes,
        // and a Wayland display that opens is still refused without X. When both are set and
        // neither opens, the message is about the Wayland one.
        string? message = DisplayCheck.Problem(Environment(display, wayland), new FakeDisplays(xOpens, waylandOpens));

        if (problem is null)
        {
            Assert.Null(message);
        }
        else
        {
            Assert.NotNull(message);
            Assert.Contains(problem, message);
            // Each refusal must also offer the way out that needs no display.
            Assert.Contains("--headless", message);
        }
    }

    [Fact]
    public void A_display_that_cannot_be_opened_exits_with_code_3_before_any_file_is_touched()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var dataDir = Path.Combine(Path.GetTempPath(), $"slapfall-nodisplay-{Guid.NewGuid():N}");
        var error = new StringWriter();

        // Both probes say no, so ":987" is refused without trying a real display. The data folder
        // must not exist afterwards, as the check comes before any file work.
        int code = Program.Run(["--data-dir", dataDir], Environment(":987", null), TextWriter.Null, error, new FakeDisplays(false, false));

        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains(":987", error.ToString());
        Assert.False(Directory.Exists(dataDir));
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_message_suggests_headless()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var error = new StringWriter();

        // No probe is passed: with both variables unset there is no display name to try.
        int code = Program.Run(["--demo"], Environment(null, null), TextWriter.Null, error);

        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains("--headless", error.ToString());
        Assert.Contains("DISPLAY", error.ToString());
    }

    [Fact]
    public void Bad_arguments_exit_with_code_2_and_say_what_is_wrong()
    {
        var error = new StringWriter();

        // A display is named here, yet the result is the code for bad arguments.
        int code = Program.Run(["--frames", "many"], Environment(":0", null), TextWriter.Null, error);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("--frames needs a whole number", error.ToString());
        Assert.Contains("--help", error.ToString());
    }

    [Fact]
    public void Help_prints_every_option()
    {
        var output = new StringWriter();

        // Help must succeed with no display set.
        int code = Program.Run(["--help"], Environment(null, null), output, TextWriter.Null);

        Assert.Equal(ExitCodes.Success, code);
        // The list is kept by hand, so a new option is checked only once it is added here.
        foreach (var option in new[] { "--headless", "--frames", "--seed", "--level", "--autoplay", "--data-dir", "--screenshot", "--report", "--width", "--height", "--aa", "--no-msaa", "--demo" })
        {
            Assert.Contains(option, output.ToString());
        }
    }

    /// <summary>
    /// The answers ignore the name asked for; each row of the test sets them directly.
    /// </summary>
    private sealed record FakeDisplays(bool X, bool Wayland) : IDisplayProbe
    {
        public bool CanOpenX11(string name) => X;

        public bool CanOpenWayland(string name) => Wayland;
    }

    /// <summary>
    /// Any other variable reads as unset. Inside this class the name hides System.Environment,
    /// which would have to be written in full.
    /// </summary>
    private static Func<string, string?> Environment(string? display, string? wayland) => name => name switch
    {
        "DISPLAY" => display,
        "WAYLAND_DISPLAY" => wayland,
        _ => null,
    };
}

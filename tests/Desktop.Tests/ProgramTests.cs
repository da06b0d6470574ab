using Slapfall.Desktop.Host;

namespace Slapfall.Desktop.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "  ", true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void A_display_is_needed_only_when_neither_variable_names_one(string? display, string? wayland, bool problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string? message = DisplayCheck.Problem(Environment(display, wayland));

        Assert.Equal(problem, message != null);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_message_suggests_headless()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var error = new StringWriter();

        int code = Program.Run(["--demo"], Environment(null, null), TextWriter.Null, error);

        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains("--headless", error.ToString());
        Assert.Contains("DISPLAY", error.ToString());
    }

    [Fact]
    public void Bad_arguments_exit_with_code_2_and_say_what_is_wrong()
    {
        var error = new StringWriter();

        int code = Program.Run(["--frames", "many"], Environment(":0", null), TextWriter.Null, error);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("--frames needs a whole number", error.ToString());
        Assert.Contains("--help", error.ToString());
    }

    [Fact]
    public void Help_prints_every_option()
    {
        var output = new StringWriter();

        int code = Program.Run(["--help"], Environment(null, null), output, TextWriter.Null);

        Assert.Equal(ExitCodes.Success, code);
        foreach (var option in new[] { "--headless", "--frames", "--seed", "--level", "--autoplay", "--data-dir", "--screenshot", "--report", "--width", "--height", "--no-msaa", "--demo" })
        {
            Assert.Contains(option, output.ToString());
        }
    }

    private static Func<string, string?> Environment(string? display, string? wayland) => name => name switch
    {
        "DISPLAY" => display,
        "WAYLAND_DISPLAY" => wayland,
        _ => null,
    };
}

using Slapfall.Desktop.Host;

namespace Slapfall.Desktop.Tests;

/// <summary>
/// The watch over raylib's log while the window opens. raylib itself stays out of this process (the headless tests
/// make sure of that), so the lines the window's start would log are handed over the way its log callback hands them.
/// </summary>
public class WindowStartTests
{
    private const int Warning = 4;

    public static TheoryData<string, bool> Lines => new()
    {
        { "GLFW: Failed to initialize GLFW", true },
        { "GLFW: Failed to initialize Window", true },
        { "GLAD: Cannot load OpenGL extensions", true },
        { "GLFW: Failed to get monitor", false },
        { "GLAD: OpenGL extensions loaded successfully", false },
        { "GLFW: Failed to initialize GLFW and more", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Only_a_start_raylib_cannot_go_on_from_reaches_the_failure_action(string line, bool fatal)
    {
        var seen = new List<string>();
        var watching = new List<bool>();
        WindowStart.Open(() => WindowStart.Seen(Warning, line), seen.Add, watching.Add);

        Assert.Equal(fatal ? [line] : [], seen);
        Assert.Equal([true, false], watching);
    }

    [Fact]
    public void After_the_window_has_opened_a_fatal_line_reaches_nobody()
    {
        var seen = new List<string>();
        WindowStart.Open(() => { }, seen.Add, _ => { });

        WindowStart.Seen(Warning, WindowStart.FatalMessages[0]);

        Assert.Empty(seen);
    }

    [Fact]
    public void The_log_goes_back_to_raylib_when_opening_throws()
    {
        var seen = new List<string>();
        var watching = new List<bool>();
        Assert.Throws<InvalidOperationException>(() => WindowStart.Open(() => throw new InvalidOperationException(), seen.Add, watching.Add));

        WindowStart.Seen(Warning, WindowStart.FatalMessages[0]);

        Assert.Empty(seen);
        Assert.Equal([true, false], watching);
    }
}

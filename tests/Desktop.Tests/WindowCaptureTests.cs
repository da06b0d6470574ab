namespace Slapfall.Desktop.Tests;

/// <summary>Screenshots of a real window on a virtual display (skipped where no virtual display can be started).</summary>
public class WindowCaptureTests
{
    [Fact]
    public void One_F12_writes_one_screenshot_into_the_data_folder_and_none_into_the_working_folder()
    {
        if (!WindowRun.Available)
        {
            return;
        }

        using var run = WindowRun.Start("--frames", "240", "--fixed-step", "--seed", "1", "--level", "3");
        run.WaitForFirstFrame();

        run.PressF12();

        Assert.Equal(0, run.WaitForExit());
        Assert.Single(Directory.GetFiles(run.DataFolder, "*.png"));
        Assert.Empty(Directory.GetFiles(run.WorkingFolder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Two_screenshots_of_the_same_seed_and_frame_are_the_same_picture()
    {
        if (!WindowRun.Available)
        {
            return;
        }

        // Side by side, so that each loads the machine while the other runs.
        using var first = WindowRun.Start("--frames", "150", "--autoplay", "--screenshot", "../shot.png", "--seed", "2", "--level", "7");
        using var second = WindowRun.Start("--frames", "150", "--autoplay", "--screenshot", "../shot.png", "--seed", "2", "--level", "7");

        Assert.Equal((0, 0), (first.WaitForExit(), second.WaitForExit()));
        var a = File.ReadAllBytes(Path.Combine(first.Folder, "shot.png"));
        var b = File.ReadAllBytes(Path.Combine(second.Folder, "shot.png"));
        Assert.True(a.AsSpan().SequenceEqual(b), "the two pictures differ");
    }
}

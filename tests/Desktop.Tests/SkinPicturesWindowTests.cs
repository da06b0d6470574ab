/*
 * Runs one game that plays a level and one that exports the skins, then uses their logs and the
 * written files to show that the export renders the pictures and a plain level start does not.
 */
namespace Slapfall.Desktop.Tests;

/// <summary>When the skins' pictures are rendered, seen through real windows on a virtual display.</summary>
public class SkinPicturesWindowTests
{
    private const string Rendered = "Skin pictures:";

    [Fact]
    public void The_level_starts_without_rendering_the_skin_pictures_and_an_export_still_writes_them_all()
    {
        if (!WindowRun.Available)
        {
            return;
        }

        using var level = WindowRun.Start("--frames", "60", "--fixed-step", "--seed", "1", "--level", "3");
        using var export = WindowRun.Start("--frames", "3", "--level", "3", "--export-skins", "../skins");

        // Both runs must have ended before their logs and files are complete enough to judge.
        Assert.Equal((0, 0), (level.WaitForExit(), export.WaitForExit()));
        Assert.DoesNotContain(Rendered, level.Log, StringComparison.Ordinal);
        Assert.Contains(Rendered, export.Log, StringComparison.Ordinal);
        var files = Directory.GetFiles(Path.Combine(export.Folder, "skins"), "*.png");
        // The export writes two pictures for each skin.
        Assert.Equal(2 * Slapfall.Game.Manager.Shop.PlayerSkins.All.Count, files.Length);
    }
}

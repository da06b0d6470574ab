/*
 * Runs the game twice in a real window to show that damaged font atlas files do not change what is
 * drawn. The first run builds the atlases and a reference picture; the second starts with copies
 * of those files, two of them damaged. The second run must exit normally, log both files, rebuild
 * them byte for byte and draw the same picture.
 */
namespace Slapfall.Desktop.Tests;

/// <summary>The interface's font atlases kept in the data folder, seen through real windows on a virtual display.</summary>
public class FontAtlasCacheWindowTests
{
    /// <summary>
    /// The seed and level are fixed, and a screenshot run uses fixed steps, so two runs can be
    /// compared byte by byte.
    /// </summary>
    private static readonly string[] Shot = ["--frames", "60", "--screenshot", "../shot.png", "--seed", "1", "--level", "3"];

    [Fact]
    public void Damaged_atlas_files_are_built_again_with_a_log_line_and_the_picture_is_the_same()
    {
        // Without a display the test returns early and counts as passed, not as skipped.
        if (!WindowRun.Available)
        {
            return;
        }

        using var clean = WindowRun.Start(Shot);
        Assert.Equal(0, clean.WaitForExit());
        string built = Path.Combine(clean.DataFolder, "cache", "fonts");
        // Directory.GetFiles promises no order, so sorting settles which files are the first and
        // the last, the two damaged below.
        var files = Directory.GetFiles(built, "*.atlas").Order(StringComparer.Ordinal).ToArray();
        Assert.NotEmpty(files);

        using var damaged = WindowRun.Start(
            data =>
            {
                string kept = Path.Combine(data, "cache", "fonts");
                Directory.CreateDirectory(kept);
                foreach (var file in files)
                {
                    File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
                }

                // One file with a changed byte in the middle, one cut short.
                string flipped = Path.Combine(kept, Path.GetFileName(files[0]));
                var bytes = File.ReadAllBytes(flipped);
                // XOR with a non-zero value is certain to change the byte, and the file keeps its
                // length, so the size alone cannot give the damage away.
                bytes[bytes.Length / 2] ^= 0x5A;
                File.WriteAllBytes(flipped, bytes);
                string cut = Path.Combine(kept, Path.GetFileName(files[^1]));
                // The range throws if the atlas is shorter than 100 bytes, so the chosen file must
                // be longer than that to end up cut.
                File.WriteAllBytes(cut, File.ReadAllBytes(cut)[..100]);
            },
            Shot);

        Assert.Equal(0, damaged.WaitForExit());
        string log = damaged.Log;
        Assert.Contains($"{Path.GetFileName(files[0])} is damaged", log, StringComparison.Ordinal);
        Assert.Contains($"{Path.GetFileName(files[^1])} is damaged", log, StringComparison.Ordinal);
        foreach (var file in files)
        {
            // The clean run's files were only copied, never altered, so they still serve as the
            // reference.
            var rebuilt = File.ReadAllBytes(Path.Combine(damaged.DataFolder, "cache", "fonts", Path.GetFileName(file)));
            Assert.True(rebuilt.AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"{Path.GetFileName(file)} was not built again as it was");
        }

        var first = File.ReadAllBytes(Path.Combine(clean.Folder, "shot.png"));
        var second = File.ReadAllBytes(Path.Combine(damaged.Folder, "shot.png"));
        Assert.True(first.AsSpan().SequenceEqual(second), "the pictures differ");
    }
}

using Raylib_cs;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;

namespace Slapfall.Desktop.Host;

/// <summary>Writes the frame being drawn to a PNG file; call after everything is drawn and before EndDrawing.</summary>
internal static class ScreenCapture
{
    public static bool Save(string path, Logger log)
    {
        string full;
        string temp;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Only an ordinary file is replaced, and only once the new picture is whole: it is written beside it
            // (with the same ending, which the exporter goes by) and renamed over it.
            temp = full + ".tmp" + Path.GetExtension(full);
            AtomicFile.RefuseUnlessRegular(full);
            AtomicFile.RefuseUnlessRegular(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot write the screenshot {path}: {e.Message}");
            return false;
        }

        // Whatever is still batched must reach the screen before the pixels are read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        string? failure = Raylib.ExportImage(image, temp) ? Replace(temp, full) : "the picture could not be written";
        Raylib.UnloadImage(image);
        if (failure is null)
        {
            log.Info($"Screenshot written to {full}.");
        }
        else
        {
            TryDelete(temp);
            log.Error($"Cannot write the screenshot {full}: {failure}.");
        }

        return failure is null;
    }

    /// <returns>Null, or why the new picture could not take the old one's place.</returns>
    private static string? Replace(string temp, string full)
    {
        try
        {
            File.Move(temp, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary picture is harmless.
        }
    }

    /// <summary>The kind of raylib's automation event that marks a key held (its <c>INPUT_KEY_DOWN</c>).</summary>
    private const uint KeyDownEvent = 2;

    /// <summary>The file F12 writes into the data folder.</summary>
    public static string InDataFolder(string dataFolder, int frame) => Path.Combine(dataFolder, $"Slapfall-{frame}.png");

    /// <summary>
    /// Keeps raylib's own capture from firing; call every frame just before EndDrawing. raylib writes
    /// screenshotNNN.png into the working folder (and records a GIF on Ctrl+F12) when F12 counts as newly pressed
    /// right after EndDrawing polls the input, and it has no switch for that at run time. Marking F12 held in its
    /// key state beforehand makes the poll never see the key go down. The game reads F12 from the key queue, which
    /// the press itself fills (the queue is emptied at every poll, so the mark adds no press of its own).
    /// </summary>
    public static unsafe void HoldBackBuiltInCapture()
    {
        var held = new AutomationEvent { Type = KeyDownEvent };
        held.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(held);
    }
}

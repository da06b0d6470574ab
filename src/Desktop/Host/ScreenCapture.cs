using Raylib_cs;
using Slapfall.Engine.Logging;

namespace Slapfall.Desktop.Host;

/// <summary>Writes the frame being drawn to a PNG file; call after everything is drawn and before EndDrawing.</summary>
internal static class ScreenCapture
{
    public static bool Save(string path, Logger log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot write the screenshot {path}: {e.Message}");
            return false;
        }

        // Whatever is still batched must reach the screen before the pixels are read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (written)
        {
            log.Info($"Screenshot written to {full}.");
        }
        else
        {
            log.Error($"Cannot write the screenshot {full}.");
        }

        return written;
    }

    /// <summary>The file F12 writes into the data folder.</summary>
    public static string InDataFolder(string dataFolder, int frame) => Path.Combine(dataFolder, $"Slapfall-{frame}.png");
}

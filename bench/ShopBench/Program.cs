using System.Diagnostics;
using System.Globalization;
using Slapfall.Desktop.Host;
using Slapfall.Desktop.Skins;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.ShopBench;

/// <summary>
/// Measures the skin pictures and the shop screen in the window: the time to render every skin's icon and
/// silhouette when the shop first opens, then frames per second (uncapped) on the home screen of level 1 and on the shop
/// screen with its turning 3-D preview, over the same number of frames.
/// Run under a display, e.g. xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/ShopBench
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 300;

    public static int Main()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "slapfall-shopbench-" + Environment.ProcessId);
        int homeStart = WarmUpFrames;
        int shopOpen = homeStart + MeasuredFrames;
        int shopStart = shopOpen + WarmUpFrames;
        var options = new LaunchOptions
        {
            Frames = shopStart + MeasuredFrames,
            UncappedFrameRate = true,
            DataDir = dataDir,
            Level = 1,
        };
        var log = new Slapfall.Engine.Logging.Logger(TextWriter.Null, Console.Error);
        var host = new DesktopHost(HostSession.Open(options, log));
        var home = new Stopwatch();
        var shop = new Stopwatch();
        host.FrameDrawn += h =>
        {
            int frame = h.FramesDrawn;
            if (frame == homeStart)
            {
                home.Start();
            }
            else if (frame == shopOpen)
            {
                home.Stop();
                SceneMaster.Instance?.OpenScene(SceneID.Shop);
            }
            else if (frame == shopStart)
            {
                shop.Start();
            }
        };

        int code = host.Run();
        shop.Stop();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temporary folder is harmless.
        }

        var pictures = host.Layers.OfType<SkinPictureLayer>().FirstOrDefault();
        if (code != ExitCodes.Success || pictures?.IconMilliseconds is not { } iconMs)
        {
            Console.WriteLine("The run failed.");
            return ExitCodes.Failure;
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("| measure | value |");
        Console.WriteLine("|---|---|");
        Console.WriteLine(string.Format(c, "| 27 icons + 27 silhouettes at the first shop open | {0:0} ms |", iconMs));
        Console.WriteLine(string.Format(c, "| home screen, level 1, uncapped | {0:0.0} fps |", MeasuredFrames / home.Elapsed.TotalSeconds));
        Console.WriteLine(string.Format(c, "| shop screen with its 3-D preview, uncapped | {0:0.0} fps |", MeasuredFrames / shop.Elapsed.TotalSeconds));
        return 0;
    }
}

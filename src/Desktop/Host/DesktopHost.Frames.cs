using System.Diagnostics;
using Raylib_cs;
using Slapfall.Desktop.Rendering3D;
using Slapfall.Engine;
using Slapfall.Game.Manager;

namespace Slapfall.Desktop.Host;

public sealed partial class DesktopHost
{
    // The per-frame calls of a layer, made once so that guarding them every frame makes no garbage.
    private static readonly Action<IDrawLayer, EngineContext, GameViewport> InputCall = static (layer, engine, viewport) => layer.Input(engine, viewport);
    private static readonly Action<IDrawLayer, EngineContext, GameViewport> DrawCall = static (layer, engine, viewport) => layer.Draw(engine, viewport);

    private void RunFrames()
    {
        var engine = Session.Engine;
        var wallClock = Stopwatch.StartNew();
        var stepper = new FrameStepper(Options.StepsFixed, () => wallClock.Elapsed.TotalSeconds);
        int pacedTo = -1;
        int framesRun = 0;
        bool wasFocused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose() && !Pause.QuitRequested && !Session.StopRequested)
        {
            float delta = stepper.Next();
            var viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            InputReader.Read(engine.Input, viewport);
            bool focused = Raylib.IsWindowFocused();
            if (focused != wasFocused)
            {
                wasFocused = focused;
                engine.NotifyApplicationPause(!focused);
            }

            bool screenshotKey = engine.Input.KeysPressed.Contains("F12");
            if (engine.Input.KeysPressed.Contains("F11"))
            {
                ToggleFullScreen();
            }

            Guard(Pause, InputCall, viewport);
            foreach (var layer in loadedLayers)
            {
                if (layer != Pause)
                {
                    Guard(layer, InputCall, viewport);
                }
            }

            pacedTo = PaceFrames(pacedTo);
            engine.Clock.SetRealtime((float)stepper.Previous);
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Frame(delta);
            SimulationAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Renderer?.Shake?.Advance(delta);
            framesRun++;
            if (!demoShown && DemoFallback.ShouldShow(engine, framesRun))
            {
                Session.Log.Warning("The game put nothing on screen; showing the demo arena instead.");
                ShowDemo();
            }

            bool last = DrawFrame(viewport, screenshotKey);
            FrameDrawn?.Invoke(this);
            if (last)
            {
                break;
            }
        }
    }

    /// <summary>F11: the game's stored full-screen switch flips (and switches the window); without the game, only the window.</summary>
    private static void ToggleFullScreen()
    {
        if (UserSettings.Instance is { } settings)
        {
            settings.FullScreen = !settings.FullScreen;
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Draws one frame; true when it was the last one asked for (--frames).</summary>
    private bool DrawFrame(GameViewport viewport, bool screenshotKey)
    {
        var engine = Session.Engine;
        Raylib.BeginDrawing();

        // A screen that hides the whole window (the shop) leaves nothing of the 3-D view to see: it is not drawn.
        bool covered = ViewCovered(viewport);

        // The smoothing pass covers the whole window with its copy of the 3-D view: no clear of the window first.
        bool smoothed = !covered && smoothing?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) == true;
        if (!smoothed)
        {
            Raylib.ClearBackground(Color.Black);
        }

        if (covered)
        {
            Renderer!.SkipScene();
        }
        else
        {
            Renderer!.DrawScene(viewport);
        }
        if (smoothed)
        {
            smoothing!.End();
        }

        if (!covered && !smoothed && Options.AntiAliasing == AntiAliasing.Off)
        {
            // The driver starts on the 3-D view now, while the interface is built and sent. Measured on software GL:
            // it speeds up the view drawn straight into the window, and slows the smoothing pass's copy.
            DriverFlush.Now();
        }

        foreach (var layer in loadedLayers)
        {
            if (layer != Pause)
            {
                Guard(layer, DrawCall, viewport);
            }
        }

        Guard(Pause, DrawCall, viewport);
        FramesDrawn++;
        bool last = Options.Frames > 0 && FramesDrawn >= Options.Frames;
        if (screenshotKey)
        {
            ScreenCapture.Save(ScreenCapture.InDataFolder(Session.DataFolder, FramesDrawn), Session.Log);
        }

        if (last && Options.ScreenshotPath != null && !ScreenCapture.Save(Options.ScreenshotPath, Session.Log))
        {
            screenshotFailed = true;
        }

        ScreenCapture.HoldBackBuiltInCapture();
        Raylib.EndDrawing();
        if (FramesDrawn == 1)
        {
            FirstFrameAfter = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Session.Log.Info($"First frame drawn {FirstFrameAfter.TotalSeconds:0.000} s after start.");
        }

        return last;
    }

    /// <summary>
    /// Whether a layer will paint all of the window opaque this frame (asked before the 3-D view is drawn). Only a
    /// viewport filling the window can: the letterbox's bars beside a narrower one show the 3-D view.
    /// </summary>
    private bool ViewCovered(GameViewport viewport)
    {
        if (viewport.X != 0 || viewport.Y != 0 || viewport.Width != Raylib.GetScreenWidth() || viewport.Height != Raylib.GetScreenHeight())
        {
            return false;
        }

        foreach (var layer in loadedLayers)
        {
            if (layer is IViewCover cover && !failedLayers.Contains(layer) && Covers(layer, cover, viewport))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Asks one layer like <see cref="Guard(IDrawLayer, Action)"/>: a layer that throws is switched off.</summary>
    private bool Covers(IDrawLayer layer, IViewCover cover, GameViewport viewport)
    {
        try
        {
            return cover.CoversViewport(Session.Engine, viewport);
        }
        catch (Exception e)
        {
            failedLayers.Add(layer);
            Session.Log.Error($"Draw layer {layer.GetType().Name} failed and is switched off: {e}");
            return false;
        }
    }

    /// <summary>Paces to the game's frame rate (or not at all for benchmarks); returns the rate now set.</summary>
    private int PaceFrames(int current)
    {
        int wanted = Options.UncappedFrameRate ? 0 : Math.Max(0, Session.Engine.Clock.TargetFrameRate);
        if (wanted != current)
        {
            Raylib.SetTargetFPS(wanted);
        }

        return wanted;
    }
}

using Raylib_cs;
using Slapfall.Desktop.Audio;
using Slapfall.Desktop.Demo;
using Slapfall.Desktop.Interface;
using Slapfall.Desktop.Rendering3D;
using Slapfall.Desktop.Skins;
using Slapfall.Engine;
using Slapfall.Engine.Audio;
using Slapfall.Engine.Platform;

namespace Slapfall.Desktop.Host;

/// <summary>
/// The window: a resizable portrait view letterboxed to 9:16, the 3-D renderer, sound, input, the draw layers
/// (the interface, the pause panel) and screenshots. One host runs one window until it closes.
/// </summary>
public sealed partial class DesktopHost
{
    public const string WindowTitle = "Slapfall";

    /// <summary>How the log begins the line of a run whose display was gone by the time the window opened.</summary>
    public const string DisplayLostText = "Slapfall cannot open its window: the display could not be opened as the window started";

    private readonly List<IDrawLayer> loadedLayers = [];
    private readonly HashSet<IDrawLayer> failedLayers = [];
    private readonly PictureRequests pictureRequests = new();
    private EdgeSmoothing? smoothing;
    private bool demoShown;
    private bool screenshotFailed;

    public DesktopHost(HostSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        Session = session;
        Layers.Add(new InterfaceLayer(pictureRequests));
    }

    public HostSession Session { get; }

    /// <summary>Layers drawn over the 3-D view in order (the interface); add them before <see cref="Run"/>.</summary>
    public List<IDrawLayer> Layers { get; } = [];

    /// <summary>Builds what the window shows instead of the game or the demo (benchmarks); null for the usual content.</summary>
    public Action<EngineContext>? InstallContent { get; init; }

    /// <summary>The host's pause panel, drawn over every layer.</summary>
    public PauseLayer Pause { get; } = new();

    /// <summary>The 3-D renderer while the window is open.</summary>
    public SceneRenderer? Renderer { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Time from process start to the end of the first drawn frame.</summary>
    public TimeSpan FirstFrameAfter { get; private set; }

    /// <summary>Bytes the game's own frames (the simulation, not the window's drawing) allocated so far on the loop's thread.</summary>
    public long SimulationAllocatedBytes { get; private set; }

    /// <summary>Raised after each drawn frame (benchmarks read <see cref="Renderer"/>'s statistics here).</summary>
    public event Action<DesktopHost>? FrameDrawn;

    private LaunchOptions Options => Session.Options;

    /// <summary>Opens the window, runs until it closes or the run ends, and returns the exit code.</summary>
    public int Run()
    {
        string? problem = DisplayCheck.Problem();
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            Session.Shutdown();
            return ExitCodes.NoDisplay;
        }

        var steps = new StartSteps();
        if (!OpenWindow())
        {
            Session.Shutdown();
            return ExitCodes.Failure;
        }

        steps.Mark("window");
        RaylibAudioOutput? audio = null;
        int code = ExitCodes.Success;
        try
        {
            audio = new RaylibAudioOutput(Session.Log);
            steps.Mark("sound");
            Session.Engine.SetService<IAudioOutput>(audio);
            var toasts = new ToastQueue(Session.Engine);
            Session.Engine.SetService<IToastService>(toasts);
            Layers.Add(new ToastLayer(toasts));
            Renderer = new SceneRenderer(Session.Engine) { Shake = NewShake() };
            smoothing = Options.AntiAliasing == AntiAliasing.Fxaa ? new EdgeSmoothing(Session.Log) : null;
            Session.Engine.SetService<IHaptics>(new ShakeHaptics(Renderer.Shake!));
            Session.Engine.SetService<IWindowMode>(new WindowMode());
            Layers.Add(new SkinPictureLayer(Renderer, Options.ExportSkinsDir, pictureRequests));
            LoadLayer(Pause);
            steps.Mark("renderer");
            if (InstallContent != null)
            {
                demoShown = true;
                InstallContent(Session.Engine);
            }
            else if (Options.Demo)
            {
                ShowDemo();
            }
            else if (!Session.StartContent())
            {
                code = ExitCodes.Failure;
            }

            steps.Mark("game");
            foreach (var layer in Layers.ToArray())
            {
                LoadLayer(layer);
            }

            steps.Mark("interface");
            Session.Log.Info("Start-up: " + steps);
            if (code == ExitCodes.Success)
            {
                RunFrames();
            }
        }
        catch (Exception e)
        {
            Session.Log.Error($"The window stopped on an error: {e}");
            code = ExitCodes.Failure;
        }
        finally
        {
            Session.Shutdown();
            foreach (var layer in loadedLayers)
            {
                Guard(layer, () => layer.Unload());
            }

            smoothing?.Dispose();
            smoothing = null;
            Renderer?.Dispose();
            Renderer = null;
            audio?.Dispose();
            Raylib.CloseWindow();
        }

        return Session.ExitCode(code, screenshotFailed);
    }

    private bool OpenWindow()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (Options.AntiAliasing == AntiAliasing.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        WindowStart.Open(() => Raylib.InitWindow(Options.Width, Options.Height, WindowTitle), StopWithoutWindow);
        if (!Raylib.IsWindowReady())
        {
            Session.Log.Error("The window could not be opened.");
            return false;
        }

        Raylib.SetWindowMinSize(CommandLineParser.MinimumWindowSide, CommandLineParser.MinimumWindowSide);
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>
    /// The windowing library could not start after the display check passed (the display closed in between, or no
    /// window or GL context could be made): raylib would crash on its next step, so the run ends here, logged.
    /// </summary>
    private void StopWithoutWindow(string reason)
    {
        bool noDisplay = reason == WindowStart.FatalMessages[0];
        string text = noDisplay
            ? $"{DisplayLostText} ({reason}); it may have closed after the start-up check."
            : $"Slapfall cannot open its window: no window with OpenGL could be made ({reason}).";
        Session.Log.Error(text);
        Session.Shutdown();
        Environment.Exit(noDisplay ? ExitCodes.NoDisplay : ExitCodes.Failure);
    }

    /// <summary>The camera shake, switched off for the whole run by <c>--no-shake</c>; the game's vibration switch gates its pulses.</summary>
    private CameraShake NewShake() => new() { Enabled = Options.CameraShake };

    private void ShowDemo()
    {
        demoShown = true;
        DemoScene.Load(Session.Engine);
        if (Renderer != null)
        {
            var icon = new DemoIconLayer(Renderer);
            Layers.Add(icon);
            if (loadedLayers.Contains(Pause))
            {
                LoadLayer(icon);
            }
        }
    }

    private void LoadLayer(IDrawLayer layer)
    {
        if (!loadedLayers.Contains(layer))
        {
            loadedLayers.Add(layer);
            Guard(layer, () => layer.Load(Session.Engine));
        }
    }

    /// <summary>Runs a layer's per-frame call like <see cref="Guard(IDrawLayer, Action)"/>.</summary>
    private void Guard(IDrawLayer layer, Action<IDrawLayer, EngineContext, GameViewport> call, GameViewport viewport)
    {
        if (failedLayers.Contains(layer))
        {
            return;
        }

        try
        {
            call(layer, Session.Engine, viewport);
        }
        catch (Exception e)
        {
            failedLayers.Add(layer);
            Session.Log.Error($"Draw layer {layer.GetType().Name} failed and is switched off: {e}");
        }
    }

    /// <summary>Runs one call of a layer; a layer that throws is reported once and left out from then on.</summary>
    private void Guard(IDrawLayer layer, Action call)
    {
        if (failedLayers.Contains(layer))
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception e)
        {
            failedLayers.Add(layer);
            Session.Log.Error($"Draw layer {layer.GetType().Name} failed and is switched off: {e}");
        }
    }
}

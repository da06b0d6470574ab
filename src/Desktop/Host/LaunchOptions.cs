namespace Slapfall.Desktop.Host;

/// <summary>What one run of the desktop executable was asked to do (from the command line).</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>No window, no raylib: the simulation alone.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the game or the player ends it.</summary>
    public int Frames { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Level number to start on instead of the stored one.</summary>
    public int? Level { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>
    /// The local date the game's clock starts on (at midnight); headless runs start on a fixed date when none is
    /// given, window runs read the machine's clock.
    /// </summary>
    public DateTime? Date { get; init; }

    /// <summary>The player's data folder; the XDG data folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>Full path of the PNG written of the last frame (<see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where the game writes its JSON summary of the run.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Where a headless run writes its state after every frame, to compare two runs line by line.</summary>
    public string? TraceStatePath { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>How the 3-D view's edges are smoothed (<c>--aa</c>).</summary>
    public AntiAliasing AntiAliasing { get; init; } = DefaultAntiAliasing;

    /// <summary>
    /// None, chosen by measurement (bench/RenderBench, busiest levels at 540×960 on software GL): only without
    /// smoothing does the window hold 60 frames a second there; the smoothing pass and 4× multisampling each take
    /// about 40 % of the frame rate. The interface draws its own soft edges either way.
    /// </summary>
    public const AntiAliasing DefaultAntiAliasing = AntiAliasing.Off;

    /// <summary>
    /// The camera shakes for the game's haptic pulses; off here for the whole run, whatever the game's vibration
    /// switch says (that switch, on the settings screen, stops the pulses themselves).
    /// </summary>
    public bool CameraShake { get; init; } = true;

    /// <summary>Shows the demo scene instead of installing the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Folder the skins' icons and silhouettes are written to as PNG files once rendered.</summary>
    public string? ExportSkinsDir { get; init; }

    /// <summary>Prints the usage and exits.</summary>
    public bool Help { get; init; }

    /// <summary>Ignores the game's frame rate and draws as fast as possible (benchmarks).</summary>
    public bool UncappedFrameRate { get; init; }

    /// <summary>The window advances the virtual clock by exactly one 1/60 s step per frame, as headless runs do.</summary>
    public bool FixedStep { get; init; }

    /// <summary>
    /// Whether the window runs on fixed steps rather than the wall clock: asked for, or implied by a screenshot, so
    /// that the same seed and frame give the same picture however loaded the machine is.
    /// </summary>
    public bool StepsFixed => FixedStep || ScreenshotPath != null;
}

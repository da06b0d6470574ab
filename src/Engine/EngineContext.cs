using Slapfall.Engine.Assets;
using Slapfall.Engine.Input;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Randomness;
using Slapfall.Engine.Routines;
using Slapfall.Engine.Scenes;
using Slapfall.Engine.Storage;
using Slapfall.Engine.Timing;
using Slapfall.Engine.Tweening;

namespace Slapfall.Engine;

/// <summary>
/// One engine: its objects, scenes, clocks, routines, tweens, input, random source, store, assets and log.
/// The frame loop lives in <see cref="Frame"/>; the host calls it once per drawn (or simulated) frame.
/// </summary>
public sealed partial class EngineContext
{
    /// <summary>The most fixed steps one frame may run, so a slow frame cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>Mixed into the seed of <see cref="Looks"/> so its draws differ from the game's.</summary>
    private const int LooksSeedSalt = 0x2545_F491;

    private static EngineContext? current;
    private readonly Dictionary<Type, object> services = [];
    private int nextInstanceId;
    private float fixedAccumulator;

    public EngineContext(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Logger();
        Random = new RandomSource(options.Seed);
        Looks = new RandomSource(unchecked(options.Seed ^ LooksSeedSalt));
        Store = options.Store ?? new MemoryKeyValueStore();
        Assets = new AssetStore(options.ContentRoot, Log);
        Headless = options.Headless;
        ViewShown = !options.Headless;
        DataFolder = options.DataFolder;
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        current = this;
    }

    /// <summary>The engine the game code runs in (the last one created or made current).</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => current != null;

    public Logger Log { get; }

    public RandomSource Random { get; }

    /// <summary>
    /// Draws for what is only seen (particles): seeded from the same seed as <see cref="Random"/> but apart from it,
    /// so an effect on screen never shifts the game's own draws and a run replays the same with or without effects.
    /// </summary>
    public RandomSource Looks { get; }

    public IKeyValueStore Store { get; }

    public AssetStore Assets { get; }

    public Clock Clock { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; } = new();

    /// <summary>True when no window exists (tests, CI, the autoplay bot, benchmarks).</summary>
    public bool Headless { get; }

    /// <summary>
    /// Whether anyone looks at the 3-D view: the window draws it (the default without <see cref="Headless"/>), a bench
    /// that watches the camera sets it. While it is false, work that only keeps the picture right is left out; nothing
    /// the simulation reads may depend on it.
    /// </summary>
    public bool ViewShown { get; set; }

    /// <summary>The player's data folder, or null when nothing is written to disk.</summary>
    public string? DataFolder { get; }

    /// <summary>Systems stepped with each fixed step after the fixed-step hooks (the physics world).</summary>
    public List<IFixedStepSystem> FixedStepSystems { get; } = [];

    /// <summary>True once the application began to quit.</summary>
    public bool IsQuitting { get; private set; }

    internal Lifecycle Lifecycle { get; }

    public void MakeCurrent() => current = this;

    /// <summary>Forgets the current engine (tests call it between cases).</summary>
    public static void ClearCurrent() => current = null;

    public T? GetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service)
        where T : class => services[typeof(T)] = service;

    /// <summary>Forgets the service <typeparamref name="T"/>; <see cref="GetService{T}"/> answers null until one is set again.</summary>
    public void RemoveService<T>()
        where T : class => services.Remove(typeof(T));

    internal int NextInstanceId() => ++nextInstanceId;
}

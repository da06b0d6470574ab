using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// A group of enemy stickmen placed as the wave's children. The first wave stands from the start; later waves wait
/// inactive. Whenever a stickman dies, a wave whose stickmen are all dead starts the next wave that still has
/// living stickmen (each appears with a spawn effect) and then switches itself off, so it reacts only once.
/// </summary>
public sealed class Wave : Component
{
    /// <summary>Initial capacity of the wave list.</summary>
    public const int InitialCapacity = 2;

    /// <summary>The wave's stickmen: every stickman below its object, active or not; refreshed on every use.</summary>
    [NonSerialized]
    public CharacterController[] characters = [];

    [NonSerialized]
    private bool listening;

    [NonSerialized]
    private readonly List<CharacterController> scratch = [];

    static Wave() => GameStatics.Register(Reset);

    /// <summary>The current level's waves, in hierarchy order.</summary>
    public static List<Wave> Waves { get; } = new(InitialCapacity);

    /// <summary>Empties <see cref="Waves"/>.</summary>
    public static void Reset() => Waves.Clear();

    /// <summary>Registers the wave and finds its stickmen.</summary>
    public void Init()
    {
        Waves.Add(this);
        RefreshCharacters();
    }

    /// <summary>True when every stickman of the wave is dead (a wave without stickmen is clean).</summary>
    public bool IsClean()
    {
        RefreshCharacters();
        foreach (var stickman in characters)
        {
            if (!stickman.IsDead)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Starts the first wave of the list that is not clean; nothing when all are.</summary>
    public void StarNextWave()
    {
        foreach (var wave in Waves)
        {
            if (!wave.IsDestroyed && !wave.IsClean())
            {
                wave.StartWave();
                return;
            }
        }
    }

    /// <summary>Activates the wave's living stickmen, each with a spawn effect pointing straight up.</summary>
    public void StartWave()
    {
        Log.Error("StartWave");
        RefreshCharacters();
        foreach (var stickman in characters)
        {
            if (stickman.IsDead)
            {
                continue;
            }

            stickman.Transform.SetParent(Transform, worldPositionStays: true);
            stickman.GameObject.SetActive(true);
            SpawnEffect(stickman);
        }
    }

    /// <summary>A death anywhere: a clean wave starts the next one and switches itself off.</summary>
    public void OnCharacterDie(GameEvent Event_Type, Component? Sender, object? Param)
    {
        Log.Error("OnCharacterDie");
        if (!IsClean())
        {
            return;
        }

        Log.Error("clean");
        StarNextWave();
        Enabled = false;
    }

    protected override void OnEnable()
    {
        if (!listening && EventManager.Instance is { } bus)
        {
            bus.AddListener(GameEvent.OnCharacterDie, OnCharacterDie);
            listening = true;
        }
    }

    protected override void OnDisable()
    {
        if (listening && !EventManager.IsShuttingDown)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnCharacterDie, OnCharacterDie);
        }

        listening = false;
    }

    private void RefreshCharacters()
    {
        scratch.Clear();
        GameObject.GetComponentsInChildren(scratch, includeInactive: true);
        characters = [.. scratch];
    }

    private static void SpawnEffect(CharacterController stickman)
    {
        string path = GameConst.Data.buffFX;
        if (string.IsNullOrEmpty(path) || stickman.Character is not { } movement)
        {
            return;
        }

        var template = EngineContext.Current.Assets.Load<GameObject>(path);
        if (template == null)
        {
            Log.Warning($"The spawn effect '{path}' is missing.");
            return;
        }

        var effect = GameObject.Instantiate(template, movement.Transform.Position, Quaternion.Identity, movement.Transform);
        effect.Transform.Forward = Vector3.UnitY;
    }

    private static Engine.Logging.Logger Log => EngineContext.Current.Log;
}

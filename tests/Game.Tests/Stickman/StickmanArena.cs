using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Audio;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Services;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Stickman;

/// <summary>
/// A flat platform over water with physics on the stickmen's layers, the configuration registered, a level in play
/// that records what the stickmen tell it, and stickmen made from the game's own templates.
/// </summary>
public abstract class StickmanArena : GameFixture
{
    protected const int GroundLayer = 1;
    protected const int CapsuleLayer = 8;
    protected const int RagdollLayer = StickmanBlueprint.DefaultRagdollLayer;

    /// <summary>Half the platform's side; its top is at height 0.</summary>
    protected const float PlatformHalfSize = 4f;

    protected StickmanArena()
    {
        LevelContext.Reset();
        Cooldown.Clear();
        PhysicsSystem.Install(Engine);
        Config = new GameConst
        {
            characterLayer = CapsuleLayer,
            attackLayer = 1 << CapsuleLayer,
            environmentLayer = 1 << GroundLayer,
        };
        Engine.Assets.Register(GameConst.ASSET_NAME, Config);
        Engine.SetService<IAudioOutput>(Audio);
        Level = new ArenaLevel();
        LevelContext.Current = Level;
        GameServices.Install<IStickmanLevel>(Level);
        GameServices.Install<IStickmanHaptics>(Recorder);
        GameServices.Install<IFeverMeter>(Recorder);
        GameServices.Install<IAchievementReports>(Recorder);
        Platform = new GameObject("platform") { Layer = GroundLayer };
        Platform.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Platform.AddComponent<BoxCollider>().Size = new Vector3(2f * PlatformHalfSize, 1f, 2f * PlatformHalfSize);
    }

    protected ArenaLevel Level { get; }

    /// <summary>The configuration the stickmen read (registered before anything reads it).</summary>
    protected GameConst Config { get; }

    protected SilentAudioOutput Audio { get; } = new();

    /// <summary>Every change asked of the fever meter.</summary>
    protected List<float> Fever => Recorder.Fever;

    protected List<float> SlapPulses => Recorder.SlapPulses;

    protected List<float> ReceivedPulses => Recorder.ReceivedPulses;

    protected List<(Component Sender, string Id, int Amount)> Achievements => Recorder.Achievements;

    private ArenaRecorder Recorder { get; } = new();

    /// <summary>Names of the sounds played so far, without their folder.</summary>
    protected IEnumerable<string> Sounds => Audio.Played.Select(p => p.Name[(p.Name.IndexOf('/') + 1)..]);

    protected GameObject Platform { get; }

    /// <summary>A live stickman from the game's template, standing at <paramref name="feet"/> facing <paramref name="facing"/>.</summary>
    protected CharacterController Spawn(Vector3 feet, Vector3 facing, bool isPlayer = false, float handSize = 0.3f, EnemyProfile? enemyProfile = null, bool isDummy = false)
    {
        var template = Template(isPlayer, handSize, enemyProfile, isDummy);
        return Spawn(template, feet, facing);
    }

    /// <summary>A template as the game builds it, for a test to spoil before spawning it.</summary>
    protected static CharacterController Template(bool isPlayer = false, float handSize = 0.3f, EnemyProfile? enemyProfile = null, bool isDummy = false) =>
        StickmanBuilder.BuildTemplate(new StickmanBlueprint
        {
            Name = isPlayer ? "Player" : "Enemy",
            IsPlayer = isPlayer,
            HandSize = handSize,
            ColorIndex = isPlayer ? 0 : 1,
            EnemyProfile = enemyProfile,
            IsDummy = isDummy,
        });

    /// <summary>A live copy of <paramref name="template"/> standing at <paramref name="feet"/> facing <paramref name="facing"/>.</summary>
    protected CharacterController Spawn(CharacterController template, Vector3 feet, Vector3 facing)
    {
        bool isPlayer = template.IsPlayer;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
        var stickman = GameObject.Instantiate(template.GameObject, feet, rotation);
        var controller = stickman.GetComponent<CharacterController>()!;
        Level.Roster.Add(controller);
        if (isPlayer)
        {
            Level.Player = controller;
        }

        return controller;
    }

    protected void Seconds(float seconds) => Engine.RunFrames((int)MathF.Round(seconds / Frame60), Frame60);

    /// <summary>Runs <paramref name="seconds"/> with <paramref name="held"/> kept from walking (an enemy without a target would wander off).</summary>
    protected void SecondsHeld(float seconds, params CharacterController[] held)
    {
        for (int frame = (int)MathF.Round(seconds / Frame60); frame > 0; frame--)
        {
            foreach (var stickman in held)
            {
                stickman.Character!.MoveDirection = Vector3.Zero;
            }

            Engine.Frame(Frame60);
        }
    }

    protected static float Height(CharacterController stickman) => stickman.Character!.Position.Y;
}

/// <summary>The level controller stand-in: in play, with a roster and a player, recording deaths and slow motion.</summary>
public sealed class ArenaLevel : ILevelContext, IStickmanLevel, IHazardLevel
{
    public bool IsPlaying { get; set; } = true;

    public bool AppOpenAdShowing { get; set; }

    /// <summary>Whether a slow motion counts as running (a test sets it).</summary>
    public bool IsSlowing { get; set; }

    public BaseCharacter? Player { get; set; }

    public IJoystick? Joystick { get; set; }

    public List<BaseCharacter> Roster { get; } = [];

    public List<CharacterController> Deaths { get; } = [];

    public List<(Transform Target, float Seconds)> SlowMotions { get; } = [];

    public int CameraStops { get; private set; }

    public Transform? EffectParent => null;

    public BaseCharacter? GetRandomStickman(GameObject? exclude)
    {
        var candidates = Roster.Where(c => c.IsActiveAndEnabled && !c.IsDead && c.GameObject != exclude).ToList();
        return candidates.Count == 0 ? null : candidates[EngineContext.Current.Random.Range(0, candidates.Count)];
    }

    public void SlowMotion(Transform target, float seconds) => SlowMotions.Add((target, seconds));

    public void OnStickmanDie(CharacterController stickman) => Deaths.Add(stickman);

    public void StopCameraFollow() => CameraStops++;
}

/// <summary>The level's haptics, fever meter and mission reports, recorded.</summary>
public sealed class ArenaRecorder : IStickmanHaptics, IFeverMeter, IAchievementReports
{
    public List<float> Fever { get; } = [];

    public List<float> SlapPulses { get; } = [];

    public List<float> ReceivedPulses { get; } = [];

    public List<(Component Sender, string Id, int Amount)> Achievements { get; } = [];

    public void SlapTaptic(float value) => SlapPulses.Add(value);

    public void ReceiveSlapTaptic(float value) => ReceivedPulses.Add(value);

    public void ChangeAmount(float amount) => Fever.Add(amount);

    public void Report(Component sender, AchievementEarned earned) => Achievements.Add((sender, earned.id, earned.amount));
}
